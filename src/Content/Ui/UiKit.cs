using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Ui;

/// <summary>
/// Builders for canvas elements in the game's look (<see cref="Theme"/>): rectangles at an
/// anchor, labels, cards with a header band, two-tone buttons with an icon, badges, bars, coins
/// and dims. Screens compose these and never restate colours or sizes.
/// </summary>
public static class UiKit
{
    public static readonly Sprite Circle = new("circle", 128, 128);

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

    /// <summary>A rounded face with a gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Image Face(SceneObject o, Color top, Color bottom, float radius)
    {
        var image = Fill(o, top);
        image.BottomColor = bottom;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>Gives an image the soft drop shadow of a raised panel.</summary>
    public static Image Raised(Image image, float blur = Theme.ShadowBlur)
    {
        image.ShadowColor = Theme.Shadow;
        image.ShadowBlur = blur;
        image.ShadowOffset = Theme.ShadowOffset * (blur / Theme.ShadowBlur);
        return image;
    }

    /// <summary>A vector picture in a rectangle, tinted; it never takes a touch.</summary>
    public static Image Icon(SceneObject parent, string name, VectorShape shape, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var image = Fill(Element(parent, name, anchor, position, new Vector2(size, size)), tint ?? Color.White);
        image.Shape = shape;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A coin, drawn as a coin.</summary>
    public static Image Coin(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size) =>
        Icon(parent, name, Icons.Coin, anchor, position, size);

    public static Text Label(SceneObject parent, string name, string value, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var text = Element(parent, name, anchor, position, size).Add<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        text.Color = Theme.Ink;
        return text;
    }

    /// <summary>A dark rim around the glyphs, for labels that stand over the city or the sky.</summary>
    public static Text Outlined(Text text, float width = 4f)
    {
        text.OutlineColor = Theme.TextRim;
        text.OutlineWidth = width;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        text.ShadowOffset = new Vector2(0f, -width * 1.2f);
        return text;
    }

    /// <summary>Fades and slides a panel in whenever it is shown.</summary>
    public static SceneObject Intro(SceneObject panel, float slide = Theme.IntroSlide)
    {
        if (panel.Get<CanvasGroup>() is null) panel.Add<CanvasGroup>();
        panel.Add<PanelIntro>().Slide = slide;
        return panel;
    }

    /// <summary>A full-screen dim that takes the taps behind a dialog; it fades in.</summary>
    public static SceneObject Dim(SceneObject parent, string name)
    {
        var dim = Stretch(parent, name);
        Fill(dim, Theme.Dim);
        return Intro(dim, 0f);
    }

    /// <summary>
    /// A raised card: a rounded gradient panel with a soft shadow, a thin light edge and a header
    /// band carrying its title; it fades and slides in when shown. Returns the card.
    /// </summary>
    public static SceneObject Card(SceneObject parent, string name, string title, Vector2 size, Vector2? position = null)
    {
        var card = Element(parent, name, new Vector2(0.5f, 0.5f), position ?? new Vector2(0f, -30f), size);
        Raised(Face(card, Theme.CardTop, Theme.CardBottom, Theme.CardRadius));
        var edge = Fill(Stretch(card, "Edge"), Theme.Edge);
        edge.CornerRadius = Theme.CardRadius;
        edge.StrokeWidth = 2f;
        edge.RaycastTarget = false;
        const float inset = 14f;
        var header = Element(card, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -inset), new Vector2(size.X - 2f * inset, Theme.HeaderHeight - inset));
        Face(header, Theme.HeaderTop, Theme.HeaderBottom, Theme.CardRadius - inset).RaycastTarget = false;
        var label = Label(card, "Title", title, Theme.Title, new Vector2(0.5f, 1f), new Vector2(0f, -inset), new Vector2(size.X - 120f, Theme.HeaderHeight - inset), bold: true);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        label.ShadowOffset = new Vector2(0f, -4f);
        return Intro(card);
    }

    /// <summary>
    /// A two-tone rounded button with an optional icon beside its caption; <paramref name="action"/>
    /// runs on click (or its owner listens itself), and a named input action presses it. It shrinks
    /// and darkens while held and greys out while it takes no presses.
    /// </summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? action, string? shortcut = null, ButtonStyle? style = null, VectorShape? icon = null)
    {
        var look = style ?? Theme.Primary;
        var o = Element(parent, name, anchor, position, size);
        var face = Face(o, look.Top, look.Bottom, MathF.Min(Theme.ButtonRadius, size.Y * 0.5f));
        // The darker lip under the face makes it read as something to press.
        face.ShadowColor = Theme.Shade(look.Bottom, 0.5f).WithAlpha(0.95f);
        face.ShadowOffset = Theme.LipOffset;
        face.ShadowBlur = 3f;
        var button = o.Add<Button>();
        if (action is not null) button.OnClick.Wire(action);
        if (shortcut is not null) o.Add<InputShortcut>().Action = shortcut;
        float fontSize = MathF.Min(size.Y * 0.4f, Theme.Heading);
        float iconSize = MathF.Min(size.Y * 0.52f, 76f);
        if (icon is not null)
        {
            bool alone = caption.Length == 0;
            float caption0 = alone ? 0f : Measure(caption, fontSize);
            float x = alone ? 0f : -(caption0 + iconSize * 1.2f) * 0.5f + iconSize * 0.5f;
            Icon(o, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), iconSize, look.Ink);
        }
        float shift = icon is null || caption.Length == 0 ? 0f : iconSize * 0.6f;
        var label = Label(o, "Label", caption, (int)fontSize, new Vector2(0.5f, 0.5f), new Vector2(shift, 0f), new Vector2(size.X - 24f - 2f * shift, size.Y), bold: true);
        label.Color = look.Ink;
        // One line: a caption too long for its button is drawn smaller, never broken in two.
        label.Wrap = false;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        label.ShadowOffset = new Vector2(0f, -3f);
        Pressable(o, face, button);
        return button;
    }

    /// <summary>The pressed and greyed looks for anything pressable; <paramref name="button"/> may be none.</summary>
    public static ButtonLook Pressable(SceneObject o, Image face, Button? button)
    {
        var look = o.Add<ButtonLook>();
        look.button = button;
        look.face = face;
        look.group = o.Get<CanvasGroup>() ?? o.Add<CanvasGroup>();
        return look;
    }

    // A caption's width, roughly, for placing an icon beside it: the bold face runs about 0.62 of its size per letter.
    private static float Measure(string caption, float fontSize) => caption.Length * fontSize * 0.62f;

    /// <summary>A small pill with a caption, optionally an icon at its left.</summary>
    public static SceneObject Badge(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style, VectorShape? icon = null)
    {
        var o = Element(parent, name, anchor, position, size);
        Face(o, style.Top, style.Bottom, size.Y * 0.5f).RaycastTarget = false;
        float shift = 0f;
        if (icon is not null)
        {
            float s = size.Y * 0.62f;
            Icon(o, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.3f, 0f), s, style.Ink);
            shift = s * 0.5f;
        }
        var label = Label(o, "Label", caption, (int)(size.Y * 0.5f), new Vector2(0.5f, 0.5f), new Vector2(shift, 0f), new Vector2(size.X - size.Y * 0.5f - shift * 2f, size.Y), bold: true);
        label.Color = style.Ink;
        label.Wrap = false;
        return o;
    }

    /// <summary>A pill-shaped track with a gradient fill that grows from the left; returns the fill.</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style)
    {
        var track = Element(parent, name, anchor, position, size);
        var well = Fill(track, Theme.Well);
        well.CornerRadius = size.Y * 0.5f;
        well.RaycastTarget = false;
        var fill = Face(Stretch(track, "Fill"), style.Top, style.Bottom, size.Y * 0.5f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A rounded glass plate for HUD read-outs (coins, health); it never takes a touch.</summary>
    public static Image Plate(SceneObject o, float radius = Theme.TileRadius)
    {
        var plate = Raised(Face(o, Theme.Glass.Top, Theme.Glass.Bottom, radius), 18f);
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>The coin balance: a coin and an outlined figure on a plate; returns the label.</summary>
    public static Text CoinLabel(SceneObject parent, Vector2 position, Vector2 size)
    {
        var panel = Element(parent, "Coins", new Vector2(0f, 1f), position, size);
        Plate(panel, size.Y * 0.5f);
        float coin = size.Y - 20f;
        Coin(panel, "Coin", new Vector2(0f, 0.5f), new Vector2(10f, 0f), coin);
        var label = Label(panel, "CashText", "0", (int)(size.Y * 0.56f), new Vector2(0f, 0.5f), new Vector2(coin + 30f, 0f),
            new Vector2(size.X - coin - 50f, size.Y - 8f), TextAlignment.MiddleLeft, bold: true);
        Outlined(label, 3f);
        return label;
    }

    /// <summary>The template of one flying coin of a coin burst.</summary>
    public static Template BurstCoin(string name, float size) => new(name, scene =>
    {
        var coin = scene.Create("Coin");
        coin.Add<UIRect>().SizeDelta = new Vector2(size, size);
        var image = Fill(coin, Color.White);
        image.Shape = Icons.Coin;
        image.RaycastTarget = false;
        image.CornerRadius = size / 2f;
        image.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        image.ShadowBlur = 10f;
        image.ShadowOffset = new Vector2(0f, -5f);
        return coin;
    });
}
