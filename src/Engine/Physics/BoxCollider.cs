/*
 * Gives the physics layer one box in two forms, both built on the same scaled size: a world-space
 * bounding box from the current transform, and a Jitter2 shape from the scale handed in.
 */
using Jitter2.Collision.Shapes;
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full edge length on each axis before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    public override Bounds Bounds
    {
        get
        {
            var half = ScaledSize(Transform.LossyScale) * 0.5f;
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            // Each world extent adds up the half sizes, weighted by how far each rotated axis
            // reaches that way: half (1, 1, 2) turned 90 degrees about y gives about (2, 1, 1).
            var ext = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(WorldCenter, ext * 2f);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool asProxy)
    {
        var s = ScaledSize(scale);
        // Bounds skip this floor, so a zero edge is flat there but 1e-4 thick in the simulation.
        s = new Vector3(AtLeastTiny(s.X), AtLeastTiny(s.Y), AtLeastTiny(s.Z));
        return asProxy ? new BoxProxy(this, s) : new BoxShape(s.ToJ());
    }

    private Vector3 ScaledSize(Vector3 scale) => Vector3.Abs(_size * scale);
}
