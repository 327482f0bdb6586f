/*
 * Builds four menu panels under the given root and returns each one switched off, leaving
 * MainMenuManager to open them. Clicks go to that manager, to the carousel or to the BackToMain
 * action, while ModeManager, PlayerSelectionUIManager and SettingsUIManager receive the buttons,
 * texts and badges they work on. The hero arrays run in parallel: one index means the same hero in
 * HeroList, the carousel, its unlock key, the suits and the figures in the street, so an entry
 * must be added or moved in all of them together.
 */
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
    /// <summary>
    /// The position in the list sets the tile's column, and the name is both the button's caption
    /// and the value given to SelectMode, so rewording it changes what the manager receives.
    /// </summary>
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
        // The unsigned cast turns a negative n into a huge number, so one comparison rejects both
        // ends: -1 becomes 4294967295 and gets the grey.
        return (uint)n < (uint)skins.Length ? skins[n].Color : new Color(0.3f, 0.3f, 0.36f);
    }

    // Panels reached from the main panel go straight back to it.
    private static Action BackToMain(MainMenuManager menu, SceneObject panel) => () =>
    {
        // The panel is switched off here because the next call only asks for the main panel to be
        // shown. MainMenuPanel is read at the click, not when the action is made.
        panel.SetActive(false);
        menu.TogglePanel(menu.MainMenuPanel, true);
    };

    /// <summary>
    /// Makes one tile for each entry of ModeList, with a ModeManager on the tile that gets the
    /// entry's key and ad count along with the widgets to update.
    /// </summary>
    public static SceneObject Modes(SceneObject root, MainMenuManager menu)
    {
        var card = UiKit.Card(root, "ModeSelectionPanel", "GAME MODE", new Vector2(1300f, 700f));
        for (int i = 0; i < ModeList.Length; i++)
        {
            var (name, key, ads) = ModeList[i];
            // Two tiles are centred at -300 and 300 on a card 1300 wide. A third would be centred
            // at 900, past the card's edge at 650, so another mode needs a new layout.
            var tile = UiKit.Element(card, "Mode" + i, new Vector2(0.5f, 0.5f), new Vector2(-300f + i * 600f, 0f), new Vector2(520f, 380f));
            UiKit.Face(tile, Theme.Tile, Theme.Tile.WithAlpha(0.03f), Theme.TileRadius).RaycastTarget = false;
            var mode = tile.Add<ModeManager>();
            mode.WATCHED_KEY = key;
            mode.requiredVideos = ads;
            string chosen = name;
            mode.ModeButton = UiKit.TextButton(tile, "SelectButton", name, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(440f, 130f), () =>
            {
                // The mode is selected first, then the card closes and the main panel returns.
                menu.SelectMode(chosen);
                BackToMain(menu, card)();
            }, style: Theme.Accent, icon: i == 0 ? Icons.Play : Icons.Modes);
            // The lock and the ad count share one row between the mode's button and its watch button.
            mode.lockObject = UiKit.Badge(tile, "Lock", "LOCKED", new Vector2(0.5f, 0.5f), new Vector2(-100f, -20f), new Vector2(230f, 60f), Theme.Muted, Icons.Lock);
            mode.progressText = UiKit.Label(tile, "Progress", "", Theme.Body, new Vector2(0.5f, 0.5f), new Vector2(110f, -20f), new Vector2(160f, 60f), bold: true);
            // Created without a click action, so pressing it does nothing unless the manager it is
            // handed to adds one.
            mode.watchAdButton = UiKit.TextButton(tile, "WatchButton", "WATCH AD", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(340f, 100f), null, style: Theme.Good, icon: Icons.Play);
        }
        UiKit.TextButton(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 110f), BackToMain(menu, card), style: Theme.Muted);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The theme buttons pass the sky names from Skies, the same constants the backdrop loads its
    /// sky by. Unlike the mode buttons they do not call BackToMain; the BACK button does that.
    /// </summary>
    public static SceneObject Themes(SceneObject root, MainMenuManager menu)
    {
        var card = UiKit.Card(root, "DayNightPanel", "DAY OR NIGHT", new Vector2(1100f, 600f));
        UiKit.TextButton(card, "DayButton", "DAY", new Vector2(0.5f, 0.5f), new Vector2(-230f, 0f), new Vector2(380f, 200f), () => menu.SelectTheme(Skies.DayName), style: Theme.Accent);
        UiKit.TextButton(card, "NightButton", "NIGHT", new Vector2(0.5f, 0.5f), new Vector2(230f, 0f), new Vector2(380f, 200f), () => menu.SelectTheme(Skies.NightName), style: Theme.Night);
        UiKit.TextButton(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 110f), BackToMain(menu, card), style: Theme.Muted);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The hero carousel: a title band above and a row of buttons below the real hero, who stands
    /// in the street behind the menu (see <see cref="MenuBackdrop"/>); each hero's display object
    /// holds its name and, while it is locked, a lock badge.
    /// </summary>
    public static SceneObject Heroes(SceneObject root, MainMenuManager menu)
    {
        var panel = UiKit.Intro(UiKit.Stretch(root, "PlayerPanel"), 0f);
        var band = UiKit.Element(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(1000f, 120f));
        UiKit.Raised(UiKit.Face(band, Theme.HeaderTop, Theme.HeaderBottom, Theme.CardRadius), 30f).RaycastTarget = false;
        UiKit.Label(band, "Title", "CHOOSE YOUR HERO", Theme.Title, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 110f), bold: true);
        var carousel = panel.Add<PlayerSelectionUIManager>();
        // Must stay equal to HeroStand.ChoiceKey, under which the stand in the street reads the
        // chosen hero once the carousel is closed.
        carousel.PlayerData = "Player";
        int n = HeroList.Length;
        carousel.Players = new SceneObject?[n];
        carousel.RequiredAds = new int[n];
        carousel.PlayerPrice = new int[n];
        for (int i = 0; i < n; i++)
        {
            var (name, ads, price) = HeroList[i];
            // The plates share one spot and none is switched off here, so the carousel has to keep
            // a single one active. HeroStand takes the first active one as the hero being browsed.
            var hero = UiKit.Element(panel, "Hero" + i, new Vector2(0.5f, 0f), new Vector2(0f, HeroNameY), new Vector2(420f, 76f));
            UiKit.Badge(hero, "Name", name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 76f), Theme.Glass);
            var badge = UiKit.Element(hero, "Lock", new Vector2(0.5f, 0.5f), new Vector2(250f, 0f), new Vector2(76f, 76f));
            UiKit.Raised(UiKit.Face(badge, Theme.Danger.Top, Theme.Danger.Bottom, 38f), 14f).RaycastTarget = false;
            UiKit.Icon(badge, "Icon", Icons.Lock, new Vector2(0.5f, 0.5f), Vector2.Zero, 48f);
            // Sits on the hero's plate and not on the badge, because it switches the badge off and
            // must keep running to switch it on again. The lock shows until the preference under
            // the key is 1.
            var locked = hero.Add<HeroLockBadge>();
            locked.badge = badge;
            locked.key = PlayerSelectionUIManager.UnlockedKey(i);
            carousel.Players[i] = hero;
            carousel.RequiredAds[i] = ads;
            carousel.PlayerPrice[i] = price;
        }
        UiKit.TextButton(panel, "LeftButton", "<", new Vector2(0.5f, 0.5f), new Vector2(-440f, 40f), new Vector2(130f, 130f), () => carousel.OnTapLeftRightBtn(-1), style: Theme.Glass);
        UiKit.TextButton(panel, "RightButton", ">", new Vector2(0.5f, 0.5f), new Vector2(440f, 40f), new Vector2(130f, 130f), () => carousel.OnTapLeftRightBtn(1), style: Theme.Glass);
        var bottom = new Vector2(0.5f, 0f);
        // SELECT and BUY have the same place and size, so just one should be visible at a time.
        // This click action only returns to the main panel; it stores no choice itself.
        carousel.SelectBtn = UiKit.TextButton(panel, "SelectButton", "SELECT", bottom, new Vector2(190f, 40f), new Vector2(340f, 110f), BackToMain(menu, panel), style: Theme.Accent);
        carousel.BuyBtn = UiKit.TextButton(panel, "BuyButton", "BUY", bottom, new Vector2(190f, 40f), new Vector2(340f, 110f), null, style: Theme.Accent);
        // The tag is a child of its button, so it disappears along with it.
        carousel.PlayerPriceTxt = PriceTag(carousel.BuyBtn.SceneObject, "Price", true);
        carousel.RewardVideoBtn = UiKit.TextButton(panel, "VideoButton", "WATCH AD", bottom, new Vector2(-190f, 40f), new Vector2(340f, 110f), null, style: Theme.Good, icon: Icons.Play);
        carousel.VideoCounterTxt = PriceTag(carousel.RewardVideoBtn.SceneObject, "Counter", false);
        UiKit.TextButton(panel, "BackButton", "BACK", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(220f, 110f), BackToMain(menu, panel), style: Theme.Muted);
        // Over the hero's figure, between the arrows and above its name: it hides no price, count or button.
        carousel.InsuficientPanel = UiKit.Badge(panel, "NotEnoughCoins", "NOT ENOUGH COINS", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(640f, 84f), Theme.Danger, Icons.Coin);
        carousel.InsuficientPanel.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Where the hero's name plate sits, from the bottom of the menu: just under the hero's feet.</summary>
    public const float HeroNameY = 216f;

    // A small plate above a button, with a coin beside a price.
    private static Text PriceTag(SceneObject button, string name, bool coin)
    {
        // Hangs from the button's top edge, raised 56 for a height of 48, which leaves 8 units
        // between the two when the tag pivots on its anchor.
        var tag = UiKit.Element(button, name + "Tag", new Vector2(0.5f, 1f), new Vector2(0f, 56f), new Vector2(240f, 48f));
        UiKit.Plate(tag, 24f);
        if (coin) UiKit.Coin(tag, "Coin", new Vector2(0f, 0.5f), new Vector2(8f, 0f), 36f);
        // With a coin the text moves right and narrows: the coin ends 44 units from the tag's left
        // edge and the text begins at 50. Without one it is centred with 10 units on either side.
        // It starts empty for the carousel to fill.
        var text = UiKit.Label(tag, name, "", Theme.Caption, new Vector2(0.5f, 0.5f), new Vector2(coin ? 20f : 0f, 0f), new Vector2(coin ? 180f : 220f, 44f), bold: true);
        return text;
    }

    /// <summary>The settings panel; its manager stands on the canvas so the stored settings apply when the menu opens.</summary>
    public static SceneObject Settings(SceneObject root, MainMenuManager menu)
    {
        // Tall enough that the last toggle row clears the close button.
        var card = UiKit.Card(root, "SettingPanel", "SETTINGS", new Vector2(900f, 780f));
        // Added to the root because the card is switched off at the end, and a component on it
        // would be off as well.
        var settings = root.Add<SettingsUIManager>();
        settings.SettingPanel = card;
        settings.audioMixer = root.World.Resources.Load<AudioMixer>(MenuScenes.MixerName);
        // Each word is the type given to its ToggleGroup as well as the source of the row's names
        // and label, so changing a caption here also changes what the settings manager sees.
        string[] types = ["Music", "Sound", "Vibration"];
        settings.toggles = new ToggleGroup[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            // Rows are centred at 130, -10 and -150. The last ends at -208, above the close
            // button's top at about -240, so a fourth row would need a taller card.
            float y = 130f - i * 140f;
            var row = UiKit.Element(card, types[i] + "Row", new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(780f, 116f));
            UiKit.Face(row, Theme.Tile, Theme.Tile.WithAlpha(0.03f), Theme.TileRadius).RaycastTarget = false;
            // Row plate, label and toggle are siblings on the card, lined up only by the shared y;
            // moving the row alone would leave the other two behind.
            UiKit.Label(card, types[i] + "Label", types[i].ToUpperInvariant(), Theme.Heading, new Vector2(0.5f, 0.5f), new Vector2(-170f, y), new Vector2(380f, 80f), TextAlignment.MiddleLeft, bold: true);
            var button = UiKit.Element(card, types[i] + "Toggle", new Vector2(0.5f, 0.5f), new Vector2(230f, y), new Vector2(240f, 96f));
            var toggle = button.Add<Button>();
            var well = UiKit.Fill(button, Theme.Well);
            // Half the toggle's height of 96, which makes the ends fully round. The 228 by 84
            // badges leave a rim of 6 units of the well around them.
            well.CornerRadius = 48f;
            UiKit.Pressable(button, well, toggle);
            // The ON and OFF badges lie on top of each other and both start active; the manager
            // gets the pair so it can show the one that matches the setting.
            settings.toggles[i] = new ToggleGroup
            {
                type = types[i],
                button = toggle,
                onIcon = UiKit.Badge(button, "On", "ON", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(228f, 84f), Theme.Good, Icons.Check),
                offIcon = UiKit.Badge(button, "Off", "OFF", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(228f, 84f), Theme.Muted),
            };
        }
        // Closes just this card and does not go through BackToMain, so the main panel is not asked
        // to open.
        UiKit.TextButton(card, "CloseButton", "CLOSE", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 110f), () => menu.TogglePanel(card, false), style: Theme.Muted);
        card.SetActive(false);
        return card;
    }
}
