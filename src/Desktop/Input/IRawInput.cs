using Raylib_cs;

namespace Ledgerun.Desktop.Input;

/// <summary>What the window library reports this frame, behind an interface so the feed runs in tests.</summary>
public interface IRawInput
{
    /// <summary>Mouse position in window pixels, top-left origin (the window library's own).</summary>
    Vector2 MousePosition { get; }
    bool MouseOnScreen { get; }
    bool WindowFocused { get; }
    float WheelMove { get; }
    bool IsMouseDown(Raylib_cs.MouseButton button);
    /// <summary>Went down since the last poll, even when it is already up again.</summary>
    bool IsMousePressed(Raylib_cs.MouseButton button);
    bool IsKeyDown(KeyboardKey key);
    bool GamepadAvailable { get; }
    bool IsGamepadDown(Raylib_cs.GamepadButton button);
    float GamepadAxis(Raylib_cs.GamepadAxis axis);
}
