/*
 * Groups five ad formats over one shared network object and gates them behind a single start.
 * Start finishes after the network's latency, then sets IsStarted and raises Initialized. The
 * formats can be called before that, but a load whose latency ends before the start is complete
 * reports an error.
 */
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>The simulated mediation network: interstitials, rewarded ads, its own banners and app-open ad.</summary>
public sealed class SimulatedMediation : IMediatedAdNetwork
{
    private readonly SimulatedAdNetwork _network;
    private bool _starting;

    public SimulatedMediation(SimulatedAdNetwork network)
    {
        _network = network;
        // The formats get a function rather than a value, because IsStarted is still false here
        // and each load must see its state at that later moment.
        Func<bool> started = () => IsStarted;
        InterstitialAds = new SimulatedFullScreenFormat(network, "interstitial", rewarded: false, started);
        RewardedAds = new SimulatedFullScreenFormat(network, "rewarded", rewarded: true, started);
        AppOpenAds = new SimulatedFullScreenFormat(network, "app_open", rewarded: false, started);
        BannerAds = new SimulatedViewFormat(network, "max.banner", new Vector2(320f, 50f), started);
        MrecAds = new SimulatedViewFormat(network, "max.mrec", new Vector2(300f, 250f), started);
    }

    public event Action<MediationConfig>? Initialized;

    public bool IsStarted { get; private set; }
    public string CountryCode { get; private set; } = "";

    public SimulatedFullScreenFormat InterstitialAds { get; }
    public SimulatedFullScreenFormat RewardedAds { get; }
    public SimulatedFullScreenFormat AppOpenAds { get; }
    public SimulatedViewFormat BannerAds { get; }
    public SimulatedViewFormat MrecAds { get; }

    public IFullScreenAdFormat Interstitials => InterstitialAds;
    public IRewardedAdFormat Rewarded => RewardedAds;
    public IFullScreenAdFormat AppOpens => AppOpenAds;
    public IViewAdFormat Banners => BannerAds;
    public IViewAdFormat Mrecs => MrecAds;

    public void Start()
    {
        _network.Record("mediation.start", "");
        // Later calls are recorded but do not raise Initialized again, so handlers must be
        // attached before the first start completes.
        if (IsStarted || _starting) return;
        _starting = true;
        _network.Scheduler.After(_network.Latency(), () =>
        {
            // Set before Initialized is handed over, so a load begun in a handler finds the
            // network started.
            IsStarted = true;
            CountryCode = _network.Settings.CountryCode;
            var config = new MediationConfig(CountryCode);
            _network.DeliverOnMain(() => Initialized?.Invoke(config));
        });
    }
}
