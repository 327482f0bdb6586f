/*
 * Pairs engine input codes with raylib's in tables built once, when the type is initialised, and
 * converts stick and trigger readings. InputFeed.Apply walks the three tables each frame and
 * copies the raw state of each pair into the engine's state. It calls Axis only while a gamepad is
 * available and writes 0 otherwise, since Axis would turn a raw trigger value of 0 into 0.5, a
 * half pull; a raw -1 gives 0 and a raw 1 gives 1.
 */
using Ledgerun.Engine.Input;
using Raylib_cs;
using EngineAxis = Ledgerun.Engine.Input.GamepadAxis;
using EngineButton = Ledgerun.Engine.Input.GamepadButton;
using EngineMouse = Ledgerun.Engine.Input.MouseButton;

namespace Ledgerun.Desktop.Input;

/// <summary>The window library's key, button and axis codes for the engine's own.</summary>
public static class KeyMap
{
    /// <summary>
    /// InputFeed writes the rows in order, so if two rows shared an engine key, the later one would
    /// overwrite the earlier one's state.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are matched by position, not by printed label. raylib's Trigger1 codes are the
    /// bumpers; the analogue triggers go through Axis instead.
    /// </summary>
    public static readonly (EngineButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (EngineButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (EngineButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (EngineButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EngineButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    public static readonly (EngineMouse Button, Raylib_cs.MouseButton Raylib)[] Mouse =
    [
        (EngineMouse.Left, Raylib_cs.MouseButton.Left),
        (EngineMouse.Right, Raylib_cs.MouseButton.Right),
        (EngineMouse.Middle, Raylib_cs.MouseButton.Middle),
    ];

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding an offset pairs the right keys only while both enums number A to Z without gaps:
        // i = 2 gives the third letter on each side.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // The same holds for the digits, from Digit0 with Zero up to i = 9.
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // These keys share no common run of codes to count through, so they are paired by name.
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return list.ToArray();
    }

    /// <summary>A stick or trigger reading in the engine's terms: sticks +y up, triggers 0 at rest to 1 pulled.</summary>
    public static float Axis(IRawInput raw, EngineAxis axis) => axis switch
    {
        EngineAxis.LeftX => raw.GamepadAxis(Raylib_cs.GamepadAxis.LeftX),
        EngineAxis.LeftY => -raw.GamepadAxis(Raylib_cs.GamepadAxis.LeftY),
        EngineAxis.RightX => raw.GamepadAxis(Raylib_cs.GamepadAxis.RightX),
        EngineAxis.RightY => -raw.GamepadAxis(Raylib_cs.GamepadAxis.RightY),
        EngineAxis.LeftTrigger => (raw.GamepadAxis(Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
        EngineAxis.RightTrigger => (raw.GamepadAxis(Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f,
        _ => 0f,
    };
}
