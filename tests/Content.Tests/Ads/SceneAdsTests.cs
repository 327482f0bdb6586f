/*
 * Runs the ads service that the splash scene creates against a simulated network, in the menu and
 * in the city. Two helpers build the worlds: FromTheSplash starts at the splash and lets the test
 * tune the network first, while CityFromTheSplash loads the splash before the gameplay scene so
 * that the service already exists there. Tests then step time through an AdPlayer and read the
 * outcome from the network's clock, event times and overlay. The service is reached through static
 * state, which is reset around each test.
 */
using Ledgerun.Content.Menus;
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Sdk;

namespace Ledgerun.Content.Tests.Ads;

/// <summary>The ads service as the real scenes meet it, from the splash on.</summary>
public sealed class SceneAdsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the constructor and Dispose clear the
    /// statics on both sides of every one.
    /// </summary>
    public SceneAdsTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>The splash and the menu on a network tuned for the test, with the ads played by hand.</summary>
    private static (HeadlessHost Host, SimulatedAdNetwork Network, AdPlayer Player) FromTheSplash(Action<AdNetworkSettings> tune)
    {
        // The caller owns the returned host and must dispose it. Tuning comes before Install, and
        // Install before the splash loads, so the service meets the tuned network from its first
        // step.
        var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        MenuScenes.Register(host.World);
        host.World.Scenes.Register(2, "GamePlay", scene => scene.Create("GameplayStandIn"));
        var settings = MenuRoad.Settings();
        tune(settings);
        var network = SimulatedServices.Install(host.World, settings).Network;
        host.World.LoadSceneNow(MenuScenes.SplashIndex);
        return (host, network, new AdPlayer(host, network));
    }

    [Fact]
    public void The_splashs_app_open_ad_waits_under_an_unanswered_consent_form_and_follows_the_answer()
    {
        var (host, network, player) = FromTheSplash(s => s.Consent = ConsentStatus.Required);
        using var _ = host;

        Assert.True(player.StepUntil(() => network.Overlay.IsConsentShown, 5), "no consent form");
        // Long enough for the splash to ask for its ad: the show call is on record, yet nothing
        // covers the screen while the form is open.
        player.Step(4f);
        Assert.NotEmpty(network.TimesOf("appopen.show"));
        Assert.False(network.IsShowingFullScreen);
        Assert.True(network.Overlay.IsConsentShown);

        player.Tap(network.Overlay.AcceptButton!);
        Assert.True(player.StepUntil(() => network.ShowingFormat == "app_open", 1), "the app-open ad did not follow the answer");
        Assert.False(network.Overlay.IsConsentShown);
        Assert.True(player.StepUntil(() => host.World.Preferences.GetInt(AdmobAdsManager.ConsentPreference, 0) == 1, 3), "the answer was not recorded");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Started_without_network_the_menu_gets_its_banner_once_the_network_is_back()
    {
        var (host, network, player) = FromTheSplash(s => { s.OfflineAt = [0]; s.OnlineAt = [12]; });
        using var _ = host;
        var ads = AdmobAdsManager.Instance!;

        Assert.True(player.StepUntil(() => host.Scene.BuildIndex == MenuScenes.MenuIndex, 10));
        // Steps to 11.5 s on the network's own clock, half a second before it comes back; at 7.5
        // s, for example, this steps 4 s.
        player.Step(11.5f - (float)network.Now);
        Assert.False(ads.isAdmobInitialized);
        Assert.Null(ads.AdaptiveBanner);

        // Back at 12 s: the banner network starts at once, and its first banner comes 5 s later, on top.
        Assert.True(player.StepUntil(() => ads.AdaptiveBanner is SimulatedBannerView { IsVisible: true }, 10), "no banner");
        // The sum is 19 s, so the banner must appear between 19 and 19.5 s.
        Assert.InRange(network.Now, 12 + 1 + 5 + 1, 12 + 1 + 5 + 1 + 0.5);
        Assert.Equal(AdPosition.Top, ((SimulatedBannerView)ads.AdaptiveBanner!).Position);
        Assert.Single(network.TimesOf("banners.start"));
        Assert.Empty(host.Errors);
    }

    /// <summary>The city with the ads service the splash started, on the network of the menu world.</summary>
    private static (GameplayWorld World, SimulatedAdNetwork Network, AdPlayer Player) CityFromTheSplash()
    {
        // The splash has to load in beforeLoad, ahead of the gameplay scene, because it is what
        // creates the ads service the city uses.
        var world = new GameplayWorld(beforeLoad: w =>
        {
            SimulatedServices.Install(w, MenuRoad.Settings());
            w.LoadSceneNow(MenuScenes.SplashIndex);
        });
        var network = world.Host.World.GetSystem<SimulationDriver>().Network!;
        return (world, network, new AdPlayer(world.Host, network));
    }

    [Fact]
    public void The_citys_banner_stays_at_the_bottom_through_its_refresh_and_a_failed_load()
    {
        var (world, network, player) = CityFromTheSplash();
        using var _ = world;
        var host = world.Host;
        var ads = AdmobAdsManager.Instance!;
        // Looks the view up afresh on each call, since a failed load replaces it; null means there
        // is no simulated banner at that moment.
        SimulatedBannerView? View() => ads.AdaptiveBanner as SimulatedBannerView;
        Assert.True(player.StepUntil(() => View() is { IsVisible: true, Position: AdPosition.Bottom }, 15), "no banner at the bottom");
        var first = View();

        // The 90 s refresh reloads it in place.
        player.Step(95f);
        Assert.Same(first, View());
        Assert.Equal(AdPosition.Bottom, View()!.Position);
        Assert.True(View()!.IsVisible);

        // The next refresh fails: the view is dropped, and the retry's new view comes up at the bottom too.
        network.Settings.FillRate = 0;
        // With nothing to fill the request, the next 90 s refresh must fail within the 100 s
        // allowed. The fill rate is restored straight after, so that the retry can succeed.
        Assert.True(player.StepUntil(() => View() is null, 100), "the refresh did not fail");
        network.Settings.FillRate = 1;
        Assert.True(player.StepUntil(() => View() is { IsVisible: true }, 30), "no banner after the retry");
        Assert.NotSame(first, View());
        Assert.Equal(AdPosition.Bottom, View()!.Position);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Joystick")]
    [InlineData("AttackButton")]
    [InlineData("SwingButton")]
    [InlineData("PauseButton")]
    [InlineData("WheelCard")]
    public void The_citys_controls_stay_clear_of_its_banner(string control)
    {
        var (world, network, player) = CityFromTheSplash();
        using var _ = world;
        var ads = AdmobAdsManager.Instance!;
        Assert.True(player.StepUntil(() => ads.AdaptiveBanner is SimulatedBannerView { IsVisible: true }, 15), "no banner");

        // The bonus wheel's card, opened as its zone's SPIN opens it.
        var wheel = world.Hub.WheelSpinManager!.SceneObject;
        // Only this case opens the card, so the other controls are measured with the wheel left as
        // the scene has it.
        if (control == "WheelCard") wheel.SetActive(true);
        player.Step(0.5f);
        // Single also fails the test if no banner or more than one is active.
        var banner = network.Overlay.Root.FindPath("Banners")!.Children.Single(o => o.ActiveSelf);
        var (bannerMin, bannerMax) = Corners(banner);
        var (min, max) = Corners(control == "WheelCard" ? wheel.FindChild("Card")! : world.Hub.PlayerControls!.FindChild(control)!);
        // Two boxes are apart once they are separated on one axis; sharing an edge is allowed. A
        // control spanning 200 to 300 in height clears a banner spanning 0 to 200, whatever their
        // widths.
        bool apart = max.Y <= bannerMin.Y || min.Y >= bannerMax.Y || max.X <= bannerMin.X || min.X >= bannerMax.X;
        Assert.True(apart, $"{control} spans {min}..{max}, the banner {bannerMin}..{bannerMax}");
    }

    /// <summary>
    /// Uses two opposite corners and sorts them per component, so Min stays below Max even if the
    /// rect is mirrored.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Corners(Engine.Scene.SceneObject o)
    {
        var corners = new Vector3[4];
        o.Get<Engine.UI.UIRect>()!.GetWorldCorners(corners);
        return (Vector3.Min(corners[0], corners[2]), Vector3.Max(corners[0], corners[2]));
    }
}
