namespace Ledgerun.Engine.Input;

/// <summary>A touch, or the mouse's left button while it is down, as seen in one frame.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase)
{
    /// <summary>The id the mouse's left button uses among the pointers.</summary>
    public const int MouseId = -1;

    /// <summary>Id used by key and gamepad shortcuts that press UI controls.</summary>
    public const int ShortcutId = -2;

    public bool IsMouse => Id == MouseId;
    public bool IsDown => Phase != PointerPhase.Ended;
}
