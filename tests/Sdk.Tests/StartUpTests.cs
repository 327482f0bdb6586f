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
        foreach (var e in rig.Network.Trace) if (e.Kind.EndsWith(".start", StringComparison.Ordinal)) kinds.Add(e.Kind);
        Assert.Equal(["banners.start", "mediation.start"], kinds);
        Assert.Equal([AdmobAdsManager.TestDeviceId], rig.Sim.Banners.TestDevices);
        Assert.Same(rig.Ads.SceneObject.Scene, rig.Host.World.KeptScene);
    }

    [Fact]
    public void A_second_service_destroys_itself_and_nothing_starts_twice()
    {
        using var rig = new AdsRig();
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
        rig.Host.World.Scenes.Register(1, "Menu", scene => scene.Create("MenuRoot"));
        rig.StartUp();
        rig.Host.World.LoadSceneNow(1);
        rig.Host.Step();

        Assert.True(rig.Ads.IsAlive());
        Assert.True(rig.Ads.rewardLoadingPanel.IsAlive());
    }

    [Fact]
    public void Offline_creation_skips_the_banner_network_but_still_starts_mediation()
    {
        using var rig = new AdsRig(online: false);
        rig.Seconds(30);

        Assert.Empty(rig.Network.TimesOf("banners.start"));
        Assert.Single(rig.Network.TimesOf("mediation.start"));
        Assert.False(rig.Ads.isAdmobInitialized);

        // Everything that needs the banner network now does nothing.
        rig.Host.World.Device.IsNetworkReachable = true;
        rig.Ads.LoadAppOpenAdmob();
        rig.Ads.ShowBannerAdmob(Game.Platform.AdPosition.Top);
        rig.Seconds(10);
        Assert.Empty(rig.Network.TimesOf("appopen.load"));
        Assert.Empty(rig.Network.TimesOf("banner.load"));

        // The retry, called once the network is back, starts it.
        rig.Ads.TryingtoInitializedAgain();
        rig.Ads.TryingtoInitializedAgain();
        Assert.True(rig.StepUntil(() => rig.Ads.isAdmobInitialized));
        Assert.Single(rig.Network.TimesOf("banners.start"));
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
        Assert.NotEmpty(lines);
        Assert.All(lines, e => Assert.StartsWith("[Ad Revenue] ", e.Message, StringComparison.Ordinal));
        Assert.Contains(lines, e => e.Message == "[Ad Revenue] interstitial | 0.004 USD | unknown" && e.Level == LogLevel.Info);
    }

    [Fact]
    public void Without_installed_services_the_game_runs_without_ads()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        AdmobAdsManager ads = null!;
        host.Build(scene => ads = scene.Create("AdsManager").Add<AdmobAdsManager>());
        host.StepSeconds(10);
        ads.ShowInterstitialMax();
        ads.ShowRewardedMax();
        ads.ShowBannerAdmob(Game.Platform.AdPosition.Top);
        host.Step();

        Assert.Same(ads, AdmobAdsManager.Instance);
        Assert.Empty(host.Errors);
        Assert.True(host.LogSink.Contains("Ad services are not installed", LogLevel.Warning));
    }
}
