/*
 * Checks how scene objects compose, convert and report poses, using a headless host whose scene
 * creates the objects. Tests set local or world values through one property and read them back
 * through another, so a wrong order of scale, rotation and translation shows up as a moved point.
 * Later tests cover reparenting, Euler read-back and the refusal of a parent cycle.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance instead of equality because the rotation maths leaves small rounding
    /// errors. The limit covers the whole vector, not one axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_poses_compose_through_a_rotated_scaled_parent()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.Create("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's local (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 turns it to (2, 0, 0),
        // and the parent's position brings it to 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);      // forward of a parent facing +x, scaled by 2
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, -1), parent.Transform.Right);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));
        // Directions ignore the scale of 2, so the result keeps length 1.
        Near(new Vector3(1, 0, 0), parent.Transform.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.Transform.InverseTransformDirection(Vector3.UnitX));

        parent.Transform.Position = new Vector3(0, 5, 0); // children follow a moved parent
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var host = new HeadlessHost();
        var a = host.Scene.Create("A");
        a.Transform.Position = new Vector3(5, 0, 0);
        var o = host.Scene.Create("O");
        o.Transform.Position = new Vector3(1, 1, 1);
        o.SetParent(a);
        Near(new Vector3(1, 1, 1), o.Transform.Position);
        Near(new Vector3(-4, 1, 1), o.Transform.LocalPosition);
        var b = host.Scene.Create("B");
        b.Transform.Position = new Vector3(0, 10, 0);
        // The local position (-4, 1, 1) is carried over unchanged, so B's offset of 10 in y gives
        // (-4, 11, 1).
        o.SetParent(b, keepWorldPose: false);
        Near(new Vector3(-4, 11, 1), o.Transform.Position);
        Assert.Same(b, o.Parent);
        Assert.DoesNotContain(o, a.Children);
    }

    [Theory]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(30, 45, 10, 30, 45, 10)]
    [InlineData(-10, 370, 0, 350, 10, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost();
        var o = host.Scene.Create("O");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var e = o.Transform.EulerAngles;
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void A_parent_cycle_is_refused_and_logged()
    {
        using var host = new HeadlessHost();
        var a = host.Scene.Create("A");
        var b = a.CreateChild("B");
        a.SetParent(b);
        // The refused call leaves A at the root and does not throw.
        Assert.Null(a.Parent);
        Assert.Single(host.Errors);
    }
}
