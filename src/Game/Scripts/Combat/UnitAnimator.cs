using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>The per-unit bridge between the game and its animation controller and effects.</summary>
public class UnitAnimator : Behaviour
{
}
