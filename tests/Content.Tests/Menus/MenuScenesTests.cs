/*
 * Runs the splash and menu scenes in a headless host and checks timings, payouts, layout and
 * settings through the live managers. Most tests load a scene, step one frame so its start pass
 * runs, act on buttons found by path, then step until the result is due. Host registers the scenes
 * with an empty gameplay scene, OnMainPanel also closes the daily reward, and Bounds turns a
 * rectangle into comparable edges. The managers live in statics, which are reset around each test.
 */
using Ledgerun.Content.Menus;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Tests.Menus;

public sealed class MenuScenesTests : IDisposable
{
    /// <summary>
    /// A coarse frame in seconds keeps long waits short: the splash test covers 8.5 seconds in
    /// about 85 steps.
    /// </summary>
    private const float Frame = 0.1f;

    public MenuScenesTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    private static HeadlessHost Host()
    {
        // Scene loads are given a duration of half a second, so tests that change scene must step
        // past it before looking for the new one.
        var host = new HeadlessHost(sceneLoadSeconds: 0.5f);
        MenuScenes.Register(host.World);
        host.World.Scenes.Register(2, "GamePlay", scene => scene.Create("GameplayStandIn"));
        return host;
    }

    /// <summary>The menu with its daily calendar closed, the main panel up.</summary>
    private static HeadlessHost OnMainPanel()
    {
        var host = Host();
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);
        MainMenuManager.Instance!.OnTapRewardBtn(false);
        return host;
    }

    /// <summary>
    /// Calls the button's handler directly with no pointer event, so the position on screen and
    /// whatever covers the button play no part. Tests that care about reachability tap through the
    /// input instead.
    /// </summary>
    private static void Click(SceneObject button) => button.Get<Button>()!.OnPointerClick(null!);

    /// <summary>
    /// Paths are relative to the Content object under the menu canvas; a wrong path yields null and
    /// fails where the result is used.
    /// </summary>
    private static SceneObject Find(HeadlessHost host, string path) => host.Scene.Find("MenuCanvas")!.FindPath("Content/" + path)!;

    [Fact]
    public void The_splash_hands_over_to_the_menu_after_eight_seconds_with_the_ads_service_kept()
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.SplashIndex);
        Assert.NotNull(SplashManager.Instance);

        // The two waits bracket the hand-over: at 7.5 seconds the splash must still be up, and by
        // 8.5 the menu must have replaced it.
        host.StepSeconds(7.5f, Frame);
        Assert.Equal(MenuScenes.SplashIndex, host.Scene.BuildIndex);
        host.StepSeconds(1f, Frame);

        Assert.Equal(MenuScenes.MenuIndex, host.Scene.BuildIndex);
        // The ads service was created in the splash scene, so being alive here means it outlived
        // the scene change.
        Assert.True(AdmobAdsManager.Instance.IsAlive());
        Assert.NotNull(AdmobAdsManager.Instance!.rewardLoadingPanel);
        // A fresh profile is met by the daily reward in place of the main panel, which is why
        // other tests close it first.
        Assert.True(MainMenuManager.Instance!.DailyRewardPanel!.ActiveSelf);
        Assert.False(MainMenuManager.Instance.MainMenuPanel!.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_menu_pays_the_first_daily_reward_into_its_coin_label()
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);
        var menu = MainMenuManager.Instance!;
        Assert.Equal("0", menu.CashText!.Value);

        Click(Find(host, "DailyRewardPanel/ClaimButton"));
        host.StepSeconds(1.5f, Frame);

        // The stored coins and the label are checked separately, since a payout could reach one
        // and not the other.
        Assert.Equal(MenuPanels.DailyCoins[0], PrefManager.Coins);
        Assert.Equal("100", menu.CashText.Value);
        Click(Find(host, "DailyRewardPanel/BackButton"));
        Assert.True(menu.MainMenuPanel!.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_wheel_pays_the_segment_drawn_under_its_pointer()
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);
        var menu = MainMenuManager.Instance!;
        menu.OnTapRewardBtn(false);
        menu.OnTapSpinBtn(true);
        host.Step(1, Frame);
        var wheel = menu.SpinPanel!.Get<WheelSpinManager>()!;

        Click(Find(host, "SpinPanel/SpinButton"));
        // The spin button becoming interactable again marks the end of the spin; the wait gives up
        // after 200 frames of 0.1 seconds, which is 20 seconds.
        Assert.True(host.StepUntil(() => wheel.spinButton!.Interactable, 200, Frame));

        // The label that ends up nearest the top pointer is the one that paid.
        var disc = wheel.wheelTransform!.Transform;
        // Finds the highest child of the disc by world position, independently of the wheel's own
        // arithmetic, so a wrong angle or direction in the payout shows up as a mismatch.
        int top = -1;
        float best = float.MinValue;
        for (int i = 0; i < disc.SceneObject.Children.Count; i++)
        {
            float y = disc.SceneObject.Children[i].Transform.Position.Y;
            if (y > best) { best = y; top = i; }
        }
        // The child index stands for the segment index, so the disc's children must stay in the
        // order of WheelRewards, with nothing placed ahead of the labels.
        Assert.Equal(wheel.segmentUnderPointer, top);
        // Only a reward whose label is a number pays coins; landing on any other must leave the
        // purse at 0.
        bool numeric = int.TryParse(MenuPanels.WheelRewards[top], out int coins);
        Assert.Equal(numeric ? coins : 0, PrefManager.Coins);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Coins")]
    [InlineData("Title")]
    public void The_top_row_stays_clear_of_the_banner_strip(string path)
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);

        var (_, max) = Bounds(Find(host, path));

        // Y grows upwards from the bottom of a 1080-high screen, so the strip begins at 1080 minus
        // its height and the label's top edge may touch it but not cross it.
        Assert.True(max.Y <= 1080f - MainMenuScene.BannerStrip, $"{path} reaches y {max.Y}, into the banner's strip");
    }

    [Fact]
    public void The_surprise_bonus_dims_the_whole_screen_and_takes_its_taps()
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);

        var dim = Find(host, "SurpriseReward/SurpriseBonusPanel");
        var (min, max) = Bounds(dim);

        // The dim may stop short by one strip's height at the bottom and top, but it must reach
        // both side edges.
        Assert.True(min.X <= 0f && min.Y <= 0f + MainMenuScene.BannerStrip, $"dim starts at {min}");
        Assert.True(max.X >= 1920f && max.Y >= 1080f - MainMenuScene.BannerStrip, $"dim ends at {max}");
        // Taps are stopped by the image only while it is a raycast target; without that the
        // buttons under the dim would still respond.
        Assert.True(dim.Get<Image>()!.RaycastTarget);
    }

    /// <summary>
    /// Gives the upright box around a rectangle's four corners, in the same units as the screen
    /// size used by the callers.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        o.Get<UIRect>()!.GetWorldCorners(corners);
        // Each bound starts at the opposite extreme, so the first corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return (min, max);
    }

    [Fact]
    public void Play_loads_the_gameplay_scene_behind_the_overlay()
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);
        var menu = MainMenuManager.Instance!;
        menu.OnTapRewardBtn(false);

        Click(Find(host, "MainMenuPanel/Column/PlayButton"));
        // Read before any further step, so the overlay has to appear in the click itself.
        Assert.True(menu.loadingPanel.LoadingParent!.ActiveSelf);

        Assert.True(host.StepUntil(() => host.Scene.Name == "GamePlay", 100, Frame));
        // World time also counts the 0.1 second frame stepped before the click, so the half-second
        // margin has to cover that as well.
        Assert.InRange(host.World.Clock.Time, MainMenuScene.LoadingSeconds, MainMenuScene.LoadingSeconds + 0.5f);
    }

    [Fact]
    public void The_privacy_policy_button_can_be_tapped_while_the_splash_runs()
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.SplashIndex);
        host.StepSeconds(1f, Frame);
        var splash = host.Scene.Find("SplashCanvas")!;
        Assert.False(splash.Get<SplashManager>()!.privacyPanel!.ActiveSelf);

        var buttons = new List<Button>();
        // Collects inactive buttons too, so a hidden one fails on the ActiveInHierarchy check
        // below and not as a missing element.
        splash.GetAllInChildren(buttons, includeInactive: true);
        var button = buttons.Single(b => b.SceneObject.Name == "PrivacyPolicy").SceneObject;
        Assert.True(button.ActiveInHierarchy);
        var (min, max) = Bounds(button);
        // Taps the centre of the button through the input, so anything lying over it would take
        // the tap and fail the test.
        host.Input.Tap(0, (min + max) / 2f);

        // The list must hold exactly this one entry, so a tap that opened the page twice would
        // fail too.
        Assert.Equal([SplashScene.PrivacyUrl], host.World.Device.OpenedUrls);
        Assert.Equal(MenuScenes.SplashIndex, host.Scene.BuildIndex);
    }

    [Fact]
    public void A_timed_panel_switch_keeps_the_loading_bar_up_for_ten_seconds()
    {
        using var host = OnMainPanel();
        var menu = MainMenuManager.Instance!;
        Click(Find(host, "MainMenuPanel/Column/ThemesButton"));

        Click(Find(host, "DayNightPanel/NightButton"));
        // The two waits straddle the ten seconds: at 9.8 the bar is up and the next panel hidden,
        // at 10.1 they have swapped.
        host.StepSeconds(9.8f, Frame);
        Assert.True(menu.loadingPanel.LoadingParent!.ActiveSelf);
        Assert.False(menu.PlayerPanel!.ActiveSelf);
        host.StepSeconds(0.3f, Frame);

        Assert.False(menu.loadingPanel.LoadingParent.ActiveSelf);
        Assert.True(menu.PlayerPanel.ActiveSelf);
        // The bar must have filled completely, and it keeps that value after its parent is hidden.
        Assert.Equal(1f, menu.loadingPanel.LoadingFiller!.FillAmount);
    }

    [Fact]
    public void The_not_enough_coins_notice_covers_no_label()
    {
        using var host = OnMainPanel();
        Click(Find(host, "MainMenuPanel/Column/HeroesButton"));
        host.Step(1, Frame);
        Click(Find(host, "PlayerPanel/RightButton"));

        // The purse is empty in a fresh profile, so buying the locked hero is refused and the
        // notice comes up.
        Click(Find(host, "PlayerPanel/BuyButton"));

        var panel = Find(host, "PlayerPanel");
        var notice = panel.Get<PlayerSelectionUIManager>()!.InsuficientPanel!;
        Assert.True(notice.ActiveInHierarchy);
        var (nMin, nMax) = Bounds(notice);
        var texts = new List<Text>();
        panel.GetAllInChildren(texts);
        Assert.Contains(texts, t => t.Value == "0/3"); // the ad counter is among them
        foreach (var text in texts)
        {
            // The notice's own labels lie inside it by design, and an empty label draws nothing
            // that could be covered.
            if (text.SceneObject.IsDescendantOf(notice) || string.IsNullOrEmpty(text.Value)) continue;
            var (tMin, tMax) = Bounds(text.SceneObject);
            // Two boxes overlap only if their ranges cross on both axes; the strict comparisons
            // let edges touch.
            bool overlap = tMin.X < nMax.X && nMin.X < tMax.X && tMin.Y < nMax.Y && nMin.Y < tMax.Y;
            Assert.False(overlap, $"the notice covers \"{text.Value}\"");
        }
    }

    [Fact]
    public void Settings_start_with_the_menu_and_drive_the_mixer()
    {
        using var host = Host();
        // Stored before the menu loads, so the mixer can only be muted by the settings being
        // applied at start, without the settings panel having been opened.
        host.World.Preferences.SetInt("Music", 0);
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);
        // Loaded by name to reach the mixer that the menu drives; the later reads rely on this
        // same instance changing.
        var mixer = host.World.Resources.Load<Engine.Audio.AudioMixer>(MenuScenes.MixerName)!;

        Assert.True(mixer.TryGetFloat("MusicVolume", out float db));
        // Music off is expected as -80 decibels and music on as 0, which leaves the level
        // unchanged.
        Assert.Equal(-80f, db);
        MainMenuManager.Instance!.OnTapSettingBtn();
        Click(Find(host, "SettingPanel/MusicToggle"));
        Assert.True(mixer.TryGetFloat("MusicVolume", out db));
        Assert.Equal(0f, db);
    }

    [Fact]
    public void Each_hero_is_shown_in_the_suit_the_city_puts_on_it()
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);
        var suits = Hero.HeroLook.Skins();
        var menu = MainMenuManager.Instance!;
        var carousel = Find(host, "PlayerPanel").Get<PlayerSelectionUIManager>()!;
        var stand = host.Scene.Find("HeroStand")!.Get<HeroStand>()!;
        menu.OnTapRewardBtn(false);
        menu.TogglePanel(menu.PlayerPanel, true);
        host.Step(1, Frame);

        // The loop uses one index for both lists, so their lengths are compared first.
        Assert.Equal(suits.Length, carousel.Players.Length);
        // Begins on hero 0 and moves right after each check. The move in the last pass goes beyond
        // the final hero and must still log no error.
        for (int i = 0; i < suits.Length; i++)
        {
            // The real figure stands in the street, in the suit the city will put on it.
            Assert.Equal(i, stand.Shown);
            var figure = stand.heroes[i];
            Assert.True(figure.SceneObject.ActiveInHierarchy);
            // Name and colour are both compared, so a material with the right name but a different
            // tint does not pass.
            Assert.Equal(suits[i].Name, figure.GetMaterial((int)Hero.HeroLook.Suit)!.Name);
            Assert.Equal(suits[i].Color, figure.GetMaterial((int)Hero.HeroLook.Suit)!.Color);
            carousel.OnTapLeftRightBtn(1);
            host.Step(1, Frame);
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_settings_rows_clear_the_close_button()
    {
        using var host = Host();
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step(1, Frame);
        var close = Find(host, "SettingPanel/CloseButton").Get<UIRect>()!;
        var last = Find(host, "SettingPanel/VibrationToggle").Get<UIRect>()!;
        // The top edge is the anchored position plus the part of the height above the pivot: at
        // pivot 0.5 that is half the height. The result is measured from the card's bottom edge.
        float closeTop = close.AnchoredPosition.Y + close.SizeDelta.Y * (1f - close.Pivot.Y);
        float cardHalf = Find(host, "SettingPanel").Get<UIRect>()!.SizeDelta.Y / 2f;
        // Both in the card's space, from its centre: the close button sits on the bottom edge.
        float lastBottom = last.AnchoredPosition.Y - last.SizeDelta.Y * last.Pivot.Y;
        // Subtracting half the card's height moves the button's top into centre space: on a card
        // 800 high, 60 above the bottom becomes 60 - 400 = -340.
        Assert.True(lastBottom >= closeTop - cardHalf, $"toggle bottom {lastBottom}, close top {closeTop - cardHalf}");
    }

    [Fact]
    public void Back_from_the_city_the_menu_puts_the_banner_back_on_top()
    {
        using var host = Host();
        // The simulated ads must be installed before the splash loads, since the ads service
        // starts there.
        Missions.MissionWorld.InstallAds(host.World);
        host.World.LoadSceneNow(MenuScenes.SplashIndex);
        Assert.True(host.StepUntil(() => host.Scene.BuildIndex == MenuScenes.MenuIndex, 200, Frame));
        var ads = AdmobAdsManager.Instance!;
        // Waits for a banner that is actually visible, so the move to the bottom below acts on a
        // live one.
        Assert.True(host.StepUntil(() => ads.AdaptiveBanner is Sdk.SimulatedBannerView { IsVisible: true }, 100, Frame));
        // The city shows its banner at the bottom, where the menu keeps its button row.
        ads.ShowBannerAdmob(Game.Platform.AdPosition.Bottom);

        // Loading the menu again in the same world stands for coming back from the city, with the
        // ads service still holding its bottom banner.
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.StepSeconds(1f, Frame);

        // The banner is read from the service again, so the check holds whether the view was moved
        // or replaced.
        Assert.Equal(Game.Platform.AdPosition.Top, ((Sdk.SimulatedBannerView)ads.AdaptiveBanner!).Position);
    }
}
