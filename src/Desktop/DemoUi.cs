/*
 * Builds the overlay as a tree of rectangles under one Canvas and returns the joystick, which
 * DemoScene passes to the walker. Element places each piece; Build then adds the visuals and
 * controls and corrects the pivot where a piece must hang differently. The button and the slider
 * act through listeners that look up the world's render settings when they fire, so they keep no
 * copy of the sky or fog.
 */
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Desktop;

/// <summary>The demo's screen overlay: a title, a day/night button (also on N), a fog slider and the stick.</summary>
public static class DemoUi
{
    /// <summary>
    /// Joins two places: DemoScene.Register binds N to this name, and the button's InputShortcut
    /// refers to it. Both must use the same text for the key to work.
    /// </summary>
    public const string SkyAction = "Sky";

    private static readonly Sprite Circle = new("circle", 128, 128);

    public static Joystick Build(Scene scene)
    {
        var canvas = scene.Create("Canvas").Add<Canvas>();
        var root = canvas.SceneObject;

        var title = Element(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1400f, 90f));
        var titleText = title.Add<Text>();
        titleText.Value = "Ledgerun — engine demo";
        titleText.FontSize = 64;
        titleText.Bold = true;
        var hint = Element(root, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(1500f, 60f));
        var hintText = hint.Add<Text>();
        hintText.Value = "WASD or the stick to walk · right-drag to look · wheel to zoom · N for night";
        hintText.FontSize = 32;
        hintText.Color = new Color(1f, 1f, 1f, 0.85f);

        // Anchor and pivot are both the top right corner, so the negative offset moves the button
        // 40 units inwards on each axis.
        var button = Element(root, "SkyButton", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(300f, 110f));
        var face = button.Add<Image>();
        face.Color = new Color(0.12f, 0.16f, 0.28f, 0.85f);
        var click = button.Add<Button>();
        button.Add<InputShortcut>().Action = SkyAction;
        var label = Element(button, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 110f)).Add<Text>();
        label.Value = "Night";
        label.FontSize = 44;
        label.Bold = true;
        click.OnClick.AddListener(() =>
        {
            var settings = RenderSettings.Of(scene.World);
            // The state is read from the sky itself, not from a flag. A missing sky compares as
            // false, counts as day, and so turns to night.
            bool night = settings.Sky?.Stars > 0f;
            settings.Sky = night ? SkyMaterial.Day() : SkyMaterial.Night();
            settings.Relight();
            if (RenderRegistry.Of(scene.World).Sun is { } sun) sun.Intensity = night ? 1f : 0.25f;
            // The label names what the next press brings, not the present state: after switching
            // to day it reads "Night".
            label.Value = night ? "Night" : "Day";
        });

        var track = Element(root, "FogSlider", new Vector2(1f, 0f), new Vector2(-60f, 70f), new Vector2(440f, 36f));
        track.Add<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        var fill = Element(track, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var fillRect = fill.Get<UIRect>()!;
        // With a size of zero, the anchors alone give the fill its extent: here the left half of
        // the track at full height.
        fillRect.SetAnchors(new Vector2(0f, 0f), new Vector2(0.5f, 1f));
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fill.Add<Image>().Color = new Color(0.95f, 0.7f, 0.2f, 0.95f);
        var knob = Element(track, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        var knobImage = knob.Add<Image>();
        knobImage.Sprite = Circle;
        var slider = track.Add<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = knob.Get<UIRect>();
        slider.Min = 80f;
        slider.Max = 500f;
        // The range and the listener are in place before the starting value is assigned, so 260
        // falls within 80 to 500 and any change event raised by the assignment reaches the fog.
        slider.OnValueChanged.AddListener(v => RenderSettings.Of(scene.World).FogEnd = v);
        slider.Value = 260f;
        var fogLabel = Element(track, "Label", new Vector2(0f, 0.5f), new Vector2(-16f, 0f), new Vector2(160f, 40f));
        // Element made the pivot the left edge, which would lay the text over the track. Pivoting
        // on the right edge ends it 16 units to the left of the track.
        fogLabel.Get<UIRect>()!.Pivot = new Vector2(1f, 0.5f);
        var fogText = fogLabel.Add<Text>();
        fogText.Value = "Fog";
        fogText.FontSize = 32;
        fogText.Alignment = TextAlignment.MiddleRight;

        var stickObject = Element(root, "Joystick", Vector2.Zero, new Vector2(70f, 70f), new Vector2(300f, 300f));
        stickObject.Get<UIRect>()!.Pivot = Vector2.Zero;
        var pad = stickObject.Add<Image>();
        pad.Sprite = Circle;
        pad.Color = new Color(1f, 1f, 1f, 0.3f);
        var handle = Element(stickObject, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        var handleImage = handle.Add<Image>();
        handleImage.Sprite = Circle;
        handleImage.Color = new Color(1f, 1f, 1f, 0.8f);
        // Keeps the handle from catching the pointer, leaving it to the pad beneath, which carries
        // the Joystick.
        handleImage.RaycastTarget = false;
        var stick = stickObject.Add<Joystick>();
        stick.Handle = handle.Get<UIRect>();
        stick.DeadZone = 0.1f;
        return stick;
    }

    /// <summary>
    /// Uses the anchor as the pivot too, so position is the gap between matching points of parent
    /// and child. For anchor (0.5, 1) and position (0, -24), the child's top centre sits 24 units
    /// below the parent's top centre.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        var rect = o.Add<UIRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return o;
    }
}
