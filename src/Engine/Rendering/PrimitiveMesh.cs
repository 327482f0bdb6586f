namespace Ledgerun.Engine.Rendering;

/// <summary>
/// The built-in shapes, all centred on their object and sized one unit, then scaled by the
/// object's transform: a 1×1×1 box, a sphere of diameter 1, a capsule and a cylinder of radius
/// 0.5 and height 2 along y, a 1×1 plane in x–z facing up, and a disc of diameter 1 facing up.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Disc,
}
