/*
 * Builds the world the ads tests run in: a headless host on a manual clock, simulated ad services
 * and the ads service object. The constructor sets these up in that order, after which a test
 * calls StartUp, moves time on with Seconds or StepUntil and reads request times from Network.
 * Tests may change Settings midway to make later loads fail or fill. The rig does not reset the
 * ads service's static state; that is left to AdsTest.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

/// <summary>
/// A headless world with the deterministic simulated services and, unless told otherwise, the ads
/// service object with its wait panel, as the splash scene carries them.
/// </summary>
public sealed class AdsRig : IDisposable
{
    public const string BannerId = "banner-unit";
    public const string MrecId = "mrec-unit";
    public const string AppOpenId = "appopen-unit";
    public const string InterId = "inter-unit";
    public const string RewardId = "reward-unit";

    public AdsRig(Action<AdNetworkSettings>? tune = null, bool online = true, bool createService = true, ICallbackDispatcher? dispatcher = null)
    {
        Clock = new ManualClock(new DateTime(2025, 3, 1, 10, 0, 0));
        Host = new HeadlessHost(seed: 1, clock: Clock);
        // Set before the services are installed, so an offline test is offline from their first
        // step.
        Host.World.Device.IsNetworkReachable = online;
        // The defaults take chance out of the timing: requests fill, none fail, and an answer
        // takes exactly 1 s. Tests subtract that second when they measure waits, so changing the
        // latency here changes their sums.
        var settings = new AdNetworkSettings
        {
            Deterministic = true,
            Seed = 7,
            FillRate = 1,
            FailureRate = 0,
            LatencySeconds = 1,
            LatencyJitterSeconds = 0,
            AdSeconds = 5,
            Consent = ConsentStatus.NotRequired,
        };
        // The caller's changes go on top of the defaults and before installation, so they already
        // apply when the services are created.
        tune?.Invoke(settings);
        Sim = SimulatedServices.Install(Host.World, settings, dispatcher: dispatcher);
        if (createService) CreateService();
    }

    public ManualClock Clock { get; }
    public HeadlessHost Host { get; }
    public SimulatedServices Sim { get; }
    public AdmobAdsManager Ads { get; private set; } = null!;
    public RewardLoadingPanel Panel { get; private set; } = null!;

    public SimulatedAdNetwork Network => Sim.Network;
    public AdNetworkSettings Settings => Sim.Network.Settings;

    /// <summary>
    /// The constructor calls this unless told not to, and a test may call it again to add a second
    /// service object.
    /// </summary>
    public (AdmobAdsManager Ads, RewardLoadingPanel Panel) CreateService()
    {
        AdmobAdsManager ads = null!;
        RewardLoadingPanel waitPanel = null!;
        Host.Build(scene =>
        {
            var o = scene.Create("AdsManager");
            ads = o.Add<AdmobAdsManager>();
            ads.ADMOB_BANNER_AD_ID = BannerId;
            ads.ADMOB_MEDIUMBANNER_AD_ID = MrecId;
            ads.ADMOB_APPOPEN_AD_ID = AppOpenId;
            ads.LovinInter = InterId;
            ads.LovinReward = RewardId;
            var panelObject = o.CreateChild("RewardLoadingPanel");
            waitPanel = panelObject.Add<RewardLoadingPanel>();
            panelObject.SetActive(false);
            ads.rewardLoadingPanel = panelObject;
        });
        // Only the first pair is kept in Ads and Panel. A later call returns its own pair and
        // leaves these pointing at the first.
        if (Ads is null) { Ads = ads; Panel = waitPanel; }
        return (ads, waitPanel);
    }

    /// <summary>Steps until both networks have started.</summary>
    public void StartUp()
    {
        // Needs the service object: with createService false and no later CreateService, Ads is
        // still null here. The limit of 600 steps is 10 s.
        Assert.True(Host.StepUntil(() => Ads.isAdmobInitialized && Ads.isAppLovinInitialized, 600), "the ad networks did not start");
    }

    public void Seconds(double seconds) => Host.StepSeconds((float)seconds);

    /// <summary>
    /// Turns seconds into steps at 60 a second, rounding up, so 1.5 s becomes 90 steps and a tiny
    /// limit still gives one.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 120) =>
        Host.StepUntil(condition, (int)Math.Ceiling(maxSeconds * 60));

    /// <summary>The gaps between successive requests of one kind, in seconds.</summary>
    public List<double> Gaps(string kind)
    {
        // Requests at 5, 14 and 26 s give gaps of 9 and 12; fewer than two requests give an empty
        // list. A gap runs from request to request, so it includes the load's latency as well as
        // the wait.
        var times = Network.TimesOf(kind);
        var gaps = new List<double>();
        for (int i = 1; i < times.Count; i++) gaps.Add(times[i] - times[i - 1]);
        return gaps;
    }

    public SceneObject Object(string name) => Host.Scene.Create(name);

    public void Dispose() => Host.Dispose();
}
