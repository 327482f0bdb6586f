using Raylib_cs;

namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// The UI's drawing primitives in screen pixels with the origin at the bottom left: rounded boxes
/// (discs, pills, rings, soft shadows and glows, with a top-to-bottom gradient), convex polygons
/// and textured triangles. Everything goes through one program and one batch, so a whole screen
/// of panels, icons and text costs a handful of draws.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private const float MaxRadius = 1023f;
    private const float MaxBlur = 255f;
    private const float MaxStroke = 30f;

    private Shader _program;
    private int _height;

    public UiPainter() => _program = Raylib.LoadShaderFromMemory(ShaderSources.UiVertex, ShaderSources.UiFragment);

    public void Begin(int height)
    {
        _height = height;
        Rlgl.DrawRenderBatchActive();
        // Turned or mirrored rectangles flip the winding; the UI has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_program);
    }

    public void End()
    {
        Rlgl.Normal3f(0f, 0f, 1f);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Before raylib draws glyphs itself: their vertices must not read as a box.</summary>
    public void BeforeText()
    {
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    /// <summary>
    /// A rounded box centred at <paramref name="center"/>, its local x along the unit vector
    /// <paramref name="axis"/>, with half size, corner radius, edge blur and stroke in pixels.
    /// </summary>
    public void Box(Vector2 center, Vector2 axis, Vector2 half, float radius, float blur, float stroke, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        if (half.X <= 0f || half.Y <= 0f || (top.A == 0 && bottom.A == 0)) return;
        radius = MathF.Min(MathF.Min(radius, MathF.Min(half.X, half.Y)), MaxRadius);
        blur = MathF.Min(MathF.Max(blur, 0f), MaxBlur);
        stroke = MathF.Min(MathF.Max(stroke, 0f), MaxStroke);
        radius = MathF.Round(MathF.Max(radius, 0f));
        // Room for the soft edge and the pixel of anti-aliasing beyond the box.
        float pad = blur * 0.5f + 1.5f;
        float ex = half.X + pad, ey = half.Y + pad;
        var up = new Vector2(-axis.Y, axis.X);
        Rlgl.CheckRenderBatchLimit(6);
        Open(Rlgl.GetTextureIdDefault());
        // raylib keeps normals at unit length, so only their ratios carry the stroke and blur.
        Rlgl.Normal3f(stroke, blur, -1000f);
        float k = 4f * radius;
        Corner(center, axis * ex, up * ey, -1f, -1f, k, bottom);
        Corner(center, axis * ex, up * ey, 1f, -1f, k, bottom);
        Corner(center, axis * ex, up * ey, 1f, 1f, k, top);
        Corner(center, axis * ex, up * ey, -1f, -1f, k, bottom);
        Corner(center, axis * ex, up * ey, 1f, 1f, k, top);
        Corner(center, axis * ex, up * ey, -1f, 1f, k, top);
        Rlgl.End();
    }

    private void Corner(Vector2 c, Vector2 across, Vector2 up, float u, float v, float radiusStep, Raylib_cs.Color color)
    {
        var p = c + across * u + up * v;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v + radiusStep);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    /// <summary>A convex polygon, drawn as a fan from its first corner.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Raylib_cs.Color color)
    {
        if (corners.Length < 3 || color.A == 0) return;
        Rlgl.CheckRenderBatchLimit((corners.Length - 2) * 3);
        Open(Rlgl.GetTextureIdDefault());
        // On the plain white texture: the colour as it is.
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int k = 1; k + 1 < corners.Length; k++)
        {
            Flat(corners[0]);
            Flat(corners[k]);
            Flat(corners[k + 1]);
        }
        Rlgl.End();
    }

    private void Flat(Vector2 p)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    /// <summary>A fan of textured corners: screen points with their texture coordinates.</summary>
    public void Textured(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Raylib_cs.Color tint)
    {
        if (points.Length < 3 || tint.A == 0) return;
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Open(texture);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int k = 1; k + 1 < points.Length; k++)
        {
            Tex(points[0], uvs[0]);
            Tex(points[k], uvs[k]);
            Tex(points[k + 1], uvs[k + 1]);
        }
        Rlgl.End();
    }

    private void Tex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    /// <summary>
    /// A render texture drawn pixel for pixel with its top left at (<paramref name="left"/>,
    /// <paramref name="top"/>) in raylib pixels, its colours taken as multiplied by their coverage.
    /// </summary>
    public void Premultiplied(uint texture, float left, float top, float width, float height)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Open(texture);
        // A normal along y marks the texture's colours as premultiplied for the UI program.
        Rlgl.Normal3f(0f, 1f, 0f);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Render textures keep their bottom row first.
        Pixel(left, top, 0f, 1f); Pixel(left, top + height, 0f, 0f); Pixel(left + width, top + height, 1f, 0f);
        Pixel(left, top, 0f, 1f); Pixel(left + width, top + height, 1f, 0f); Pixel(left + width, top, 1f, 1f);
        Rlgl.End();
    }

    private static void Pixel(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    // The texture goes on both sides of Begin: a texture change opens a new draw in the batch's
    // current mode, and a Begin that then changes the mode puts that draw back on the plain texture.
    private static void Open(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
    }

    public void Dispose() => Raylib.UnloadShader(_program);
}
