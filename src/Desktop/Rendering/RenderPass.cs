namespace Ledgerun.Desktop.Rendering;

/// <summary>The groups shapes are drawn in, in drawing order; the value is also the shader's mode where one applies.</summary>
public enum RenderPass
{
    LitOpaque = 0,
    UnlitOpaque = 1,
    LitClear = 2,
    UnlitClear = 3,
    Blob = 4,
    /// <summary>Pictures on quads: unlit, both sides, drawn with the opaque shapes.</summary>
    Sprite = 5,
}
