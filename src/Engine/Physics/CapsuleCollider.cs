using Jitter2.Collision.Shapes;
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// A capsule collider. <see cref="Height"/> is the full length including both caps; a height below
/// twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; ShapeChanged(); }
    }

    /// <summary>The unit axis of the capsule in the object's own space.</summary>
    public Vector3 LocalAxis => _direction switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    public override Bounds Bounds
    {
        get
        {
            Measure(Transform.LossyScale, out float r, out float halfLength);
            var axis = Vector3.Abs(Vector3.Transform(LocalAxis, Transform.Rotation));
            return new Bounds(WorldCenter, (axis * halfLength + new Vector3(r)) * 2f);
        }
    }

    internal override Quaternion AxisRotation => _direction switch
    {
        // Jitter2's capsule runs along its own y axis.
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale, bool asProxy)
    {
        Measure(scale, out float r, out float halfLength);
        r = AtLeastTiny(r);
        return asProxy ? new CapsuleProxy(this, r, halfLength * 2f) : new CapsuleShape(r, halfLength * 2f);
    }

    /// <summary>The scaled radius and half the length of the straight part between the caps.</summary>
    private void Measure(Vector3 scale, out float radius, out float halfLength)
    {
        scale = Vector3.Abs(scale);
        float along, across;
        switch (_direction)
        {
            case CapsuleDirection.X: along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case CapsuleDirection.Z: along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        radius = MathF.Abs(_radius) * across;
        halfLength = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
    }
}
