using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>
/// The player's hub of sibling components. The game core only needs the type; the player work
/// fills in this class in place.
/// </summary>
public class PlayerManager : Behaviour
{
}
