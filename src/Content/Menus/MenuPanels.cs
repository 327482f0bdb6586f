using Ledgerun.Content.Ui;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Menus;

/// <summary>The reward panels of the menu: the daily calendar, the wheel and the surprise bonus.</summary>
internal static class MenuPanels
{
    public static readonly int[] DailyCoins = [100, 200, 300, 500, 750, 1000, 2000];
    public static readonly string[] WheelRewards = ["100", "250", "TRY AGAIN", "500", "50", "1000", "150", "300"];
    private static readonly Color[] WheelColors =
    [
        new(0.16f, 0.42f, 0.78f), new(0.96f, 0.62f, 0.12f), new(0.3f, 0.32f, 0.38f), new(0.2f, 0.62f, 0.36f),
        new(0.55f, 0.3f, 0.7f), new(0.82f, 0.2f, 0.18f), new(0.1f, 0.6f, 0.65f), new(0.85f, 0.45f, 0.2f),
    ];

    public static SceneObject Daily(SceneObject root, MainMenuManager menu)
    {
        var card = MenuWidgets.Card(root, "DailyRewardPanel", "DAILY REWARD", new Vector2(1640f, 720f));
        // Tiles sit straight under the card, which is near the canvas centre, so the coins start on the tile.
        card.Get<UIRect>()!.AnchoredPosition = Vector2.Zero;
        var daily = card.Add<DailyRewardUIManager>();
        float width = 200f, gap = 22f;
        float x0 = -(DailyCoins.Length * width + (DailyCoins.Length - 1) * gap) / 2f + width / 2f;
        daily.Dividers = new SceneObject?[DailyCoins.Length];
        var bar = MenuWidgets.Bar(card, "Progress", new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(1540f, 26f), UiKit.Accent);
        daily.progressBar = bar;
        for (int i = 0; i < DailyCoins.Length; i++)
        {
            var tile = UiKit.Element(card, "Day" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(x0 + i * (width + gap), 40f), new Vector2(width, 250f));
            UiKit.Fill(tile, new Color(1f, 1f, 1f, 0.08f)).RaycastTarget = false;
            var slot = tile.Add<RewardSlot>();
            slot.rewardCoins = DailyCoins[i];
            UiKit.Label(tile, "Day", "DAY " + (i + 1), 34, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(width, 50f), bold: true);
            var coin = UiKit.Element(tile, "Coin", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(70f, 70f));
            UiKit.Fill(coin, MenuWidgets.Gold, UiKit.Circle).RaycastTarget = false;
            slot.coinAmountText = UiKit.Label(tile, "Amount", "", 28, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(width, 40f));
            slot.ClaimedState = MenuWidgets.Badge(tile, "Claimed", "CLAIMED", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(width - 20f, 40f), MenuWidgets.Good);
            slot.TodayState = MenuWidgets.Badge(tile, "Today", "TODAY", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(width - 20f, 40f), UiKit.Accent);
            slot.LockedState = MenuWidgets.Badge(tile, "Locked", "LOCKED", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(width - 20f, 40f), MenuWidgets.Muted);
            daily.rewardSlots.Add(slot);
            float along = (i + 1f) / DailyCoins.Length;
            var divider = UiKit.Element(card, "Divider" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(-770f + 1540f * along, -150f), new Vector2(8f, 44f));
            UiKit.Fill(divider, UiKit.Ink).RaycastTarget = false;
            daily.Dividers[i] = divider;
        }
        daily.claimButton = MenuWidgets.Button(card, "ClaimButton", "CLAIM", new Vector2(0.5f, 0f), new Vector2(150f, 50f), new Vector2(400f, 120f), null, UiKit.Accent);
        var adIcon = UiKit.Element(daily.claimButton.SceneObject, "AdIcon", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(70f, 50f));
        daily.adIcon = UiKit.Fill(adIcon, new Color(0.82f, 0.2f, 0.18f));
        daily.adIcon.RaycastTarget = false;
        UiKit.Label(adIcon, "Label", "AD", 30, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 50f), bold: true);
        daily.backButton = MenuWidgets.Button(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(-300f, 50f), new Vector2(300f, 120f), () => menu.OnTapRewardBtn(false), MenuWidgets.Muted);
        card.SetActive(false);
        return card;
    }

    public static SceneObject Wheel(SceneObject root, MainMenuManager menu)
    {
        var card = MenuWidgets.Card(root, "SpinPanel", "REWARD WHEEL", new Vector2(1100f, 880f));
        // The tallest card: it fills the space under the menu's title row.
        card.Get<UIRect>()!.AnchoredPosition = new Vector2(0f, -55f);
        var wheel = card.Add<WheelSpinManager>();
        var disc = UiKit.Element(card, "Wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 540f));
        UiKit.Fill(disc, new Color(0.12f, 0.14f, 0.2f), UiKit.Circle);
        wheel.wheelTransform = disc.Get<UIRect>();
        wheel.rewards = WheelRewards;
        int n = WheelRewards.Length;
        for (int i = 0; i < n; i++)
        {
            // Placed so the segment the landing step picks is the one under the top pointer.
            float theta = SegmentAngle(i, n) * MathF.PI / 180f;
            var dir = new Vector2(-MathF.Sin(theta), MathF.Cos(theta));
            var spot = UiKit.Element(disc, "Segment" + i, new Vector2(0.5f, 0.5f), dir * 180f, new Vector2(140f, 140f));
            UiKit.Fill(spot, WheelColors[i % WheelColors.Length], UiKit.Circle).RaycastTarget = false;
            spot.Transform.LocalRotation = Rotations.Euler(0f, 0f, SegmentAngle(i, n));
            // One line, never wrapped: the box text is laid out in shrinks as the disc turns.
            UiKit.Label(spot, "Label", WheelRewards[i], WheelRewards[i].Length > 4 ? 24 : 40, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f), bold: true).Wrap = false;
        }
        var pointer = UiKit.Element(card, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(0f, 290f), new Vector2(40f, 60f));
        UiKit.Fill(pointer, UiKit.Accent).RaycastTarget = false;
        wheel.spinButton = MenuWidgets.Button(card, "SpinButton", "SPIN", new Vector2(0.5f, 0f), new Vector2(170f, 40f), new Vector2(360f, 120f), null, UiKit.Accent);
        wheel.AdIcon = MenuWidgets.Badge(wheel.spinButton.SceneObject, "AdIcon", "AD", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(70f, 50f), new Color(0.82f, 0.2f, 0.18f));
        wheel.backButton = MenuWidgets.Button(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(-220f, 40f), new Vector2(300f, 120f), () => menu.OnTapSpinBtn(false), MenuWidgets.Muted);
        card.SetActive(false);
        return card;
    }

    /// <summary>The disc angle (counter-clockwise from the top) at which segment i sits under the pointer once the landing step picks it.</summary>
    public static float SegmentAngle(int i, int n)
    {
        float segment = 360f / n;
        return (((n - i) % n) + 0.5f) * segment - WheelSpinManager.PointerOffset;
    }

    public static void Surprise(SceneObject root)
    {
        // Stretched, so the dim behind the card covers the menu and takes its taps.
        var holder = UiKit.Stretch(root, "SurpriseReward");
        var popup = holder.Add<SurpriseRewardPopup>();
        var dim = UiKit.Stretch(holder, "SurpriseBonusPanel");
        UiKit.Fill(dim, new Color(0f, 0f, 0f, 0.55f));
        var card = MenuWidgets.Card(dim, "Card", "SURPRISE BONUS", new Vector2(1200f, 620f));
        popup.SurpriseBonusPanel = dim;
        int steps = popup.rewardSequence.Length;
        popup.rewardImages = new UIRect?[steps];
        for (int i = 0; i < steps; i++)
        {
            var tile = UiKit.Element(card, "Step" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(-390f + i * 260f, 40f), new Vector2(220f, 200f));
            popup.rewardImages[i] = tile.Get<UIRect>();
            var image = UiKit.Stretch(tile, "Image");
            UiKit.Fill(image, new Color(1f, 1f, 1f, 1f)).RaycastTarget = false;
            image.Get<Image>()!.Color = Color.White;
            var mark = UiKit.Element(tile, "Current", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(200f, 16f));
            UiKit.Fill(mark, UiKit.Accent).RaycastTarget = false;
            var amount = UiKit.Label(tile, "Amount", popup.rewardSequence[i].ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 44,
                new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 80f), bold: true);
            amount.Color = new Color(0.1f, 0.1f, 0.14f);
        }
        popup.timerText = UiKit.Label(card, "Timer", "", 40, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(600f, 60f));
        popup.GetRewardBtn = MenuWidgets.Button(card, "GetButton", "GET IT", new Vector2(0.5f, 0f), new Vector2(170f, 40f), new Vector2(320f, 110f), null, UiKit.Accent);
        popup.CloseBtn = MenuWidgets.Button(card, "CloseButton", "NO THANKS", new Vector2(0.5f, 0f), new Vector2(-190f, 40f), new Vector2(320f, 110f), null, MenuWidgets.Muted);
    }
}
