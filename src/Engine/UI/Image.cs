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
