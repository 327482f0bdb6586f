/*
 * Forwards each query straight to raylib and caches nothing, so answers change only when raylib
 * polls its events.
 */
using Raylib_cs;

namespace Ledgerun.Desktop.Input;

/// <summary>The window's input as raylib polls it; the first gamepad only.</summary>
public sealed class RaylibRawInput : IRawInput
{
    /// <summary>
    /// Zero-based gamepad slot, shared by the three gamepad queries so they describe one device.
    /// </summary>
    private const int Pad = 0;

    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MouseOnScreen => Raylib.IsCursorOnScreen();
    public bool WindowFocused => Raylib.IsWindowFocused();
    public float WheelMove => Raylib.GetMouseWheelMove();
    public bool IsMouseDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsMousePressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool IsGamepadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    /// <summary>
    /// Raw reading: sticks are positive downwards and triggers rest at -1; KeyMap.Axis converts
    /// both.
    /// </summary>
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);
}
