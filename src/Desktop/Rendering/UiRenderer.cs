/*
 * Walks the UI system's draw list in order, turns each visible graphic's world corners into a
 * Frame in pixels, and hands it to the image or text path. Both paths draw between the painter's
 * Begin and End, so list order decides what covers what. Images and shapes keep y pointing up and
 * let the painter flip it, while texts are flipped here with the screen height. The point buffers
 * are scratch space that each polygon overwrites. Sprite textures are made on first use and kept
 * until Dispose.
 */
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.UI;
using Raylib_cs;
using Image = Ledgerun.Engine.UI.Image;

namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the 3-D view in the UI system's draw order, as their widgets
/// describe themselves: images as rounded boxes with their gradient, stroke and shadow, as vector
/// shapes, or with their sprite's pixels, shown in part by their fill; texts with their outline
/// and shadow, turned with their rectangle. Sprites whose name starts with "circle" are discs.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private readonly FontBook _fonts;
    private readonly UiPainter _painter = new();
    private readonly TextPictures _pictures;
    private readonly Dictionary<Sprite, Texture2D> _textures = new();
    private readonly Logger _log;
    /// <summary>
    /// Screen corners of the polygon being built, filled and drawn before the next one starts. Its
    /// length also caps how many corners a shape's polygon may have.
    /// </summary>
    private readonly Vector2[] _points = new Vector2[64];
    private readonly Vector2[] _uvs = new Vector2[FillShape.MaxPoints];

    public UiRenderer(FontBook fonts, Logger log)
    {
        _fonts = fonts;
        _log = log;
        // Shares this renderer's painter, because making a picture ends the open batch in the
        // middle of a frame and begins it again afterwards.
        _pictures = new TextPictures(fonts, _painter);
    }

    public void Draw(World world, int width, int height)
    {
        var list = UISystem.Of(world).DrawList;
        if (list.Count == 0) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        _painter.Begin(height);
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            // Judged by the top colour alone, so an image with a bottom colour of its own goes on:
            // its gradient can start clear and still show lower down.
            if (g.DrawColor.A <= 0.002f && g is not Image { BottomColor: not null }) continue;
            g.Rect.GetWorldCorners(corners);
            var frame = new Frame(corners, g.Rect.Height);
            switch (g)
            {
                case Image image: DrawImage(image, frame); break;
                case Text text: DrawText(text, frame, height); break;
            }
        }
        _painter.End();
        // Comes after End, which flushes the batch: a picture released here may no longer be
        // wanted by a quad still waiting to be drawn.
        _pictures.EndFrame();
    }

    /// <summary>A rectangle on screen: its centre, its local x direction, its size in pixels and pixels per canvas unit.</summary>
    private readonly struct Frame
    {
        public readonly Vector2 Origin, Across, Up, Center, Axis;
        public readonly float Width, Height, Scale;

        /// <summary>
        /// Takes corner 0 as the origin, corner 1 as the end of the upward side and corner 3 as the
        /// end of the across side. A rectangle 50 units high that covers 100 pixels gets a Scale of
        /// 2. One without width gets a level axis instead of a division by zero.
        /// </summary>
        public Frame(ReadOnlySpan<Vector3> c, float canvasHeight)
        {
            Origin = new Vector2(c[0].X, c[0].Y);
            Across = new Vector2(c[3].X - c[0].X, c[3].Y - c[0].Y);
            Up = new Vector2(c[1].X - c[0].X, c[1].Y - c[0].Y);
            Width = Across.Length();
            Height = Up.Length();
            Center = Origin + (Across + Up) * 0.5f;
            Axis = Width > 1e-4f ? Across / Width : Vector2.UnitX;
            Scale = canvasHeight > 0f ? Height / canvasHeight : 1f;
        }

        /// <summary>A point given in 0..1 across the rectangle.</summary>
        public Vector2 At(Vector2 uv) => Origin + Across * uv.X + Up * uv.Y;

        /// <summary>
        /// In degrees, counter-clockwise with y pointing up.
        /// </summary>
        public float Angle => MathF.Atan2(Axis.Y, Axis.X) * (180f / MathF.PI);
    }

    private void DrawImage(Image image, in Frame f)
    {
        if (f.Width <= 0f || f.Height <= 0f) return;
        var sprite = image.ActiveSprite;
        bool round = sprite is not null && sprite.Name.StartsWith("circle", StringComparison.OrdinalIgnoreCase);
        // The painter cuts the radius down to the shorter half side, so the huge value means as
        // round as possible: a disc on a square rectangle, a pill on an oblong one.
        float radius = round ? float.MaxValue : image.CornerRadius * f.Scale;
        var half = new Vector2(f.Width, f.Height) * 0.5f;
        var top = RaylibSpace.ToRaylib(image.DrawColor);
        var bottom = RaylibSpace.ToRaylib(image.DrawBottomColor);

        // Goes first so that the image covers it. It is the whole rectangle's rounded box,
        // whatever the shape, sprite or fill drawn over it.
        if (image.ShadowColor.A > 0f)
        {
            var shadow = RaylibSpace.ToRaylib(image.ShadowColor.WithAlpha(image.ShadowColor.A * image.InheritedAlpha));
            _painter.Box(f.Center + image.ShadowOffset * f.Scale, f.Axis, half, radius, image.ShadowBlur * f.Scale, 0f, shadow, shadow);
        }

        if (image.Shape is { } shape)
        {
            DrawShape(shape, f, image.DrawColor);
            return;
        }

        if (sprite?.Pixels is not null)
        {
            int n = image.GetFillPolygon(_uvs);
            if (n < 3) return;
            // The same 0..1 points serve as positions and as texture coordinates, so a partial
            // fill cuts the sprite off rather than squeezing it.
            for (int k = 0; k < n; k++) _points[k] = f.At(_uvs[k]);
            _painter.Textured(TextureOf(sprite), _points.AsSpan(0, n), _uvs.AsSpan(0, n), top);
            return;
        }

        float stroke = image.StrokeWidth * f.Scale;
        switch (image.FillMethod)
        {
            case FillMethod.None:
                _painter.Box(f.Center, f.Axis, half, radius, 0f, stroke, top, bottom);
                return;
            case FillMethod.Horizontal or FillMethod.Vertical:
            {
                // A bar fills as a shorter box of the same roundness, from the origin's side.
                float amount = image.FillAmount;
                if (amount <= 0f) return;
                bool across = image.FillMethod == FillMethod.Horizontal;
                bool fromFar = image.FillOrigin is FillOrigin.Right or FillOrigin.Top;
                var size = across ? new Vector2(f.Width * amount, f.Height) : new Vector2(f.Width, f.Height * amount);
                var dir = across ? f.Axis : new Vector2(-f.Axis.Y, f.Axis.X);
                float full = across ? f.Width : f.Height, part = across ? size.X : size.Y;
                // Moves the centre by half the missing length towards the origin's side. With a
                // width of 200 and an amount of 0.25 from the left, the part is 50 and the shift
                // 75, so the bar covers -100 to -50 around the old centre.
                var center = f.Center + dir * ((fromFar ? 1f : -1f) * (full - part) * 0.5f);
                _painter.Box(center, f.Axis, size * 0.5f, radius, 0f, stroke, top, bottom);
                return;
            }
            // Other fills are a plain polygon in the top colour, without gradient, stroke or
            // rounded corners.
            default:
            {
                int n = image.GetFillPolygon(_uvs);
                if (n < 3) return;
                for (int k = 0; k < n; k++) _points[k] = f.At(_uvs[k]);
                _painter.Polygon(_points.AsSpan(0, n), top);
                return;
            }
        }
    }

    private void DrawShape(VectorShape shape, in Frame f, Engine.Mathematics.Color tint)
    {
        // Radius, blur and stroke are fractions of the shorter side, so they stay even on an
        // oblong rectangle. At 200x100 a half size of (0.5, 0.5) becomes 100x50 pixels unturned,
        // but 50x50 when the part is turned.
        float side = MathF.Min(f.Width, f.Height);
        var parts = shape.Parts;
        var points = shape.Points;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var top = RaylibSpace.ToRaylib(p.Top * tint);
            if (p.Kind == ShapeKind.Polygon)
            {
                int n = Math.Min(p.PointCount, _points.Length);
                for (int k = 0; k < n; k++) _points[k] = f.At(points[p.FirstPoint + k]);
                _painter.Polygon(_points.AsSpan(0, n), top);
                continue;
            }
            var bottom = RaylibSpace.ToRaylib(p.Bottom * tint);
            var axis = f.Axis;
            if (p.Angle != 0f)
            {
                float a = p.Angle * (MathF.PI / 180f);
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                // Adds the part's angle to the rectangle's own: 90 degrees takes the axis (1, 0)
                // to (0, 1).
                axis = new Vector2(axis.X * cos - axis.Y * sin, axis.X * sin + axis.Y * cos);
            }
            // Turned parts keep their own proportions: the rectangle's sides scale them alike.
            var half = p.Angle != 0f ? p.HalfSize * side : new Vector2(p.HalfSize.X * f.Width, p.HalfSize.Y * f.Height);
            _painter.Box(f.At(p.Center), axis, half, p.Radius * side, p.Blur * side, p.Stroke * side, top, bottom);
        }
    }

    private void DrawText(Text text, in Frame f, int height)
    {
        if (text.Value.Length == 0) return;
        float px = text.FontSize * f.Scale;
        if (px < 2f) return;
        var (ax, ay) = text.Alignment switch
        {
            TextAlignment.UpperLeft => (0f, 0f), TextAlignment.UpperCenter => (0.5f, 0f), TextAlignment.UpperRight => (1f, 0f),
            TextAlignment.MiddleLeft => (0f, 0.5f), TextAlignment.MiddleCenter => (0.5f, 0.5f), TextAlignment.MiddleRight => (1f, 0.5f),
            TextAlignment.LowerLeft => (0f, 1f), TextAlignment.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
        };
        float alpha = text.InheritedAlpha;
        var look = new TextLook(
            RaylibSpace.ToRaylib(text.DrawColor),
            RaylibSpace.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha)),
            text.OutlineWidth * f.Scale,
            RaylibSpace.ToRaylib(text.ShadowColor.WithAlpha(text.ShadowColor.A * alpha)),
            new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * f.Scale);
        _painter.BeforeText();
        // Laid out in the rectangle's own frame around its centre, then turned with it (raylib's y points down).
        var pivot = new Vector2(f.Center.X, height - f.Center.Y);
        float angle = -f.Angle;
        // Pictures are only for upright text, as a TextSetting holds no angle. The tolerance is
        // small enough to ignore: 0.01 degrees moves the far end of a 1000 pixel line by under 0.2
        // pixels.
        if (MathF.Abs(angle) < 0.01f)
        {
            var setting = new TextSetting(text.Value, pivot.X - f.Width * 0.5f, pivot.Y - f.Height * 0.5f, f.Width, f.Height, px, ax, ay, text.Wrap, text.Bold, look);
            if (!_pictures.TryDraw(text, setting, height))
                _fonts.Draw(setting.Value, setting.Left, setting.Top, setting.Width, setting.Height, px, ax, ay, text.Wrap, text.Bold, look);
        }
        else
            _fonts.Draw(text.Value, -f.Width * 0.5f, -f.Height * 0.5f, f.Width, f.Height, px, ax, ay, text.Wrap, text.Bold, look, pivot, angle);
    }

    // The sprite's own pixels as a texture (made once), else the plain white texture.
    private uint TextureOf(Sprite sprite)
    {
        if (sprite.Pixels is not { } pixels) return Rlgl.GetTextureIdDefault();
        if (_textures.TryGetValue(sprite, out var tex)) return tex.Id;
        int w = (int)sprite.Width, h = (int)sprite.Height;
        if (w <= 0 || h <= 0 || pixels.Length != w * h)
        {
            _log.Warning($"Sprite '{sprite.Name}' has {pixels.Length} pixels for {w}x{h}; drawn plain.");
            // Remembering the plain texture makes the next lookup succeed, so the warning is
            // logged once per sprite and not every frame.
            _textures[sprite] = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
            return Rlgl.GetTextureIdDefault();
        }
        var image = Raylib.GenImageColor(w, h, Raylib_cs.Color.Blank);
        var data = (Raylib_cs.Color*)image.Data;
        for (int i = 0; i < pixels.Length; i++) data[i] = RaylibSpace.ToRaylib(pixels[i]);
        tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[sprite] = tex;
        return tex.Id;
    }

    public void Dispose()
    {
        // The plain texture belongs to raylib and can stand in for several sprites, so it is not
        // unloaded. All this needs the window still open; the fonts are left to the caller, who
        // passed them in.
        uint plain = Rlgl.GetTextureIdDefault();
        foreach (var t in _textures.Values) if (t.Id != plain) Raylib.UnloadTexture(t);
        _textures.Clear();
        _pictures.Dispose();
        _painter.Dispose();
    }
}
