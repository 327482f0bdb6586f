namespace Ledgerun.Engine.Input;

public enum PointerPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>Came up this frame; reported once at its last position.</summary>
    Ended,
}
