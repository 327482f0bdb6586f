/*
 * Two boxes on a real canvas, the joystick at the lower left and the camera area right of the
 * centre, receive scripted touches, and the tests read what the orbit camera and the joystick made
 * of them. ScriptedInput queues touch events and host.Step runs the frame that consumes them, so
 * each expectation is read after a step. The orbit camera keeps static state, which is reset both
 * before and after each test.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Tests.Player;

/// <summary>The orbit camera's touch area on a real canvas, next to the joystick.</summary>
public sealed class CameraTouchRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 1);
    private readonly ScriptedInput input;
    private readonly CameraOrbitController orbit;
    private readonly Joystick joystick;
    private readonly SceneObject player;

    public CameraTouchRoutingTests()
    {
        CameraOrbitController.ResetStatics();
        input = new ScriptedInput(host);
        host.Scene.Create("Main Camera").Add<Camera>().IsMain = true;
        player = host.Scene.Create("Player");

        var canvas = host.Scene.Create("Canvas");
        canvas.Add<Canvas>();
        joystick = Box(canvas, "Joystick", new Vector2(-700, -300), new Vector2(300, 300)).Add<Joystick>();
        orbit = Box(canvas, "CameraArea", new Vector2(400, 0), new Vector2(1000, 1000)).Add<CameraOrbitController>();
        orbit.target = player.Transform;
        orbit.minDistance = 2f;
        orbit.maxDistance = 8f;
        host.Step();
        // Set after the first step, so each test starts at 4 with room to move either way between
        // 2 and 8.
        orbit.CurrentDistance = 4f;
    }

    public void Dispose()
    {
        host.Dispose();
        CameraOrbitController.ResetStatics();
    }

    private static SceneObject Box(SceneObject canvas, string name, Vector2 centre, Vector2 size)
    {
        var o = canvas.CreateChild(name);
        var rect = o.Add<UIRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        o.Add<Image>();
        return o;
    }

    // Canvas points from the screen centre to screen pixels (the canvas scale is 1 at 1920 × 1080).
    private static Vector2 At(float x, float y) => new(960 + x, 540 + y);

    [Fact]
    public void A_thumb_on_the_joystick_and_a_finger_on_the_camera_neither_pinch_nor_slide_the_player()
    {
        input.TouchDown(1, At(-700, -300));
        // Touch 1 lies in the joystick's box (x from -850 to -550) and touch 2 in the camera area
        // (x from -100 to 900), so each has a different owner.
        input.TouchDown(2, At(300, 0));
        host.Step();
        float yaw = orbit.Yaw;

        for (int i = 1; i <= 10; i++)
        {
            input.TouchMove(1, At(-700 + 10 * i, -300));
            input.TouchMove(2, At(300 + 10 * i, 20 * i));
            host.Step();
        }

        Assert.True(joystick.Horizontal > 0f);
        // Touch 2 travels 100 pixels sideways at 0.3° a pixel, which gives 30°. Its 200 pixels of
        // upward travel must not leak into the yaw.
        Assert.Equal(yaw + 0.3f * 100f, orbit.Yaw, 2);
        Assert.Equal(4f, orbit.CurrentDistance);
        Assert.Equal(Vector3.Zero, orbit.PanOffset);
        Assert.Equal(Vector3.Zero, player.Transform.Position);
    }

    [Fact]
    public void Two_fingers_on_the_camera_area_pinch()
    {
        input.TouchDown(1, At(200, 0));
        input.TouchDown(2, At(600, 0));
        host.Step();
        // The frame in which both fingers land only sets the starting spread of 400 pixels and
        // must not zoom.
        Assert.Equal(4f, orbit.CurrentDistance, 3);
        input.TouchMove(1, At(210, 0));
        input.TouchMove(2, At(590, 0));
        host.Step();
        // The spread shrank by 20 px: 20 × 5 × 0.01 = 1 farther.
        Assert.Equal(5f, orbit.CurrentDistance, 3);
    }

    [Fact]
    public void Coasting_waits_while_any_finger_is_on_the_screen()
    {
        input.TouchDown(2, At(300, 0));
        host.Step();
        input.TouchMove(2, At(340, 0));
        host.Step();
        input.TouchUp(2);
        // Both events come before the same step, so no frame passes with an empty screen.
        input.TouchDown(1, At(-700, -300)); // a thumb lands on the joystick as the drag ends
        host.Step();
        float yaw = orbit.Yaw;
        host.Step(3);
        // Compared without tolerance, because even a trace of coasting would change the yaw.
        Assert.Equal(yaw, orbit.Yaw);
        input.TouchUp(1);
        host.Step(2);
        Assert.True(orbit.Yaw > yaw);
    }
}
