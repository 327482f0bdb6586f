using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ledgerun.Engine.Physics;

/// <summary>
/// A scene of falling boxes built straight on Jitter2 with the game's solver settings, for the
/// bench to weigh the cost of this layer against. Lives here so Jitter2 stays inside this folder.
/// </summary>
internal sealed class JitterBaseline : IDisposable
{
    private readonly JWorld _world = PhysicsWorld.CreateJitterWorld();

    /// <summary>A static ground whose top is at y = 0 and a unit box at each position.</summary>
    public JitterBaseline(IReadOnlyList<Vector3> boxes, float linearDamping, float angularDamping, bool allowSleeping)
    {
        _world.AllowDeactivation = allowSleeping;
        var ground = _world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.AddShape(new BoxShape(60f, 1f, 60f));
        foreach (var p in boxes)
        {
            var body = _world.CreateRigidBody();
            body.Position = p.ToJ();
            body.AddShape(new BoxShape(1f));
            body.SetMassInertia(1f);
            body.Damping = (linearDamping, angularDamping);
        }
    }

    public void Step(float dt) => _world.Step(dt, false);

    public void Dispose() => _world.Dispose();
}
