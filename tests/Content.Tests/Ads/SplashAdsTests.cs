/*
 * Follows the splash's ads service through a late consent answer and a late network, each test
 * building its own host. The statics on AdmobAdsManager outlive a host, so the tests clear the
 * ones they depend on before loading the splash and drop the instance at the end. Settings are
 * changed before Install, and the splash is loaded last, because loading it sets the service
 * going.
 */
using Ledgerun.Content.Menus;
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Sdk;

namespace Ledgerun.Content.Tests.Ads;

public sealed class SplashAdsTests
{
    [Fact]
    public void The_splashs_app_open_ad_waits_under_an_unanswered_consent_form_and_follows_the_answer()
    {
        // A service or grant left by an earlier test would otherwise be met by this splash.
        AdmobAdsManager.Instance = null;
        AdmobAdsManager.NotifyReward = null;
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        MenuScenes.Register(host.World);
        host.World.Scenes.Register(2, "GamePlay", scene => scene.Create("GameplayStandIn"));
        var settings = MenuRoad.Settings();
        settings.Consent = ConsentStatus.Required;
        var sim = SimulatedServices.Install(host.World, settings);
        var player = new AdPlayer(host, sim.Network);
        host.World.LoadSceneNow(MenuScenes.SplashIndex);

        Assert.True(player.StepUntil(() => sim.Network.Overlay.IsConsentShown, 5), "no consent form");
        // The form is left unanswered for 4 s, which gives the splash time to request its ad and
        // shows that the request alone does not open it.
        player.Step(4f);
        Assert.NotEmpty(sim.Network.TimesOf("appopen.show"));
        Assert.False(sim.Network.IsShowingFullScreen);
        Assert.True(sim.Network.Overlay.IsConsentShown);

        player.Tap(sim.Network.Overlay.AcceptButton!);
        Assert.True(player.StepUntil(() => sim.Network.ShowingFormat == "app_open", 1), "the app-open ad did not follow the answer");
        Assert.False(sim.Network.Overlay.IsConsentShown);
        Assert.True(player.StepUntil(() => host.World.Preferences.GetInt(AdmobAdsManager.ConsentPreference, 0) == 1, 3), "the answer was not recorded");
        Assert.Empty(host.Errors);
        AdmobAdsManager.Instance = null;
    }

    [Fact]
    public void Started_without_network_the_menu_gets_its_banner_once_the_network_is_back()
    {
        AdmobAdsManager.Instance = null;
        // This flag is static too, so a banner loaded in an earlier test would still count as
        // loaded here.
        AdmobAdsManager.isAdaptiveBannerLoaded = false;
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        MenuScenes.Register(host.World);
        var settings = MenuRoad.Settings();
        // Times are seconds on the network's clock: offline from the start, online from 12.
        settings.OfflineAt = [0];
        settings.OnlineAt = [12];
        var sim = SimulatedServices.Install(host.World, settings);
        var player = new AdPlayer(host, sim.Network);
        host.World.LoadSceneNow(MenuScenes.SplashIndex);
        // Instance was set to null above, so what is read here is the service this splash created.
        var ads = AdmobAdsManager.Instance!;

        Assert.True(player.StepUntil(() => host.Scene.BuildIndex == MenuScenes.MenuIndex, 10));
        player.Step(11.5f - (float)sim.Network.Now);
        Assert.False(ads.isAdmobInitialized);
        Assert.Null(ads.AdaptiveBanner);

        // Back at 12 s: the banner network starts at once, and its first banner comes 5 s later, on top.
        Assert.True(player.StepUntil(() => ads.AdaptiveBanner is SimulatedBannerView { IsVisible: true }, 10), "no banner");
        // The allowed window is 19 to 19.5 s.
        Assert.InRange(sim.Network.Now, 12 + 1 + 5 + 1, 12 + 1 + 5 + 1 + 0.5);
        Assert.Equal(AdPosition.Top, ((SimulatedBannerView)ads.AdaptiveBanner!).Position);
        Assert.Single(sim.Network.TimesOf("banners.start"));
        Assert.Empty(host.Errors);
        AdmobAdsManager.Instance = null;
    }
}
