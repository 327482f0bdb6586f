/*
 * Hands out banner views and app-open ads that share one simulated network for timing, dice and
 * callbacks. Starting and loading each record a request, wait a simulated latency on the
 * scheduler, and then deliver the result through the dispatcher. Nothing completes until the
 * scheduler is advanced, and app-open loads fail unless the start has completed by the time they
 * finish.
 */
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>The simulated banner network: banner views and the app-open ad, calling back like the real one.</summary>
public sealed class SimulatedBannerNetwork : IBannerAdNetwork
{
    public const string AdapterName = "Ledgerun.Sdk.SimulatedAdapter";

    private readonly SimulatedAdNetwork _network;
    private readonly List<SimulatedBannerView> _views = new();

    public SimulatedBannerNetwork(SimulatedAdNetwork network) => _network = network;

    public bool IsStarted { get; private set; }
    public int StartRequests { get; private set; }
    public IReadOnlyList<string> TestDevices { get; private set; } = [];

    /// <summary>Every view created so far, destroyed ones included.</summary>
    public IReadOnlyList<SimulatedBannerView> Views => _views;

    public void SetTestDevices(IReadOnlyList<string> hashedDeviceIds) => TestDevices = [.. hashedDeviceIds];

    public void Start(Action<IReadOnlyDictionary<string, AdapterStatus>> done)
    {
        StartRequests++;
        _network.Record("banners.start", "");
        // The started flag changes in the scheduled step, before the callback is handed over, so
        // the game already sees it as true inside done.
        _network.Scheduler.After(_network.Latency(), () =>
        {
            IsStarted = true;
            var status = new Dictionary<string, AdapterStatus>
            {
                [AdapterName] = new AdapterStatus(AdapterReadiness.Ready, "Simulated network, serving test ads."),
            };
            _network.DeliverFromService(() => done(status));
        });
    }

    public IBannerView CreateBannerView(string unitId, BannerShape shape, AdPosition position)
    {
        // The list keeps destroyed views too, so it only grows.
        var view = new SimulatedBannerView(_network, unitId ?? "", shape, position);
        _views.Add(view);
        return view;
    }

    public void LoadAppOpen(string unitId, Action<IAppOpenAd?, ServiceError?> done)
    {
        _network.Record("appopen.load", unitId ?? "");
        _network.Scheduler.After(_network.Latency(), () =>
        {
            // The flag is read when the latency has passed, not when the load was requested. A
            // load requested during start-up can therefore succeed if the start finishes first.
            var error = IsStarted ? _network.RollLoad(unitId ?? "") : new ServiceError(0, "The network has not started.");
            // RollLoad reports an error for an empty id, so a null unitId can't reach the
            // constructor.
            IAppOpenAd? ad = error is null ? new SimulatedAppOpenAd(_network, unitId!) : null;
            _network.DeliverFromService(() => done(ad, error));
        });
    }

    /// <summary>The live view showing now for a shape, if any.</summary>
    public SimulatedBannerView? VisibleView(BannerShape shape)
    {
        // With several visible views of one shape, the one created first is returned.
        foreach (var v in _views) if (v.Shape == shape && v.IsVisible) return v;
        return null;
    }
}
