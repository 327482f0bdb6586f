/*
 * Simulates one app-open ad from the moment it is loaded until it is closed. A show request is
 * recorded, may wait for the screen, and then either takes the shared full-screen session or
 * reports a failure. Events reach the game through the network's dispatcher, so their thread
 * depends on which one is in use.
 */
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>A loaded app-open ad of the simulated banner network; it can be shown once.</summary>
public sealed class SimulatedAppOpenAd : IAppOpenAd
{
    private readonly SimulatedAdNetwork _network;
    private bool _used;

    internal SimulatedAppOpenAd(SimulatedAdNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public string? UnitId { get; }
    public bool IsDestroyed { get; private set; }

    public event Action<PaidValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<ServiceError>? ShowFailed;

    public bool CanShow() => !_used && !IsDestroyed;

    public void Show()
    {
        _network.Record("appopen.show", UnitId ?? "");
        // Only the consent form makes the ad wait. With another full-screen ad up, ShowNow runs at
        // once and ends in error 5.
        if (!_network.IsShowingFullScreen && _network.WaitForScreen("appopen", ShowNow)) return;
        ShowNow();
    }

    private void ShowNow()
    {
        if (!CanShow())
        {
            _network.DeliverFromService(() => ShowFailed?.Invoke(new ServiceError(4, "The ad was already shown or destroyed.")));
            return;
        }
        // Set before the attempt, so a failed show also spends the ad. A show still waiting for
        // the screen hasn't spent it.
        _used = true;
        if (_network.RollShowFailure() || !_network.BeginFullScreen("app_open", UnitId ?? "", null, _ => _network.DeliverFromService(() => Closed?.Invoke())))
        {
            _network.DeliverFromService(() => ShowFailed?.Invoke(new ServiceError(5, "The ad could not be shown.")));
            return;
        }
        var paid = new PaidValue(_network.Micros(_network.Settings.FullScreenRevenue), _network.Settings.CurrencyCode);
        _network.DeliverFromService(() =>
        {
            Opened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(paid);
        });
    }

    /// <summary>The player taps the ad.</summary>
    public void Click()
    {
        if (_network.IsShowingFullScreen) _network.DeliverFromService(() => Clicked?.Invoke());
    }

    public void Destroy() => IsDestroyed = true;
}
