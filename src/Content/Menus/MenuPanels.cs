/*
 * Builds the menu's reward panels in code: each public builder creates a card under the root,
 * attaches the component that runs it and hands that component the widgets it drives. Daily and
 * Wheel return their cards switched off, while Surprise returns nothing and leaves its popup on a
 * holder of its own. Wheel passes its card to WheelDisc, where labels, wedges and separators all
 * take their angles from SegmentAngle, so they move together if the pointer offset changes.
 * Creation order matters throughout, because later siblings are drawn over earlier ones and the
 * surprise popup finds its children by index.
 */
using Ledgerun.Content.Sound;
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Menus;

/// <summary>The reward panels of the menu: the daily calendar, the wheel and the surprise bonus.</summary>
internal static class MenuPanels
{
    /// <summary>
    /// One tile is built per entry, but the card and bar widths are fixed. Seven days take 1488 of
    /// the card's 1640 units; an eighth would add 176 + 22 and overflow it at 1686.
    /// </summary>
    public static readonly int[] DailyCoins = [100, 200, 300, 500, 750, 1000, 2000];
    /// <summary>
    /// The array length sets the number of wedges, and rising indices run clockwise around the
    /// disc. The same strings serve as the printed captions and as the rewards given to
    /// WheelSpinManager.
    /// </summary>
    public static readonly string[] WheelRewards = ["100", "250", "TRY AGAIN", "500", "50", "1000", "150", "300"];
    /// <summary>
    /// Picked by index modulo the count, so neighbours differ all the way round only while the
    /// number of segments is even.
    /// </summary>
    private static readonly Color[] WheelColors = [new(0.2f, 0.4f, 0.92f), new(0.95f, 0.36f, 0.3f)];

    /// <summary>The daily tiles grow toward the last day, which is the biggest.</summary>
    private static Vector2 DaySize(int i, int days) => i == days - 1 ? new Vector2(300f, 318f) : new Vector2(176f, 236f + 10f * i);

    /// <summary>
    /// Width is 176 for all but the last day, and height climbs by 10 a day: 236 for day 1, 286 for
    /// day 6, then 300 by 318 for day 7.
    /// </summary>
    public static SceneObject Daily(SceneObject root, MainMenuManager menu)
    {
        var card = UiKit.Card(root, "DailyRewardPanel", "DAILY REWARD", new Vector2(1640f, 740f), Vector2.Zero);
        // Tiles sit straight under the card, which is near the canvas centre, so the coins start on the tile.
        var daily = card.Add<DailyRewardUIManager>();
        int days = DailyCoins.Length;
        const float gap = 22f, baseline = -120f;
        // The row width is summed first so it can be centred: 6 gaps of 22 plus 6 × 176 + 300
        // gives 1488, so x starts at -744 and then tracks the left edge of the next tile.
        float total = gap * (days - 1);
        for (int i = 0; i < days; i++) total += DaySize(i, days).X;
        float x = -total / 2f;
        daily.Dividers = new SceneObject?[days];
        var bar = UiKit.Bar(card, "Progress", new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(1480f, 26f), Theme.Accent);
        daily.progressBar = bar;
        for (int i = 0; i < days; i++)
        {
            var size = DaySize(i, days);
            bool last = i == days - 1;
            // Positions are tile centres, so half the size is added to the left edge and to the
            // baseline. The tiles therefore share a bottom edge at -120 and grow upward only.
            var tile = UiKit.Element(card, "Day" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(x + size.X / 2f, baseline + size.Y / 2f), size);
            x += size.X + gap;
            var face = UiKit.Face(tile, last ? new Color(0.36f, 0.28f, 0.16f, 0.95f) : Theme.Tile.WithAlpha(0.12f), last ? new Color(0.2f, 0.14f, 0.08f, 0.95f) : Theme.Tile.WithAlpha(0.04f), Theme.TileRadius);
            face.RaycastTarget = false;
            var slot = tile.Add<RewardSlot>();
            slot.rewardCoins = DailyCoins[i];
            // Today's glow is drawn first, so it lights the tile under its coin and labels.
            slot.TodayState = TodayGlow(tile, size);
            var day = UiKit.Label(tile, "Day", "DAY " + (i + 1), last ? 40 : 32, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(size.X - 16f, 48f), bold: true);
            day.Color = last ? Theme.Gold : Theme.Ink;
            // The coin grows with the day, from 62 to 82 over the first six, and jumps to 92 on
            // the last.
            float coin = last ? 92f : 62f + 4f * i;
            if (last)
            {
                // The two side coins are created before the main one so that it overlaps them in
                // the middle.
                UiKit.Coin(tile, "Coin2", new Vector2(0.5f, 0.5f), new Vector2(-54f, 6f), coin * 0.8f);
                UiKit.Coin(tile, "Coin3", new Vector2(0.5f, 0.5f), new Vector2(54f, 6f), coin * 0.8f);
            }
            UiKit.Coin(tile, "Coin", new Vector2(0.5f, 0.5f), new Vector2(0f, last ? 16f : 8f), coin);
            slot.coinAmountText = UiKit.Label(tile, "Amount", "", last ? 32 : 26, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(size.X - 12f, 40f), bold: true);
            // The LOCKED, TODAY and CLAIMED badges share this size and the same spot at the tile's
            // foot, so the three states are meant to be shown one at a time.
            var badge = new Vector2(size.X - 24f, 40f);
            slot.ClaimedState = Claimed(tile, size);
            slot.LockedState = UiKit.Badge(tile, "Locked", "LOCKED", new Vector2(0.5f, 0f), new Vector2(0f, 10f), badge, Theme.Muted);
            // Parented to the glow, so switching TodayState shows or hides the badge and the glow
            // together.
            UiKit.Badge(slot.TodayState, "Today", "TODAY", new Vector2(0.5f, 0f), new Vector2(0f, 10f), badge, Theme.Accent);
            daily.rewardSlots.Add(slot);
            float along = (i + 1f) / days;
            // Each divider marks the end of its day's share of the 1480-unit bar, which runs from
            // -740 to 740: day 1 falls at about -529 and day 7 exactly on the right end. These
            // figures must follow the bar's position and width above.
            var divider = UiKit.Element(card, "Divider" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(-740f + 1480f * along, -170f), new Vector2(8f, 40f));
            var mark = UiKit.Fill(divider, Theme.Ink);
            mark.CornerRadius = 4f;
            mark.RaycastTarget = false;
            daily.Dividers[i] = divider;
        }
        // No action is bound here; DailyRewardUIManager receives the button through claimButton.
        // The AD icon is made a child of it, so it moves and hides with the button.
        daily.claimButton = UiKit.TextButton(card, "ClaimButton", "CLAIM", new Vector2(0.5f, 0f), new Vector2(170f, 44f), new Vector2(420f, 120f), null, style: Theme.Accent);
        var adIcon = UiKit.Element(daily.claimButton.SceneObject, "AdIcon", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(76f, 52f));
        daily.adIcon = UiKit.Face(adIcon, Theme.Danger.Top, Theme.Danger.Bottom, 14f);
        daily.adIcon.RaycastTarget = false;
        UiKit.Label(adIcon, "Label", "AD", 30, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 50f), bold: true);
        daily.backButton = UiKit.TextButton(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(-260f, 44f), new Vector2(300f, 120f), () => menu.OnTapRewardBtn(false), style: Theme.Muted);
        // Switched off only after everything is wired, so the panel stays hidden until something
        // activates the returned card.
        card.SetActive(false);
        return card;
    }

    // A warm glow around the tile, breathing slowly.
    private static SceneObject TodayGlow(SceneObject tile, Vector2 size)
    {
        var today = UiKit.Stretch(tile, "Today");
        var glow = UiKit.Fill(today, Theme.Glow.WithAlpha(0.16f));
        glow.CornerRadius = Theme.TileRadius;
        glow.StrokeWidth = 5f;
        glow.ShadowColor = Theme.Glow.WithAlpha(0.5f);
        glow.ShadowBlur = 36f;
        glow.RaycastTarget = false;
        // The border is a separate child because GlowPulse is given only the outer image; the gold
        // line is left out of the pulse.
        var border = UiKit.Fill(UiKit.Stretch(today, "Border"), Theme.Gold);
        border.CornerRadius = Theme.TileRadius;
        border.StrokeWidth = 5f;
        border.RaycastTarget = false;
        today.Add<GlowPulse>().image = glow;
        return today;
    }

    // A claimed day: the tile dimmed under a green check.
    private static SceneObject Claimed(SceneObject tile, Vector2 size)
    {
        // Shade, check and label hang under one stretched object, so a single switch turns the
        // whole claimed look on or off.
        var claimed = UiKit.Stretch(tile, "Claimed");
        var shade = UiKit.Fill(claimed, new Color(0.02f, 0.04f, 0.08f, 0.55f));
        shade.CornerRadius = Theme.TileRadius;
        shade.RaycastTarget = false;
        var disc = UiKit.Element(claimed, "Check", new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(84f, 84f));
        UiKit.Raised(UiKit.Face(disc, Theme.Good.Top, Theme.Good.Bottom, 42f), 12f).RaycastTarget = false;
        UiKit.Icon(disc, "Icon", Icons.Check, new Vector2(0.5f, 0.5f), Vector2.Zero, 60f);
        UiKit.Badge(claimed, "Label", "CLAIMED", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size.X - 24f, 40f), Theme.Good);
        return claimed;
    }

    /// <summary>
    /// The rim, label boxes and hub scale with the wheel size, but the bulbs, the pointer and the
    /// font sizes are fixed numbers and need a look when this changes.
    /// </summary>
    public const float WheelSize = 480f;

    public static SceneObject Wheel(SceneObject root, MainMenuManager menu)
    {
        // The tallest card: it fills the space under the menu's title row.
        var card = UiKit.Card(root, "SpinPanel", "REWARD WHEEL", new Vector2(1100f, 850f), new Vector2(0f, -45f));
        var wheel = card.Add<WheelSpinManager>();
        // Needs the manager created just before, since WheelDisc fills in its wheelTransform and
        // rewards.
        WheelDisc(card, wheel, new Vector2(0f, 10f), WheelSize);
        wheel.spinButton = UiKit.TextButton(card, "SpinButton", "SPIN", new Vector2(0.5f, 0f), new Vector2(170f, 40f), new Vector2(360f, 120f), null, style: Theme.Accent);
        wheel.AdIcon = UiKit.Badge(wheel.spinButton.SceneObject, "AdIcon", "AD", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(76f, 52f), Theme.Danger);
        wheel.backButton = UiKit.TextButton(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(-220f, 40f), new Vector2(300f, 120f), () => menu.OnTapSpinBtn(false), style: Theme.Muted);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The wheel itself: a rim with lights, the disc of wedges (which the wheel turns) with one
    /// label per segment as its children, and the pointer at the top; a tick sounds as each wedge passes it.
    /// </summary>
    public static void WheelDisc(SceneObject card, WheelSpinManager wheel, Vector2 at, float size)
    {
        float rim = size * 1.1f;
        var rimObject = UiKit.Element(card, "Rim", new Vector2(0.5f, 0.5f), at, new Vector2(rim, rim));
        UiKit.Raised(UiKit.Face(rimObject, new Color(1f, 0.82f, 0.34f), Theme.GoldDeep, rim / 2f), 30f).RaycastTarget = false;
        // Ten units wider than the disc, which leaves a dark ring of five units between the wedges
        // and the gold rim.
        var inner = UiKit.Fill(UiKit.Element(rimObject, "Inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size + 10f, size + 10f)), new Color(0.1f, 0.06f, 0.02f));
        inner.CornerRadius = size;
        inner.RaycastTarget = false;
        var lights = rimObject.Add<RimLights>();
        // Keep this even: RimLights lights bulbs by odd and even index, and with an odd count the
        // first and last bulb would be neighbours in the same state.
        int count = 16;
        lights.lights = new Image[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            // A quarter of the two diameters added together is the mean of the two radii, so bulbs
            // sit midway across the rim: at size 480 the rim is 528 and the bulbs lie at 252,
            // between 240 and 264.
            var spot = UiKit.Element(rimObject, "Light" + i, new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * (rim + size) * 0.25f, new Vector2(18f, 18f));
            var bulb = UiKit.Fill(spot, Color.White);
            bulb.CornerRadius = 9f;
            bulb.ShadowColor = new Color(1f, 0.9f, 0.5f, 0.8f);
            bulb.ShadowBlur = 16f;
            bulb.RaycastTarget = false;
            lights.lights[i] = bulb;
        }

        var disc = UiKit.Element(card, "Wheel", new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        var face = UiKit.Fill(disc, Color.White);
        face.Shape = Wedges(WheelRewards.Length);
        wheel.wheelTransform = disc.Get<UIRect>();
        wheel.rewards = WheelRewards;
        int n = WheelRewards.Length;
        for (int i = 0; i < n; i++)
        {
            // Placed so the segment the landing step picks is the one under the top pointer.
            float theta = SegmentAngle(i, n) * MathF.PI / 180f;
            // Angle 0 points up and positive angles turn counter-clockwise, hence the minus on the
            // sine: 90 degrees gives (-1, 0), the left side.
            var dir = new Vector2(-MathF.Sin(theta), MathF.Cos(theta));
            var spot = UiKit.Element(disc, "Segment" + i, new Vector2(0.5f, 0.5f), dir * size * 0.33f, new Vector2(size * 0.3f, size * 0.12f));
            // Turned by the same angle as its position, so the top of each caption faces outward
            // from the hub.
            spot.Transform.LocalRotation = Rotations.Euler(0f, 0f, SegmentAngle(i, n));
            // Captions over four characters get the smaller font: "1000" is set at 44 and "TRY
            // AGAIN" at 26. Wrapping is turned off below, so a long caption has to fit on one
            // line.
            var label = UiKit.Label(spot, "Label", WheelRewards[i], WheelRewards[i].Length > 4 ? 26 : 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.3f, size * 0.12f), bold: true);
            label.Wrap = false;
            UiKit.Outlined(label, 2.5f);
        }
        var tick = disc.Add<WheelTick>();
        tick.wheel = wheel;
        tick.source = disc.Add<AudioSource>();
        tick.source.OutputGroup = SoundRouting.Effects(card.World);
        tick.clip = GameSounds.WheelTick();

        // Hub and pointer are children of the card and not of the disc, so they stay still while
        // the wheel turns, and they come after the disc so they are drawn over it.
        var hub = UiKit.Element(card, "Hub", new Vector2(0.5f, 0.5f), at, new Vector2(size * 0.2f, size * 0.2f));
        UiKit.Raised(UiKit.Face(hub, new Color(1f, 0.86f, 0.4f), Theme.GoldDeep, size * 0.1f), 16f).RaycastTarget = false;
        UiKit.Coin(hub, "Coin", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.14f);
        // At size 480 the centre lies 244 above the wheel's middle, so the 56-unit pointer reaches
        // down to 216, which is 24 units inside the disc's edge.
        var pointer = UiKit.Element(card, "Pointer", new Vector2(0.5f, 0.5f), at + new Vector2(0f, size * 0.5f + 4f), new Vector2(50f, 56f));
        var arrow = UiKit.Fill(pointer, Color.White);
        arrow.Shape = Pointer;
        arrow.RaycastTarget = false;
    }

    /// <summary>The disc of alternating wedges, wedge i centred where segment i's label sits.</summary>
    private static VectorShape Wedges(int n)
    {
        // The shape is drawn in a unit square with y upward and its centre at 0.5, so it fits
        // whatever size the disc has. The cream circle goes first and shows as a thin edge beyond
        // the wedges, which stop at 0.485.
        var b = new VectorShape.Builder("WheelWedges");
        b.Circle(new Vector2(0.5f), 0.5f, new Color(0.98f, 0.95f, 0.88f));
        float segment = 360f / n;
        const int steps = 8;
        // Holds the centre plus the nine arc points that eight steps need. It is allocated outside
        // the loop because stack memory is only released when the method returns, and each wedge
        // overwrites it in full.
        Span<Vector2> corners = stackalloc Vector2[steps + 2];
        for (int i = 0; i < n; i++)
        {
            float mid = SegmentAngle(i, n);
            corners[0] = new Vector2(0.5f);
            for (int k = 0; k <= steps; k++)
            {
                // Sweeps from half a segment before the middle to half a segment after it. With
                // eight segments each wedge spans 45 degrees in steps of 5.625.
                float a = (mid - segment / 2f + segment * k / steps) * MathF.PI / 180f;
                corners[k + 1] = new Vector2(0.5f - 0.485f * MathF.Sin(a), 0.5f + 0.485f * MathF.Cos(a));
            }
            b.Polygon(WheelColors[i % WheelColors.Length], corners);
        }
        // A second pass, so no wedge is painted over a separator. Each segment draws only its
        // counter-clockwise edge, which is enough to cover each boundary once.
        for (int i = 0; i < n; i++)
        {
            float a = (SegmentAngle(i, n) + segment / 2f) * MathF.PI / 180f;
            b.Line(new Vector2(0.5f), new Vector2(0.5f - 0.49f * MathF.Sin(a), 0.5f + 0.49f * MathF.Cos(a)), 0.012f, new Color(1f, 0.95f, 0.8f, 0.9f));
        }
        return b.Build();
    }

    /// <summary>A triangle pointing down into the wheel, with a dark rim.</summary>
    private static readonly VectorShape Pointer = new VectorShape.Builder("WheelPointer")
        .Polygon(new Color(0.25f, 0.1f, 0.02f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f))
        .Polygon(Color.White, new Vector2(0.1f, 0.94f), new Vector2(0.9f, 0.94f), new Vector2(0.5f, 0.12f))
        .Polygon(new Color(0.85f, 0.88f, 0.95f), new Vector2(0.5f, 0.94f), new Vector2(0.9f, 0.94f), new Vector2(0.5f, 0.12f))
        .Circle(new Vector2(0.5f, 0.8f), 0.12f, Theme.Danger.Bottom)
        .Build();

    /// <summary>The disc angle (counter-clockwise from the top) at which segment i sits under the pointer once the landing step picks it.</summary>
    public static float SegmentAngle(int i, int n)
    {
        float segment = 360f / n;
        // The modulo turns segment 0 into 0 instead of a full turn, and the half aims at the
        // wedge's middle. With n = 8, before the pointer offset, segment 0 is at 22.5, segment 1
        // at 337.5 and segment 7 at 67.5 degrees.
        return (((n - i) % n) + 0.5f) * segment - WheelSpinManager.PointerOffset;
    }

    public static void Surprise(SceneObject root)
    {
        // Stretched, so the dim behind the card covers the menu and takes its taps.
        var holder = UiKit.Stretch(root, "SurpriseReward");
        // The popup sits on the holder, one level above the panel it is given, so hiding
        // SurpriseBonusPanel does not switch off the popup's own object.
        var popup = holder.Add<SurpriseRewardPopup>();
        var dim = UiKit.Dim(holder, "SurpriseBonusPanel");
        var card = UiKit.Card(dim, "Card", "SURPRISE BONUS", new Vector2(1200f, 640f));
        popup.SurpriseBonusPanel = dim;
        int steps = popup.rewardSequence.Length;
        popup.rewardImages = new UIRect?[steps];
        for (int i = 0; i < steps; i++)
        {
            // The start of -390 and the pitch of 260 centre exactly four tiles, at -390, -130, 130
            // and 390. A reward sequence of another length needs a new start value.
            var tile = UiKit.Element(card, "Step" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(-390f + i * 260f, 50f), new Vector2(220f, 220f));
            UiKit.Face(tile, Theme.Tile.WithAlpha(0.12f), Theme.Tile.WithAlpha(0.04f), Theme.TileRadius).RaycastTarget = false;
            popup.rewardImages[i] = tile.Get<UIRect>();
            // The popup greys child 0 for passed steps and shows child 1 on the current one.
            UiKit.Coin(tile, "Image", new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), 96f + 12f * i);
            // Has to be created straight after the coin to keep its child index; the amount label
            // follows so that it shifts neither. At 236 against 220 it stands out by 8 on each
            // side, which is why its corner radius is 8 larger than the tile's.
            var mark = UiKit.Element(tile, "Current", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236f, 236f));
            var ring = UiKit.Fill(mark, Theme.Gold);
            ring.CornerRadius = Theme.TileRadius + 8f;
            ring.StrokeWidth = 6f;
            ring.ShadowColor = Theme.Glow;
            ring.ShadowBlur = 30f;
            ring.RaycastTarget = false;
            // The invariant culture keeps the comma grouping on any device language, so 1000 reads
            // "1,000".
            UiKit.Label(tile, "Amount", popup.rewardSequence[i].ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Theme.Body,
                new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(200f, 56f), bold: true);
        }
        popup.timerText = UiKit.Label(card, "Timer", "", Theme.Body, new Vector2(0.5f, 0f), new Vector2(0f, 172f), new Vector2(600f, 60f), bold: true);
        popup.timerText.Color = Theme.Gold;
        popup.GetRewardBtn = UiKit.TextButton(card, "GetButton", "GET IT", new Vector2(0.5f, 0f), new Vector2(190f, 40f), new Vector2(340f, 110f), null, style: Theme.Accent, icon: Icons.Play);
        popup.CloseBtn = UiKit.TextButton(card, "CloseButton", "NO THANKS", new Vector2(0.5f, 0f), new Vector2(-190f, 40f), new Vector2(340f, 110f), null, style: Theme.Muted);
    }
}
