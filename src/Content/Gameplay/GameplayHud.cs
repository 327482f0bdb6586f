/*
 * Lays out the gameplay overlay in code and hands the pieces that change during play to the
 * GameManager hub. Build runs once per scene and calls the private builders in drawing order, over
 * two canvases: one for the HUD and one above it for the message box, the panels and the loading
 * cover. The builders keep no state; each creates its scene objects, wires buttons to hub methods
 * and returns the object or component the hub will hold. The camera controller goes back to the
 * caller, which still has to connect it to a camera.
 */
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Gameplay;

/// <summary>
/// The gameplay screen overlay at the 1920 × 1080 reference: the camera's touch area behind
/// everything, the touch controls (stick, swing, punch, pause), the coin label and health bar, the countdown,
/// the message box, the pause and result panels and the loading overlay, all wired into the hub.
/// </summary>
public static class GameplayHud
{
    public const float LoadingSeconds = 3f;

    /// <summary>The message box, pause and result panels sit on their own canvas above the missions' overlay, so an open keypad or wheel never covers them.</summary>
    public const int PanelsSortOrder = 10;
    /// <summary>
    /// Written by hand, not read from the input bindings, so a key rebound elsewhere has to be
    /// changed here as well.
    /// </summary>
    public const string ControlsHint = "WASD / stick: run   ·   Space / Shift: swing   ·   J / Enter: punch   ·   right mouse: look   ·   wheel: zoom   ·   Esc: pause";

    /// <summary>
    /// The hub must exist first, because the button callbacks capture it and its fields are filled
    /// along the way. The returned controller has no camera, distance limits or collision mask yet;
    /// GameplayScene sets those after this call.
    /// </summary>
    public static CameraOrbitController Build(Scene scene, GameManager hub)
    {
        var canvasObject = scene.Create("HUD");
        canvasObject.Layer = ContentLayers.UI;
        var canvas = canvasObject.Add<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvasObject;

        // Behind the buttons: a drag on the right of the screen turns the camera.
        var touch = UiKit.Element(root, "CameraTouchArea", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(1920f * 0.62f, 1080f));
        // The anchors now carry the size: from 38% of the width to the right edge, full height,
        // which is 1190.4 of 1920 units at the reference. The fixed size given at creation is
        // therefore cleared on the next line, and the area follows the screen's shape.
        touch.Get<UIRect>()!.SetAnchors(new Vector2(0.38f, 0f), new Vector2(1f, 1f));
        touch.Get<UIRect>()!.SizeDelta = Vector2.Zero;
        touch.Add<HitArea>();
        var orbit = touch.Add<CameraOrbitController>();

        // One parent for the stick, both round buttons, the pause button and the hint, so the hub
        // can handle them as a group through PlayerControls. The coin label, health bar and
        // countdown hang from the canvas root and stay outside that group.
        var controls = UiKit.Stretch(root, "PlayerControls");
        Joystick(controls);
        SwingButton(controls);
        FightHud.AttackButton(controls);
        // The caption stays for the keyboard's sake; the icon says it at a glance.
        var pause = UiKit.TextButton(controls, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(120f, 120f),
            () => hub.OnTapPause(true), InputBindings.Pause, Theme.Glass, Icons.Pause);
        // Relies on the text button naming its caption child "Label"; under another name the
        // lookup gives null and Build throws here.
        pause.SceneObject.FindChild("Label")!.Get<Text>()!.Color = Color.Clear;
        // Under the countdown: the bottom belongs to the stick, the buttons and the banner.
        var hint = UiKit.Label(controls, "ControlsHint", ControlsHint, 22, new Vector2(0.5f, 1f), new Vector2(0f, -142f), new Vector2(1100f, 34f));
        hint.Color = new Color(1f, 1f, 1f, 0.8f);
        UiKit.Outlined(hint, 2f);
        hub.PlayerControls = controls;

        // Spans x 40 to 370, which leaves 20 units before the health bar at 390. CoinBoxPosition
        // repeats this offset and half this height, so moving or resizing the label means changing
        // it too.
        hub.CashText = UiKit.CoinLabel(root, new Vector2(40f, -40f), new Vector2(330f, 96f));
        CoinBurst(root);
        // The returned component isn't needed: HealthBar has already added the feed that finds the
        // player and updates the slider.
        FightHud.HealthBar(root);
        hub.TimerUI = Countdown(root);
        var panels = scene.Create("HUDPanels");
        panels.Layer = ContentLayers.UI;
        var panelCanvas = panels.Add<Canvas>();
        // Same scaling as the HUD canvas, so both layers keep their proportions to each other on
        // other screen shapes.
        panelCanvas.MatchWidthOrHeight = 0.5f;
        panelCanvas.SortOrder = PanelsSortOrder;
        hub.InstructionPanel = MessageBox(panels);
        hub.PausePanel = PausePanel(panels, hub);
        // The object name also selects the look: ResultPanel compares it with "CompletePanel" to
        // tell a win from a loss.
        hub.CompletePanel = ResultPanel(panels, "CompletePanel", "MISSION COMPLETE", "NEXT", hub.OnTapNext, hub);
        hub.FailPanel = ResultPanel(panels, "FailPanel", "MISSION FAILED", "RESTART", hub.OnTapRestart, hub);
        hub.loadingPanel = LoadingOverlay(panels);
        return orbit;
    }

    private static void Joystick(SceneObject controls)
    {
        var pad = UiKit.Element(controls, "Joystick", Vector2.Zero, new Vector2(90f, 90f), new Vector2(320f, 320f));
        // The whole pad takes the touch; what shows is a ring with a soft well and the knob.
        var well = UiKit.Fill(pad, new Color(0.05f, 0.07f, 0.12f, 0.32f), UiKit.Circle);
        well.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        well.ShadowBlur = 24f;
        var ring = UiKit.Element(pad, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        var rim = UiKit.Fill(ring, new Color(1f, 1f, 1f, 0.55f), UiKit.Circle);
        rim.StrokeWidth = 6f;
        // Rim, knob and dot ignore touches so that they land on the pad beneath, where the
        // Joystick component sits.
        rim.RaycastTarget = false;
        var handle = UiKit.Element(pad, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        var knob = UiKit.Fill(handle, new Color(1f, 1f, 1f, 0.95f), UiKit.Circle);
        knob.BottomColor = new Color(0.72f, 0.77f, 0.88f, 0.95f);
        knob.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        knob.ShadowBlur = 18f;
        knob.ShadowOffset = new Vector2(0f, -6f);
        knob.RaycastTarget = false;
        var dot = UiKit.Fill(UiKit.Element(handle, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f)), new Color(0.2f, 0.24f, 0.34f, 0.35f), UiKit.Circle);
        dot.RaycastTarget = false;
        var stick = pad.Add<Joystick>();
        stick.Handle = handle.Get<UIRect>();
        stick.DeadZone = 0.1f;
    }

    private static void SwingButton(SceneObject controls)
    {
        // Covers 90 to 330 units from the right edge; the punch button starts at 370, which leaves
        // a gap of 40 between them.
        var o = UiKit.Element(controls, "SwingButton", new Vector2(1f, 0f), new Vector2(-90f, 90f), new Vector2(240f, 240f));
        var face = RoundButton(o, Theme.Accent);
        o.Add<SwingerButtonHandler>();
        // Ties the button to the swing action, so its keys and pad button work alongside touch.
        o.Add<InputShortcut>().Action = InputBindings.Swing;
        UiKit.Icon(o, "Icon", Icons.Swing, new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), 110f);
        UiKit.Label(o, "Label", "SWING", 40, new Vector2(0.5f, 0.5f), new Vector2(0f, -62f), new Vector2(200f, 56f), bold: true);
        UiKit.Pressable(o, face, null);
    }

    /// <summary>A round touch button's face: two-tone, with a darker lip and a thin light rim.</summary>
    public static Image RoundButton(SceneObject o, ButtonStyle style)
    {
        // The caller gets this image back to pass to UiKit.Pressable; the punch button in FightHud
        // uses the same face.
        var face = UiKit.Fill(o, style.Top, UiKit.Circle);
        face.BottomColor = style.Bottom;
        face.ShadowColor = Theme.Shade(style.Bottom, 0.45f).WithAlpha(0.9f);
        face.ShadowOffset = new Vector2(0f, -8f);
        face.ShadowBlur = 10f;
        var rim = UiKit.Fill(UiKit.Stretch(o, "Rim"), new Color(1f, 1f, 1f, 0.35f), UiKit.Circle);
        rim.StrokeWidth = 4f;
        rim.RaycastTarget = false;
        return face;
    }

    /// <summary>The centre of the coin label's coin, from the screen's top left: where reward bursts fly to.</summary>
    public static readonly Vector2 CoinBoxPosition = new(40f + 10f + 38f, -40f - 48f);

    // Rewards handed out in the scene (the bonus wheel) burst into coins that fly into the label.
    private static void CoinBurst(SceneObject root)
    {
        // The pivot moves to the middle before the position is set, because CoinBoxPosition names
        // the coin's centre: 40 + 10 + 38 = 88 across and 40 + 48 = 88 down.
        var box = UiKit.Element(root, "CoinBox", new Vector2(0f, 1f), Vector2.Zero, new Vector2(68f, 68f)).Get<UIRect>()!;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = CoinBoxPosition;
        var spawner = root.Add<CashCoinSpawner>();
        spawner.Parent = root.Transform;
        spawner.CoinBox = box;
        spawner.baseScale = 1f;
        spawner.CoinPrefab = UiKit.BurstCoin("HudCoin", 60f);
    }

    private static TimerUI Countdown(SceneObject root)
    {
        // Takes up 36 to 132 units below the top edge, so the controls hint at 142 clears it by
        // 10. The text is empty until the timer writes to it.
        var text = UiKit.Label(root, "Countdown", "", 72, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(360f, 96f), bold: true);
        // Outlined, so it reads over a bright day sky.
        UiKit.Outlined(text, 5f);
        var timer = text.SceneObject.Add<TimerUI>();
        timer.timerText = text;
        return timer;
    }

    private static InstructionPanel MessageBox(SceneObject root)
    {
        var box = UiKit.Element(root, "MessageBox", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1040f, 460f));
        UiKit.Raised(UiKit.Face(box, Theme.CardTop, Theme.CardBottom, Theme.CardRadius));
        UiKit.Intro(box);
        var panel = box.Add<InstructionPanel>();
        panel.instructionText = UiKit.Label(box, "Message", "", 44, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(940f, 260f));
        // Created with no click callback; the button and its caption are handed to the
        // InstructionPanel, so both can be set per message.
        panel.okButton = UiKit.TextButton(box, "OkButton", InstructionPanel.DefaultButtonLabel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 110f), null, style: Theme.Accent);
        panel.buttonText = panel.okButton.SceneObject.FindChild("Label")!.Get<Text>();
        return panel;
    }

    private static SceneObject PausePanel(SceneObject root, GameManager hub)
    {
        var dim = UiKit.Dim(root, "PausePanel");
        var card = UiKit.Card(dim, "Card", "PAUSED", new Vector2(720f, 700f), Vector2.Zero);
        // Shares the Pause action with the HUD's pause button but passes false, so the one input
        // serves both pausing and resuming.
        UiKit.TextButton(card, "ResumeButton", "RESUME", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(480f, 110f), () => hub.OnTapPause(false), InputBindings.Pause, Theme.Accent, Icons.Play);
        UiKit.TextButton(card, "RestartButton", "RESTART", new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(480f, 110f), hub.OnTapRestart);
        UiKit.TextButton(card, "HomeButton", "HOME", new Vector2(0.5f, 1f), new Vector2(0f, -480f), new Vector2(480f, 110f), hub.OnTapHome, style: Theme.Muted, icon: Icons.Exit);
        // The dimmed backdrop is the panel's root, so switching this one object shows or hides the
        // card and its buttons too. It starts hidden.
        dim.SetActive(false);
        return dim;
    }

    private static SceneObject ResultPanel(SceneObject root, string name, string title, string next, Action onNext, GameManager hub)
    {
        var dim = UiKit.Dim(root, name);
        // Decides the medal's colours and icon and whether the next button has an icon. Renaming
        // the panel in Build without changing this string would give a win the losing look.
        bool won = name == "CompletePanel";
        var card = UiKit.Card(dim, "Card", title, new Vector2(900f, 560f), Vector2.Zero);
        var medal = UiKit.Element(card, "Medal", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(150f, 150f));
        var style = won ? Theme.Good : Theme.Danger;
        // A corner radius of 75 on a 150-unit square makes a full circle.
        UiKit.Raised(UiKit.Face(medal, style.Top, style.Bottom, 75f), 24f).RaycastTarget = false;
        UiKit.Icon(medal, "Icon", won ? Icons.Check : Icons.Bomb, new Vector2(0.5f, 0.5f), Vector2.Zero, 96f);
        UiKit.TextButton(card, "NextButton", next, new Vector2(0.5f, 0f), new Vector2(-190f, 60f), new Vector2(340f, 110f), onNext, style: Theme.Accent, icon: won ? Icons.Play : null);
        UiKit.TextButton(card, "HomeButton", "HOME", new Vector2(0.5f, 0f), new Vector2(190f, 60f), new Vector2(340f, 110f), hub.OnTapHome, style: Theme.Muted, icon: Icons.Exit);
        dim.SetActive(false);
        return dim;
    }

    private static LoadingPanel LoadingOverlay(SceneObject root)
    {
        var cover = UiKit.Stretch(root, "LoadingOverlay");
        UiKit.Fill(cover, Theme.Cover);
        UiKit.Label(cover, "Title", "LOADING", 90, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(900f, 120f), bold: true);
        var filler = UiKit.Bar(cover, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1040f, 36f), Theme.Accent);
        // The bar helper returns the filler, so its parent is the track. The pointer hangs from
        // the track, which keeps its own size apart from the filler's. It starts at -520, half of
        // the 1040 width left of centre, which is the 0% end.
        var track = filler.SceneObject.Parent!;
        var pointer = UiKit.Element(track, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(-520f, 0f), new Vector2(18f, 64f));
        var mark = UiKit.Fill(pointer, Theme.Ink);
        mark.CornerRadius = 9f;
        var progress = UiKit.Label(cover, "Progress", "0%", 48, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(300f, 70f), bold: true);
        cover.SetActive(false);
        // A plain object rather than a component: it only gathers the references and the duration
        // for the hub. The cover was added last to the panels' canvas, so it draws over the other
        // panels.
        return new LoadingPanel
        {
            LoadingParent = cover,
            LoadingFiller = filler,
            LoadingProgressTxt = progress,
            LoadingTime = LoadingSeconds,
            Pointer = pointer.Get<UIRect>(),
        };
    }
}
