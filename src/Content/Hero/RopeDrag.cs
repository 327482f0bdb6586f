using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Content.Hero;

/// <summary>
/// Air on the rope. The swing's drive and its jump from the ground are strong accelerations, and
/// with gravity off on the rope nothing else bounds them, so the body gets drag while the swing
/// owns it and none otherwise: vaults, wall exits and falls keep their full reach.
/// </summary>
public sealed class RopeDrag : Behaviour
{
    public float SwingingDrag = 3f;
    public float FreeDrag;

    private SwingManager? swing;
    private RigidBody? body;

    protected override void OnBeforeFirstFrame()
    {
        swing = Get<SwingManager>();
        body = Get<RigidBody>();
    }

    protected override void OnPhysicsStep()
    {
        if (swing is null || body is null) return;
        float drag = swing.IsPlayerSwinging ? SwingingDrag : FreeDrag;
        if (body.Drag != drag) body.Drag = drag;
    }
}
