namespace Ledgerun.Engine.UI;

/// <summary>What one part of a <see cref="VectorShape"/> is.</summary>
public enum ShapeKind
{
    /// <summary>A box with rounded corners, turned by its angle; a disc when the radius reaches half its size.</summary>
    Box,
    /// <summary>A convex polygon of the shape's points.</summary>
    Polygon,
}
