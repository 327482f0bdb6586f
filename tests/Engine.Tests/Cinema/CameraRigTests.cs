/*
 * Checks how a CameraRig picks among virtual cameras and moves the real camera to the chosen one.
 * Vcam and Rig build the two sides in a headless host, and stepping lets the rig compare
 * priorities, then cut or blend. The tests read LiveCamera for the choice and CameraPosition for
 * the view, which differ while a blend is under way.
 */
using Ledgerun.Engine.Cinema;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Engine.Tests.Cinema;

public class CameraRigTests
{
    /// <summary>
    /// 1/32 is exact in binary, so frame times add up without rounding: 8 frames are exactly 0.25
    /// s.
    /// </summary>
    private const float Frame = 1f / 32f;

    private static VirtualCamera Vcam(HeadlessHost host, string name, Vector3 at, int priority)
    {
        var o = host.Scene.Create(name);
        o.Transform.Position = at;
        var cam = o.Add<VirtualCamera>();
        cam.Priority = priority;
        return cam;
    }

    private static CameraRig Rig(HeadlessHost host, float blend, BlendStyle style = BlendStyle.EaseInOut)
    {
        var o = host.Scene.Create("CinematicCamera");
        // The rig writes its view to the Camera on its own object, so both components go on the
        // same one.
        o.Add<Camera>();
        var rig = o.Add<CameraRig>();
        rig.BlendSeconds = blend;
        rig.Blend = style;
        return rig;
    }

    [Fact]
    public void The_rig_shows_the_highest_priority_and_switches_when_a_priority_rises()
    {
        using var host = new HeadlessHost();
        var street = Vcam(host, "Street", new Vector3(0f, 5f, 0f), 10);
        var bomb = Vcam(host, "Bomb", new Vector3(20f, 3f, 0f), 0);
        var rig = Rig(host, blend: 0.5f);
        host.Step(1, Frame);
        Assert.Same(street, rig.LiveCamera);
        Assert.Equal(street.Position, rig.CameraPosition);   // switched on: a cut, no blend

        bomb.Priority = 20;
        host.Step(8, Frame);
        // The choice changes as soon as the blend starts. The bomb camera is already live and
        // shown while the picture is still between the two.
        Assert.Same(bomb, rig.LiveCamera);
        Assert.True(rig.IsBlending);
        Assert.InRange(rig.CameraPosition.X, 5f, 15f);        // half way in time, eased
        Assert.True(bomb.IsShown);
        Assert.False(street.IsShown);

        // The bomb tour waits until the cinematic camera has arrived.
        Assert.True(host.StepUntil(() => Vector3.Distance(rig.CameraPosition, bomb.Position) < 0.5f, maxFrames: 32, frameTime: Frame));
        // The blend lasts 16 frames and at least 8 have passed, so 8 more are sure to finish it.
        // The position must then match exactly.
        host.Step(8, Frame);
        Assert.False(rig.IsBlending);
        Assert.Equal(bomb.Position, rig.CameraPosition);

        bomb.Priority = 0;
        host.Step(1, Frame);
        Assert.Same(street, rig.LiveCamera);
    }

    [Fact]
    public void A_cut_rig_jumps_at_once_and_equal_priorities_go_to_the_latest_switched_on()
    {
        using var host = new HeadlessHost();
        var a = Vcam(host, "A", new Vector3(1f, 0f, 0f), 10);
        var rig = Rig(host, blend: 2f, BlendStyle.Cut);
        host.Step(1, Frame);
        // B is created a step after A with the same priority of 10, so only the order of switching
        // on can decide between them.
        var b = Vcam(host, "B", new Vector3(2f, 0f, 0f), 10);
        host.Step(1, Frame);
        Assert.Same(b, rig.LiveCamera);
        // The 2 s blend time is ignored by the Cut style: one frame is enough to arrive.
        Assert.Equal(b.Position, rig.CameraPosition);
        b.SceneObject.SetActive(false);
        host.Step(1, Frame);
        Assert.Same(a, rig.LiveCamera);
        Assert.Equal(a.Position, rig.CameraPosition);
    }

    [Fact]
    public void Without_a_live_virtual_camera_the_rig_stays_put()
    {
        using var host = new HeadlessHost();
        var rig = Rig(host, blend: 0.5f);
        // An unusual position shows that the rig is left alone, not reset to the origin.
        rig.Transform.Position = new Vector3(4f, 4f, 4f);
        host.Step(3, Frame);
        Assert.Null(rig.LiveCamera);
        Assert.Equal(new Vector3(4f, 4f, 4f), rig.CameraPosition);
    }

    [Fact]
    public void A_virtual_camera_follows_and_looks_at_its_targets_and_the_rig_takes_its_view()
    {
        using var host = new HeadlessHost();
        var hero = host.Scene.Create("Hero");
        var cam = Vcam(host, "Chase", Vector3.Zero, 10);
        cam.Follow = hero.Transform;
        cam.FollowOffset = new Vector3(0f, 3f, -6f);
        cam.LookAt = hero.Transform;
        cam.FieldOfView = 40f;
        var rig = Rig(host, blend: 0.5f);
        hero.Transform.Position = new Vector3(10f, 0f, 10f);
        host.Step(1, Frame);
        // The hero at (10, 0, 10) plus the offset (0, 3, -6) gives (10, 3, 4). The hero moved just
        // before this single step, so the virtual camera must follow before the rig reads it.
        Assert.Equal(new Vector3(10f, 3f, 4f), rig.CameraPosition);
        var toHero = Vector3.Normalize(hero.Transform.Position - rig.CameraPosition);
        // A dot product above 0.9999 between unit vectors means the view is less than one degree
        // off the hero.
        Assert.True(Vector3.Dot(rig.Transform.Forward, toHero) > 0.9999f);
        Assert.Equal(40f, rig.SceneObject.Get<Camera>()!.FieldOfView);
    }
}
