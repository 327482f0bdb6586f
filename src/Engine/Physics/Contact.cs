using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Physics;

/// <summary>The start of a contact between two bodies, as seen by one of them.</summary>
public readonly record struct Contact(SceneObject Other, Collider OtherCollider, Vector3 Point, Vector3 Normal);
