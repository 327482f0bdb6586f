/*
 * Checks the two components that screens carry to place ads: one for menus and one for gameplay.
 * Both react to their object being switched on, wait half a second, then ask the ads service for
 * the banners or interstitial their flags name, and hide the medium banner when switched off. The
 * tests begin with everything loaded and both banners hidden, then step to either side of the half
 * second.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class PlacementTests : AdsTest
{
    /// <summary>
    /// The adaptive banner shows itself once loaded, so it is hidden here to give each test a blank
    /// screen. The caller owns the rig and must dispose it.
    /// </summary>
    private static AdsRig LoadedEverything()
    {
        var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isAdaptiveBannerLoaded && AdmobAdsManager.isMediumBannerLoaded
            && rig.Sim.Mediation.InterstitialAds.IsReady(AdsRig.InterId), 15));
        rig.Ads.HideAdaptiveBannerAdmob();
        return rig;
    }

    /// <summary>
    /// The interface view is cast to the simulated type to read IsVisible and Position; it must
    /// exist already, so call this only after the load.
    /// </summary>
    private static SimulatedBannerView View(IBannerView? view) => (SimulatedBannerView)view!;

    [Fact]
    public void A_screen_with_every_flag_shows_both_banners_and_an_interstitial_half_a_second_after_it_opens()
    {
        using var rig = LoadedEverything();
        var screen = rig.Object("Screen");
        // Switched off before the component is added, so that the flags are set before it is
        // enabled and the half second starts at a known point.
        screen.SetActive(false);
        var placement = screen.Add<MedBannerManager>();
        placement.AdaptiveBannerOnTop = placement.medBannerOnBottomLeft = placement.ShowIntr = true;

        screen.SetActive(true);
        rig.Seconds(0.4);
        Assert.False(View(rig.Ads.MediumBanner).IsVisible);
        // The total is now 0.6 s, just past the delay; the check at 0.4 s fell just before it.
        rig.Seconds(0.2);

        Assert.True(View(rig.Ads.AdaptiveBanner).IsVisible);
        Assert.Equal(AdPosition.Top, View(rig.Ads.AdaptiveBanner).Position);
        Assert.True(View(rig.Ads.MediumBanner).IsVisible);
        Assert.Equal(AdPosition.BottomLeft, View(rig.Ads.MediumBanner).Position);
        Assert.Equal("interstitial", rig.Network.ShowingFormat);

        screen.SetActive(false);
        Assert.False(View(rig.Ads.MediumBanner).IsVisible);
        // Closing the screen takes down only the medium banner; the adaptive one stays up for the
        // next screen.
        Assert.True(View(rig.Ads.AdaptiveBanner).IsVisible);
    }

    [Fact]
    public void A_screen_closed_within_half_a_second_shows_nothing()
    {
        using var rig = LoadedEverything();
        var screen = rig.Object("Screen");
        var placement = screen.Add<MedBannerManager>();
        placement.medBannerOnBottomLeft = placement.ShowIntr = true;
        rig.Seconds(0.3);
        screen.SetActive(false);
        // Runs well past the moment the ads were due, which shows that closing cancelled the
        // pending request and did not just delay it.
        rig.Seconds(1);

        Assert.False(View(rig.Ads.MediumBanner).IsVisible);
        Assert.False(rig.Network.IsShowingFullScreen);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_gameplay_placement_hides_both_banners_then_shows_its_own(bool adaptive, bool mrec)
    {
        using var rig = LoadedEverything();
        // Both banners are put up first, or the hiding checked below would prove nothing.
        rig.Ads.ShowBannerAdmob(AdPosition.Top);
        rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
        var placement = rig.Object("GamePlayAds").Add<GamePlayAdsManager>();
        placement.AdaptiveBannerOnTop = adaptive;
        placement.medBannerOnBottomLeft = mrec;

        // One step is enough for the hiding, which does not wait for the half second.
        rig.Host.Step();
        Assert.False(View(rig.Ads.AdaptiveBanner).IsVisible);
        Assert.False(View(rig.Ads.MediumBanner).IsVisible);
        rig.Seconds(0.6);

        Assert.Equal(adaptive, View(rig.Ads.AdaptiveBanner).IsVisible);
        // This component places the adaptive banner at the bottom, whatever the flag is called; it
        // was at the top before, so the move is seen too.
        if (adaptive) Assert.Equal(AdPosition.Bottom, View(rig.Ads.AdaptiveBanner).Position);
        Assert.Equal(mrec, View(rig.Ads.MediumBanner).IsVisible);

        placement.SceneObject.SetActive(false);
        Assert.False(View(rig.Ads.MediumBanner).IsVisible);
    }

    [Fact]
    public void Placements_without_the_service_do_nothing()
    {
        using var rig = new AdsRig(createService: false);
        var screen = rig.Object("Screen");
        var menu = screen.Add<MedBannerManager>();
        menu.AdaptiveBannerOnTop = menu.medBannerOnBottomLeft = menu.ShowIntr = true;
        screen.Add<GamePlayAdsManager>().AdaptiveBannerOnTop = true;
        // Goes past the half second, so the delayed requests also run without a service; switching
        // the object off then tries the hiding path.
        rig.Seconds(1);
        screen.SetActive(false);

        Assert.Empty(rig.Host.Errors);
        Assert.Empty(rig.Network.Trace);
    }
}
