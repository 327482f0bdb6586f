/*
 * Simulates a banner whose loading and showing are independent: it appears only when both an ad is
 * present and the view is shown, in whichever order these happen. State changes go through
 * Refresh, which creates the on-screen object when first needed, switches it on or off, and pays
 * one impression per loaded ad. Destroying is final: later calls do nothing, and a load still in
 * flight is dropped.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>A banner view of the simulated banner network; its events come the way the network delivers them.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdNetwork _network;
    private readonly string _kind;
    private readonly Vector2 _size;
    private readonly bool _fullWidth;
    private SceneObject? _face;
    /// <summary>
    /// Numbers the loads so that only the newest may finish. If load 2 starts while load 1 is
    /// pending, load 1 arrives with token 1 against 2 and is ignored, raising no event.
    /// </summary>
    private int _loadToken;
    private bool _impressionPaid;

    internal SimulatedBannerView(SimulatedAdNetwork network, string unitId, BannerShape shape, AdPosition position)
    {
        _network = network;
        UnitId = unitId;
        Shape = shape;
        Position = position;
        _kind = shape == BannerShape.MediumRectangle ? "mrec" : "banner";
        _size = shape == BannerShape.MediumRectangle ? new Vector2(300f, 250f) : new Vector2(0f, 90f);
        _fullWidth = shape == BannerShape.AdaptiveFullWidth;
    }

    public string? UnitId { get; }
    public BannerShape Shape { get; }
    public AdPosition Position { get; private set; }
    public bool IsShown { get; private set; }
    public bool HasAd { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>What a player sees: a shown view with an ad in it.</summary>
    public bool IsVisible => IsShown && HasAd && !IsDestroyed;

    public event Action? Loaded;
    public event Action<ServiceError>? LoadFailed;
    public event Action<PaidValue>? Paid;

    public void Load()
    {
        if (IsDestroyed) return;
        _network.Record(_kind + ".load", UnitId ?? "");
        int token = ++_loadToken;
        _network.Scheduler.After(_network.Latency(), () => Finish(token));
    }

    private void Finish(int token)
    {
        if (IsDestroyed || token != _loadToken) return;
        var error = _network.RollLoad(UnitId ?? "");
        if (error is null)
        {
            HasAd = true;
            // A new ad may pay again. If the view is already shown, Refresh hands over Paid before
            // Loaded is handed over below.
            _impressionPaid = false;
            Refresh();
            _network.DeliverFromService(() => Loaded?.Invoke());
        }
        else
        {
            // A failed reload also removes the ad that was there, so a visible banner disappears
            // until a later load succeeds.
            HasAd = false;
            Refresh();
            _network.DeliverFromService(() => LoadFailed?.Invoke(error));
        }
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsShown = false;
        Refresh();
    }

    public void SetPosition(AdPosition position)
    {
        if (IsDestroyed) return;
        Position = position;
        // Without a live object only the position is stored; Refresh uses it when it creates one.
        if (_face.IsAlive()) AdOverlay.Place(_face, position, _size, _fullWidth);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShown = false;
        HasAd = false;
        if (_face.IsAlive()) _face.World.Destroy(_face);
        _face = null;
    }

    private void Refresh()
    {
        if (IsDestroyed) return;
        // Created on first visibility and reused across hides and reloads; it is made again only
        // if the object is no longer alive.
        if (IsVisible && !_face.IsAlive()) _face = _network.Overlay.CreateBanner(UnitId ?? _kind, _size, _fullWidth, Position);
        if (_face.IsAlive() && _face.ActiveSelf != IsVisible) _face.SetActive(IsVisible);
        // Loading while hidden pays nothing until the view is shown, and hiding and showing the
        // same ad again doesn't pay twice.
        if (!IsVisible || _impressionPaid) return;
        // One paid impression per ad shown.
        _impressionPaid = true;
        // The amount is in millionths: revenue of 0.002 becomes 2000.
        var paid = new PaidValue(_network.Micros(_network.Settings.BannerRevenue), _network.Settings.CurrencyCode);
        _network.DeliverFromService(() => Paid?.Invoke(paid));
    }
}
