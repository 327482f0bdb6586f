using Ledgerun.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// One Jitter2 body and what drives it: a <see cref="RigidBody"/> with the colliders that ride on
/// it, or a single static collider.
/// </summary>
internal sealed class BodyRecord(JBody body, RigidBody? owner, Transform transform)
{
    public JBody Body { get; } = body;

    /// <summary>Null for static geometry.</summary>
    public RigidBody? Owner { get; } = owner;

    /// <summary>The transform whose pose the body takes (the collider's own for static geometry).</summary>
    public Transform Transform { get; } = transform;

    public readonly List<Collider> Colliders = new(1);

    /// <summary>The transform's version when body and transform last agreed; anything else is a script's write.</summary>
    public int SyncedVersion;

    public Vector3 BuiltScale;
    public bool MassDirty;

    // A move-position rides on the velocity during the current step; the body's own velocity waits here.
    public bool Moving;
    public Vector3 OwnVelocity;
    public readonly (Vector3 Normal, float Friction)[] MoveContacts = new (Vector3, float)[6];
    public int MoveContactCount;

    /// <summary>The body sets the friction of its contacts itself: it has a ground friction or has been moved.</summary>
    public bool TunesFriction;

    public bool IsStatic => Owner is null;
    public SceneObject SceneObject => Transform.SceneObject;
}
