/*
 * Checks what the simulated network draws: full-screen ads with a countdown and a close button,
 * and banner faces under a "Banners" node. Two tests go through the ads service and read the
 * overlay afterwards, while the last calls the overlay directly and asks the UI system which
 * object a tap would hit. Together they hold the stacking order: game, then banners, then a
 * full-screen ad.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;

namespace Ledgerun.Sdk.Tests;

public sealed class OverlayTests : AdsTest
{
    [Fact]
    public void A_rewarded_ad_is_drawn_above_the_game_and_its_close_button_ends_it_early_without_a_reward()
    {
        using var rig = new AdsRig();
        var gameCanvas = rig.Object("GameCanvas").Add<Canvas>();
        // A high order for a game canvas, so the overlay has to be placed above it by rule and not
        // by default.
        gameCanvas.SortOrder = 100;
        rig.StartUp();
        rig.Ads.LoadRewardedAdMax();
        Assert.True(rig.StepUntil(() => rig.Ads.IsRewardedAdReady(), 10));
        bool granted = false;
        // NotifyReward is static, so the delegate is shared by the whole process and not bound to
        // this rig.
        AdmobAdsManager.NotifyReward = () => granted = true;

        rig.Ads.ShowRewardedMax();
        rig.Seconds(1.5);

        var overlay = rig.Network.Overlay;
        Assert.True(overlay.IsFullScreenShown);
        Assert.True(overlay.Root.Get<Canvas>()!.SortOrder > gameCanvas.SortOrder);
        Assert.Equal("SimulatedNetwork test ad · rewarded", overlay.FullScreenTitle);
        Assert.Equal("Reward in 4 s", overlay.Countdown);

        overlay.CloseButton!.OnClick.Invoke();
        // Longer than the 4 s left on the countdown, so a countdown that kept running after the
        // close would have granted the reward by now.
        rig.Seconds(6);

        // Only the rewarded format is ruled out, as another ad may take the screen once it is
        // free.
        Assert.NotEqual("rewarded", rig.Network.ShowingFormat);
        Assert.False(granted);
    }

    [Fact]
    public void Banners_appear_on_the_overlay_only_while_shown_with_an_ad()
    {
        using var rig = new AdsRig();
        rig.StartUp();
        Assert.True(rig.StepUntil(() => AdmobAdsManager.isAdaptiveBannerLoaded && AdmobAdsManager.isMediumBannerLoaded, 10));

        var faces = rig.Network.Overlay.Root.FindChild("Banners")!.Children;
        var shown = new List<string>();
        foreach (var f in faces) if (f.ActiveSelf) shown.Add(f.Name);
        // Both banners are loaded by now, but loading alone does not activate a face: the medium
        // one stays off until it is shown.
        Assert.Equal(["Banner " + AdsRig.BannerId], shown);

        rig.Ads.ShowMRecBannerAdmob(AdPosition.BottomLeft);
        rig.Ads.HideAdaptiveBannerAdmob();
        shown.Clear();
        foreach (var f in faces) if (f.ActiveSelf) shown.Add(f.Name);
        // Hiding the adaptive banner turns its face off at once, without a step.
        Assert.Equal(["Banner " + AdsRig.MrecId], shown);
    }

    [Fact]
    public void A_banner_made_while_a_full_screen_ad_is_up_stays_under_it()
    {
        using var rig = new AdsRig();
        var overlay = rig.Network.Overlay;
        bool closed = false;
        overlay.ShowFullScreen("test ad", () => closed = true);

        var banner = overlay.CreateBanner("late", new Vector2(0f, 90f), true, AdPosition.Top);
        // Created and activated after the ad, so it would come out on top if order of creation
        // decided.
        banner.SetActive(true);
        rig.Seconds(0.1);

        // The middle of a banner 90 high at the top edge of a 1920 by 1080 screen, with y growing
        // upwards: 1080 - 45 = 1035.
        var top = new Vector2(960f, 1080f - 45f);
        var hit = rig.Host.World.GetSystem<UISystem>().HitTest(top);
        Assert.NotNull(hit);
        // The hit may be a child of the banner, so the nearest Image above it is compared, not the
        // hit itself.
        Assert.False(hit!.GetInParent<Image>(includeInactive: true)?.SceneObject == banner, "the banner took the tap over the full-screen ad");
        Assert.Contains("FullScreenAd", Path(hit));
        Assert.False(closed);
    }

    /// <summary>
    /// Joins the names from the root down to the object, so C under B under A gives "A/B/C".
    /// </summary>
    private static string Path(SceneObject o)
    {
        var path = o.Name;
        for (var p = o.Parent; p is not null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }
}
