/*
 * Provides in-process versions of the analytics and banner ad services, so that game code can run
 * in tests without a network. RecordingAnalytics keeps the events it is given, while
 * InstantBannerNetwork answers its callbacks immediately and hands out a counting app-open ad and
 * silent banners. The ad objects raise no events, so only code driven by the callbacks or by
 * direct calls moves on.
 */
using Ledgerun.Game.Platform;

namespace Ledgerun.Game.Tests.Menus;

/// <summary>Records analytics events in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<(string Name, AnalyticsParameter[] Parameters)> Events = new();
    public Action<string>? OnEvent;

    public void SetCollectionEnabled(bool enabled) { }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // The parameters are copied, so a caller that reuses its list afterwards does not change
        // what was recorded.
        var copy = new AnalyticsParameter[parameters.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = parameters[i];
        Events.Add((name, copy));
        // Called after the event has been added, so a handler that looks at Events already finds
        // it there.
        OnEvent?.Invoke(name);
    }
}

/// <summary>A banner network that starts at once and always has an app-open ad.</summary>
public sealed class InstantBannerNetwork : IBannerAdNetwork
{
    /// <summary>
    /// One instance serves all loads, so its Shows count adds up over repeated LoadAppOpen calls.
    /// </summary>
    public readonly CountingAppOpenAd AppOpen = new();

    public void SetTestDevices(IReadOnlyList<string> hashedDeviceIds) { }

    /// <summary>
    /// The callback runs before Start returns, and with an empty adapter map; callers must have
    /// their state ready beforehand.
    /// </summary>
    public void Start(Action<IReadOnlyDictionary<string, AdapterStatus>> done) => done(new Dictionary<string, AdapterStatus>());

    public IBannerView CreateBannerView(string unitId, BannerShape shape, AdPosition position) => new SilentBannerView();

    public void LoadAppOpen(string unitId, Action<IAppOpenAd?, ServiceError?> done) => done(AppOpen, null);
}

public sealed class CountingAppOpenAd : IAppOpenAd
{
    public int Shows;
    public string? UnitId => "app-open";
    /// <summary>
    /// The empty accessors satisfy the interface but drop the handler, so subscribing has no
    /// effect.
    /// </summary>
    public event Action<PaidValue>? Paid { add { } remove { } }
    public event Action? ImpressionRecorded { add { } remove { } }
    public event Action? Clicked { add { } remove { } }
    public event Action? Opened { add { } remove { } }
    public event Action? Closed { add { } remove { } }
    public event Action<ServiceError>? ShowFailed { add { } remove { } }
    /// <summary>
    /// Stays true after Show and Destroy as well, so the ad can be shown any number of times.
    /// </summary>
    public bool CanShow() => true;
    public void Show() => Shows++;
    public void Destroy() { }
}

public sealed class SilentBannerView : IBannerView
{
    public string? UnitId => "banner";
    public event Action? Loaded { add { } remove { } }
    public event Action<ServiceError>? LoadFailed { add { } remove { } }
    public event Action<PaidValue>? Paid { add { } remove { } }
    /// <summary>
    /// Reports neither success nor failure, so whatever waits for Loaded or LoadFailed keeps
    /// waiting.
    /// </summary>
    public void Load() { }
    public void Show() { }
    public void Hide() { }
    public void SetPosition(AdPosition position) { }
    public void Destroy() { }
}
