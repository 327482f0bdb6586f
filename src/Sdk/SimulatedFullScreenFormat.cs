/*
 * Simulates one kind of full-screen ad, keeping a small state record for each ad unit id. Load
 * schedules its outcome after the network's latency, and success makes the unit ready. Show may be
 * held until the screen is free; ShowNow then uses up that readiness, claims the screen through
 * the shared network object and raises the events. One successful load therefore serves at most
 * one show.
 */
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>
/// One full-screen format of the simulated mediation network. Events come on the frame's thread, on
/// the services' next pass rather than inside the call that caused them.
/// </summary>
public sealed class SimulatedFullScreenFormat : IRewardedAdFormat
{
    /// <summary>
    /// Loading and Ready are never both true: Load starts only when both are false, and sets Ready
    /// only after clearing Loading.
    /// </summary>
    private sealed class UnitState
    {
        public bool Loading;
        public bool Ready;
    }

    private readonly SimulatedAdNetwork _network;
    private readonly Func<bool> _started;
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);

    internal SimulatedFullScreenFormat(SimulatedAdNetwork network, string format, bool rewarded, Func<bool> started)
    {
        _network = network;
        Format = format;
        IsRewarded = rewarded;
        _started = started;
    }

    /// <summary>"interstitial", "rewarded" or "app_open".</summary>
    public string Format { get; }
    public bool IsRewarded { get; }

    public event Action<string, AdDetails>? Loaded;
    public event Action<string, ServiceError>? LoadFailed;
    public event Action<string, AdDetails>? Displayed;
    public event Action<string, AdDetails>? Clicked;
    public event Action<string, AdDetails>? Hidden;
    public event Action<string, ServiceError, AdDetails>? DisplayFailed;
    public event Action<string, AdDetails?>? RevenuePaid;
    public event Action<string, AdReward, AdDetails>? RewardReceived;

    public void Load(string unitId)
    {
        unitId ??= "";
        _network.Record(Format + ".load", unitId);
        var unit = Unit(unitId);
        // A repeated call while the unit is loading or ready is recorded, but starts nothing and
        // raises no event.
        if (unit.Loading || unit.Ready) return;
        unit.Loading = true;
        _network.Scheduler.After(_network.Latency(), () =>
        {
            unit.Loading = false;
            // The start state is read once the latency has passed, not when Load was called, so a
            // load asked for during start-up can still succeed. An error leaves both flags false,
            // so the caller may load again.
            var error = _started() ? _network.RollLoad(unitId) : new ServiceError(0, "The network has not started.");
            if (error is null)
            {
                unit.Ready = true;
                _network.DeliverOnMain(() => Loaded?.Invoke(unitId, Details(unitId)));
            }
            else
            {
                _network.DeliverOnMain(() => LoadFailed?.Invoke(unitId, error));
            }
        });
    }

    public bool IsReady(string unitId) => unitId is not null && _units.TryGetValue(unitId, out var unit) && unit.Ready;

    public void Show(string unitId)
    {
        unitId ??= "";
        _network.Record(Format + ".show", unitId);
        // A true result means the step is kept for later, so readiness is judged when ShowNow
        // runs, not here.
        if (!_network.IsShowingFullScreen && _network.WaitForScreen(Format, () => ShowNow(unitId))) return;
        ShowNow(unitId);
    }

    private void ShowNow(string unitId)
    {
        var details = Details(unitId);
        var unit = Unit(unitId);
        if (!unit.Ready)
        {
            Later(() => DisplayFailed?.Invoke(unitId, new ServiceError(4, "No ad is ready."), details));
            return;
        }
        // Cleared before the outcome is known: a show that fails below has still spent the ad, and
        // IsReady stays false until another load succeeds.
        unit.Ready = false;
        Action? finished = IsRewarded ? () => RewardReceived?.Invoke(unitId, new AdReward("reward", 1), details) : null;
        if (_network.RollShowFailure() || !_network.BeginFullScreen(Format, unitId, finished, _ => Later(() => Hidden?.Invoke(unitId, details))))
        {
            Later(() => DisplayFailed?.Invoke(unitId, new ServiceError(5, "The ad could not be shown."), details));
            return;
        }
        Later(() =>
        {
            Displayed?.Invoke(unitId, details);
            RevenuePaid?.Invoke(unitId, details);
        });
    }

    /// <summary>The player taps the ad on screen.</summary>
    public void Click(string unitId) => Later(() => Clicked?.Invoke(unitId, Details(unitId)));

    private AdDetails Details(string unitId) => _network.Details(unitId, _network.Settings.FullScreenRevenue);

    private void Later(Action step) => _network.Scheduler.After(0, () => _network.DeliverOnMain(step));

    private UnitState Unit(string unitId)
    {
        // Pending loads hold on to this object, so an id must keep the same instance.
        if (!_units.TryGetValue(unitId, out var unit)) _units[unitId] = unit = new UnitState();
        return unit;
    }
}
