using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Ui;

/// <summary>Small builders for canvas elements: a rectangle at an anchor, a panel, a label, a button.</summary>
public static class UiKit
{
    public static readonly Sprite Circle = new("circle", 128, 128);

    public static readonly Color Ink = new(1f, 1f, 1f);
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.14f, 0.86f);
    public static readonly Color ButtonColor = new(0.16f, 0.42f, 0.78f, 0.95f);
    public static readonly Color Accent = new(0.96f, 0.62f, 0.12f, 0.95f);

    /// <summary>A rectangle pinned at one anchor point (which is also its pivot), offset and sized in canvas units.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        var rect = o.Add<UIRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return o;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        var rect = o.Add<UIRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        return o;
    }

    public static Image Fill(SceneObject o, Color color, Sprite? sprite = null)
    {
        var image = o.Add<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var text = Element(parent, name, anchor, position, size).Add<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A labelled button; <paramref name="action"/> runs on click (or its owner listens itself), and a named input action presses it.</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? action, string? shortcut = null, Color? color = null)
    {
        var o = Element(parent, name, anchor, position, size);
        Fill(o, color ?? ButtonColor);
        var button = o.Add<Button>();
        if (action is not null) button.OnClick.Wire(action);
        if (shortcut is not null) o.Add<InputShortcut>().Action = shortcut;
        Label(o, "Label", caption, (int)(size.Y * 0.42f), new Vector2(0.5f, 0.5f), Vector2.Zero, size, bold: true);
        return button;
    }
}
