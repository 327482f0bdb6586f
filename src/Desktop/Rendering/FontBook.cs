using System.Diagnostics;
using Ledgerun.Engine.Runtime;
using Raylib_cs;

namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// The UI's fonts: a common sans face found in the fonts folders of Linux, Windows or macOS (or
/// whatever fontconfig calls sans), loaded at start in two sizes, regular and bold, with raylib's
/// own font as the readable fallback. Text is laid out glyph by glyph from tables
/// built at load, so drawing allocates nothing.
/// </summary>
public sealed unsafe class FontBook : IDisposable
{
    private const int SmallSize = 36;
    private const int LargeSize = 96;
    private const float LineSpacing = 1.15f;

    private readonly Face[] _faces;

    private sealed class Face
    {
        public Font Font;
        public bool Owned;
        public int BaseSize;
        public readonly Dictionary<int, float> Advance = new();
        public float FallbackAdvance;
    }

    public FontBook(Logger log)
    {
        string? regular = Find(log, bold: false);
        string? bold = Find(log, bold: true) ?? regular;
        _faces = [Load(regular, SmallSize), Load(regular, LargeSize), Load(bold, SmallSize), Load(bold, LargeSize)];
        log.Info(regular is null ? "No sans font found; using raylib's built-in font." : $"UI font: {regular}");
    }

    /// <summary>True when a real font file was loaded.</summary>
    public bool HasRealFont => _faces[0].Owned;

    // Sans faces by file name, regular then bold, in the order they are tried in every fonts folder.
    private static readonly (string Regular, string Bold)[] Faces =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("Ubuntu-R.ttf", "Ubuntu-B.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
    ];

    /// <summary>The fonts folders of Linux, Windows and macOS, the user's own first.</summary>
    private static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) yield return windows;
        string? windir = Environment.GetEnvironmentVariable("WINDIR");
        if (!string.IsNullOrEmpty(windir)) yield return Path.Combine(windir, "Fonts");
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts/Supplemental";
        yield return "/System/Library/Fonts";
    }

    private static string? Find(Logger log, bool bold)
    {
        foreach (var (regular, boldFace) in Faces)
        {
            string file = bold ? boldFace : regular;
            foreach (var folder in Folders())
            {
                try
                {
                    if (!Directory.Exists(folder)) continue;
                    string direct = Path.Combine(folder, file);
                    if (File.Exists(direct)) return direct;
                    foreach (var hit in Directory.EnumerateFiles(folder, file, SearchOption.AllDirectories)) return hit;
                }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
        // Ask fontconfig, where there is one, for whatever the system calls sans.
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", bold ? "sans:bold" : "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            if ((path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(path))
                return path;
        }
        catch (System.ComponentModel.Win32Exception) { }
        catch (InvalidOperationException) { }
        if (bold) return null;
        log.Warning("fontconfig found no sans font.");
        return null;
    }

    private static Face Load(string? path, int size)
    {
        var face = new Face();
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            face.Font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            face.Owned = face.Font.GlyphCount > 0 && face.Font.Texture.Id != 0;
        }
        if (!face.Owned) face.Font = Raylib.GetFontDefault();
        // raylib's own font is a pixel font: scaled up it stays readable only unblurred.
        Raylib.SetTextureFilter(face.Font.Texture, face.Owned ? TextureFilter.Bilinear : TextureFilter.Point);
        face.BaseSize = Math.Max(1, face.Font.BaseSize);
        for (int i = 0; i < face.Font.GlyphCount; i++)
        {
            var g = face.Font.Glyphs[i];
            float adv = g.AdvanceX != 0 ? g.AdvanceX : face.Font.Recs[i].Width;
            face.Advance[g.Value] = adv;
        }
        face.FallbackAdvance = face.Advance.TryGetValue('?', out float q) ? q : face.BaseSize * 0.5f;
        return face;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return list.ToArray();
    }

    private Face Pick(float pixelSize, bool bold) => _faces[(bold ? 2 : 0) + (pixelSize > SmallSize * 1.2f ? 1 : 0)];

    /// <summary>Width in pixels of a run of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        var face = Pick(pixelSize, bold);
        float k = pixelSize / face.BaseSize, w = 0f;
        for (int i = 0; i < text.Length; i++) w += Advance(face, text[i]) * k;
        return w;
    }

    private static float Advance(Face face, char c) => face.Advance.TryGetValue(c, out float a) ? a : face.FallbackAdvance;

    /// <summary>
    /// Draws text inside a rectangle given in raylib pixels (top-left origin), aligned by
    /// (0, 0.5, 1) across and down, wrapping at the width when asked, turned by
    /// <paramref name="angle"/> degrees about <paramref name="pivot"/> (the rectangle is then
    /// given relative to the pivot). Text too big for its rectangle is drawn smaller until it
    /// fits, so it never spills onto its neighbours. Returns the lines drawn.
    /// </summary>
    public int Draw(string text, float left, float top, float width, float height, float pixelSize, float alignX, float alignY, bool wrap, bool bold,
        in TextLook look, Vector2 pivot = default, float angle = 0f)
    {
        if (text.Length == 0 || pixelSize < 1f) return 0;
        float wrapWidth = wrap ? width : float.PositiveInfinity;
        Face face = Pick(pixelSize, bold);
        int lines = 1;
        for (int tries = 0; tries < 10; tries++)
        {
            face = Pick(pixelSize, bold);
            lines = CountLines(text, face, pixelSize, wrapWidth, out float widest);
            float tall = (lines - 1) * pixelSize * LineSpacing + pixelSize;
            if ((tall <= height + 1f && widest <= width + 1f) || pixelSize < 8f) break;
            pixelSize *= 0.9f;
        }
        float lineHeight = pixelSize * LineSpacing;
        bool turned = angle != 0f;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(angle, 0f, 0f, 1f);
        }
        float y = top + (height - lines * lineHeight) * alignY + (lineHeight - pixelSize) * 0.5f;
        int start = 0;
        while (start <= text.Length)
        {
            int end = NextBreak(text, start, face, pixelSize, wrapWidth, out int next);
            var run = text.AsSpan(start, end - start);
            float w = Measure(run, pixelSize, bold);
            float x = left + (width - w) * alignX;
            if (look.Shadow.A > 0) DrawRun(face, run, x + look.ShadowOffset.X, y + look.ShadowOffset.Y, pixelSize, look.Shadow);
            if (look.Outline.A > 0 && look.OutlineWidth > 0f)
            {
                float o = look.OutlineWidth, d = o * 0.7071f;
                DrawRun(face, run, x - o, y, pixelSize, look.Outline);
                DrawRun(face, run, x + o, y, pixelSize, look.Outline);
                DrawRun(face, run, x, y - o, pixelSize, look.Outline);
                DrawRun(face, run, x, y + o, pixelSize, look.Outline);
                DrawRun(face, run, x - d, y - d, pixelSize, look.Outline);
                DrawRun(face, run, x + d, y - d, pixelSize, look.Outline);
                DrawRun(face, run, x - d, y + d, pixelSize, look.Outline);
                DrawRun(face, run, x + d, y + d, pixelSize, look.Outline);
            }
            DrawRun(face, run, x, y, pixelSize, look.Color);
            y += lineHeight;
            if (next >= text.Length) break;
            start = next;
        }
        if (turned) Rlgl.PopMatrix();
        return lines;
    }

    private void DrawRun(Face face, ReadOnlySpan<char> run, float x, float y, float pixelSize, Raylib_cs.Color color)
    {
        float k = pixelSize / face.BaseSize;
        for (int i = 0; i < run.Length; i++)
        {
            char c = run[i];
            if (c != ' ') Raylib.DrawTextCodepoint(face.Font, c, new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, color);
            x += Advance(face, c) * k;
        }
    }

    private int CountLines(string text, Face face, float pixelSize, float width, out float widest)
    {
        int lines = 0, start = 0;
        widest = 0f;
        float k = pixelSize / face.BaseSize;
        while (true)
        {
            int end = NextBreak(text, start, face, pixelSize, width, out int next);
            float w = 0f;
            for (int i = start; i < end; i++) w += Advance(face, text[i]) * k;
            widest = MathF.Max(widest, w);
            lines++;
            if (next >= text.Length) return lines;
            start = next;
        }
    }

    // The end of the line that starts at 'start' (exclusive) and where the next line starts.
    private int NextBreak(string text, int start, Face face, float pixelSize, float width, out int next)
    {
        float k = pixelSize / face.BaseSize, w = 0f;
        int lastSpace = -1;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') { next = i + 1; return i; }
            if (c == ' ') lastSpace = i;
            w += Advance(face, c) * k;
            if (w > width && i > start)
            {
                if (lastSpace > start) { next = lastSpace + 1; return lastSpace; }
                next = i;
                return i;
            }
        }
        next = text.Length;
        return text.Length;
    }

    public void Dispose()
    {
        foreach (var f in _faces) if (f.Owned) Raylib.UnloadFont(f.Font);
    }
}
