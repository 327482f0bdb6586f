using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>A unit's hit points.</summary>
public class HealthSystem : Behaviour
{
}
