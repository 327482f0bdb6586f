/*
 * Runs one busy physics scene twice in the same process and demands bit-identical results. Run
 * builds the scene in a new host with a fixed seed, steps it 600 times (12 seconds), and folds the
 * final pose of every listed body into a hash, along with the number of trigger entries. The
 * behaviours take their input from the simulation's own clock and transforms, so both runs are
 * driven alike.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Physics;

public class DeterminismTests
{
    private sealed class Pusher : Behaviour
    {
        protected override void OnPhysicsStep()
        {
            var rb = Get<RigidBody>()!;
            // The force depends on the fixed clock, not on real time, so step n gets the same push
            // in both runs.
            rb.AddForce(new Vector3(MathF.Sin(World.Clock.FixedTime), 0f, 1f) * 20f, ForceMode.Force);
            rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Acceleration);
        }
    }

    private sealed class Walker : Behaviour
    {
        protected override void OnPhysicsStep() =>
            Get<RigidBody>()!.MovePosition(Transform.Position + new Vector3(0.05f, 0f, 0.03f));
    }

    /// <summary>Stacks, a pushed crate, a walker, a swing and a trigger, stepped 600 times.</summary>
    private static (long Hash, int Entries) Run()
    {
        using var host = new HeadlessHost(seed: 7);
        var bodies = new List<RigidBody>();
        int entries = 0;
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            PhysicsScene.Wall(s, new Vector3(4f, 1f, 4f), new Vector3(1f, 2f, 6f));
            // Hit has no default, so it must be assigned here, before a step can raise a trigger
            // callback.
            PhysicsScene.Zone(s, new Vector3(0f, 1f, 2f), new Vector3(3f, 2f, 3f)).SceneObject.Add<Counter>().Hit = () => entries++;
            for (int i = 0; i < 24; i++)
            {
                // Lays out three layers of four columns and two rows. For i = 13, the column is 1
                // (x = -0.95), the row 1 (z = 0.05) and the layer 1, so y = 0.5 + 1.1 + 0.2 = 1.8;
                // being odd, it becomes a ball raised to 4.8.
                var pos = new Vector3((i % 4) * 1.05f - 2f, 0.5f + (i / 8) * 1.1f + (i % 3) * 0.2f, ((i / 4) % 2) * 1.05f - 1f);
                bodies.Add(i % 2 == 0 ? PhysicsScene.Crate(s, pos) : PhysicsScene.Ball(s, pos + new Vector3(0f, 3f, 0f), radius: 0.45f));
            }
            var pushed = PhysicsScene.Crate(s, new Vector3(-6f, 0.5f, -4f), mass: 3f, name: "Pushed");
            pushed.SceneObject.Add<Pusher>();
            bodies.Add(pushed);
            var walker = PhysicsScene.Runner(s, new Vector3(-5f, 0f, -5f));
            walker.SceneObject.Add<Walker>();
            bodies.Add(walker);
            var swing = PhysicsScene.Ball(s, new Vector3(8f, 10f, 0f), name: "Swing");
            var rope = swing.SceneObject.Add<RopeJoint>();
            rope.ConnectedAnchor = new Vector3(8f, 10f, 5f);
            // The anchor is exactly 5 units from the ball, so the rope starts at its limit.
            rope.MaxDistance = 5f;
            rope.Spring = 50f;
            rope.Damper = 5f;
            bodies.Add(swing);
        });
        host.Steps(600);
        long hash = 17;
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                hash = hash * 1_000_003 + BitConverter.SingleToInt32Bits(f);
        }
        return (hash, entries);
    }

    private sealed class Counter : Behaviour
    {
        public Action Hit = null!;
        protected override void OnTriggerEnter(Collider other) => Hit();
    }

    [Fact]
    public void The_same_scenario_twice_in_one_process_gives_identical_poses()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        // Without this, two runs with no trigger entries would also compare equal and leave the
        // trigger path untested.
        Assert.True(first.Entries > 0);
    }
}
