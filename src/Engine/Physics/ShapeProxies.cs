using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// Jitter2 shapes that know the collider they stand for, so filters, casts and contact events get
/// from a shape to its collider without a lookup table.
/// </summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class BoxProxy(Collider collider, Vector3 size) : BoxShape(size.ToJ()), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class SphereProxy(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class CapsuleProxy(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>A collider whose centre or axis is offset from the body it rides on.</summary>
internal sealed class OffsetProxy(Collider collider, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
