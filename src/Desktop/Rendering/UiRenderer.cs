using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.UI;
using Raylib_cs;
using Image = Ledgerun.Engine.UI.Image;

namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the 3-D view in the UI system's draw order: images (flat or with
/// their sprite's pixels, shown in part by their fill) and texts. Sprites whose name starts with
/// "circle" are drawn as discs, so sticks and round buttons look round without pictures.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private const int CircleSegments = 40;

    private readonly FontBook _fonts;
    private readonly Dictionary<Sprite, Texture2D> _textures = new();
    private readonly Logger _log;

    public UiRenderer(FontBook fonts, Logger log)
    {
        _fonts = fonts;
        _log = log;
    }

    public void Draw(World world, int width, int height)
    {
        var list = UISystem.Of(world).DrawList;
        if (list.Count == 0) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> fill = stackalloc Vector2[FillShape.MaxPoints];
        // Turned or mirrored rectangles flip the winding; the UI has no back faces to hide.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            var color = g.DrawColor;
            if (color.A <= 0.002f) continue;
            g.Rect.GetWorldCorners(corners);
            var tint = RaylibSpace.ToRaylib(color);
            switch (g)
            {
                case Image image: DrawImage(image, corners, fill, tint, height); break;
                case Text text: DrawText(text, corners, tint, height); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(Image image, ReadOnlySpan<Vector3> c, Span<Vector2> fill, Raylib_cs.Color tint, int height)
    {
        int n = image.GetFillPolygon(fill);
        if (n < 3) return;
        var sprite = image.ActiveSprite;
        bool round = sprite is not null && sprite.Name.StartsWith("circle", StringComparison.OrdinalIgnoreCase);
        uint texture = TextureOf(sprite);
        // The rectangle may be turned or scaled: map 0..1 across it through its corners.
        var origin = new Vector2(c[0].X, c[0].Y);
        var across = new Vector2(c[3].X - c[0].X, c[3].Y - c[0].Y);
        var up = new Vector2(c[1].X - c[0].X, c[1].Y - c[0].Y);

        // The texture goes on both sides of Begin: a texture change opens a new draw in the batch's
        // default mode, and a Begin that then changes the mode puts that draw back on the plain texture.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        if (round && image.FillMethod == FillMethod.None)
        {
            for (int s = 0; s < CircleSegments; s++)
            {
                float a0 = MathF.Tau * s / CircleSegments, a1 = MathF.Tau * (s + 1) / CircleSegments;
                Corner(new Vector2(0.5f, 0.5f));
                Corner(new Vector2(0.5f + 0.5f * MathF.Cos(a1), 0.5f + 0.5f * MathF.Sin(a1)));
                Corner(new Vector2(0.5f + 0.5f * MathF.Cos(a0), 0.5f + 0.5f * MathF.Sin(a0)));
            }
        }
        else
        {
            for (int k = 1; k + 1 < n; k++)
            {
                Corner(fill[0]);
                Corner(fill[k + 1]);
                Corner(fill[k]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector2 uv)
        {
            var p = origin + across * uv.X + up * uv.Y;
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, height - p.Y);
        }
    }

    private void DrawText(Text text, ReadOnlySpan<Vector3> c, Raylib_cs.Color tint, int height)
    {
        if (text.Value.Length == 0) return;
        float rectHeight = text.Rect.Height;
        float scale = rectHeight > 0f ? Vector3.Distance(c[1], c[0]) / rectHeight : text.Transform.LossyScale.Y;
        float px = text.FontSize * scale;
        if (px < 2f) return;
        float left = MathF.Min(c[0].X, c[2].X), right = MathF.Max(c[0].X, c[2].X);
        float top = height - MathF.Max(c[1].Y, c[3].Y), bottom = height - MathF.Min(c[0].Y, c[2].Y);
        var (ax, ay) = text.Alignment switch
        {
            TextAlignment.UpperLeft => (0f, 0f), TextAlignment.UpperCenter => (0.5f, 0f), TextAlignment.UpperRight => (1f, 0f),
            TextAlignment.MiddleLeft => (0f, 0.5f), TextAlignment.MiddleCenter => (0.5f, 0.5f), TextAlignment.MiddleRight => (1f, 0.5f),
            TextAlignment.LowerLeft => (0f, 1f), TextAlignment.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
        };
        _fonts.Draw(text.Value, left, top, right - left, bottom - top, px, ax, ay, text.Wrap, text.Bold, tint);
    }

    // The sprite's own pixels as a texture (made once), else the plain white texture.
    private uint TextureOf(Sprite? sprite)
    {
        if (sprite?.Pixels is not { } pixels) return Rlgl.GetTextureIdDefault();
        if (_textures.TryGetValue(sprite, out var tex)) return tex.Id;
        int w = (int)sprite.Width, h = (int)sprite.Height;
        if (w <= 0 || h <= 0 || pixels.Length != w * h)
        {
            _log.Warning($"Sprite '{sprite.Name}' has {pixels.Length} pixels for {w}x{h}; drawn plain.");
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
        uint plain = Rlgl.GetTextureIdDefault();
        foreach (var t in _textures.Values) if (t.Id != plain) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
