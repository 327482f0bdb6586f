namespace Ledgerun.Engine.Animation;

/// <summary>
/// How a figure part is drawn. Sizes are full dimensions in the part's own axes: a box's three
/// edges; a capsule's diameter (x, z) and total height along y; a sphere's diameter (x).
/// </summary>
public enum FigureShape
{
    Box,
    Capsule,
    Sphere,
}
