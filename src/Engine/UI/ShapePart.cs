using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.UI;

/// <summary>
/// One part of a <see cref="VectorShape"/>, in 0..1 across the image's rectangle (y up). Radius,
/// stroke and blur are fractions of the rectangle's shorter side; a stroke above 0 draws only a
/// band of that width inside the edge. The colours blend from top to bottom.
/// </summary>
public readonly record struct ShapePart(
    ShapeKind Kind,
    Vector2 Center,
    Vector2 HalfSize,
    float Angle,
    float Radius,
    float Stroke,
    float Blur,
    Color Top,
    Color Bottom,
    int FirstPoint = 0,
    int PointCount = 0);
