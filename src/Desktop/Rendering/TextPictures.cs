using Raylib_cs;

namespace Ledgerun.Desktop.Rendering;

/// <summary>What one outlined text is drawn from: everything that decides its pixels.</summary>
public readonly struct TextSetting
{
    public readonly string Value;
    public readonly float Left, Top, Width, Height, PixelSize, AlignX, AlignY;
    public readonly bool Wrap, Bold;
    public readonly TextLook Look;

    public TextSetting(string value, float left, float top, float width, float height, float pixelSize, float alignX, float alignY, bool wrap, bool bold, in TextLook look)
    {
        Value = value; Left = left; Top = top; Width = width; Height = height; PixelSize = pixelSize;
        AlignX = alignX; AlignY = alignY; Wrap = wrap; Bold = bold; Look = look;
    }

    // Field by field: the colours' own equality would box them.
    public bool SameAs(in TextSetting o) =>
        string.Equals(Value, o.Value, StringComparison.Ordinal)
        && Left == o.Left && Top == o.Top && Width == o.Width && Height == o.Height && PixelSize == o.PixelSize
        && AlignX == o.AlignX && AlignY == o.AlignY && Wrap == o.Wrap && Bold == o.Bold
        && Same(Look.Color, o.Look.Color) && Same(Look.Outline, o.Look.Outline) && Same(Look.Shadow, o.Look.Shadow)
        && Look.OutlineWidth == o.Look.OutlineWidth && Look.ShadowOffset == o.Look.ShadowOffset;

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}

/// <summary>
/// Which outlined texts have held still long enough to be drawn from a picture made once: a
/// text that changes or moves is drawn glyph by glyph as before, and one that stays the same for
/// <see cref="SteadyFrames"/> frames running gets its picture. Making one waits for the frame
/// drawn so far, so a text that changes every second (a countdown) never gets one. Kept apart
/// from the drawing so that it can be checked without a window.
/// </summary>
public sealed class SteadyTexts<TPicture>
{
    public const int SteadyFrames = 75;
    /// <summary>A text not drawn for this many frames gives its picture up.</summary>
    public const int IdleFrames = 120;

    public enum Use { Glyphs, MakePicture, Picture }

    public sealed class Entry
    {
        public TextSetting Setting;
        public int Steady;
        public long LastFrame;
        public TPicture? Picture;
        public bool Ready;
    }

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _idle = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>How to draw <paramref name="text"/> this frame; a changed setting throws its picture's content away.</summary>
    public Use Next(object text, in TextSetting setting, out Entry entry)
    {
        if (!_entries.TryGetValue(text, out entry!)) _entries[text] = entry = new Entry { Setting = setting };
        entry.LastFrame = _frame;
        if (!entry.Setting.SameAs(setting))
        {
            entry.Setting = setting;
            entry.Steady = 0;
            entry.Ready = false;
            return Use.Glyphs;
        }
        if (entry.Ready) return Use.Picture;
        return ++entry.Steady >= SteadyFrames ? Use.MakePicture : Use.Glyphs;
    }

    /// <summary>Ends a frame; hands each entry idle too long to <paramref name="release"/> and forgets it.</summary>
    public void EndFrame(Action<TPicture> release)
    {
        _frame++;
        if (_frame % 30 != 0) return;
        foreach (var (text, entry) in _entries)
            if (_frame - entry.LastFrame > IdleFrames) _idle.Add(text);
        foreach (var text in _idle)
        {
            if (_entries.Remove(text, out var entry) && entry.Picture is { } picture) release(picture);
        }
        _idle.Clear();
    }

    public void Clear(Action<TPicture> release)
    {
        foreach (var entry in _entries.Values) if (entry.Picture is { } picture) release(picture);
        _entries.Clear();
    }
}

/// <summary>
/// Outlined texts that hold still, drawn once into a picture of their own and from then on as
/// one quad: an outline is eight copies of every glyph, which the rasteriser otherwise takes in
/// every frame. The picture holds the very glyph quads the text would draw, shifted by whole
/// pixels, blended so that its colours come out multiplied by their coverage; the UI program
/// divides that back out, so the text lands on the screen as it would glyph by glyph.
/// </summary>
public sealed class TextPictures : IDisposable
{
    private readonly FontBook _fonts;
    private readonly UiPainter _painter;
    private readonly SteadyTexts<Picture> _steady = new();
    private readonly Action<Picture> _release = p => { if (p.Texture.Id != 0) Raylib.UnloadTexture(p.Texture); };

    public sealed class Picture
    {
        public Texture2D Texture;
        public int Left, Top;
    }

    public TextPictures(FontBook fonts, UiPainter painter)
    {
        _fonts = fonts;
        _painter = painter;
    }

    /// <summary>Draws the text from its picture when it has one (making it if due); false when it must be drawn glyph by glyph.</summary>
    public bool TryDraw(object text, in TextSetting s, int screenHeight)
    {
        if (s.Look.Outline.A == 0 || s.Look.OutlineWidth <= 0f) return false;
        var use = _steady.Next(text, s, out var entry);
        if (use == SteadyTexts<Picture>.Use.Glyphs) return false;
        if (use == SteadyTexts<Picture>.Use.MakePicture && !Make(entry, s, screenHeight))
        {
            // No picture to be had (too big, or the driver said no): glyphs until the text changes.
            entry.Steady = int.MinValue;
            return false;
        }
        var p = entry.Picture!;
        _painter.Premultiplied(p.Texture.Id, p.Left, p.Top, p.Texture.Width, p.Texture.Height);
        return true;
    }

    private const int MaxSide = 2048;

    private bool Make(SteadyTexts<Picture>.Entry entry, in TextSetting s, int screenHeight)
    {
        var look = s.Look;
        int margin = (int)MathF.Ceiling(look.OutlineWidth + MathF.Abs(look.ShadowOffset.X) + MathF.Abs(look.ShadowOffset.Y) + s.PixelSize * 0.5f) + 2;
        int left = (int)MathF.Floor(s.Left) - margin, top = (int)MathF.Floor(s.Top) - margin;
        int width = (int)MathF.Ceiling(s.Width) + 2 * margin + 1, height = (int)MathF.Ceiling(s.Height) + 2 * margin + 1;
        if (width > MaxSide || height > MaxSide) return false;
        var p = entry.Picture ??= new Picture();
        if (p.Texture.Id != 0) Raylib.UnloadTexture(p.Texture);
        p.Texture = default;
        p.Left = left;
        p.Top = top;

        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0 || target.Texture.Id == 0)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            return false;
        }
        _painter.End();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blended as on the screen, coverage piled up as one more layer over the last:
        // the colour then comes out multiplied by the coverage.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _painter.Begin(height);
        // Whole pixels only, so every glyph lands on the same sub-pixel spot as on the screen.
        Rlgl.PushMatrix();
        Rlgl.Translatef(-left, -top, 0f);
        _fonts.Draw(s.Value, s.Left, s.Top, s.Width, s.Height, s.PixelSize, s.AlignX, s.AlignY, s.Wrap, s.Bold, look);
        Rlgl.PopMatrix();
        _painter.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Kept as a plain texture: sampling one the rasteriser drew into makes it finish the
        // whole frame drawn so far first, every frame.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        p.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        _painter.Begin(screenHeight);
        entry.Ready = p.Texture.Id != 0;
        return entry.Ready;
    }

    /// <summary>Once per UI frame, after the texts are drawn.</summary>
    public void EndFrame() => _steady.EndFrame(_release);

    public void Dispose() => _steady.Clear(_release);
}
