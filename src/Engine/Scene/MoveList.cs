namespace Ledgerun.Engine.Scene;

/// <summary>
/// The transforms that moved since their owner last looked, each listed once: the physics keeps
/// one, so that taking up scripts' moves (before every query) walks only what moved.
/// </summary>
internal sealed class MoveList
{
    public readonly List<Transform> Moved = new();
}
