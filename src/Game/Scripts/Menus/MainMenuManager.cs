/*
 * Switches menu panels in two ways and starts the gameplay scene. TogglePanel, OnTapBack and
 * ManageExit act at once, and a history of one panel gives the way back. The Show methods and
 * SelectTheme run SwitchPanel, which hides the panels, fills a loading bar and then shows the
 * target. LoadGameplay uses the same bar, but there it also holds back the loaded scene. What is
 * open is read from the panels' own flags through CurrentPanel, so a panel has to be recorded
 * before it is hidden.
 */
using System.Collections;
using System.Globalization;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Platform;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The main menu's controller: its panels with a one-deep history, the coin label, the chosen
/// mode and theme, the rewarded coin gift, and the play button that loads the gameplay scene.
/// </summary>
public class MainMenuManager : Behaviour
{
    public const string GameplayScene = "GamePlay";
    public const int GiftCoins = 100;
    public const float PanelSwitchSeconds = 10f;
    public const string ModeKey = "SelectedMode";
    public const string ThemeKey = "SelectedTheme";
    public const string ConsentKey = "GDPRConsentAd";

    public static MainMenuManager? Instance;

    // The menu's own grant: repeated requests put the same callback in the slot, and a menu that is gone is known by it.
    private AdmobAdsManager.RewardUserDelegate? _giftReward;

    public SceneObject? ExitPanel;
    public SceneObject? MainMenuPanel;
    public SceneObject? ModeSelectionPanel;
    public SceneObject? DayNightPanel;
    public SceneObject? PlayerPanel;
    public SceneObject? DailyRewardPanel;
    public SceneObject? SettingPanel;
    public SceneObject? SpinPanel;
    public Text? CashText;
    public LoadingPanel loadingPanel = new();

    private readonly Stack<SceneObject> panelHistory = new();

    /// <summary>
    /// What CurrentPanel gave when TogglePanel last opened something, possibly null. The way back
    /// is taken from panelHistory, not from here.
    /// </summary>
    public SceneObject? lastActivePanel;

    /// <summary>The history's one entry, or null.</summary>
    public SceneObject? HistoryTop => panelHistory.Count > 0 ? panelHistory.Peek() : null;

    protected override void OnCreate() => Instance = this;

    protected override void OnBeforeFirstFrame()
    {
        // The daily reward is shown first, so the main menu is put in the history unseen; closing
        // the reward pops it and shows it.
        if (MainMenuPanel is not null) panelHistory.Push(MainMenuPanel);
        DailyRewardPanel?.SetActive(true);
        MainMenuPanel?.SetActive(false);
        // The carousel starts only when its panel is first shown; PLAY may come before that.
        PlayerPanel?.GetInChildren<PlayerSelectionUIManager>(includeInactive: true)?.KeepOwnedSelection();
        // Grouped in full at start; every later refresh writes the short form.
        if (CashText is not null) CashText.Value = PrefManager.Coins.ToString("N0", CultureInfo.CurrentCulture);
    }

    /// <summary>The first panel of the fixed order whose own flag is on; settings, wheel and exit never count.</summary>
    public SceneObject? CurrentPanel
    {
        get
        {
            if (IsShown(DailyRewardPanel)) return DailyRewardPanel;
            if (IsShown(ModeSelectionPanel)) return ModeSelectionPanel;
            if (IsShown(DayNightPanel)) return DayNightPanel;
            if (IsShown(PlayerPanel)) return PlayerPanel;
            if (IsShown(MainMenuPanel)) return MainMenuPanel;
            return null;
        }
    }

    private static bool IsShown(SceneObject? panel) => panel.IsAlive() && panel!.ActiveSelf;

    private static bool IsAliveObject(SceneObject? o) => o is not null && !o.IsDestroyed;

    // ------------------------------------------------------------------ history

    private void PushHistory()
    {
        var current = CurrentPanel;
        // When only settings, the wheel or the exit panel is on there is nothing to record, and
        // the older entry stays as the way back.
        if (current is null) return;
        if (panelHistory.Count > 0 && panelHistory.Peek() == current) return;
        // Clearing before the push keeps the history one deep: going from panel to panel replaces
        // the entry instead of stacking up.
        panelHistory.Clear();
        panelHistory.Push(current);
    }

    private void RestoreHistory()
    {
        if (panelHistory.Count == 0) return;
        // The entry is used up here, even if its panel has been destroyed, so a second close in a
        // row restores nothing.
        var panel = panelHistory.Pop();
        if (IsAliveObject(panel)) panel.SetActive(true);
    }

    /// <summary>
    /// Opening settings from the main menu records the main menu, hides it and shows settings;
    /// closing settings hides it, pops the main menu and shows that again.
    /// </summary>
    public void TogglePanel(SceneObject? targetPanel, bool isOpen)
    {
        if (!IsAliveObject(targetPanel))
        {
            Log.Warning("A menu panel to toggle is missing from the scene.");
            return;
        }
        if (isOpen)
        {
            var current = CurrentPanel;
            lastActivePanel = current;
            // Opening the panel that is already current must not record it as its own way back, so
            // history and flags are left alone.
            if (current is not null && current != targetPanel)
            {
                // Has to come before the hide, because PushHistory finds the panel by its active
                // flag.
                PushHistory();
                current.SetActive(false);
            }
            targetPanel!.SetActive(true);
        }
        else
        {
            targetPanel!.SetActive(false);
            RestoreHistory();
        }
    }

    public void OnTapSettingBtn() => TogglePanel(SettingPanel, true);

    public void OnTapSpinBtn(bool isOpen) => TogglePanel(SpinPanel, isOpen);

    public void OnTapRewardBtn(bool isOpen) => TogglePanel(DailyRewardPanel, isOpen);

    public void OnTapBack()
    {
        CurrentPanel?.SetActive(false);
        RestoreHistory();
    }

    /// <summary>
    /// With false this works as a switch: it opens the exit panel, or closes it if it is already
    /// shown.
    /// </summary>
    public void ManageExit(bool confirmExit)
    {
        if (confirmExit)
        {
            World.Device.Quit();
            return;
        }
        if (IsShown(ExitPanel))
        {
            ExitPanel!.SetActive(false);
            // Cancelling leads to the main menu whichever panel was open before, and does not pop
            // the history.
            MainMenuPanel?.SetActive(true);
            return;
        }
        PushHistory();
        CurrentPanel?.SetActive(false);
        ExitPanel?.SetActive(true);
    }

    // ------------------------------------------------------------------ timed switches

    public void ShowMainMenuPanel() => StartRoutine(SwitchPanel(MainMenuPanel));

    public void ShowDayNightPanel() => StartRoutine(SwitchPanel(DayNightPanel));

    public void ShowPlayerPanel() => StartRoutine(SwitchPanel(PlayerPanel));

    public void ShowModeSelectionPanel()
    {
        // SwitchPanel never touches the history, so the panel being left is recorded here, before
        // the routine hides it and CurrentPanel can no longer find it.
        PushHistory();
        StartRoutine(SwitchPanel(ModeSelectionPanel));
    }

    /// <summary>
    /// The name is stored as given, without a check against known modes; null becomes empty text.
    /// </summary>
    public void SelectMode(string modeName) => World.Preferences.SetString(ModeKey, modeName ?? "");

    public void SelectTheme(string modeName)
    {
        World.Preferences.SetString(ThemeKey, modeName ?? "");
        StartRoutine(SwitchPanel(PlayerPanel));
    }

    private IEnumerator SwitchPanel(SceneObject? next)
    {
        ExitPanel?.SetActive(false);
        MainMenuPanel?.SetActive(false);
        ModeSelectionPanel?.SetActive(false);
        DayNightPanel?.SetActive(false);
        PlayerPanel?.SetActive(false);
        SettingPanel?.SetActive(false);
        SpinPanel?.SetActive(false);
        DailyRewardPanel?.SetActive(false);
        var parent = loadingPanel.LoadingParent;
        // Off and then on, so that an overlay already showing is enabled afresh.
        parent?.SetActive(false);
        parent?.SetActive(true);
        yield return LoadingBar(PanelSwitchSeconds, null);
        // The target is checked only after the wait, since it may have been destroyed while the
        // bar ran.
        if (IsAliveObject(next)) next!.SetActive(true);
        parent?.SetActive(false);
    }

    /// <summary>
    /// Advances the bar once per frame: 4 s into a duration of 10 shows 0.4. Without a load it ends
    /// when the time is up; with one it ends when the load is dropped or released for activation.
    /// </summary>
    private IEnumerator LoadingBar(float duration, SceneLoad? load)
    {
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var filler = loadingPanel.LoadingFiller;
            // A duration of zero or less shows a full bar instead of dividing by it.
            if (filler is not null) filler.FillAmount = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            if (load is null)
            {
                if (elapsed >= duration) yield break;
            }
            else if (load.IsDropped) yield break;
            else if (load.Progress >= 0.9f && elapsed >= duration)
            {
                // Both conditions must hold: a load ready after 2 s of a 5 s bar still waits for
                // the bar, and a slow load keeps the full bar on screen.
                load.AllowActivation = true;
                yield break;
            }
            yield return null;
        }
    }

    // ------------------------------------------------------------------ play

    public void SwitchSceneAsync()
    {
        // Started before the analytics lookup, whose early return would otherwise keep the game
        // from loading when there is no service.
        StartRoutine(LoadGameplay());
        var analytics = PlatformServices.Of(World).Analytics;
        if (analytics is null) return;
        analytics.LogEvent("loading_complete",
        [
            AnalyticsParameter.Of("has_ads", "yes"),
            AnalyticsParameter.Of("gdpr", (long)World.Preferences.GetInt(ConsentKey, 0)),
            AnalyticsParameter.Of("country", World.Device.SystemLanguage),
        ]);
    }

    private IEnumerator LoadGameplay()
    {
        var parent = loadingPanel.LoadingParent;
        parent?.SetActive(true);
        var load = World.LoadSceneAsync(GameplayScene);
        if (load is null)
        {
            // The engine logged the missing scene; hand the menu back instead of a dead overlay.
            parent?.SetActive(false);
            yield break;
        }
        // Set before the first yield, so the scene cannot take over while the bar runs; LoadingBar
        // turns it on again.
        load.AllowActivation = false;
        yield return LoadingBar(loadingPanel.LoadingTime, load);
    }

    // ------------------------------------------------------------------ ads and links

    public void GetCoinOnReward() => AdsBridge.RequestReward(_giftReward ??= GrantGift);

    private void GrantGift()
    {
        // Unsubscribes before paying, so a later reward notice does not pay this gift a second
        // time.
        AdmobAdsManager.NotifyReward -= _giftReward;
        PrefManager.AddCoins(GiftCoins);
        PrefManager.UpdateCoinUI();
    }

    public void ShowInter() => AdsBridge.ShowInterstitial();

    public void OnTapLink(string link) => World.Device.OpenUrl(link);

    internal static void ResetStatics()
    {
        Instance = null;
    }
}
