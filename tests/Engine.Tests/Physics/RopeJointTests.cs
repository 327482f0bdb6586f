/*
 * Checks that a rope joint holds a body within a maximum distance of a fixed anchor, both as a
 * hard limit and as a spring with a damper. Hang builds each scene, a ball tied to the anchor, and
 * the tests step it to see it settle, fall while slack, swing, and react when the limit changes or
 * the joint is removed. Expected values come from simple mechanics, with tolerances for the step
 * size.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;

namespace Ledgerun.Engine.Tests.Physics;

public class RopeJointTests
{
    private static readonly Vector3 Anchor = new(0f, 20f, 0f);

    /// <summary>
    /// Returns the host still open, because the tests have to step it; the caller owns it and must
    /// dispose of it.
    /// </summary>
    private static (HeadlessHost, RigidBody, RopeJoint) Hang(Vector3 start, float length, float spring, float damper, float mass = 1f)
    {
        var host = new HeadlessHost();
        RigidBody rb = null!;
        RopeJoint joint = null!;
        host.Build(s =>
        {
            rb = PhysicsScene.Ball(s, start, radius: 0.3f, mass: mass);
            // Without drag the rope alone shapes the motion, so a swing that gains height or a
            // wrong stretch isn't masked by air resistance.
            rb.Drag = 0f;
            rb.AngularDrag = 0f;
            joint = rb.SceneObject.Add<RopeJoint>();
            joint.ConnectedAnchor = Anchor;
            joint.MaxDistance = length;
            joint.Spring = spring;
            joint.Damper = damper;
        });
        return (host, rb, joint);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]          // hard limit: exactly the rope's length
    [InlineData(50f, 100f, 1f, 0.1962f)]  // soft: stretched by m·g / k
    [InlineData(50f, 100f, 2f, 0.3924f)]
    public void A_hanging_body_settles_at_the_limit(float spring, float damper, float mass, float stretch)
    {
        var (host, rb, joint) = Hang(Anchor + new Vector3(0f, -5f, 0f), 5f, spring, damper, mass);
        using var _ = host;
        // 20 s of simulation. The soft case creeps to its limit with a time constant near damper /
        // spring = 100 / 50 = 2 s, so a much shorter run would stop before the stretch is
        // complete.
        host.Steps(1000);
        Assert.Equal(5f + stretch, joint.CurrentDistance, 2);
        Assert.InRange(rb.Speed, 0f, 0.01f);
        Assert.Equal(0f, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void A_slack_rope_lets_the_body_fall_until_it_is_taut()
    {
        var (host, rb, joint) = Hang(Anchor + new Vector3(0f, -1f, 0f), 5f, 0f, 0f);
        using var _ = host;
        host.Steps(10);
        // After 0.2 s of free fall the speed is close to 2 and the body has dropped only about
        // 0.2, far from the end of the rope.
        Assert.True(rb.Velocity.Y < -1f); // free fall inside the rope's length
        host.Steps(500);
        Assert.Equal(5f, joint.CurrentDistance, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 100f)]
    [InlineData(5000f, 0f)]
    public void A_swing_from_level_passes_under_the_anchor_and_never_climbs_higher(float spring, float damper)
    {
        var (host, rb, joint) = Hang(Anchor + new Vector3(6f, 0f, 0f), 6f, spring, damper);
        using var _ = host;
        float highest = float.MinValue, lowest = float.MaxValue, mostLeft = float.MaxValue;
        for (int i = 0; i < 600; i++)
        {
            host.Steps(1);
            var p = rb.Transform.Position;
            // The body starts level with the anchor, so the first frames are left out and highest
            // measures later climbs, not the start.
            if (i > 25) highest = MathF.Max(highest, p.Y);
            lowest = MathF.Min(lowest, p.Y);
            mostLeft = MathF.Min(mostLeft, p.X);
        }
        // Hanging straight down would be 6 below the anchor; coming within 0.1 of that shows the
        // swing went through the bottom. Reaching x = -3 then shows it carried on up the other
        // side.
        Assert.True(lowest < Anchor.Y - 5.9f, $"lowest {lowest}");
        Assert.True(mostLeft < -3f, $"reached x {mostLeft}");
        Assert.True(highest <= Anchor.Y + 0.01f, $"climbed to {highest}");
        Assert.True(joint.CurrentDistance < 6f + 0.5f);
    }

    [Fact]
    public void Limits_can_be_changed_while_attached_and_the_joint_removed()
    {
        var (host, rb, joint) = Hang(Anchor + new Vector3(0f, -5f, 0f), 5f, 0f, 0f);
        using var _ = host;
        host.Steps(300); // long enough for a body at rest to fall asleep
        // The shorter limit must also act on a sleeping body, or the distance would stay at 5.
        joint.MaxDistance = 3f; // reel in
        host.Steps(200);
        Assert.Equal(3f, joint.CurrentDistance, 2);
        rb.AngularVelocity = new Vector3(0f, 5f, 0f);
        host.Steps(1);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity); // the joint holds the spin while rotation is locked

        host.World.Destroy(joint);
        host.Steps(50);
        // One second of free fall adds about 4.9 to the 3 of rope, so the body should be nearly 8
        // below the anchor, well past 5.
        Assert.True(rb.Transform.Position.Y < Anchor.Y - 5f, $"still hanging at {rb.Transform.Position}");
    }
}
