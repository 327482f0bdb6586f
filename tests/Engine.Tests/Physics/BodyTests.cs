/*
 * Checks how a rigid body takes charge of the colliders on and below its object, and what happens
 * to them when the body is disabled, made kinematic, destroyed or given bad numbers. Each test
 * builds a small scene inside HeadlessHost.Build, advances it with Steps, and then reads
 * transforms, body properties or raycasts. The host is local to its test, so no scene state passes
 * between tests. A step lasts 0.02 s, which makes 50 steps one second; the expected distances and
 * speeds depend on that.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Physics;

public class BodyTests
{
    private static PhysicsWorld PhysicsOf(HeadlessHost host) => host.World.GetSystem<PhysicsWorld>();

    [Fact]
    public void Child_colliders_ride_on_the_body_above_them_at_their_offset()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        SphereCollider nose = null!;
        host.Build(s =>
        {
            rb = PhysicsScene.Crate(s, new Vector3(0f, 10f, 0f));
            rb.UseGravity = false;
            var child = rb.SceneObject.CreateChild("Nose");
            child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            nose = child.Add<SphereCollider>();
            nose.Radius = 0.25f;
        });
        host.Steps(1);
        Assert.Same(rb, nose.AttachedRigidBody);
        // One unit per second over 50 steps of 0.02 s moves the body from x = 0 to x = 1. The
        // child is never moved itself, so its new x can come only from its parent.
        rb.Velocity = new Vector3(1f, 0f, 0f);
        host.Steps(50);
        Assert.Equal(1f, rb.Transform.Position.X, 2);
        Assert.Equal(new Vector3(1f, 10f, 2f).X, nose.Transform.Position.X, 2);
        // The ray at z = 2 passes beside the crate, which reaches 0.5 from its centre, and so can
        // hit only the child sphere. The top of that sphere is at 10 + 0.25, which gives a
        // distance of 9.75 from y = 20.
        Assert.True(PhysicsOf(host).Raycast(new Vector3(rb.Transform.Position.X, 20f, 2f), -Vector3.UnitY, out var hit));
        Assert.Same(nose, hit.Collider);
        Assert.Equal(20f - 10.25f, hit.Distance, 2);
    }

    [Fact]
    public void Adding_a_body_makes_static_colliders_move_and_removing_it_makes_them_static_again()
    {
        using var host = new HeadlessHost();
        BoxCollider box = null!;
        host.Build(s => box = PhysicsScene.Wall(s, new Vector3(0f, 10f, 0f), Vector3.One, "Box"));
        host.Steps(10);
        Assert.Null(box.AttachedRigidBody);
        Assert.Equal(10f, box.Transform.Position.Y);

        var rb = box.SceneObject.Add<RigidBody>();
        // Half a second of free fall covers about 1.2 units, so the box should be near 8.8, well
        // clear of the 9.5 limit.
        host.Steps(25);
        Assert.Same(rb, box.AttachedRigidBody);
        float fallen = box.Transform.Position.Y;
        Assert.True(fallen < 9.5f, $"at {fallen}");

        rb.Enabled = false;
        host.Steps(25);
        Assert.Null(box.AttachedRigidBody);
        // Exact equality is intended: with the body disabled the box must not move at all in 25
        // steps. The raycast then shows that the collider itself is still in the world.
        Assert.Equal(fallen, box.Transform.Position.Y);
        Assert.True(PhysicsOf(host).Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);

        rb.Enabled = true; // back in motion with the velocity it had
        host.Steps(1);
        // One step of gravity adds only about 0.2, so a speed beyond 4 proves that the roughly 4.9
        // gained in the first 25 steps was kept while the body was disabled.
        Assert.True(rb.Velocity.Y < -4f, $"velocity {rb.Velocity}");
    }

    [Fact]
    public void The_kinematic_switch_holds_and_releases_a_falling_body()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s => rb = PhysicsScene.Ball(s, new Vector3(0f, 50f, 0f)));
        host.Steps(25);
        rb.IsKinematic = true;
        // Switching to kinematic clears the velocity at once, before another step runs. The later
        // fall therefore starts from rest.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        float held = rb.Transform.Position.Y;
        rb.AddForce(Vector3.UnitY * 100f, ForceMode.VelocityChange); // ignored while kinematic
        host.Steps(25);
        Assert.Equal(held, rb.Transform.Position.Y);
        rb.IsKinematic = false;
        host.Steps(25);
        // From rest, 25 steps drop the ball about 1.2 units. Had the upward push of 100 been
        // stored and applied on release, the ball would have risen instead, so this also proves
        // that the push was dropped.
        Assert.True(rb.Transform.Position.Y < held - 0.5f);
        Assert.True(rb.Velocity.Y < 0f);
    }

    [Fact]
    public void Scale_and_capsule_direction_shape_the_collider()
    {
        using var host = new HeadlessHost();
        BoxCollider big = null!;
        CapsuleCollider log = null!;
        host.Build(s =>
        {
            big = PhysicsScene.Wall(s, new Vector3(0f, 0f, 10f), Vector3.One, "Big");
            big.Transform.LocalScale = new Vector3(1f, 1f, 4f);
            var o = s.Create("Log");
            o.Transform.Position = new Vector3(20f, 0f, 0f);
            log = o.Add<CapsuleCollider>();
            log.Direction = CapsuleDirection.X;
            log.Radius = 0.5f;
            log.Height = 6f;
        });
        var physics = PhysicsOf(host);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // Scaling by 4 along z gives the unit box a half depth of 2, so its near face is at 10 - 2
        // = 8.
        Assert.Equal(8f, hit.Distance, 3);
        // Height is the full length with both round ends included: 6 along x and twice the radius
        // across. The capsule centred at x = 20 ends at 23, so the ray at 22.4 hits and the one at
        // 23.2 misses.
        Assert.Equal(new Vector3(6f, 1f, 1f), log.Bounds.Size);
        Assert.True(physics.Raycast(new Vector3(22.4f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(log, hit.Collider);
        Assert.False(physics.Raycast(new Vector3(23.2f, 5f, 0f), -Vector3.UnitY));

        big.Transform.LocalScale = new Vector3(1f, 1f, 2f); // a rescale is taken up like a move
        host.Steps(1);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // With scale 2 the half depth is 1 and the near face moves back to 9.
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void Destroyed_objects_leave_the_simulation()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            rb = PhysicsScene.Crate(s, new Vector3(0f, 3f, 0f));
        });
        host.Steps(1);
        var physics = PhysicsOf(host);
        // The count covers the floor's static collider as well as the crate, hence 2 before the
        // destruction and 1 after it.
        Assert.Equal(2, physics.BodyCount);
        host.World.Destroy(rb.SceneObject);
        host.Steps(1);
        Assert.Equal(1, physics.BodyCount);
        // The ray is 9 long and ends at y = 1, above the floor, so a hit could come only from a
        // leftover crate.
        Assert.False(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 9f));
    }

    [Fact]
    public void Bad_numbers_are_logged_and_left_out()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s => rb = PhysicsScene.Ball(s, new Vector3(0f, 5f, 0f), mass: 3f));
        rb.Mass = -1f;
        rb.Velocity = new Vector3(float.NaN, 0f, 0f);
        rb.AddForce(new Vector3(float.PositiveInfinity, 0f, 0f));
        rb.MovePosition(new Vector3(float.NaN, 0f, 0f));
        // The steps give a non-finite value the chance to spread into the pose. They must not add
        // warnings either, since the count below is exactly one for each of the four rejected
        // calls.
        host.Steps(5);
        Assert.Equal(3f, rb.Mass);
        Assert.True(float.IsFinite(rb.Transform.Position.X));
        Assert.Equal(4, host.LogSink.Entries.Count(e => e.Level == Ledgerun.Engine.Runtime.LogLevel.Warning));
    }
}
