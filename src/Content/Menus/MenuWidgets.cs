/*
 * Assembles cards, buttons, bars and badges from UiKit elements and returns from each helper the
 * piece a caller goes on to use, such as the fill of a bar and not its track.
 */
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Menus;

/// <summary>The menu's look: dark translucent cards, big titles, accent buttons.</summary>
internal static class MenuWidgets
{
    public static readonly Color Muted = new(0.35f, 0.38f, 0.45f, 0.95f);
    public static readonly Color Good = new(0.2f, 0.62f, 0.36f, 0.95f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    /// <summary>A centred card with a title; returns the card.</summary>
    public static SceneObject Card(SceneObject root, string name, string title, Vector2 size)
    {
        var card = UiKit.Element(root, name, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), size);
        UiKit.Fill(card, UiKit.PanelColor);
        // The title is 80 units narrower than the card, so it keeps a margin of 40 on each side.
        UiKit.Label(card, "Title", title, 72, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(size.X - 80f, 100f), bold: true);
        return card;
    }

    /// <summary>
    /// A null action builds a button with nothing bound, for callers that attach their own handler.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action? action, Color? color = null)
    {
        var button = UiKit.TextButton(parent, name, caption, anchor, position, size, action, color: color);
        var shade = button.SceneObject.Add<ButtonShade>();
        shade.button = button;
        // Reuses a CanvasGroup already on the button and adds one only if there is none, so the
        // object does not end up with two.
        shade.group = button.SceneObject.Get<CanvasGroup>() ?? button.SceneObject.Add<CanvasGroup>();
        return button;
    }

    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var track = UiKit.Element(parent, name, anchor, position, size);
        UiKit.Fill(track, new Color(1f, 1f, 1f, 0.15f)).RaycastTarget = false;
        var fill = UiKit.Fill(UiKit.Stretch(track, "Fill"), color);
        fill.FillMethod = FillMethod.Horizontal;
        // The bar starts empty; callers move it by setting FillAmount on the returned image.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Neither the bar nor the badge background takes raycasts, so they do not catch taps meant for
    /// what lies beneath.
    /// </summary>
    public static SceneObject Badge(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = UiKit.Element(parent, name, anchor, position, size);
        UiKit.Fill(o, color).RaycastTarget = false;
        // The font size is half the badge height, cut to a whole number: a height of 45 gives 22.
        UiKit.Label(o, "Label", caption, (int)(size.Y * 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size, bold: true);
        return o;
    }
}
