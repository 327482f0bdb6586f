using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.UI;

/// <summary>A line or block of text drawn in its rectangle.</summary>
public sealed class Text : Graphic
{
    private string _value = "";

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>Height of a line in canvas units.</summary>
    public int FontSize { get; set; } = 32;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Lines wrap at the rectangle's width instead of running past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A rim around every glyph, so the text reads over a bright sky; clear draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The rim's width in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A copy of the text drawn under it at <see cref="ShadowOffset"/>; clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>The shadow's offset in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>The line height in screen pixels: the font size through the canvas scale and the rectangle's own scale.</summary>
    public float PixelFontSize => FontSize * MathF.Abs(Transform.LossyScale.Y);

    public override string ToString() => $"Text '{_value}'";
}
