/*
 * Checks the on-screen joystick's axes under touch, keyboard, gamepad and external input. A helper
 * builds a scene with one stick, and the tests feed input, step a frame and read the axes. Touch
 * offsets are given in canvas units and multiplied by the scale factor, because the simulated
 * touches take screen positions.
 */
using Ledgerun.Engine.Input;
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>
    /// The final Step lays the stick out before a test aims at it. The caller owns the returned
    /// scene and has to dispose it.
    /// </summary>
    private static (UiScene ui, Joystick stick) Stick(float deadZone = 0f, int width = 1920, int height = 1080)
    {
        var ui = new UiScene(width, height);
        var o = ui.Box("Joystick", new Vector2(-600, -250), new Vector2(200, 200));
        var stick = o.Add<Joystick>();
        stick.DeadZone = deadZone;
        ui.Step();
        return (ui, stick);
    }

    [Theory]
    [InlineData(0f, 50f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0f, -100f, 0f, -1f)]
    [InlineData(0f, 300f, 0f, 1f, 0f)]            // past the rim: clamped to length 1
    [InlineData(0f, 300f, 300f, 0.7071f, 0.7071f)]
    [InlineData(0.2f, 15f, 10f, 0f, 0f)]          // inside the dead zone
    [InlineData(0.2f, 30f, 0f, 0.3f, 0f)]         // just past it: the raw deflection
    public void Axes_follow_the_finger(float deadZone, float dx, float dy, float h, float v)
    {
        var (ui, stick) = Stick(deadZone);
        using var _ = ui;
        var centre = ui.Screen(new Vector2(-600, -250));
        ui.Input.TouchDown(0, centre);
        ui.Step();
        ui.Input.TouchMove(0, centre + new Vector2(dx, dy) * ui.Canvas.ScaleFactor);
        ui.Step();
        // The stick is 200 wide, so 100 units from the centre is full deflection. (300, 300) is
        // cut to length 1, giving 0.7071 per axis. (15, 10) has length 0.18, below the dead zone
        // of 0.2, and reads zero; 30 units read 0.3, with no rescaling past the dead zone.
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.True(stick.IsHeld);

        ui.Input.TouchUp(0);
        ui.Step();
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void Axes_are_the_same_at_a_smaller_screen()
    {
        var (ui, stick) = Stick(width: 1280, height: 720);
        using var _ = ui;
        var centre = ui.Screen(new Vector2(-600, -250));
        ui.Input.TouchDown(0, centre + new Vector2(-50, 0) * ui.Canvas.ScaleFactor);
        ui.Step();
        // The touch lands off centre and deflects the stick without any move. At a scale of 2/3
        // the 50 units are about 33 pixels, yet the axis still reads -0.5.
        Assert.Equal(-0.5f, stick.Horizontal, 3);
    }

    [Fact]
    public void Keys_and_pad_drive_the_stick_when_no_finger_holds_it()
    {
        var (ui, stick) = Stick();
        using var _ = ui;
        ui.Input.KeyDown(Key.W);
        ui.Input.KeyDown(Key.D);
        ui.Step();
        // Two keys at once would make (1, 1), which is cut to length 1.
        Assert.Equal(0.7071f, stick.Horizontal, 3);
        Assert.Equal(0.7071f, stick.Vertical, 3);
        ui.Input.KeyUp(Key.W);
        ui.Input.KeyUp(Key.D);
        ui.Input.Axis(GamepadAxis.LeftX, -1f);
        ui.Step();
        Assert.Equal(-1f, stick.Horizontal, 3);

        // A finger takes over from the pad.
        var centre = ui.Screen(new Vector2(-600, -250));
        ui.Input.TouchDown(0, centre + new Vector2(0, 50) * ui.Canvas.ScaleFactor);
        ui.Step();
        // The pad axis is still at -1 here, so a zero shows that the finger replaces the pad and
        // is not added to it.
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(0.5f, stick.Vertical, 3);
        ui.Input.TouchUp(0);
        // The pad has to be centred as well, or it would drive the stick again once the finger
        // lifts.
        ui.Input.Axis(GamepadAxis.LeftX, 0f);
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);

        stick.SetExternalInput(new Vector2(0, -2));
        Assert.Equal(new Vector2(0, -1), stick.Direction);
    }

    [Fact]
    public void Switching_the_stick_off_mid_drag_releases_it()
    {
        var (ui, stick) = Stick();
        using var _ = ui;
        var centre = ui.Screen(new Vector2(-600, -250));
        ui.Input.TouchDown(0, centre + new Vector2(80, 0));
        ui.Step();
        stick.SceneObject.SetActive(false);
        stick.SceneObject.SetActive(true);
        // The finger is still down and no frame has run, so the release must come from the
        // deactivation itself.
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
