using Ledgerun.Content.Sound;
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Menus;

/// <summary>
/// The main menu, build index 1: the city backdrop, the coin label, the main panel and the panels
/// it opens (modes, heroes, themes, settings, wheel, daily reward, exit), the surprise bonus, the
/// coin burst and the loading overlay into the gameplay scene.
/// </summary>
public static class MainMenuScene
{
    public const float LoadingSeconds = 3f;
    /// <summary>
    /// The strip the ads service's adaptive banner takes across the top, in canvas units; the
    /// menu's own content sits below it so the banner never hides the coin label or the title.
    /// </summary>
    public const float BannerStrip = 90f;

    /// <summary>Where the burst's coins land: the coin of the coin label, from the content's top left.</summary>
    public static readonly Vector2 CoinBoxPosition = new(40f + 10f + 32f, -20f - 42f);

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);
        SceneMusic.Build(scene, GameMusic.MenuTheme(), GameMusic.MenuLevel);

        var canvas = scene.Create("MenuCanvas");
        canvas.Add<Canvas>();
        var menu = canvas.Add<MainMenuManager>();
        // The city moves the banner to the bottom, over the menu's button row; back here it goes up again.
        canvas.Add<MedBannerManager>().AdaptiveBannerOnTop = true;
        var root = UiKit.Stretch(canvas, "Content");
        var content = root.Get<UIRect>()!;
        content.SizeDelta = new Vector2(0f, -BannerStrip);
        content.AnchoredPosition = new Vector2(0f, -BannerStrip / 2f);

        var title = UiKit.Label(root, "Title", "LEDGERUN", 92, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(1000f, 100f), bold: true);
        title.Color = Theme.Gold;
        UiKit.Outlined(title, 5f);
        menu.CashText = UiKit.CoinLabel(root, new Vector2(40f, -20f), new Vector2(360f, 84f));

        menu.MainMenuPanel = MainPanel(root, menu);
        menu.ModeSelectionPanel = MenuChoicePanels.Modes(root, menu);
        menu.DayNightPanel = MenuChoicePanels.Themes(root, menu);
        menu.PlayerPanel = MenuChoicePanels.Heroes(root, menu);
        menu.SettingPanel = MenuChoicePanels.Settings(root, menu);
        menu.SpinPanel = MenuPanels.Wheel(root, menu);
        menu.DailyRewardPanel = MenuPanels.Daily(root, menu);
        menu.ExitPanel = ExitPanel(root, menu);
        MenuPanels.Surprise(root);
        CoinBurst(root);
        // The loading cover hides the whole screen, the banner's strip included.
        menu.loadingPanel = LoadingOverlay(canvas);
        MenuBackdrop.StandHeroes(scene, menu.PlayerPanel, menu.PlayerPanel.Get<PlayerSelectionUIManager>()!.Players);
    }

    private static SceneObject MainPanel(SceneObject root, MainMenuManager menu)
    {
        var panel = UiKit.Intro(UiKit.Stretch(root, "MainMenuPanel"), 0f);
        var column = UiKit.Element(panel, "Column", new Vector2(0f, 0.5f), new Vector2(80f, 20f), new Vector2(560f, 640f));
        UiKit.Plate(column, Theme.CardRadius);
        var top = new Vector2(0.5f, 1f);
        UiKit.TextButton(column, "PlayButton", "PLAY", top, new Vector2(0f, -40f), new Vector2(460f, 150f), menu.SwitchSceneAsync, style: Theme.Accent, icon: Icons.Play);
        UiKit.TextButton(column, "HeroesButton", "HEROES", top, new Vector2(0f, -220f), new Vector2(460f, 110f), () => menu.TogglePanel(menu.PlayerPanel, true), icon: Icons.Heroes);
        UiKit.TextButton(column, "ModesButton", "MODES", top, new Vector2(0f, -350f), new Vector2(460f, 110f), () => menu.TogglePanel(menu.ModeSelectionPanel, true), icon: Icons.Modes);
        UiKit.TextButton(column, "ThemesButton", "DAY / NIGHT", top, new Vector2(0f, -480f), new Vector2(460f, 110f), () => menu.TogglePanel(menu.DayNightPanel, true), icon: Icons.DayNight);

        var row = UiKit.Element(panel, "Row", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(1500f, 130f));
        var left = new Vector2(0f, 0.5f);
        var size = new Vector2(270f, 110f);
        UiKit.TextButton(row, "DailyButton", "DAILY", left, new Vector2(0f, 0f), size, () => menu.OnTapRewardBtn(true), style: Theme.Glass, icon: Icons.Daily);
        UiKit.TextButton(row, "WheelButton", "WHEEL", left, new Vector2(307f, 0f), size, () => menu.OnTapSpinBtn(true), style: Theme.Glass, icon: Icons.Wheel);
        UiKit.TextButton(row, "GiftButton", "+100", left, new Vector2(614f, 0f), size, menu.GetCoinOnReward, style: Theme.Good, icon: Icons.Gift);
        UiKit.TextButton(row, "SettingsButton", "SETTINGS", left, new Vector2(921f, 0f), size, menu.OnTapSettingBtn, style: Theme.Glass, icon: Icons.Settings);
        UiKit.TextButton(row, "ExitButton", "EXIT", left, new Vector2(1228f, 0f), size, () => menu.ManageExit(false), style: Theme.Muted, icon: Icons.Exit);
        return panel;
    }

    private static SceneObject ExitPanel(SceneObject root, MainMenuManager menu)
    {
        var dim = UiKit.Dim(root, "ExitPanel");
        var card = UiKit.Card(dim, "Card", "LEAVE THE CITY?", new Vector2(860f, 420f));
        UiKit.TextButton(card, "YesButton", "QUIT", new Vector2(0.5f, 0f), new Vector2(-190f, 60f), new Vector2(320f, 110f), () => menu.ManageExit(true), style: Theme.Muted, icon: Icons.Exit);
        UiKit.TextButton(card, "NoButton", "STAY", new Vector2(0.5f, 0f), new Vector2(190f, 60f), new Vector2(320f, 110f), () => menu.ManageExit(false), style: Theme.Accent);
        dim.SetActive(false);
        return dim;
    }

    private static void CoinBurst(SceneObject root)
    {
        var box = UiKit.Element(root, "CoinBox", new Vector2(0f, 1f), CoinBoxPosition, new Vector2(64f, 64f)).Get<UIRect>()!;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = CoinBoxPosition;
        var spawner = root.Add<CashCoinSpawner>();
        spawner.Parent = root.Transform;
        spawner.CoinBox = box;
        spawner.baseScale = 1f;
        spawner.CoinPrefab = UiKit.BurstCoin("MenuCoin", 60f);
    }

    private static LoadingPanel LoadingOverlay(SceneObject root)
    {
        var cover = UiKit.Stretch(root, "LoadingOverlay");
        UiKit.Fill(cover, Theme.Cover);
        UiKit.Label(cover, "Title", "LOADING", 90, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(900f, 120f), bold: true);
        var fill = UiKit.Bar(cover, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1040f, 36f), Theme.Accent);
        cover.SetActive(false);
        return new LoadingPanel { LoadingParent = cover, LoadingFiller = fill, LoadingTime = LoadingSeconds };
    }
}
