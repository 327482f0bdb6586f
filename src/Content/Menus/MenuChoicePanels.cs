using Ledgerun.Content.Hero;
using Ledgerun.Content.Looks;
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Menus;

/// <summary>The choice panels of the menu: modes, day or night, heroes and settings.</summary>
internal static class MenuChoicePanels
{
    public static readonly (string Name, string Key, int Ads)[] ModeList = [("STORY", "Mode_Story_Watched", 0), ("FREE ROAM", "Mode_FreeRoam_Watched", 3)];
    /// <summary>The heroes in the order of the city's suits: hero n wears the n-th suit there.</summary>
    public static readonly (string Name, int Ads, int Price)[] HeroList =
    [
        ("BLAZE", 0, 0),
        ("NIGHTHAWK", 3, 5000),
        ("VIPER", 5, 15000),
    ];

    /// <summary>The colour the carousel shows for hero n: the suit the city puts on it.</summary>
    public static Color SuitOf(int n)
    {
        var skins = HeroLook.Skins();
        return (uint)n < (uint)skins.Length ? skins[n].Color : new Color(0.3f, 0.3f, 0.36f);
    }

    // Panels reached from the main panel go straight back to it.
    private static Action BackToMain(MainMenuManager menu, SceneObject panel) => () =>
    {
        panel.SetActive(false);
        menu.TogglePanel(menu.MainMenuPanel, true);
    };

    public static SceneObject Modes(SceneObject root, MainMenuManager menu)
    {
        var card = MenuWidgets.Card(root, "ModeSelectionPanel", "GAME MODE", new Vector2(1300f, 700f));
        for (int i = 0; i < ModeList.Length; i++)
        {
            var (name, key, ads) = ModeList[i];
            var tile = UiKit.Element(card, "Mode" + i, new Vector2(0.5f, 0.5f), new Vector2(-300f + i * 600f, 20f), new Vector2(520f, 380f));
            UiKit.Fill(tile, new Color(1f, 1f, 1f, 0.08f)).RaycastTarget = false;
            var mode = tile.Add<ModeManager>();
            mode.WATCHED_KEY = key;
            mode.requiredVideos = ads;
            string chosen = name;
            mode.ModeButton = MenuWidgets.Button(tile, "SelectButton", name, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(440f, 130f), () =>
            {
                menu.SelectMode(chosen);
                BackToMain(menu, card)();
            }, UiKit.Accent);
            // The lock and the ad count share one row between the mode's button and its watch button.
            mode.lockObject = MenuWidgets.Badge(tile, "Lock", "LOCKED", new Vector2(0.5f, 0.5f), new Vector2(-100f, -20f), new Vector2(220f, 56f), MenuWidgets.Muted);
            mode.progressText = UiKit.Label(tile, "Progress", "", 40, new Vector2(0.5f, 0.5f), new Vector2(110f, -20f), new Vector2(160f, 60f), bold: true);
            mode.watchAdButton = MenuWidgets.Button(tile, "WatchButton", "WATCH AD", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(340f, 100f), null, MenuWidgets.Good);
        }
        MenuWidgets.Button(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 110f), BackToMain(menu, card), MenuWidgets.Muted);
        card.SetActive(false);
        return card;
    }

    public static SceneObject Themes(SceneObject root, MainMenuManager menu)
    {
        var card = MenuWidgets.Card(root, "DayNightPanel", "DAY OR NIGHT", new Vector2(1100f, 600f));
        MenuWidgets.Button(card, "DayButton", "DAY", new Vector2(0.5f, 0.5f), new Vector2(-230f, 0f), new Vector2(380f, 200f), () => menu.SelectTheme(Skies.DayName), new Color(0.96f, 0.72f, 0.25f, 0.95f));
        MenuWidgets.Button(card, "NightButton", "NIGHT", new Vector2(0.5f, 0.5f), new Vector2(230f, 0f), new Vector2(380f, 200f), () => menu.SelectTheme(Skies.NightName), new Color(0.2f, 0.24f, 0.45f, 0.95f));
        MenuWidgets.Button(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 110f), BackToMain(menu, card), MenuWidgets.Muted);
        card.SetActive(false);
        return card;
    }

    public static SceneObject Heroes(SceneObject root, MainMenuManager menu)
    {
        var card = MenuWidgets.Card(root, "PlayerPanel", "CHOOSE YOUR HERO", new Vector2(1300f, 820f));
        var carousel = card.Add<PlayerSelectionUIManager>();
        carousel.PlayerData = "Player";
        int n = HeroList.Length;
        carousel.Players = new SceneObject?[n];
        carousel.RequiredAds = new int[n];
        carousel.PlayerPrice = new int[n];
        for (int i = 0; i < n; i++)
        {
            var (name, ads, price) = HeroList[i];
            var suit = SuitOf(i);
            var hero = UiKit.Element(card, "Hero" + i, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(360f, 420f));
            var head = UiKit.Element(hero, "Head", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(110f, 110f));
            UiKit.Fill(head, new Color(0.93f, 0.78f, 0.64f), UiKit.Circle).RaycastTarget = false;
            var body = UiKit.Element(hero, "Body", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(200f, 210f));
            UiKit.Fill(body, suit).RaycastTarget = false;
            UiKit.Label(hero, "Name", name, 48, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 60f), bold: true);
            carousel.Players[i] = hero;
            carousel.RequiredAds[i] = ads;
            carousel.PlayerPrice[i] = price;
        }
        MenuWidgets.Button(card, "LeftButton", "<", new Vector2(0.5f, 0.5f), new Vector2(-420f, 60f), new Vector2(130f, 130f), () => carousel.OnTapLeftRightBtn(-1));
        MenuWidgets.Button(card, "RightButton", ">", new Vector2(0.5f, 0.5f), new Vector2(420f, 60f), new Vector2(130f, 130f), () => carousel.OnTapLeftRightBtn(1));
        var bottom = new Vector2(0.5f, 0f);
        carousel.SelectBtn = MenuWidgets.Button(card, "SelectButton", "SELECT", bottom, new Vector2(170f, 40f), new Vector2(340f, 110f), BackToMain(menu, card), UiKit.Accent);
        carousel.BuyBtn = MenuWidgets.Button(card, "BuyButton", "BUY", bottom, new Vector2(170f, 40f), new Vector2(340f, 110f), null, UiKit.Accent);
        carousel.PlayerPriceTxt = UiKit.Label(carousel.BuyBtn.SceneObject, "Price", "", 30, new Vector2(0.5f, 1f), new Vector2(0f, 44f), new Vector2(340f, 40f));
        carousel.RewardVideoBtn = MenuWidgets.Button(card, "VideoButton", "WATCH AD", bottom, new Vector2(-210f, 40f), new Vector2(340f, 110f), null, MenuWidgets.Good);
        carousel.VideoCounterTxt = UiKit.Label(carousel.RewardVideoBtn.SceneObject, "Counter", "", 30, new Vector2(0.5f, 1f), new Vector2(0f, 44f), new Vector2(340f, 40f));
        MenuWidgets.Button(card, "BackButton", "BACK", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(200f, 110f), BackToMain(menu, card), MenuWidgets.Muted);
        // Over the hero's figure, between the arrows and above its name: it hides no price, count or button.
        carousel.InsuficientPanel = MenuWidgets.Badge(card, "NotEnoughCoins", "NOT ENOUGH COINS", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(620f, 80f), new Color(0.82f, 0.2f, 0.18f, 0.95f));
        carousel.InsuficientPanel.SetActive(false);
        card.SetActive(false);
        return card;
    }

    /// <summary>The settings panel; its manager stands on the canvas so the stored settings apply when the menu opens.</summary>
    public static SceneObject Settings(SceneObject root, MainMenuManager menu)
    {
        // Tall enough that the last toggle row clears the close button.
        var card = MenuWidgets.Card(root, "SettingPanel", "SETTINGS", new Vector2(900f, 780f));
        var settings = root.Add<SettingsUIManager>();
        settings.SettingPanel = card;
        settings.audioMixer = root.World.Resources.Load<AudioMixer>(MenuScenes.MixerName);
        string[] types = ["Music", "Sound", "Vibration"];
        settings.toggles = new ToggleGroup[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            float y = 150f - i * 150f;
            UiKit.Label(card, types[i] + "Label", types[i].ToUpperInvariant(), 52, new Vector2(0.5f, 0.5f), new Vector2(-180f, y), new Vector2(380f, 80f), TextAlignment.MiddleLeft, bold: true);
            var button = UiKit.Element(card, types[i] + "Toggle", new Vector2(0.5f, 0.5f), new Vector2(220f, y), new Vector2(240f, 100f));
            var toggle = button.Add<Button>();
            UiKit.Fill(button, new Color(1f, 1f, 1f, 0.1f));
            settings.toggles[i] = new ToggleGroup
            {
                type = types[i],
                button = toggle,
                onIcon = MenuWidgets.Badge(button, "On", "ON", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 84f), MenuWidgets.Good),
                offIcon = MenuWidgets.Badge(button, "Off", "OFF", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 84f), MenuWidgets.Muted),
            };
        }
        MenuWidgets.Button(card, "CloseButton", "CLOSE", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 110f), () => menu.TogglePanel(card, false), MenuWidgets.Muted);
        card.SetActive(false);
        return card;
    }
}
