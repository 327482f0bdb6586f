namespace Ledgerun.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the end is off the mesh or cannot be reached from the start.</summary>
    Invalid,
    Complete,
}
