/*
 * Checks how the ad service brings up its banner and mediation networks: in order, once each, and
 * again after being offline or after a failed start. Most tests build an AdsRig, step simulated
 * time and read the network's trace, which holds the kind and time of each request. Reachability
 * is switched through the world's device or by a schedule in the settings. The last test uses a
 * bare host with no ad services at all.
 */
using Ledgerun.Game.Platform;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class StartUpTests : AdsTest
{
    [Fact]
    public void Banner_network_is_started_before_the_mediation_network_and_both_only_once()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        var kinds = new List<string>();
        // Keeps trace order, so the comparison below checks both the sequence and the absence of
        // repeats.
        foreach (var e in rig.Network.Trace) if (e.Kind.EndsWith(".start", StringComparison.Ordinal)) kinds.Add(e.Kind);
        Assert.Equal(["banners.start", "mediation.start"], kinds);
        Assert.Equal([AdmobAdsManager.TestDeviceId], rig.Sim.Banners.TestDevices);
        // The service's object must sit in the scene the world keeps, or a scene load would take
        // it away.
        Assert.Same(rig.Ads.SceneObject.Scene, rig.Host.World.KeptScene);
    }

    [Fact]
    public void A_second_service_destroys_itself_and_nothing_starts_twice()
    {
        using var rig = new AdsRig();
        // The rig has already created one service, so two are present when start-up runs; the
        // first must remain the instance.
        var (second, _) = rig.CreateService();
        rig.StartUp();
        rig.Seconds(1);

        Assert.Same(rig.Ads, AdmobAdsManager.Instance);
        Assert.False(second.IsAlive());
        Assert.Single(rig.Network.TimesOf("banners.start"));
        Assert.Single(rig.Network.TimesOf("mediation.start"));
        Assert.Single(rig.Network.TimesOf("consent.update"));
    }

    [Fact]
    public void The_service_and_its_wait_panel_survive_a_scene_load()
    {
        using var rig = new AdsRig();
        // Registers a scene with a root object of its own, so the load below really replaces the
        // current scene.
        rig.Host.World.Scenes.Register(1, "Menu", scene => scene.Create("MenuRoot"));
        rig.StartUp();
        rig.Host.World.LoadSceneNow(1);
        rig.Host.Step();

        Assert.True(rig.Ads.IsAlive());
        Assert.True(rig.Ads.rewardLoadingPanel.IsAlive());
    }

    [Theory]
    [InlineData(3.0)]
    [InlineData(25.0)]
    [InlineData(61.5)]
    public void Offline_creation_starts_the_banner_network_once_soon_after_the_network_comes_back(double backAt)
    {
        using var rig = new AdsRig(online: false);
        // Runs the whole offline stretch first. The mediation network starts regardless of
        // reachability; only the banner network waits.
        rig.Seconds(backAt);

        Assert.Empty(rig.Network.TimesOf("banners.start"));
        Assert.Single(rig.Network.TimesOf("mediation.start"));
        Assert.False(rig.Ads.isAdmobInitialized);
        // Everything that needs the banner network does nothing meanwhile.
        rig.Ads.LoadAppOpenAdmob();
        rig.Ads.ShowBannerAdmob(Game.Platform.AdPosition.Top);
        Assert.Empty(rig.Network.TimesOf("appopen.load"));

        rig.Host.World.Device.IsNetworkReachable = true;
        Assert.True(rig.StepUntil(() => rig.Ads.isAdmobInitialized, AdmobAdsManager.AdmobRetrySeconds));
        // Asks for another start by hand once the first has finished, then lets three retry
        // periods pass; neither may add a second start to the trace.
        rig.Ads.TryingtoInitializedAgain();
        rig.Seconds(AdmobAdsManager.AdmobRetrySeconds * 3);

        Assert.Single(rig.Network.TimesOf("banners.start"));
        // The start must come almost at once, not at the next retry: with backAt 25 it has to fall
        // between 25 and 25.1 s. The longer limit above only allows for the start to complete.
        Assert.InRange(rig.Network.TimesOf("banners.start")[0], backAt, backAt + 0.1);
        // The same kind of request was absent while offline, so its presence shows that loading
        // resumes by itself after the start.
        Assert.NotEmpty(rig.Network.TimesOf("appopen.load"));
        Assert.NotEmpty(rig.Network.TimesOf("banner.load"));
    }

    [Fact]
    public void The_network_schedule_drives_the_reachability_the_service_reads()
    {
        // Offline from 0 to 12 s, online from 12 to 40 s, then offline again. The first check at
        // 11.5 s is therefore still offline.
        using var rig = new AdsRig(s => { s.OfflineAt = [0, 40]; s.OnlineAt = [12]; });
        var device = rig.Host.World.Device;
        Assert.False(device.IsNetworkReachable);
        rig.Seconds(11.5);
        Assert.False(device.IsNetworkReachable);
        Assert.Empty(rig.Network.TimesOf("banners.start"));

        Assert.True(rig.StepUntil(() => rig.Ads.isAdmobInitialized, AdmobAdsManager.AdmobRetrySeconds));
        Assert.InRange(rig.Network.TimesOf("banners.start")[0], 12, 12.1);
        // The start cannot finish before 12 s, so 30 more seconds lead to 42 s or later, past the
        // second drop at 40 s.
        rig.Seconds(30);
        Assert.False(device.IsNetworkReachable);
        Assert.Single(rig.Network.TimesOf("banners.start"));
        Assert.True(rig.Host.LogSink.Contains("Simulated network back online at 12 s."));
    }

    [Fact]
    public void A_network_that_drops_again_before_the_start_is_done_still_starts_it_once()
    {
        using var rig = new AdsRig(online: false);
        rig.Seconds(5);
        var device = rig.Host.World.Device;
        // The network returns at 5 s, drops at 5.2 s and returns at 5.4 s. Two returns must still
        // give one start, even after the extra minute below.
        device.IsNetworkReachable = true;
        rig.Seconds(0.2);
        device.IsNetworkReachable = false;
        rig.Seconds(0.2);
        device.IsNetworkReachable = true;

        Assert.True(rig.StepUntil(() => rig.Ads.isAdmobInitialized, AdmobAdsManager.AdmobRetrySeconds));
        rig.Seconds(60);
        Assert.Single(rig.Network.TimesOf("banners.start"));
    }

    /// <summary>The simulated mediation network whose first start-up throws.</summary>
    private sealed class FirstStartThrows(IMediatedAdNetwork inner) : IMediatedAdNetwork
    {
        /// <summary>
        /// Counts failed calls too, so a final value of 2 means one failure and one success.
        /// </summary>
        public int Starts;

        public event Action<MediationConfig>? Initialized
        {
            // Handlers are attached to the inner network, so its own event reaches them without
            // this wrapper raising anything.
            add => inner.Initialized += value;
            remove => inner.Initialized -= value;
        }

        public void Start()
        {
            // Throws before the inner network is touched, so the failed attempt neither reaches it
            // nor raises Initialized.
            if (++Starts == 1) throw new InvalidOperationException("no SDK key");
            inner.Start();
        }

        public string CountryCode => inner.CountryCode;
        public IFullScreenAdFormat Interstitials => inner.Interstitials;
        public IRewardedAdFormat Rewarded => inner.Rewarded;
        public IFullScreenAdFormat AppOpens => inner.AppOpens;
        public IViewAdFormat Banners => inner.Banners;
        public IViewAdFormat Mrecs => inner.Mrecs;
    }

    [Fact]
    public void A_mediation_start_that_throws_is_logged_and_tried_again_at_the_next_full_screen_request()
    {
        // The service is created later by hand, because the throwing network has to be installed
        // before the service starts it.
        using var rig = new AdsRig(createService: false);
        var mediation = new FirstStartThrows(rig.Sim.Mediation);
        PlatformServices.Of(rig.Host.World).MediatedAds = mediation;
        rig.CreateService();
        rig.Seconds(5);

        Assert.False(rig.Ads.isAppLovinInitialized);
        // A failed start must not leave the events marked as bound.
        Assert.False(rig.Ads.maxEventsBound);
        Assert.Single(rig.Host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no SDK key", StringComparison.Ordinal));

        rig.Ads.ShowInterstitialMax(); // not started: nothing shows, but the start is asked for again
        Assert.True(rig.StepUntil(() => rig.Ads.isAppLovinInitialized, 5));
        Assert.True(rig.StepUntil(() => rig.Sim.Mediation.InterstitialAds.IsReady(AdsRig.InterId), 5));
        rig.Ads.ShowInterstitialMax();
        // Once started, a further check must not start the network again, which the count of 2
        // below confirms. The single interstitial load shows that the retry did not double the
        // requests.
        rig.Ads.CheckInitialization();

        Assert.Equal("interstitial", rig.Network.ShowingFormat);
        Assert.Equal(2, mediation.Starts);
        Assert.Single(rig.Network.TimesOf("interstitial.load"));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Without_debug_mode_the_only_line_printed_is_the_revenue_line()
    {
        using var rig = new AdsRig(s => s.RevenuePrecision = "");
        rig.StartUp();
        rig.Seconds(10);
        rig.Ads.ShowInterstitialMax();
        Assert.True(rig.StepUntil(() => rig.Network.IsShowingFullScreen));
        rig.Seconds(1);
        rig.Network.CloseFullScreen();
        rig.Seconds(2);

        var lines = rig.Host.LogSink.Entries;
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(lines);
        Assert.All(lines, e => Assert.StartsWith("[Ad Revenue] ", e.Message, StringComparison.Ordinal));
        Assert.Contains(lines, e => e.Message == "[Ad Revenue] interstitial | 0.004 USD | unknown" && e.Level == LogLevel.Info);
    }

    [Fact]
    public void Without_installed_services_the_game_runs_without_ads()
    {
        // A plain host in place of AdsRig, so no ad services are installed in its world.
        using var host = new Engine.Hosting.HeadlessHost();
        AdmobAdsManager ads = null!;
        // Build has to run its callback before ads is used; until then the variable holds null.
        host.Build(scene => ads = scene.Create("AdsManager").Add<AdmobAdsManager>());
        host.StepSeconds(10);
        // Each show request must return without an error when there is no network behind it.
        ads.ShowInterstitialMax();
        ads.ShowRewardedMax();
        ads.ShowBannerAdmob(Game.Platform.AdPosition.Top);
        host.Step();

        Assert.Same(ads, AdmobAdsManager.Instance);
        Assert.Empty(host.Errors);
        Assert.True(host.LogSink.Contains("Ad services are not installed", LogLevel.Warning));
    }
}
