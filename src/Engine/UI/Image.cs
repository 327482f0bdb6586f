using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.UI;

/// <summary>A sprite or a flat colour in its rectangle, optionally shown only in part by a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a pressed or highlighted look).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units; half the shorter side or more rounds the image into a pill or a disc.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When set, the colour at the bottom edge: the face blends from <see cref="Graphic.Color"/> at the top.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>Above 0, only a band this wide inside the edge is drawn (a frame or a ring), in canvas units.</summary>
    public float StrokeWidth { get; set; }

    /// <summary>A soft copy of the image's outline drawn under it; clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the shadow's edge fades out, in canvas units.</summary>
    public float ShadowBlur { get; set; }

    /// <summary>The shadow's offset in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>A vector picture drawn in the rectangle instead of a plain face, tinted by the colour.</summary>
    public VectorShape? Shape { get; set; }

    /// <summary>The colour at the bottom edge, faded by the groups above.</summary>
    public Color DrawBottomColor => BottomColor is { } b ? b.WithAlpha(b.A * InheritedAlpha) : DrawColor;

    /// <summary>Whether a point of the rectangle, in 0..1 across it, is shown under the fill.</summary>
    public bool IsFilledAt(Vector2 normalized) =>
        FillShape.Contains(FillMethod, FillOrigin, FillClockwise, _fillAmount, normalized);

    /// <summary>
    /// The shown part as a polygon in 0..1 rectangle coordinates, drawable as a triangle fan from
    /// its first point; returns the point count (0 when nothing shows). Needs room for 7 points.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points) =>
        FillShape.Build(FillMethod, FillOrigin, FillClockwise, _fillAmount, points);
}
