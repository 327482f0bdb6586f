/*
 * Builds the missions' screen widgets in code and returns the components or parts that drive them.
 * Canvas comes first, because the object it returns is the root that the bar, hint, icons, keypads
 * and wheel hang from; WinParticles needs no canvas and lives in the 3D world under the player's
 * camera. Panels are switched off as the last step of building, except a keypad, which stays
 * active and hides through its canvas group. Buttons given a null action leave here unwired, while
 * the code hint and the wheel's back button get theirs on creation.
 */
using Ledgerun.Content.Gameplay;
using Ledgerun.Content.Menus;
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Levels;
using Ledgerun.Game.Levels.Level2;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Missions;

/// <summary>
/// The missions' own screen overlay, drawn above the HUD: the ATM's fill bar, the bomb keypads and
/// their code hint, the bomb icons and the bonus wheel. Everything here starts hidden.
/// </summary>
internal static class MissionHud
{
    public const int SortOrder = 5;
    private static readonly Color BombRed = new(0.86f, 0.16f, 0.14f, 0.95f);
    private static readonly Color ScreenColor = new(0.02f, 0.05f, 0.03f, 0.95f);

    public static SceneObject Canvas(Scene scene)
    {
        var o = scene.Create("MissionHUD");
        o.Layer = ContentLayers.UI;
        var canvas = o.Add<Canvas>();
        // Halfway between matching width and matching height, so the fixed offsets and sizes used
        // below scale evenly on wide and tall screens.
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = SortOrder;
        return o;
    }

    /// <summary>
    /// The FillerManager sits on the panel itself, so switching its object on or off shows or hides
    /// the card, bar and button together. It is handed the bar and the button as references and
    /// must have both before it is used.
    /// </summary>
    public static FillerManager FillBar(SceneObject root)
    {
        var panel = UiKit.Element(root, "AtmFill", new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(760f, 220f));
        UiKit.Raised(UiKit.Face(panel, Theme.CardTop, Theme.CardBottom, Theme.CardRadius));
        UiKit.Intro(panel);
        UiKit.Coin(panel, "Coin", new Vector2(0f, 1f), new Vector2(30f, -18f), 56f);
        UiKit.Label(panel, "Title", "WITHDRAWING CASH", 40, new Vector2(0.5f, 1f), new Vector2(30f, -16f), new Vector2(620f, 60f), bold: true);
        var bar = UiKit.Bar(panel, "Track", new Vector2(0.5f, 0.5f), new Vector2(-110f, -30f), new Vector2(440f, 40f), Theme.Good);
        var filler = panel.Add<FillerManager>();
        filler.Filler = bar;
        filler.GetNowButton = UiKit.TextButton(panel, "GetNowButton", "GET NOW", new Vector2(0.5f, 0.5f), new Vector2(230f, -30f), new Vector2(230f, 90f), null, style: Theme.Accent);
        panel.SetActive(false);
        return filler;
    }

    /// <summary>
    /// The component has to be added before the button, because the button's action is the
    /// component's own ShowCode; the finished button is then stored back on it.
    /// </summary>
    public static GetCodeOnReward CodeHint(SceneObject root)
    {
        var holder = UiKit.Element(root, "CodeHint", new Vector2(1f, 0.5f), new Vector2(-640f, -260f), new Vector2(420f, 260f));
        var hint = holder.Add<GetCodeOnReward>();
        var button = UiKit.TextButton(holder, "GetCodeButton", "GET CODE", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(420f, 110f), hint.ShowCode, style: Theme.Accent);
        UiKit.Badge(button.SceneObject, "AdIcon", "AD", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(76f, 52f), Theme.Danger);
        hint.GetCodeButton = button;
        hint.ShowCodeText = UiKit.Label(holder, "ShowCodeText", GetCodeOnReward.CodePrefix, 60, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(420f, 110f), bold: true);
        hint.ShowCodeText.Color = Theme.Digits;
        UiKit.Outlined(hint.ShowCodeText, 4f);
        // Switched off separately from the holder: when the holder comes on, just the button
        // appears, and the text stays hidden until its own object is turned on.
        hint.ShowCodeText.SceneObject.SetActive(false);
        holder.SetActive(false);
        return hint;
    }

    /// <summary>One icon per bomb under the coin label, shown while the bomb mission plays.</summary>
    public static (SceneObject Holder, Image[] Icons) BombIcons(SceneObject root, int count)
    {
        // Each icon takes a 90-unit step after a 20-unit margin, so three bombs give a plate 290
        // wide with icons at 20, 110 and 200, and 16 units between the 74-wide icons. Keep this 90
        // equal to the step in the loop.
        var holder = UiKit.Element(root, "BombIcons", new Vector2(0f, 1f), new Vector2(40f, -160f), new Vector2(90f * count + 20f, 100f));
        UiKit.Plate(holder);
        var icons = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var icon = UiKit.Element(holder, "Bomb" + (i + 1), new Vector2(0f, 0.5f), new Vector2(20f + i * 90f, 0f), new Vector2(74f, 74f));
            icons[i] = UiKit.Fill(icon, BombRed);
            icons[i].Shape = Icons.Bomb;
            // Icons are display only, so they must not catch taps meant for what lies beneath
            // them.
            icons[i].RaycastTarget = false;
            var label = UiKit.Label(icon, "Label", "B" + (i + 1), 26, new Vector2(0.5f, 0.5f), new Vector2(-6f, -6f), new Vector2(60f, 40f), bold: true);
            UiKit.Outlined(label, 2f);
        }
        holder.SetActive(false);
        return (holder, icons);
    }

    /// <summary>A bomb's keypad: the clock, the typed code, ten digits, clear and submit; closed and invisible until the bomb opens it.</summary>
    public static KeypadParts Keypad(SceneObject root, string name)
    {
        var panel = UiKit.Element(root, name, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(520f, 860f));
        UiKit.Raised(UiKit.Face(panel, Theme.CardTop, Theme.CardBottom, Theme.CardRadius));
        var group = panel.Add<CanvasGroup>();
        // The panel stays active because KeypadLook polls Interactable every late frame and sets
        // Alpha to 1 or 0 from it. Alpha starts at 0 here so that nothing flashes up before the
        // first poll.
        group.Interactable = false;
        group.BlocksPointers = false;
        group.Alpha = 0f;
        panel.Add<KeypadLook>().group = group;
        UiKit.Label(panel, "Title", "DEFUSE THE BOMB", 40, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(480f, 56f), bold: true);
        // Starting text only; nothing here counts down, and the label goes out as Clock in the
        // returned parts.
        var clock = UiKit.Label(panel, "Clock", "03:00", 60, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(300f, 80f), bold: true);
        clock.Color = new Color(1f, 0.3f, 0.25f);
        var screen = UiKit.Element(panel, "Screen", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(440f, 110f));
        var glass = UiKit.Face(screen, ScreenColor, Theme.Shade(ScreenColor, 0.6f), 16f);
        glass.StrokeWidth = 0f;
        glass.RaycastTarget = false;
        var code = UiKit.Label(screen, "Code", "", 72, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 100f), bold: true);
        code.Color = Theme.Digits;

        // Indexed by the digit's value rather than by screen position, so digits[7] is the key
        // that reads 7.
        var digits = new Button[10];
        Button? clear = null, submit = null;
        const float w = 130f, h = 110f, gap = 20f;
        for (int row = 0; row < 4; row++)
        for (int col = 0; col < 3; col++)
        {
            // Positions are measured from the panel's bottom centre, with row 0 on top: columns
            // fall at x -150, 0 and 150, and rows at y 420, 290, 160 and 30.
            var at = new Vector2((col - 1) * (w + gap), 30f + (3 - row) * (h + gap));
            var size = new Vector2(w, h);
            var anchor = new Vector2(0.5f, 0f);
            if (row < 3)
            {
                // Rows 0 to 2 hold 1 to 9 in reading order; row 1, column 2 gives 1 * 3 + 2 + 1 =
                // 6. The last row is clear, 0 and submit.
                int d = row * 3 + col + 1;
                digits[d] = UiKit.TextButton(panel, "Digit" + d, d.ToString(System.Globalization.CultureInfo.InvariantCulture), anchor, at, size, null, style: Theme.Glass);
            }
            else if (col == 0) clear = UiKit.TextButton(panel, "Clear", "CLR", anchor, at, size, null, style: Theme.Muted);
            else if (col == 1) digits[0] = UiKit.TextButton(panel, "Digit0", "0", anchor, at, size, null, style: Theme.Glass);
            else submit = UiKit.TextButton(panel, "Submit", "OK", anchor, at, size, null, style: Theme.Good);
        }
        // Neither button can be null here, since the loop always reaches columns 0 and 2 of the
        // last row.
        return new KeypadParts(group, digits, clear!, submit!, code, clock);
    }

    /// <summary>The gameplay copy of the reward wheel; its back button closes it through the hub.</summary>
    public static WheelSpinManager Wheel(SceneObject root, GameManager hub)
    {
        var dim = UiKit.Dim(root, "WheelSpinPanel");
        // Raised clear of the city's banner along the bottom.
        var card = UiKit.Card(dim, "Card", "BONUS WHEEL", new Vector2(1100f, 940f), new Vector2(0f, 25f));
        // Placed on the dimmer, the parent of the card, so switching this one object off hides the
        // whole wheel. It must exist before WheelDisc, which takes it as an argument.
        var wheel = dim.Add<WheelSpinManager>();
        MenuPanels.WheelDisc(card, wheel, new Vector2(0f, 10f), 540f);
        wheel.spinButton = UiKit.TextButton(card, "SpinButton", "SPIN", new Vector2(0.5f, 0f), new Vector2(170f, 40f), new Vector2(360f, 120f), null, style: Theme.Accent);
        wheel.AdIcon = UiKit.Badge(wheel.spinButton.SceneObject, "AdIcon", "AD", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(76f, 52f), Theme.Danger);
        // The action is bound to this hub instance now, so the hub has to exist before the wheel
        // is built.
        wheel.backButton = UiKit.TextButton(card, "BackButton", "BACK", new Vector2(0.5f, 0f), new Vector2(-220f, 40f), new Vector2(300f, 120f), hub.CloseSpinPanel, style: Theme.Muted);
        dim.SetActive(false);
        return wheel;
    }

    /// <summary>A confetti burst just in front of the player's camera, played once per defused bomb.</summary>
    public static ParticleEffect WinParticles(Scene scene, Camera? playerCamera)
    {
        // Without a camera the effect gets no parent, and the offset below is then measured from
        // the scene's origin instead of from the view.
        var o = scene.Create("WinParticles", playerCamera?.SceneObject);
        o.Transform.LocalPosition = new Vector3(0f, -0.4f, 3f);
        var fx = o.Add<ParticleEffect>();
        // Enabling the object, or the camera above it, must not set off the burst; it waits for an
        // explicit play.
        fx.PlayOnEnable = false;
        fx.Burst = 90;
        fx.MinSpeed = 2f;
        fx.MaxSpeed = 5f;
        fx.Gravity = new Vector3(0f, -3f, 0f);
        fx.StartSize = 0.09f;
        fx.EndSize = 0.05f;
        fx.MinLifetime = 0.8f;
        fx.MaxLifetime = 1.6f;
        fx.StartColor = new Color(1f, 0.85f, 0.2f);
        // Alpha runs from 1 to 0 over a particle's life, so the confetti fades out instead of
        // vanishing at once.
        fx.EndColor = new Color(0.3f, 0.9f, 1f, 0f);
        return fx;
    }
}
