/*
 * Checks MovePosition, direct transform writes and kinematic bodies: how far they carry a body,
 * what stops them and what motion remains afterwards. Walker asks for a fixed offset on each
 * physics step, and the tests compare the distance covered with the distance asked for. The
 * runner's radius is 0.4, so it should stop 0.4 short of a wall's face. Speeds are derived from
 * positions divided by PhysicsScene.Step, since a move does not show up in Velocity.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Physics;

public class MoveTests
{
    /// <summary>Walks its body along +x each physics step, like the ground locomotion does.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Step = new(0.1f, 0f, 0f);
        protected override void OnPhysicsStep()
        {
            var rb = Get<RigidBody>()!;
            // The target is taken from the current position, so distance lost against a wall is
            // not added to later requests.
            rb.MovePosition(Transform.Position + Step);
        }
    }

    [Fact]
    public void Move_position_covers_its_distance_each_step_in_the_open()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            rb = PhysicsScene.Runner(s, new Vector3(0f, 5f, 0f));
            rb.UseGravity = false;
            rb.SceneObject.Add<Walker>();
        });
        host.Steps(10);
        Assert.Equal(1f, rb.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, rb.Velocity); // the move does not become the body's own velocity
    }

    [Fact]
    public void Move_position_on_the_ground_keeps_pace_and_stops_at_a_wall()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            PhysicsScene.Wall(s, new Vector3(3.5f, 1f, 0f), new Vector3(1f, 2f, 4f)); // face at x = 3
            rb = PhysicsScene.Runner(s, new Vector3(0f, 0f, 0f));
        });
        host.Steps(20); // settle on the floor
        // The walker is added after settling, so the ten steps that follow measure walking alone:
        // 10 · 0.1 = 1 unit.
        rb.SceneObject.Add<Walker>();
        host.Steps(10);
        Assert.InRange(rb.Transform.Position.X, 0.95f, 1.01f);
        host.Steps(100); // ten more units of walking into the wall
        float x = rb.Transform.Position.X;
        Assert.InRange(x, 3f - 0.4f - 0.05f, 3f - 0.4f + 0.03f); // resting contacts may sink a centimetre
        Assert.InRange(rb.Transform.Position.Y, -0.05f, 0.05f);
        Assert.InRange(rb.Velocity.X, -0.2f, 0.2f); // no bounce back
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(60f)]
    public void Moves_at_an_angle_into_a_wall_slide_along_it_no_faster_than_asked_and_leave_nothing_behind(float degreesIntoWall)
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            PhysicsScene.Wall(s, new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 40f)); // face at x = 1
            rb = PhysicsScene.Runner(s, new Vector3(0f, 0f, -10f));
        });
        host.Steps(20);
        float a = degreesIntoWall * MathF.PI / 180f;
        var walker = rb.SceneObject.Add<Walker>();
        // The angle is measured from the wall's own direction, so x points into the wall and z
        // runs along it. At 30 degrees the step is 0.05 into the wall and 0.087 along it, which
        // asks for 4.33 units per second along it.
        walker.Step = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.1f;
        float askedAlong = walker.Step.Z / PhysicsScene.Step;
        float fastest = 0f;
        for (int i = 0; i < 100; i++)
        {
            float z = rb.Transform.Position.Z;
            host.Steps(1);
            // Keeps the fastest single step, because an average would hide a short burst of speed
            // caused by the wall pushing back.
            fastest = MathF.Max(fastest, (rb.Transform.Position.Z - z) / PhysicsScene.Step);
        }
        Assert.InRange(rb.Transform.Position.X, 1f - 0.4f - 0.05f, 1f - 0.4f + 0.02f);
        // The lower limit leaves room for friction to take up to a fifth; the upper one allows
        // almost no gain over the speed asked for.
        Assert.InRange(fastest, askedAlong * 0.8f, askedAlong + 0.01f);

        walker.Enabled = false;
        var released = rb.Transform.Position;
        host.Steps(100);
        // Two seconds without the walker would reveal any speed left over from the blocked moves
        // as drift.
        Assert.True(Vector3.Distance(released, rb.Transform.Position) < 0.05f, $"drifted to {rb.Transform.Position} from {released}");
    }

    [Fact]
    public void A_transform_write_is_taken_up_by_the_next_step_and_by_queries_at_once()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s => rb = PhysicsScene.Crate(s, new Vector3(0f, 10f, 0f)));
        host.Steps(5);
        rb.Transform.Position = new Vector3(20f, 30f, 0f);
        var physics = host.World.GetSystem<PhysicsWorld>();
        // No step has run since the write, so the query itself must see the new pose. The crate's
        // top is at 30.5, which gives 40 - 30.5 = 9.5.
        Assert.True(physics.Raycast(new Vector3(20f, 40f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(rb.SceneObject, hit.SceneObject);
        Assert.Equal(9.5f, hit.Distance, 3);
        float vy = rb.Velocity.Y;
        host.Steps(1);
        // The crate may go on falling at its earlier speed, about 0.98 after five steps. The extra
        // 0.01 covers the gravity added in this step, which moves it about 0.004 further.
        Assert.InRange(rb.Transform.Position.Y, 30f + vy * 0.02f - 0.01f, 30f);
        Assert.Equal(20f, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void Kinematic_bodies_are_not_pushed_by_contacts_but_push_others_when_moved()
    {
        using var host = new HeadlessHost();
        RigidBody post = null!, ball = null!, pusher = null!, crate = null!;
        host.Build(s =>
        {
            PhysicsScene.Floor(s);
            post = PhysicsScene.Crate(s, new Vector3(0f, 0.5f, 0f), name: "Post");
            post.IsKinematic = true;
            ball = PhysicsScene.Ball(s, new Vector3(-3f, 0.5f, 0f), mass: 50f);
            ball.Velocity = new Vector3(10f, 0f, 0f);
            pusher = PhysicsScene.Crate(s, new Vector3(10f, 0.5f, 0f), name: "Pusher");
            pusher.IsKinematic = true;
            crate = PhysicsScene.Crate(s, new Vector3(11.5f, 0.5f, 0f));
        });
        for (int i = 0; i < 50; i++)
        {
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.04f, 0f, 0f));
            host.Steps(1);
        }
        // Exact equality is intended: a heavy ball arriving at 10 units per second must not move
        // the kinematic post even slightly.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), post.Transform.Position);
        Assert.Equal(Quaternion.Identity, post.Transform.Rotation);
        // The post's face is at -0.5 and the ball's radius is 0.5, so the ball should stay left of
        // x = -1; the limit leaves 0.1 for sinking in.
        Assert.True(ball.Transform.Position.X < -0.9f, $"ball at {ball.Transform.Position}");
        Assert.Equal(12f, pusher.Transform.Position.X, 2);
        // The pusher covers 50 · 0.04 = 2 units and ends with its front at 12.5. The crate ahead
        // must then have its centre near 13 or beyond, having started at 11.5.
        Assert.True(crate.Transform.Position.X > 12.9f, $"crate at {crate.Transform.Position}");
    }
}
