using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Rendering;

/// <summary>World boxes around posed shapes.</summary>
public static class WorldBox
{
    /// <summary>The world box around a local box of half-size <paramref name="localExtents"/> centred on the origin of <paramref name="world"/>.</summary>
    public static Bounds Around(Matrix4x4 world, Vector3 localExtents)
    {
        var e = new Vector3(
            MathF.Abs(world.M11) * localExtents.X + MathF.Abs(world.M21) * localExtents.Y + MathF.Abs(world.M31) * localExtents.Z,
            MathF.Abs(world.M12) * localExtents.X + MathF.Abs(world.M22) * localExtents.Y + MathF.Abs(world.M32) * localExtents.Z,
            MathF.Abs(world.M13) * localExtents.X + MathF.Abs(world.M23) * localExtents.Y + MathF.Abs(world.M33) * localExtents.Z);
        return new Bounds(world.Translation, e * 2f);
    }
}
