using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// The one place where the world's conventions (+z forward, left-handed, screen origin bottom
/// left) meet raylib's (right-handed OpenGL, screen origin top left): mirror z, flip screen y.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static float ScreenY(float worldScreenY, int screenHeight) => screenHeight - worldScreenY;

    /// <summary>
    /// A world matrix (System.Numerics, row vectors) as raylib's column-vector matrix, mirrored on
    /// both sides (Mz·M·Mz). Mirroring both sides keeps the determinant, so triangle winding and
    /// back-face culling stay right; our shapes are symmetric in z, so mirroring their local space
    /// changes nothing. The bottom row, unused by affine poses, carries the instance colour.
    /// </summary>
    public static void PackInstance(in Matrix4x4 w, Color color, float fourth, out Matrix4x4 o)
    {
        o.M11 = w.M11; o.M12 = w.M21; o.M13 = -w.M31; o.M14 = w.M41;
        o.M21 = w.M12; o.M22 = w.M22; o.M23 = -w.M32; o.M24 = w.M42;
        o.M31 = -w.M13; o.M32 = -w.M23; o.M33 = w.M33; o.M34 = -w.M43;
        o.M41 = color.R; o.M42 = color.G; o.M43 = color.B; o.M44 = fourth;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
