/*
 * Checks that SplashManager shows its loading bar for at least eight seconds while the menu scene
 * loads, and swaps scenes once the bar is full and the load has reached 0.9. Other tests cover the
 * privacy step, the rule of a single splash, and the app-open ad due at five seconds. The Splash
 * helper registers the menu as scene 1 with a load counter and builds the splash without running a
 * frame. Tests can therefore count frames from 1, and the frame in which something happens is part
 * of what they check.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

public sealed class SplashTests : GameTest
{
    private const float Frame = 0.125f; // exact in binary, so 8 s is 64 frames

    /// <summary>
    /// A lambda cannot capture an out parameter, so the running count lives in a local that _loads
    /// reads; menuLoads just reports zero, as nothing has loaded yet.
    /// </summary>
    private static SplashManager Splash(HeadlessHost host, out int menuLoads)
    {
        int loads = 0;
        // The factory runs when the menu scene is built, so the counter shows whether one load or
        // two came through.
        host.World.Scenes.Register(1, "MainMenu", scene => { loads++; scene.Create("MenuMarker"); });
        SplashManager? splash = null;
        host.Build(scene =>
        {
            splash = scene.Create("Splash").Add<SplashManager>();
            splash.privacyPanel = scene.Create("Privacy");
            splash.loadingPanel = MenuRig.Loading(scene);
        });
        menuLoads = 0;
        _loads = () => loads;
        return splash!;
    }

    /// <summary>
    /// Static, and pointed at a new counter by each Splash call. A test must call Splash before
    /// reading it, or it sees the count of an earlier host.
    /// </summary>
    private static Func<int> _loads = () => 0;

    private static bool MenuShown(HeadlessHost host) => host.Scene.BuildIndex == 1;

    [Fact]
    public void A_load_ready_at_once_still_shows_the_splash_for_eight_seconds()
    {
        using var host = new HeadlessHost(sceneLoadSeconds: 0.5f);
        var splash = Splash(host, out _);
        var fill = splash.loadingPanel.LoadingFiller!;

        host.Step(1, Frame);
        Assert.False(splash.privacyPanel!.ActiveSelf);
        Assert.True(splash.loadingPanel.LoadingParent!.ActiveSelf);
        // After one frame the bar stands at 0.125 / 8, about 0.0156.
        Assert.Equal(Frame / 8f, fill.FillAmount, 5);

        host.Step(63, Frame); // elapsed reaches 8 in frame 64
        Assert.Equal(1f, fill.FillAmount);
        host.Step(2, Frame); // checked in 65, activation allowed in 66
        Assert.False(MenuShown(host));
        host.Step(1, Frame); // the swap comes at the start of the next frame
        Assert.True(MenuShown(host));
        Assert.Equal(1, _loads());
    }

    [Fact]
    public void A_slow_load_keeps_the_full_bar_until_it_reaches_ninety_percent()
    {
        // The load is requested in frame 1 and advances from frame 2 on: 0.9 at frame 97 with 12 s to prepare.
        using var host = new HeadlessHost(sceneLoadSeconds: 12f);
        var splash = Splash(host, out _);

        // Ten seconds have passed, so the bar's eight are over, but the twelve-second load is not
        // ready and the splash has to hold a full bar.
        host.Step(80, Frame);
        Assert.Equal(1f, splash.loadingPanel.LoadingFiller!.FillAmount);
        Assert.True(splash.IsTransitioning);
        var load = splash.PendingLoad!;
        // From frame 80 the load needs about 17 more frames, well inside the limit of 40.
        Assert.True(host.StepUntil(() => load.Progress >= 0.9f, 40, Frame));
        // The frame that first sees 0.9 has run; the next allows activation, the one after swaps.
        Assert.False(load.AllowActivation);
        host.Step(1, Frame);
        Assert.True(load.AllowActivation);
        Assert.False(MenuShown(host));
        host.Step(1, Frame);
        Assert.True(MenuShown(host));
        Assert.True(host.World.Clock.Time >= 12f);
    }

    [Fact]
    public void Privacy_acceptance_during_the_load_only_stores_the_flag()
    {
        using var host = new HeadlessHost(sceneLoadSeconds: 0.5f);
        var splash = Splash(host, out _);
        // The load was requested in frame 1, so it is already pending when the privacy step is
        // accepted.
        host.Step(10, Frame);

        splash.OnAcceptPrivacy();

        Assert.Equal(1, host.World.Preferences.GetInt(SplashManager.PrivacyKey));
        // 10 + 56 = 66 frames, the last one before the swap in the undisturbed run as well;
        // accepting must neither hasten nor delay it.
        host.Step(56, Frame);
        Assert.False(MenuShown(host)); // no second load came through sooner
        host.Step(1, Frame);
        Assert.True(MenuShown(host));
        Assert.Equal(1, _loads());
    }

    [Fact]
    public void The_consent_step_reaches_the_splash_through_the_ads_hook()
    {
        using var host = new HeadlessHost();
        var splash = Splash(host, out _);
        // No frame has run yet, so the listener must be in place as soon as the splash has been
        // built.
        Assert.True(AdsHooks.HasPrivacyListener);

        host.World.Destroy(splash.SceneObject);
        host.Step(1, Frame);

        Assert.False(AdsHooks.HasPrivacyListener);
    }

    [Fact]
    public void A_second_splash_removes_its_own_object()
    {
        using var host = new HeadlessHost();
        var first = Splash(host, out _);
        SplashManager? second = null;
        // Building a second splash must leave the first as Instance; the newcomer destroys its own
        // object and not the one already running.
        host.Build(scene => second = scene.Create("Splash2").Add<SplashManager>());
        host.Step(1, Frame);

        Assert.Same(first, SplashManager.Instance);
        Assert.True(second!.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Null, empty and blank addresses must be ignored without opening anything; the last row shows
    /// that a filled one gets through.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("   ", 0)]
    [InlineData(null, 0)]
    [InlineData("https://example.com/privacy", 1)]
    public void The_privacy_policy_opens_only_a_real_address(string? url, int opened)
    {
        using var host = new HeadlessHost();
        var splash = Splash(host, out _);

        splash.OnOpenPrivacyPolicy(url!);

        Assert.Equal(opened, host.World.Device.OpenedUrls.Count);
    }

    [Fact]
    public void The_app_open_ad_is_asked_for_five_seconds_after_start()
    {
        using var host = new HeadlessHost(sceneLoadSeconds: 0.5f);
        var network = new InstantBannerNetwork();
        // The network is in place before the ads service is built and before any frame runs, so
        // the service can use it from its start.
        PlatformServices.Of(host.World).BannerAds = network;
        MenuRig.Ads(host);
        Splash(host, out _);

        host.Step(39, Frame); // 4.875 s
        Assert.Equal(0, network.AppOpen.Shows);
        // 41 frames are 5.125 s, just past the mark. The ten frames after that show that the ad is
        // not asked for again.
        host.Step(2, Frame);
        Assert.Equal(1, network.AppOpen.Shows);
        host.Step(10, Frame);
        Assert.Equal(1, network.AppOpen.Shows);
    }

    [Fact]
    public void Without_an_ads_service_nothing_happens_at_five_seconds()
    {
        using var host = new HeadlessHost(sceneLoadSeconds: 0.5f);
        Splash(host, out _);

        // 48 frames are 6 s, so the five-second step has come and gone without a service to call.
        host.Step(48, Frame);

        Assert.Empty(host.Errors);
    }
}
