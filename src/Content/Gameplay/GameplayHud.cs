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
    /// <summary>The top strip kept clear for the adaptive banner, in reference units.</summary>
    public const float BannerStrip = 90f;

    public const float LoadingSeconds = 3f;

    /// <summary>The message box, pause and result panels sit on their own canvas above the missions' overlay, so an open keypad or wheel never covers them.</summary>
    public const int PanelsSortOrder = 10;
    public const string ControlsHint = "WASD / stick: run   ·   Space / Shift: swing   ·   J / Enter: punch   ·   right mouse: look   ·   wheel: zoom   ·   Esc: pause";

    public static CameraOrbitController Build(Scene scene, GameManager hub)
    {
        var canvasObject = scene.Create("HUD");
        canvasObject.Layer = ContentLayers.UI;
        var canvas = canvasObject.Add<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvasObject;

        // Behind the buttons: a drag on the right of the screen turns the camera.
        var touch = UiKit.Element(root, "CameraTouchArea", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(1920f * 0.62f, 1080f));
        touch.Get<UIRect>()!.SetAnchors(new Vector2(0.38f, 0f), new Vector2(1f, 1f));
        touch.Get<UIRect>()!.SizeDelta = Vector2.Zero;
        touch.Add<HitArea>();
        var orbit = touch.Add<CameraOrbitController>();

        var controls = UiKit.Stretch(root, "PlayerControls");
        Joystick(controls);
        SwingButton(controls);
        FightHud.AttackButton(controls);
        UiKit.TextButton(controls, "PauseButton", "II", new Vector2(1f, 1f), new Vector2(-40f, -40f - BannerStrip), new Vector2(120f, 120f),
            () => hub.OnTapPause(true), InputBindings.Pause, UiKit.PanelColor);
        // Under the countdown: the bottom belongs to the stick, the buttons and the banner.
        var hint = UiKit.Label(controls, "ControlsHint", ControlsHint, 22, new Vector2(0.5f, 1f), new Vector2(0f, -142f - BannerStrip), new Vector2(1100f, 34f));
        hint.Color = new Color(1f, 1f, 1f, 0.75f);
        hub.PlayerControls = controls;

        hub.CashText = CoinLabel(root);
        CoinBurst(root);
        FightHud.HealthBar(root);
        hub.TimerUI = Countdown(root);
        var panels = scene.Create("HUDPanels");
        panels.Layer = ContentLayers.UI;
        var panelCanvas = panels.Add<Canvas>();
        panelCanvas.MatchWidthOrHeight = 0.5f;
        panelCanvas.SortOrder = PanelsSortOrder;
        hub.InstructionPanel = MessageBox(panels);
        hub.PausePanel = PausePanel(panels, hub);
        hub.CompletePanel = ResultPanel(panels, "CompletePanel", "MISSION COMPLETE", "NEXT", hub.OnTapNext, hub);
        hub.FailPanel = ResultPanel(panels, "FailPanel", "MISSION FAILED", "RESTART", hub.OnTapRestart, hub);
        hub.loadingPanel = LoadingOverlay(panels);
        return orbit;
    }

    private static void Joystick(SceneObject controls)
    {
        var pad = UiKit.Element(controls, "Joystick", Vector2.Zero, new Vector2(90f, 90f), new Vector2(320f, 320f));
        UiKit.Fill(pad, new Color(1f, 1f, 1f, 0.22f), UiKit.Circle);
        var ring = UiKit.Element(pad, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        UiKit.Fill(ring, new Color(0f, 0f, 0f, 0.18f), UiKit.Circle).RaycastTarget = false;
        var handle = UiKit.Element(pad, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        UiKit.Fill(handle, new Color(1f, 1f, 1f, 0.85f), UiKit.Circle).RaycastTarget = false;
        var stick = pad.Add<Joystick>();
        stick.Handle = handle.Get<UIRect>();
        stick.DeadZone = 0.1f;
    }

    private static void SwingButton(SceneObject controls)
    {
        var o = UiKit.Element(controls, "SwingButton", new Vector2(1f, 0f), new Vector2(-90f, 90f), new Vector2(240f, 240f));
        UiKit.Fill(o, UiKit.Accent, UiKit.Circle);
        o.Add<SwingerButtonHandler>();
        o.Add<InputShortcut>().Action = InputBindings.Swing;
        UiKit.Label(o, "Label", "SWING", 48, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 80f), bold: true);
    }

    private static Text CoinLabel(SceneObject root)
    {
        var panel = UiKit.Element(root, "Coins", new Vector2(0f, 1f), new Vector2(40f, -40f - BannerStrip), new Vector2(330f, 96f));
        UiKit.Fill(panel, UiKit.PanelColor).RaycastTarget = false;
        var coin = UiKit.Element(panel, "Coin", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(68f, 68f));
        UiKit.Fill(coin, new Color(1f, 0.8f, 0.2f), UiKit.Circle).RaycastTarget = false;
        return UiKit.Label(panel, "CashText", "0", 52, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(220f, 80f), TextAlignment.MiddleLeft, bold: true);
    }

    /// <summary>The centre of the coin label's coin, from the screen's top left: where reward bursts fly to.</summary>
    public static readonly Vector2 CoinBoxPosition = new(40f + 16f + 34f, -40f - BannerStrip - 48f);

    // Rewards handed out in the scene (the bonus wheel) burst into coins that fly into the label.
    private static void CoinBurst(SceneObject root)
    {
        var box = UiKit.Element(root, "CoinBox", new Vector2(0f, 1f), Vector2.Zero, new Vector2(68f, 68f)).Get<UIRect>()!;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = CoinBoxPosition;
        var spawner = root.Add<CashCoinSpawner>();
        spawner.Parent = root.Transform;
        spawner.CoinBox = box;
        spawner.baseScale = 1f;
        spawner.CoinPrefab = new Template("HudCoin", scene =>
        {
            var coin = scene.Create("Coin");
            coin.Add<UIRect>().SizeDelta = new Vector2(56f, 56f);
            UiKit.Fill(coin, new Color(1f, 0.8f, 0.2f), UiKit.Circle).RaycastTarget = false;
            return coin;
        });
    }

    private static TimerUI Countdown(SceneObject root)
    {
        var text = UiKit.Label(root, "Countdown", "", 64, new Vector2(0.5f, 1f), new Vector2(0f, -36f - BannerStrip), new Vector2(360f, 96f), bold: true);
        var timer = text.SceneObject.Add<TimerUI>();
        timer.timerText = text;
        return timer;
    }

    private static InstructionPanel MessageBox(SceneObject root)
    {
        var box = UiKit.Element(root, "MessageBox", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1040f, 460f));
        UiKit.Fill(box, UiKit.PanelColor);
        var panel = box.Add<InstructionPanel>();
        panel.instructionText = UiKit.Label(box, "Message", "", 44, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(940f, 260f));
        panel.okButton = UiKit.TextButton(box, "OkButton", InstructionPanel.DefaultButtonLabel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(360f, 110f), null);
        panel.buttonText = panel.okButton.SceneObject.FindChild("Label")!.Get<Text>();
        return panel;
    }

    private static SceneObject PausePanel(SceneObject root, GameManager hub)
    {
        var dim = UiKit.Stretch(root, "PausePanel");
        UiKit.Fill(dim, new Color(0f, 0f, 0f, 0.55f));
        var card = UiKit.Element(dim, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 700f));
        UiKit.Fill(card, UiKit.PanelColor);
        UiKit.Label(card, "Title", "PAUSED", 80, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(600f, 110f), bold: true);
        UiKit.TextButton(card, "ResumeButton", "RESUME", new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(480f, 110f), () => hub.OnTapPause(false), InputBindings.Pause);
        UiKit.TextButton(card, "RestartButton", "RESTART", new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(480f, 110f), hub.OnTapRestart);
        UiKit.TextButton(card, "HomeButton", "HOME", new Vector2(0.5f, 1f), new Vector2(0f, -490f), new Vector2(480f, 110f), hub.OnTapHome, color: new Color(0.35f, 0.38f, 0.45f, 0.95f));
        dim.SetActive(false);
        return dim;
    }

    private static SceneObject ResultPanel(SceneObject root, string name, string title, string next, Action onNext, GameManager hub)
    {
        var dim = UiKit.Stretch(root, name);
        UiKit.Fill(dim, new Color(0f, 0f, 0f, 0.5f));
        var card = UiKit.Element(dim, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 560f));
        UiKit.Fill(card, UiKit.PanelColor);
        UiKit.Label(card, "Title", title, 76, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 110f), bold: true);
        UiKit.TextButton(card, "NextButton", next, new Vector2(0.5f, 0f), new Vector2(-190f, 70f), new Vector2(340f, 110f), onNext);
        UiKit.TextButton(card, "HomeButton", "HOME", new Vector2(0.5f, 0f), new Vector2(190f, 70f), new Vector2(340f, 110f), hub.OnTapHome, color: new Color(0.35f, 0.38f, 0.45f, 0.95f));
        dim.SetActive(false);
        return dim;
    }

    private static LoadingPanel LoadingOverlay(SceneObject root)
    {
        var cover = UiKit.Stretch(root, "LoadingOverlay");
        UiKit.Fill(cover, new Color(0.04f, 0.05f, 0.08f, 1f));
        UiKit.Label(cover, "Title", "LOADING", 90, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(900f, 120f), bold: true);
        var track = UiKit.Element(cover, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1040f, 36f));
        UiKit.Fill(track, new Color(1f, 1f, 1f, 0.15f));
        var fill = UiKit.Stretch(track, "Fill");
        var filler = UiKit.Fill(fill, UiKit.Accent);
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillAmount = 0f;
        var pointer = UiKit.Element(track, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(-520f, 0f), new Vector2(18f, 64f));
        UiKit.Fill(pointer, UiKit.Ink);
        var progress = UiKit.Label(cover, "Progress", "0%", 48, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(300f, 70f));
        cover.SetActive(false);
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
