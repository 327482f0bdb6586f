using Ledgerun.Engine.Hosting;

namespace Ledgerun.Engine.Input;

/// <summary>
/// Drives a headless world's input like a player over frames: keys pressed, held and let go,
/// touches put down, moved and lifted. Each helper that spans frames steps the host itself.
/// </summary>
public sealed class ScriptedInput
{
    private readonly HeadlessHost _host;

    public ScriptedInput(HeadlessHost host) => _host = host;

    public InputState State => InputSystem.Of(_host.World).State;

    public void KeyDown(Key key) => State.SetKey(key, true);
    public void KeyUp(Key key) => State.SetKey(key, false);

    /// <summary>Presses a key for a number of frames, then lets go and steps one more frame.</summary>
    public void TapKey(Key key, int heldFrames = 1)
    {
        KeyDown(key);
        _host.Step(Math.Max(1, heldFrames));
        KeyUp(key);
        _host.Step();
    }

    public void ButtonDown(GamepadButton button) => State.SetGamepadButton(button, true);
    public void ButtonUp(GamepadButton button) => State.SetGamepadButton(button, false);
    public void Axis(GamepadAxis axis, float value) => State.SetGamepadAxis(axis, value);

    public void TouchDown(int id, Vector2 position) => State.TouchDown(id, position);
    public void TouchMove(int id, Vector2 position) => State.TouchMove(id, position);
    public void TouchUp(int id) => State.TouchUp(id);

    /// <summary>Puts a touch down, steps, then lifts it and steps again.</summary>
    public void Tap(int id, Vector2 position, int heldFrames = 1)
    {
        TouchDown(id, position);
        _host.Step(Math.Max(1, heldFrames));
        TouchUp(id);
        _host.Step();
    }

    /// <summary>Moves a touch that is down from one point to another in even steps, one per frame.</summary>
    public void Drag(int id, Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            TouchMove(id, Vector2.Lerp(from, to, (float)i / frames));
            _host.Step();
        }
    }

    public void MouseMove(Vector2 position) => State.MousePosition = position;
    public void MouseButton(MouseButton button, bool down) => State.SetMouseButton(button, down);
    public void Wheel(float steps) => State.WheelDelta += steps;
}
