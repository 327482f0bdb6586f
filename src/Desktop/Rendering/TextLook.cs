namespace Ledgerun.Desktop.Rendering;

/// <summary>How a run of text is coloured: its face, an optional rim around the glyphs and an optional shadow (pixels, y down).</summary>
public readonly record struct TextLook(Raylib_cs.Color Color, Raylib_cs.Color Outline = default, float OutlineWidth = 0f, Raylib_cs.Color Shadow = default, Vector2 ShadowOffset = default);
