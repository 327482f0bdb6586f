using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Tests.Player;

/// <summary>Records a body's velocity in each physics step, after the components created before it have run.</summary>
internal sealed class PhysicsProbe : Component
{
    public RigidBody? Body;
    public Vector3 LastVelocity;
    public int Steps;

    protected override void OnPhysicsStep()
    {
        if (Body is null) return;
        LastVelocity = Body.Velocity;
        Steps++;
    }
}
