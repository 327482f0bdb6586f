using System.Globalization;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Device;

/// <summary>What the game asks of the device: network, vibration, language, URLs, quitting, the local clock and culture.</summary>
public sealed class DeviceServices
{
    // Read by ad callbacks on other threads; an enum field is read and written whole.
    private volatile NetworkReachability _reachability = NetworkReachability.ViaLocalAreaNetwork;
    private int _vibrationCount;

    public NetworkReachability Reachability
    {
        get => _reachability;
        set => _reachability = value;
    }

    public bool IsNetworkReachable
    {
        get => _reachability != NetworkReachability.NotReachable;
        set => _reachability = value ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>The system language's English name, as "English" or "German".</summary>
    public string SystemLanguage { get; set; } = "English";

    public TimeProvider Clock { get; set; } = TimeProvider.System;
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;
    public bool QuitRequested { get; private set; }
    public int VibrationCount => Volatile.Read(ref _vibrationCount);
    public List<string> OpenedUrls { get; } = new();

    public event Action? QuitHandler;
    public event Action<string>? OpenUrlHandler;
    public event Action? VibrateHandler;

    /// <summary>The local date and time by <see cref="Clock"/>.</summary>
    public DateTime Now => Clock.GetLocalNow().DateTime;

    public DateTime Today => Now.Date;

    public DateTimeOffset UtcNow => Clock.GetUtcNow();

    public void Vibrate()
    {
        Interlocked.Increment(ref _vibrationCount);
        VibrateHandler?.Invoke();
    }

    /// <summary>Hands a web address to the system; anything but an absolute http or https address is refused.</summary>
    public void OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return;
        }
        OpenedUrls.Add(url!);
        OpenUrlHandler?.Invoke(url!);
    }

    public void Quit()
    {
        QuitRequested = true;
        QuitHandler?.Invoke();
    }

    /// <summary>The English name of a culture's language, as the system language is reported.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        return neutral == CultureInfo.InvariantCulture || string.IsNullOrEmpty(neutral.EnglishName) ? "Unknown" : neutral.EnglishName;
    }
}
