namespace Ledgerun.Engine.Device;

/// <summary>What the game asks of the device: network, vibration, language, URLs, quitting, the local clock.</summary>
public sealed class DeviceServices
{
    public bool IsNetworkReachable { get; set; } = true;
    public string SystemLanguage { get; set; } = "English";
    public TimeProvider Clock { get; set; } = TimeProvider.System;
    public System.Globalization.CultureInfo Culture { get; set; } = System.Globalization.CultureInfo.CurrentCulture;
    public bool QuitRequested { get; private set; }
    public int VibrationCount { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public event Action? QuitHandler;
    public event Action<string>? OpenUrlHandler;

    public void Vibrate() => VibrationCount++;

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        OpenUrlHandler?.Invoke(url);
    }

    public void Quit()
    {
        QuitRequested = true;
        QuitHandler?.Invoke();
    }

    public DateTime Now => Clock.GetLocalNow().DateTime;
}
