using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Physics;

/// <summary>What a ray or sphere cast struck. The normal points out of the struck surface.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance along the cast from its origin.</summary>
    public float Distance { get; } = distance;

    public Collider Collider { get; } = collider;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
