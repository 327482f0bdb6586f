/*
 * Checks how forces, torques, gravity, drag, sleep and frozen axes change a body's velocity. The
 * tests place one or more bodies high above any ground and usually turn gravity off, so the
 * quantity under test is the only thing acting. Forces are queued by AddForce and AddTorque and
 * used up by the next step, so each test steps after pushing and before reading. Expected values
 * are worked out by hand from the 0.02 s step.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Physics;

namespace Ledgerun.Engine.Tests.Physics;

public class ForceTests
{
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 / 2 · 0.02
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 · 0.02
    [InlineData(ForceMode.Impulse, 5f)]          // 10 / 2
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void One_step_changes_the_velocity_by_the_mode_s_rule(ForceMode mode, float expected)
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            rb = PhysicsScene.Ball(s, new Vector3(0f, 10f, 0f), mass: 2f);
            rb.UseGravity = false;
        });
        // A first step runs the body before anything is queued, so the push is measured on a body
        // already in the simulation and at rest.
        host.Steps(1);
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(Vector3.Zero, rb.Velocity); // queued until the step
        host.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
        host.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4); // applied once
    }

    [Theory]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Torque_in_mass_free_modes_changes_the_spin_directly(ForceMode mode, float expected)
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            rb = PhysicsScene.Ball(s, new Vector3(0f, 10f, 0f), mass: 2f);
            rb.UseGravity = false;
            // Angular drag is cleared so that the result is the bare rule: 10 · 0.02 = 0.2 for an
            // acceleration, and the full 10 for a velocity change. The mass of 2 must not appear
            // in either.
            rb.AngularDrag = 0f;
        });
        host.Steps(1);
        rb.AddTorque(new Vector3(0f, 10f, 0f), mode);
        host.Steps(1);
        Assert.Equal(expected, rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Torque_through_the_inertia_follows_the_sphere_s_moment()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            rb = PhysicsScene.Ball(s, new Vector3(0f, 10f, 0f), radius: 0.5f, mass: 2f);
            rb.UseGravity = false;
            rb.AngularDrag = 0f;
        });
        host.Steps(1);
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        host.Steps(1);
        float inertia = 0.4f * 2f * 0.25f; // 2/5 · m · r²
        // The moment is 0.2, so a unit impulse gives 5 radians per second. An impulse is not
        // multiplied by the step length.
        Assert.Equal(1f / inertia, rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void Gravity_and_drag_follow_the_settings()
    {
        using var host = new HeadlessHost();
        RigidBody free = null!, floating = null!, dragged = null!;
        host.Build(s =>
        {
            free = PhysicsScene.Ball(s, new Vector3(0f, 100f, 0f), name: "Free");
            floating = PhysicsScene.Ball(s, new Vector3(5f, 100f, 0f), name: "Floating");
            floating.UseGravity = false;
            dragged = PhysicsScene.Ball(s, new Vector3(10f, 100f, 0f), name: "Dragged");
            dragged.UseGravity = false;
            dragged.Drag = 1f;
            dragged.Velocity = new Vector3(1f, 0f, 0f);
        });
        host.Steps(50);
        // One step of gravity changes the speed by 0.196, which is where the margin of 0.2 comes
        // from.
        Assert.InRange(free.Velocity.Y, -9.81f - 0.2f, -9.81f + 0.2f); // one second of fall, give or take a step
        Assert.InRange(free.Transform.Position.Y, 100f - 4.905f - 0.2f, 100f - 4.905f + 0.2f);
        Assert.Equal(100f, floating.Transform.Position.Y, 4);
        // Each step divides the speed by 1 + drag · 0.02, leaving about 0.3715 after 50 steps. The
        // smooth decay e^-1 would give 0.3679, which the three decimals tell apart, so a change of
        // drag formula fails here.
        Assert.Equal(MathF.Pow(1f / 1.02f, 50f), dragged.Velocity.X, 3);
    }

    [Fact]
    public void A_gentle_steady_push_wakes_a_sleeping_body_and_adds_up()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            rb = PhysicsScene.Ball(s, new Vector3(0f, 10f, 0f));
            rb.UseGravity = false;
        });
        // Six seconds without any force are enough for the body to fall asleep.
        host.Steps(300);
        Assert.True(rb.IsSleeping);
        for (int i = 0; i < 100; i++)
        {
            rb.AddForce(new Vector3(0.5f, 0f, 0f), ForceMode.Acceleration); // 0.01 units per second each step
            host.Steps(1);
        }
        Assert.False(rb.IsSleeping);
        // 100 pushes of 0.01 add up to 1. If the sleeping body swallowed some of the small pushes,
        // the sum would fall short.
        Assert.Equal(1f, rb.Velocity.X, 2);
    }

    [Fact]
    public void Frozen_axes_stay_still_whatever_is_pushed()
    {
        using var host = new HeadlessHost();
        RigidBody rb = null!;
        host.Build(s =>
        {
            rb = PhysicsScene.Crate(s, new Vector3(0f, 10f, 0f));
            rb.UseGravity = false;
            rb.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        });
        host.Steps(1);
        rb.AddForce(new Vector3(1f, 1f, 0f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(3f, 3f, 3f), ForceMode.VelocityChange);
        host.Steps(10);
        Assert.Equal(10f, rb.Transform.Position.Y, 4);
        // The free x axis is the control: 1 unit per second over 10 steps gives 0.2, so the push
        // did arrive and only the frozen axes held.
        Assert.Equal(0.2f, rb.Transform.Position.X, 3);
        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);
    }
}
