using Ledgerun.Engine.Input;
using EngineAxis = Ledgerun.Engine.Input.GamepadAxis;

namespace Ledgerun.Desktop.Input;

/// <summary>
/// Writes what the window reports into the engine's input state before each frame: the mouse
/// as a pointer (y flipped to the bottom-left origin), keys, wheel and the first gamepad. The
/// engine's bindings then make the joystick axes, the camera orbit and the gameplay buttons.
/// </summary>
public sealed class InputFeed
{
    private static readonly EngineAxis[] AllAxes = Enum.GetValues<EngineAxis>();
    private bool _hadFocus = true;

    public void Apply(InputState state, IRawInput raw, int screenHeight)
    {
        if (!raw.WindowFocused)
        {
            // Keys let go while the window was away would otherwise stay held forever.
            if (_hadFocus) state.ReleaseAll();
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        var m = raw.MousePosition;
        state.MousePosition = new Vector2(m.X, screenHeight - m.Y);
        state.MousePresent = raw.MouseOnScreen;
        state.WheelDelta += raw.WheelMove;
        var mouse = KeyMap.Mouse;
        for (int i = 0; i < mouse.Length; i++)
        {
            bool down = raw.IsMouseDown(mouse[i].Raylib);
            if (!down && raw.IsMousePressed(mouse[i].Raylib)) state.SetMouseButton(mouse[i].Button, true); // a click shorter than a frame
            state.SetMouseButton(mouse[i].Button, down);
        }

        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++) state.SetKey(keys[i].Key, raw.IsKeyDown(keys[i].Raylib));

        bool pad = raw.GamepadAvailable;
        state.GamepadConnected = pad;
        var buttons = KeyMap.Buttons;
        for (int i = 0; i < buttons.Length; i++) state.SetGamepadButton(buttons[i].Button, pad && raw.IsGamepadDown(buttons[i].Raylib));
        for (int i = 0; i < AllAxes.Length; i++) state.SetGamepadAxis(AllAxes[i], pad ? KeyMap.Axis(raw, AllAxes[i]) : 0f);
    }
}
