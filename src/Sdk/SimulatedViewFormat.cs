/*
 * Keeps one record per ad unit id for ads that sit on the overlay, and draws a view only while it
 * is both shown and filled. Create makes the record and begins a load; Show and Hide only flip the
 * wish to be seen. All three paths meet in Refresh, which brings the overlay object into line and
 * reports revenue.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>Banners or medium rectangles of the simulated mediation network; hidden until shown.</summary>
public sealed class SimulatedViewFormat : IViewAdFormat
{
    private sealed class ViewState
    {
        public AdPosition Position;
        public bool Loading;
        public bool HasAd;
        public bool Shown;
        /// <summary>
        /// Set once the current ad has reported its revenue; each load result clears it.
        /// </summary>
        public bool Paid;
        public SceneObject? Face;
    }

    private readonly SimulatedAdNetwork _network;
    private readonly string _kind;
    private readonly Vector2 _size;
    private readonly Func<bool> _started;
    private readonly Dictionary<string, ViewState> _views = new(StringComparer.Ordinal);

    internal SimulatedViewFormat(SimulatedAdNetwork network, string kind, Vector2 size, Func<bool> started)
    {
        _network = network;
        _kind = kind;
        _size = size;
        _started = started;
    }

    public event Action<string, AdDetails>? Loaded;
    public event Action<string, ServiceError>? LoadFailed;
    public event Action<string, AdDetails>? Clicked;
    public event Action<string, AdDetails?>? RevenuePaid;

    public int Count => _views.Count;

    public bool IsVisible(string unitId) => _views.TryGetValue(unitId, out var v) && v.Shown && v.HasAd;

    public void Create(string unitId, AdPosition position)
    {
        unitId ??= "";
        _network.Record(_kind + ".create", unitId);
        if (!_views.TryGetValue(unitId, out var view)) _views[unitId] = view = new ViewState();
        view.Position = position;
        Load(unitId);
    }

    public void Load(string unitId)
    {
        // Create must come first: an unknown id is ignored. A load already under way absorbs
        // further calls without recording them.
        if (unitId is null || !_views.TryGetValue(unitId, out var view) || view.Loading) return;
        _network.Record(_kind + ".load", unitId);
        view.Loading = true;
        _network.Scheduler.After(_network.Latency(), () =>
        {
            view.Loading = false;
            var error = _started() ? _network.RollLoad(unitId) : new ServiceError(0, "The network has not started.");
            // Until this point a reload leaves the previous ad up. A failed one clears HasAd, so
            // Refresh hides the view, but Shown is kept and the next successful load brings it
            // back without another Show.
            view.HasAd = error is null;
            view.Paid = false;
            Refresh(unitId, view);
            if (error is null) _network.DeliverOnMain(() => Loaded?.Invoke(unitId, Details(unitId)));
            else _network.DeliverOnMain(() => LoadFailed?.Invoke(unitId, error));
        });
    }

    public void Show(string unitId)
    {
        if (unitId is null || !_views.TryGetValue(unitId, out var view)) return;
        view.Shown = true;
        Refresh(unitId, view);
    }

    public void Hide(string unitId)
    {
        if (unitId is null || !_views.TryGetValue(unitId, out var view)) return;
        view.Shown = false;
        Refresh(unitId, view);
    }

    public void Click(string unitId) => _network.DeliverOnMain(() => Clicked?.Invoke(unitId, Details(unitId)));

    private void Refresh(string unitId, ViewState view)
    {
        bool visible = view.Shown && view.HasAd;
        // The face is made on first need, and made again if the old one is no longer alive.
        if (visible && !view.Face.IsAlive()) view.Face = _network.Overlay.CreateBanner(unitId, _size, false, view.Position);
        if (view.Face.IsAlive() && view.Face.ActiveSelf != visible) view.Face.SetActive(visible);
        // Revenue is paid once per loaded ad, when it is first visible. A load that succeeds while
        // hidden pays nothing; Show then pays once, Hide and Show again pay nothing more, and a
        // successful reload while shown pays a second time.
        if (!visible || view.Paid) return;
        view.Paid = true;
        _network.DeliverOnMain(() => RevenuePaid?.Invoke(unitId, _network.Details(unitId, _network.Settings.BannerRevenue)));
    }

    private AdDetails Details(string unitId) => _network.Details(unitId, _network.Settings.BannerRevenue);
}
