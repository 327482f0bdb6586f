using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Hero;

/// <summary>
/// Air on the rope. The swing's drive is a strong acceleration, and with gravity off on the rope
/// nothing else bounds it, so the body gets drag while a rope joint holds it and none otherwise:
/// the jump before the throw, the fall after letting go, vaults and wall exits keep their full
/// reach and fall as fast as anything else.
/// </summary>
public sealed class RopeDrag : Behaviour
{
    public float SwingingDrag = 3f;
    public float FreeDrag;

    private RigidBody? body;

    protected override void OnBeforeFirstFrame() => body = Get<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (body is null) return;
        float drag = Get<RopeJoint>() is { IsActiveAndEnabled: true } ? SwingingDrag : FreeDrag;
        if (body.Drag != drag) body.Drag = drag;
    }
}
