/*
 * Drives a MainMenuManager in a headless host and checks its panel switching, back history, exit
 * dialog, timed loading switch, stored choices, scene start and coin gift. Tests make their own
 * host and call Menu, which builds the panels and runs one frame. They then call the menu's
 * handlers directly, as its buttons would, and read panel state, preferences, coins or recorded
 * events. Start-up leaves the daily reward open over a hidden main panel, so tests that need the
 * main panel first call OnTapRewardBtn(false). Waiting is done by stepping the host in fixed
 * frames, which makes the time checks exact.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

public sealed class MainMenuTests : GameTest
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame sums reach whole seconds without
    /// rounding: 8 frames make 1 s and 80 make 10 s.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// Returns a menu that has already run its first frame. Anything start-up reads, such as the
    /// coin balance or a shorter LoadingTime for later switches, must be set with that in mind: the
    /// balance before this call, the loading time after it.
    /// </summary>
    private static MainMenuManager Menu(HeadlessHost host)
    {
        // Filled inside the build callback, which has run by the time Build returns; the
        // null-forgiving return at the end relies on that.
        MainMenuManager? menu = null;
        host.Build(scene =>
        {
            menu = scene.Create("MainMenu").Add<MainMenuManager>();
            // Panels start hidden unless asked otherwise. Main is the one built visible, so a test
            // can tell that start-up hid it.
            SceneObject Panel(string name, bool shown = false)
            {
                var o = scene.Create(name);
                o.SetActive(shown);
                return o;
            }
            menu.ExitPanel = Panel("Exit");
            menu.MainMenuPanel = Panel("Main", shown: true);
            menu.ModeSelectionPanel = Panel("Modes");
            menu.DayNightPanel = Panel("Themes");
            menu.PlayerPanel = Panel("Players");
            menu.DailyRewardPanel = Panel("Daily");
            menu.SettingPanel = Panel("Settings");
            menu.SpinPanel = Panel("Spin");
            menu.CashText = scene.Create("Cash").Add<Text>();
            menu.loadingPanel = MenuRig.Loading(scene);
        });
        // This frame runs the menu's start-up code, which opens the daily reward and fills the
        // cash text.
        host.Step(1, Frame);
        return menu!;
    }

    [Fact]
    public void Start_up_shows_the_daily_reward_and_closing_it_brings_back_the_main_panel()
    {
        using var host = new HeadlessHost();
        var menu = Menu(host);
        Assert.True(menu.DailyRewardPanel!.ActiveSelf);
        Assert.False(menu.MainMenuPanel!.ActiveSelf);

        menu.OnTapRewardBtn(false);

        Assert.False(menu.DailyRewardPanel.ActiveSelf);
        Assert.True(menu.MainMenuPanel.ActiveSelf);
        Assert.Null(menu.HistoryTop);
    }

    [Fact]
    public void Settings_hide_the_main_panel_and_the_wheel_opens_beside_them()
    {
        using var host = new HeadlessHost();
        var menu = Menu(host);
        menu.OnTapRewardBtn(false);

        menu.OnTapSettingBtn();
        Assert.False(menu.MainMenuPanel!.ActiveSelf);
        // The history keeps the panel that was left, so closing the settings can return to Main.
        Assert.Same(menu.MainMenuPanel, menu.HistoryTop);

        menu.OnTapSpinBtn(true);
        Assert.True(menu.SpinPanel!.ActiveSelf);
        Assert.True(menu.SettingPanel!.ActiveSelf);
        // The wheel opens beside the settings instead of replacing them: no last panel is recorded
        // and the history still holds just Main.
        Assert.Null(menu.lastActivePanel);
        Assert.Same(menu.MainMenuPanel, menu.HistoryTop);

        // Closing the wheel takes Main off the history and shows it, which leaves the history
        // empty.
        menu.OnTapSpinBtn(false);
        Assert.False(menu.SpinPanel.ActiveSelf);
        Assert.True(menu.MainMenuPanel.ActiveSelf);
        Assert.Null(menu.HistoryTop);
    }

    [Fact]
    public void Opening_the_current_panel_again_leaves_the_history_alone()
    {
        using var host = new HeadlessHost();
        var menu = Menu(host);
        menu.OnTapRewardBtn(false);
        menu.OnTapSettingBtn();
        // The second press must not push Settings onto the history. If it did, the close below
        // would bring Settings back instead of Main.
        menu.OnTapSettingBtn();
        menu.TogglePanel(menu.SettingPanel, false);
        Assert.True(menu.MainMenuPanel!.ActiveSelf);

        // Main is already the current panel here, so this call must neither hide it nor add a
        // history entry.
        menu.TogglePanel(menu.MainMenuPanel, true);

        Assert.True(menu.MainMenuPanel.ActiveSelf);
        Assert.Null(menu.HistoryTop);
        Assert.Same(menu.MainMenuPanel, menu.lastActivePanel);
    }

    [Fact]
    public void Back_with_an_empty_history_hides_the_current_panel_and_shows_nothing()
    {
        using var host = new HeadlessHost();
        var menu = Menu(host);
        menu.OnTapRewardBtn(false); // the history is empty again

        menu.OnTapBack();

        Assert.Null(menu.CurrentPanel);
    }

    /// <summary>
    /// The rows name the panel that is open when exit is pressed. Whichever it was, declining the
    /// exit leads to Main and not back to that panel.
    /// </summary>
    [Theory]
    [InlineData("Main")]
    [InlineData("Players")]
    [InlineData("Daily")]
    public void Exit_twice_shows_the_confirmation_then_the_main_panel(string before)
    {
        using var host = new HeadlessHost();
        var menu = Menu(host);
        // Start-up left this panel open; hiding it first makes the chosen panel the one that is
        // showing. In the "Daily" row it is switched straight back on.
        menu.DailyRewardPanel!.SetActive(false);
        var panel = before switch { "Main" => menu.MainMenuPanel, "Players" => menu.PlayerPanel, _ => menu.DailyRewardPanel };
        panel!.SetActive(true);

        // The same false argument opens the confirmation when it is hidden and closes it when it
        // is shown; only true asks the device to quit.
        menu.ManageExit(false);
        Assert.True(menu.ExitPanel!.ActiveSelf);
        Assert.Null(menu.CurrentPanel);

        menu.ManageExit(false);
        Assert.False(menu.ExitPanel.ActiveSelf);
        Assert.True(menu.MainMenuPanel!.ActiveSelf);
        Assert.False(host.World.Device.QuitRequested);

        menu.ManageExit(true);
        Assert.True(host.World.Device.QuitRequested);
    }

    [Fact]
    public void A_timed_switch_takes_ten_seconds_behind_a_full_bar()
    {
        using var host = new HeadlessHost();
        var menu = Menu(host);

        // The old panel goes and the loading bar appears within this call, while the player panel
        // has to wait for the bar to fill.
        menu.ShowPlayerPanel();
        var loading = menu.loadingPanel;
        Assert.True(loading.LoadingParent!.ActiveSelf);
        Assert.False(menu.DailyRewardPanel!.ActiveSelf);

        host.Step(79, Frame); // 80 frames of the bar with the press frame: 10 s
        Assert.Equal(1f, loading.LoadingFiller!.FillAmount);
        Assert.True(menu.PlayerPanel!.ActiveSelf);
        Assert.False(loading.LoadingParent.ActiveSelf);
    }

    [Fact]
    public void Theme_and_mode_are_stored()
    {
        using var host = new HeadlessHost();
        var menu = Menu(host);

        // Both values are checked before another frame runs, so the writes have to happen inside
        // the calls and not after the ten-second loading wait.
        menu.SelectMode("Hard");
        menu.SelectTheme("NightMode");

        Assert.Equal("Hard", host.World.Preferences.GetString("SelectedMode"));
        Assert.Equal("NightMode", host.World.Preferences.GetString("SelectedTheme"));
        host.StepSeconds(10f, Frame);
        Assert.True(menu.PlayerPanel!.ActiveSelf);
    }

    [Fact]
    public void Play_sends_one_loading_event_before_the_gameplay_scene_exists()
    {
        using var host = new HeadlessHost(sceneLoadSeconds: 1f);
        var analytics = new RecordingAnalytics();
        PlatformServices.Of(host.World).Analytics = analytics;
        // Starts as true so that the false expected below can come only from the callback having
        // run while another scene was current.
        bool gameplayAtEvent = true;
        analytics.OnEvent = _ => gameplayAtEvent = host.Scene.Name == "GamePlay";
        host.World.Scenes.Register(2, "GamePlay", scene => scene.Create("Gameplay"));
        // The language and the consent value below come back as the "country" and "gdpr"
        // parameters of the event.
        host.World.Device.SystemLanguage = "German";
        host.World.Preferences.SetInt("GDPRConsentAd", 1);
        var menu = Menu(host);
        // Removes the minimum display time, which leaves the one-second scene load as the wait
        // that counts.
        menu.loadingPanel.LoadingTime = 0f;

        menu.SwitchSceneAsync();

        // No frame has been stepped since the switch was asked for, so the event is sent within
        // the call itself.
        var e = Assert.Single(analytics.Events);
        Assert.Equal("loading_complete", e.Name);
        Assert.False(gameplayAtEvent);
        Assert.Equal(
            [AnalyticsParameter.Of("has_ads", "yes"), AnalyticsParameter.Of("gdpr", 1L), AnalyticsParameter.Of("country", "German")],
            e.Parameters);
        Assert.True(e.Parameters[1].IsInteger); // a 64-bit integer, not a floating-point number
        Assert.True(menu.loadingPanel.LoadingParent!.ActiveSelf);

        // With no minimum time the scene swaps in the frame after the load reaches 0.9.
        Assert.True(host.StepUntil(() => host.Scene.Name == "GamePlay", 20, Frame));
        // The load needs 1 s, and two frames of slack put the upper bound at 1.25 s.
        Assert.InRange(host.World.Clock.Time, 1f, 1f + 2 * Frame);
        Assert.Single(analytics.Events);
    }

    [Fact]
    public void The_coin_gift_pays_a_hundred_once_and_leaves_the_reward_slot()
    {
        using var host = new HeadlessHost();
        // Set before the menu is built, because its first frame writes this balance into the cash
        // text.
        PrefManager.Coins = 12_345;
        var menu = Menu(host);
        Assert.Equal("12,345", menu.CashText!.Value);
        var ads = MenuRig.Ads(host);

        menu.GetCoinOnReward();
        Assert.True(ads.rewardLoadingPanel!.ActiveSelf);
        MenuRig.Watch();
        // The first watch pays and empties the slot, so this one finds nothing to invoke: 12,345 +
        // 100 = 12,445 and not 12,545.
        MenuRig.Watch();

        Assert.Equal(12_445, PrefManager.Coins);
        // After the gift the text uses the short form, 12,445 as "12.4K", where start-up wrote the
        // balance out in full.
        Assert.Equal("12.4K", menu.CashText.Value);
        Assert.Null(AdmobAdsManager.NotifyReward);
    }

    [Fact]
    public void Without_an_ads_service_the_gift_and_the_interstitial_do_nothing()
    {
        // MenuRig.Ads is not called here, so both handlers must cope with a missing service
        // without logging an error or leaving a callback in the slot.
        using var host = new HeadlessHost();
        var menu = Menu(host);

        menu.GetCoinOnReward();
        menu.ShowInter();

        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.Empty(host.Errors);
    }
}
