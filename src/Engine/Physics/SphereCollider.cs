/*
 * Turns one radius and the object's scale into world bounds and a Jitter2 sphere, calling
 * ShapeChanged when the radius is set to a different value.
 */
using Jitter2.Collision.Shapes;
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    public override Bounds Bounds
    {
        get
        {
            // Radius -0.5 at scale (1, 3, 2) gives r = 1.5, so 3 along each axis.
            float r = MathF.Abs(_radius) * MaxAbs(Transform.LossyScale);
            return new Bounds(WorldCenter, new Vector3(r * 2f));
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, bool asProxy)
    {
        float r = AtLeastTiny(MathF.Abs(_radius) * MaxAbs(scale));
        // Only the proxy leads from shape back to this collider; a plain SphereShape carries no
        // such link.
        return asProxy ? new SphereProxy(this, r) : new SphereShape(r);
    }
}
