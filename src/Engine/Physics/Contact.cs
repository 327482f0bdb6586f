using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// The start of a contact between two bodies, as seen by one of them. <see cref="Other"/> is the other
/// side's body object (its collider's object when it is static geometry); <see cref="Normal"/> points
/// from the other side toward this one.
/// </summary>
public readonly record struct Contact(SceneObject Other, Collider OtherCollider, Vector3 Point, Vector3 Normal);
