using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>The player's melee side: combos, the approach to the target, being hit and knocked down.</summary>
public class PlayerCombat : Behaviour
{
}
