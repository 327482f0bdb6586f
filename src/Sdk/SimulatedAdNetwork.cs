using System.Globalization;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Runtime;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>
/// The shared core of the simulated services: their dice (seeded), their timeline (the world's real
/// time), their way of calling back, the overlay they draw on and a trace of what the game asked.
/// </summary>
public sealed class SimulatedAdNetwork : IDisposable
{
    private readonly Random _dice;
    private readonly List<AdTraceEntry> _trace = new();
    private readonly List<Action> _waitingForScreen = new();
    private FullScreenSession? _session;
    // Made once: a method group handed over each frame would be a new delegate each frame.
    private readonly Action<Exception> _reportFailure;

    public SimulatedAdNetwork(World world, AdNetworkSettings settings, ICallbackDispatcher? dispatcher = null)
    {
        World = world;
        Settings = settings.Clone();
        foreach (var note in Settings.Normalise()) world.Log.Warning("Ad network settings: " + note);
        _dice = new Random(Settings.Seed);
        Scheduler = new SimScheduler();
        _reportFailure = ReportCallbackFailure;
        Dispatcher = dispatcher ?? (Settings.Deterministic ? new InlineDispatcher(_reportFailure) : new WorkerThreadDispatcher(_reportFailure));
        Overlay = new AdOverlay(world);
        ScheduleReachability();
    }

    public World World { get; }
    public AdNetworkSettings Settings { get; }
    public SimScheduler Scheduler { get; }
    public ICallbackDispatcher Dispatcher { get; }
    public AdOverlay Overlay { get; }

    /// <summary>Everything the game asked for, in order.</summary>
    public IReadOnlyList<AdTraceEntry> Trace => _trace;

    public double Now => Scheduler.Now;

    public bool IsOnline => World.Device.IsNetworkReachable;

    public bool IsShowingFullScreen => _session is not null;

    /// <summary>The format of the full-screen ad on screen, or null.</summary>
    public string? ShowingFormat => _session?.Format;

    /// <summary>Whether the ad on screen has played to its end.</summary>
    public bool ShowingFinished => _session?.HasFinished ?? false;

    /// <summary>
    /// A full-screen ad or the consent form covers the screen. They are full-screen items alike:
    /// one at a time, the next waiting until the one up is closed or answered.
    /// </summary>
    public bool IsScreenTaken => _session is not null || Overlay.IsConsentShown;

    /// <summary>Full-screen items waiting for the screen.</summary>
    public int WaitingForScreen => _waitingForScreen.Count;

    // The device's reachability, which the game reads, follows the settings' switches: every
    // offline path of the game can be played. A switch at second 0 holds from the first frame.
    private void ScheduleReachability()
    {
        var switches = new List<(double At, bool Online)>();
        foreach (double t in Settings.OfflineAt) switches.Add((t, false));
        foreach (double t in Settings.OnlineAt) switches.Add((t, true));
        switches.Sort();
        foreach (var (at, online) in switches)
        {
            if (at <= 0) SetReachable(online, at);
            else Scheduler.After(at, () => SetReachable(online, at));
        }
    }

    private void SetReachable(bool online, double at)
    {
        World.Device.IsNetworkReachable = online;
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Simulated network {0} at {1:0.##} s.", online ? "back online" : "offline", at));
    }

    internal void Record(string kind, string unitId) => _trace.Add(new AdTraceEntry(Now, kind, unitId ?? ""));

    /// <summary>The times at which the game asked for one kind of request.</summary>
    public List<double> TimesOf(string kind)
    {
        var times = new List<double>();
        foreach (var e in _trace) if (e.Kind == kind) times.Add(e.Time);
        return times;
    }

    internal double Latency()
    {
        double jitter = Settings.LatencyJitterSeconds * (_dice.NextDouble() * 2 - 1);
        return Math.Max(0, Settings.LatencySeconds + jitter);
    }

    /// <summary>The outcome of one load: null for an ad, else the error the network reports.</summary>
    internal ServiceError? RollLoad(string unitId)
    {
        if (!IsOnline) return new ServiceError(2, "Network unreachable.");
        if (string.IsNullOrEmpty(unitId)) return new ServiceError(1, "Invalid ad unit id.");
        double fail = _dice.NextDouble();
        double fill = _dice.NextDouble();
        if (fail < Settings.FailureRate) return new ServiceError(0, "Internal error.");
        if (fill >= Settings.FillRate) return new ServiceError(3, "No fill.");
        return null;
    }

    internal bool RollShowFailure() => _dice.NextDouble() < Settings.ShowFailureRate;

    internal AdDetails Details(string unitId, double revenue) =>
        new(unitId, Settings.NetworkName, revenue, string.IsNullOrEmpty(Settings.RevenuePrecision) ? null : Settings.RevenuePrecision);

    internal long Micros(double usd) => (long)Math.Round(usd * 1_000_000d);

    /// <summary>Hands a callback to the game the way the banner network and the consent service do.</summary>
    internal void DeliverFromService(Action callback) => Dispatcher.Deliver(callback);

    /// <summary>Hands a callback to the game on the frame's thread, as the mediation network does.</summary>
    internal void DeliverOnMain(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { ReportCallbackFailure(ex); }
    }

    // ------------------------------------------------------------------ full-screen ads

    /// <summary>
    /// Holds a full-screen item back while another covers the screen; false when the screen is free.
    /// Once it is, the item is asked for again, so its own rules (is the ad still ready, is the
    /// screen free by then) decide whether it shows or is dropped.
    /// </summary>
    internal bool WaitForScreen(string kind, Action show)
    {
        if (!IsScreenTaken) return false;
        Record(kind + ".wait", "");
        _waitingForScreen.Add(show);
        return true;
    }

    /// <summary>The item on screen has gone: what waited for it is asked for again, in order.</summary>
    internal void ScreenFreed()
    {
        if (IsScreenTaken || _waitingForScreen.Count == 0) return;
        var waiting = _waitingForScreen.ToArray();
        _waitingForScreen.Clear();
        foreach (var show in waiting) Scheduler.After(0, show);
    }

    /// <summary>Puts a full-screen ad on screen; false when one is already showing.</summary>
    internal bool BeginFullScreen(string format, string unitId, Action? finished, Action<bool> closed)
    {
        if (_session is not null) return false;
        // A phone stops the game behind a full-screen ad; so does the simulation, or the game's own
        // timers (a popup that asks for an ad of its own, say) run on under the ad.
        float scale = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
        AudioSystem.Of(World).Paused = true;
        _session = new FullScreenSession { Format = format, UnitId = unitId, Started = Now, Finished = finished, Closed = closed, TimeScaleBefore = scale };
        Overlay.ShowFullScreen($"{Settings.NetworkName} test ad · {format}", CloseFullScreen);
        UpdateSession();
        return true;
    }

    /// <summary>The player closes the full-screen ad; an unfinished rewarded ad pays nothing.</summary>
    public void CloseFullScreen()
    {
        var session = _session;
        if (session is null) return;
        _session = null;
        // A scale the game set while the ad was up is its own; only the pause is undone.
        if (World.Clock.TimeScale == 0f) World.Clock.TimeScale = session.TimeScaleBefore;
        AudioSystem.Of(World).Paused = false;
        Overlay.HideFullScreen();
        session.Closed(session.HasFinished);
        ScreenFreed();
    }

    /// <summary>Moves the services' time on by the frame's real time.</summary>
    public void Advance(double seconds)
    {
        Scheduler.Advance(seconds, _reportFailure);
        UpdateSession();
    }

    private void UpdateSession()
    {
        var session = _session;
        if (session is null) return;
        double left = Settings.AdSeconds - (Now - session.Started);
        if (!session.HasFinished && left <= 1e-9)
        {
            session.HasFinished = true;
            Finish(session);
            if (Settings.AutoClose && _session == session) { CloseFullScreen(); return; }
        }
        int second = session.HasFinished ? 0 : (int)Math.Ceiling(left);
        if (second == session.ShownSecond) return;
        session.ShownSecond = second;
        string what = session.Format == "rewarded" ? "Reward in" : "Ad ends in";
        Overlay.SetCountdown(session.HasFinished
            ? (session.Format == "rewarded" ? "Reward earned · close the ad" : "Close the ad to go on")
            : string.Format(CultureInfo.InvariantCulture, "{0} {1} s", what, second));
    }

    // Apart from the per-frame update, so the closure is made only when an ad ends, not every frame.
    private void Finish(FullScreenSession session) => DeliverOnMain(() => session.Finished?.Invoke());

    private void ReportCallbackFailure(Exception ex) => World.Log.Error($"A simulated ad service callback failed: {ex.Message}");

    public void Dispose() => Dispatcher.Dispose();
}
