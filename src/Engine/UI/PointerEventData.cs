using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>One pointer's state as handed to UI handlers. Reused for the life of the press.</summary>
public sealed class PointerEventData
{
    /// <summary>The touch id, or <see cref="Input.Pointer.MouseId"/> for the mouse.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the pointer-down (or the click handler when nothing took it).</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object that receives the drags of this press.</summary>
    public SceneObject? DragTarget { get; internal set; }

    /// <summary>The topmost object under the pointer as of the last hit test.</summary>
    public SceneObject? Hit { get; internal set; }

    public bool IsDragging { get; internal set; }

    internal SceneObject? ClickTarget { get; set; }
    internal bool Down { get; set; }

    internal void Reset(int id)
    {
        PointerId = id;
        Position = Delta = PressPosition = Vector2.Zero;
        PressTarget = DragTarget = Hit = ClickTarget = null;
        IsDragging = false;
        Down = false;
    }
}
