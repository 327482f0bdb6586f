/*
 * Checks that GroundFriction changes how a body grips the ground and leaves its grip on walls
 * alone. A null value keeps the ordinary friction, so each test compares null with a high value in
 * an otherwise equal scene. The cases are a sliding landing, a runner standing on a ramp, and a
 * runner pressed against a wall while it falls.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;

namespace Ledgerun.Engine.Tests.Physics;

public class FrictionTests
{
    [Theory]
    [InlineData(null, 2f, 100f)]   // the ordinary friction lets a landing skate on
    [InlineData(1f, 0f, 0.5f)]
    public void Ground_friction_stops_a_landing_slide(float? groundFriction, float atLeast, float atMost)
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            PhysicsScene.Floor(s, size: 200f);
            rb = PhysicsScene.Runner(s, new Vector3(0f, 1.5f, 0f));
            rb.GroundFriction = groundFriction;
            rb.Velocity = new Vector3(6f, -4f, 0f);
        });
        // The slide is measured from touchdown, so the distance flown before it does not count.
        // The assertion also stops the test if the runner never gets down.
        Assert.True(host.StepUntil(() => rb.Transform.Position.Y < 0.05f, 200, PhysicsScene.Step));
        float touchdown = rb.Transform.Position.X;
        host.Steps(200);
        Assert.InRange(rb.Transform.Position.X - touchdown, atLeast, atMost);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1f, false)]
    public void Ground_friction_holds_a_body_on_a_ramp(float? groundFriction, bool slides)
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            var ramp = PhysicsScene.Wall(s, new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 30f), "Ramp");
            // A body on a slope slides when its friction coefficient is below the tangent of the
            // angle, here about 0.42. A ground friction of 1 is well above that and must hold.
            ramp.Transform.Rotation = Rotations.Euler(-23f, 0f, 0f);
            rb = PhysicsScene.Runner(s, new Vector3(0f, 0.05f, 0f));
            rb.GroundFriction = groundFriction;
        });
        // The first steps let the runner settle into contact, so that this small shift is not
        // mistaken for sliding.
        host.Steps(20);
        var settled = rb.Transform.Position;
        host.Steps(100);
        Assert.Equal(slides, Vector3.Distance(settled, rb.Transform.Position) > 0.5f);
    }

    [Fact]
    public void Walls_keep_the_ordinary_friction()
    {
        float FallAlongWall(float? groundFriction)
        {
            using var host = new HeadlessHost();
            RigidBody rb = null!;
            host.Build(s =>
            {
                PhysicsScene.Wall(s, new Vector3(1.5f, 10f, 0f), new Vector3(1f, 40f, 4f)); // face at x = 1
                rb = PhysicsScene.Runner(s, new Vector3(0.6f, 20f, 0f));
                rb.GroundFriction = groundFriction;
            });
            for (int i = 0; i < 50; i++)
            {
                // The push presses the runner against the wall and so creates friction there. It
                // is repeated in the loop because a queued force lasts a single step.
                rb.AddForce(new Vector3(20f, 0f, 0f), ForceMode.Acceleration);
                host.Steps(1);
            }
            return 20f - rb.Transform.Position.Y;
        }

        // If ground friction also applied to walls, a value of 10 would slow the fall and the two
        // distances would differ.
        Assert.Equal(FallAlongWall(null), FallAlongWall(10f), 3);
    }
}
