/*
 * Checks how raw device events become the state that game code reads once per frame. Each test
 * sends events through a ScriptedInput tied to a HeadlessHost, steps the host and then reads the
 * InputSystem of its world. The order matters: events sent before a step belong to the frame it
 * runs, and one-frame values such as press edges and deltas must be read before the next step
 * replaces them.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Input;

namespace Ledgerun.Engine.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void Touches_report_phase_and_movement_since_the_last_frame()
    {
        using var host = new HeadlessHost();
        var script = new ScriptedInput(host);
        var input = InputSystem.Of(host.World);

        script.TouchDown(7, new Vector2(100, 100));
        script.TouchDown(8, new Vector2(500, 100));
        host.Step();
        Assert.Equal(2, input.TouchCount);
        // A new touch has no earlier position to compare with, so its delta is zero.
        Assert.Equal(new Pointer(7, new Vector2(100, 100), Vector2.Zero, PointerPhase.Began), input.GetTouch(0));

        script.TouchMove(7, new Vector2(130, 90));
        host.Step();
        Assert.Equal(new Vector2(30, -10), input.GetTouch(0).Delta);
        Assert.Equal(PointerPhase.Moved, input.GetTouch(0).Phase);
        // Touch 8 sent no event this frame; it stays in the list and reads as Stationary.
        Assert.Equal(PointerPhase.Stationary, input.GetTouch(1).Phase);
        Assert.True(input.PrimaryPointerHeld);

        host.Step();
        // The delta falls back to zero in a frame without movement instead of repeating the last
        // one.
        Assert.Equal(Vector2.Zero, input.GetTouch(0).Delta);

        script.TouchUp(7);
        host.Step();
        Assert.Equal(2, input.TouchCount); // lifted this frame, reported once
        // The lifted touch now comes after touch 8, although it was at index 0 before. An index
        // does not identify a touch from frame to frame; its id does.
        Assert.Equal(PointerPhase.Ended, input.GetTouch(1).Phase);
        Assert.Equal(new Vector2(130, 90), input.GetTouch(1).Position);

        host.Step();
        Assert.Equal(1, input.TouchCount);
        script.TouchUp(8);
        // The first frame still reports touch 8 as lifted and the second drops it, so both are
        // needed to reach a count of zero.
        host.Step(2);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.PrimaryPointerHeld);
    }

    [Fact]
    public void A_mouse_click_shorter_than_a_frame_is_a_press_then_a_release()
    {
        using var host = new HeadlessHost();
        var script = new ScriptedInput(host);
        var input = InputSystem.Of(host.World);
        script.MouseMove(new Vector2(40, 50));
        script.MouseButton(MouseButton.Left, true);
        script.MouseButton(MouseButton.Left, false);
        // Press and release both arrive before this frame. The release is held back until the next
        // one, so the pointer shows Began, then Ended, and is gone in the third.
        host.Step();
        Assert.Equal(PointerPhase.Began, input.Pointers[0].Phase);
        host.Step();
        Assert.Equal(PointerPhase.Ended, input.Pointers[0].Phase);
        host.Step();
        Assert.Empty(input.Pointers);
    }

    [Fact]
    public void Key_edges_last_one_frame_and_a_tap_between_frames_is_not_lost()
    {
        using var host = new HeadlessHost();
        var script = new ScriptedInput(host);
        var input = InputSystem.Of(host.World);

        script.KeyDown(Key.J);
        host.Step();
        Assert.True(input.WasKeyPressed(Key.J));
        Assert.True(input.IsKeyDown(Key.J));
        host.Step();
        Assert.False(input.WasKeyPressed(Key.J));
        Assert.True(input.IsKeyDown(Key.J));
        script.KeyUp(Key.J);
        host.Step();
        Assert.True(input.WasKeyReleased(Key.J));
        Assert.False(input.IsKeyDown(Key.J));

        // Down and up before the frame reads them: the press still counts.
        script.KeyDown(Key.Space);
        script.KeyUp(Key.Space);
        host.Step();
        Assert.True(input.WasKeyPressed(Key.Space));
        // The tap reaches the action bound to the key too, so an action's press cannot depend on
        // the key still being down when the frame runs.
        Assert.True(input.WasActionPressed(InputBindings.Swing));
    }

    [Fact]
    public void Actions_press_once_while_any_of_their_bindings_is_held()
    {
        using var host = new HeadlessHost();
        var script = new ScriptedInput(host);
        var input = InputSystem.Of(host.World);

        script.KeyDown(Key.J);
        host.Step();
        Assert.True(input.WasActionPressed(InputBindings.Attack));
        script.ButtonDown(GamepadButton.West); // a second binding of the same action, already held
        host.Step();
        // J already holds the action down, so the second binding adds no new press. The edges
        // follow the combined state of the bindings.
        Assert.False(input.WasActionPressed(InputBindings.Attack));
        script.KeyUp(Key.J);
        host.Step();
        // West is still held after J is let go, so the action stays down until the last binding is
        // released.
        Assert.False(input.WasActionReleased(InputBindings.Attack));
        Assert.True(input.IsActionDown(InputBindings.Attack));
        script.ButtonUp(GamepadButton.West);
        host.Step();
        Assert.True(input.WasActionReleased(InputBindings.Attack));
        // An unknown action name reads as not down instead of throwing.
        Assert.False(input.IsActionDown("NoSuchAction"));
    }

    /// <summary>
    /// With linear rescaling, (x − d) / (1 − d), the third row fits a dead zone d of 0.15: 0.425 /
    /// 0.85 = 0.5. The last row's input has length √2 and is cut back to length 1, which leaves
    /// 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]         // inside the stick's dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]     // rescaled past the dead zone
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void Left_stick_feeds_the_move_axis(float x, float y, float mx, float my)
    {
        using var host = new HeadlessHost();
        var script = new ScriptedInput(host);
        script.Axis(GamepadAxis.LeftX, x);
        script.Axis(GamepadAxis.LeftY, y);
        host.Step();
        var move = InputSystem.Of(host.World).MoveAxis;
        Assert.Equal(mx, move.X, 3);
        Assert.Equal(my, move.Y, 3);
    }

    [Fact]
    public void Right_mouse_drag_orbits_and_the_wheel_zooms_for_one_frame()
    {
        using var host = new HeadlessHost();
        var script = new ScriptedInput(host);
        var input = InputSystem.Of(host.World);
        script.MouseMove(new Vector2(400, 300));
        script.MouseButton(MouseButton.Right, true);
        host.Step();
        Assert.Equal(Vector2.Zero, input.OrbitDelta); // the press itself does not jump the camera
        script.MouseMove(new Vector2(420, 290));
        script.Wheel(2);
        host.Step();
        // (420, 290) − (400, 300) = (20, −10), the movement since the last frame.
        Assert.Equal(new Vector2(20, -10), input.OrbitDelta);
        Assert.Equal(2f, input.ZoomDelta);
        // The right button is still held here, but without new events both the drag and the wheel
        // read zero.
        host.Step();
        Assert.Equal(Vector2.Zero, input.OrbitDelta);
        Assert.Equal(0f, input.ZoomDelta);
        Assert.Empty(input.Pointers); // the right button is not a UI pointer
    }

    [Fact]
    public void Wild_axis_values_are_clamped()
    {
        using var host = new HeadlessHost();
        var script = new ScriptedInput(host);
        // NaN passes through ordinary comparisons as false, so it needs care of its own; it reads
        // as 0, while 40 is cut to the end of the range.
        script.Axis(GamepadAxis.RightX, float.NaN);
        script.Axis(GamepadAxis.LeftY, 40f);
        host.Step();
        var input = InputSystem.Of(host.World);
        Assert.Equal(0f, input.GetAxis(GamepadAxis.RightX));
        Assert.Equal(1f, input.GetAxis(GamepadAxis.LeftY));
        // The cast builds a key from a bare number, and asking for it returns false instead of
        // throwing.
        Assert.False(input.IsKeyDown((Key)9999));
    }
}
