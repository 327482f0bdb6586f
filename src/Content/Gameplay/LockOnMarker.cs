using Ledgerun.Content.Ui;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.LockOn;

namespace Ledgerun.Content.Gameplay;

/// <summary>
/// The lock-on marker, kept small and quiet: over the locked enemy's head a sight ring (red
/// while locked) with the distance beside it, a thin health bar and the name above; other enemies
/// in view get a faint dot; enemies out of view an arrow at the screen's edge pointing their way.
/// Sizes are canvas units of the 1920 × 1080 reference.
/// </summary>
public static class LockOnMarker
{
    public const string Name = "TargetMarker";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.55f);
    private static readonly Color BarTrail = new(1f, 0.93f, 0.75f, 0.9f);
    private static readonly Color BarFill = new(0.93f, 0.22f, 0.16f, 1f);
    private static readonly Color Label = new(1f, 1f, 1f, 0.92f);

    public static Template Create() => new(Name, Build);

    private static SceneObject Build(Scene scene)
    {
        var root = scene.Create(Name);
        root.Add<UIRect>().SizeDelta = new Vector2(1f, 1f);
        var marker = root.Add<qvIndicator>();

        var selected = UiKit.Element(root, "Selected", Centre, Vector2.Zero, new Vector2(220f, 150f));
        marker.onSelectedRect = selected.Get<UIRect>();
        // Red from the start: the lock-on tints it only once the target is three metres off or more.
        marker.onSelectedIcon = Picture(selected, "Icon", Vector2.Zero, new Vector2(60f, 60f), Icons.Ring, Color.Red);
        marker.onSelectedDistanceText = Caption(selected, "Distance", new Vector2(78f, 0f), new Vector2(100f, 34f), 24, TextAlignment.MiddleLeft);
        marker.onSelectedNameText = Caption(selected, "Name", new Vector2(0f, 68f), new Vector2(220f, 30f), 22, TextAlignment.MiddleCenter);
        var bar = UiKit.Element(selected, "HealthBar", Centre, new Vector2(0f, 46f), new Vector2(112f, 10f));
        UiKit.Fill(bar, BarBack).RaycastTarget = false;
        marker.subHealthSlider = Bar(bar, "SubHealth", BarTrail);
        marker.healthSlider = Bar(bar, "Health", BarFill);
        // Bar units a frame: a hit's lost hit points trail away in a few frames.
        marker.smoothDamageDelay = 0.2f;

        var onScreen = UiKit.Element(root, "OnScreen", Centre, Vector2.Zero, new Vector2(40f, 40f));
        marker.onScreenRect = onScreen.Get<UIRect>();
        marker.onScreenIcon = Picture(onScreen, "Icon", Vector2.Zero, new Vector2(18f, 18f), Icons.Dot, new Color(1f, 1f, 1f, 0.75f));
        // Unlocked enemies stay nameless on screen; the text is there for the lock-on to write.
        marker.onScreenNameText = Caption(onScreen, "Name", new Vector2(0f, 26f), new Vector2(200f, 26f), 18, TextAlignment.MiddleCenter);
        marker.onScreenNameText.Color = Color.Clear;

        var offScreen = UiKit.Element(root, "OffScreen", Centre, Vector2.Zero, new Vector2(90f, 90f));
        marker.offScreenRect = offScreen.Get<UIRect>();
        var pointer = UiKit.Element(offScreen, "Pointer", Centre, Vector2.Zero, new Vector2(90f, 90f));
        marker.offScreenPointerRect = pointer.Get<UIRect>();
        Picture(pointer, "Arrow", new Vector2(26f, 0f), new Vector2(34f, 34f), Icons.Arrow, new Color(1f, 0.35f, 0.3f, 0.9f));
        return root;
    }

    private static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var image = UiKit.Fill(UiKit.Element(parent, name, Centre, position, size), color, sprite);
        image.RaycastTarget = false;
        return image;
    }

    private static Text Caption(SceneObject parent, string name, Vector2 position, Vector2 size, int fontSize, TextAlignment alignment)
    {
        var text = UiKit.Label(parent, name, "", fontSize, Centre, position, size, alignment, bold: true);
        text.Color = Label;
        return text;
    }

    // A slider whose fill stretches from the left edge to the value.
    private static Slider Bar(SceneObject parent, string name, Color color)
    {
        var o = UiKit.Stretch(parent, name);
        var fill = UiKit.Stretch(o, "Fill");
        UiKit.Fill(fill, color).RaycastTarget = false;
        var slider = o.Add<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.Get<UIRect>();
        slider.Max = 1f;
        slider.Value = 1f;
        return slider;
    }
}
