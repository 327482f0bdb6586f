using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>Marks a shot from the effects set: a civilian it touches dies. It carries no behaviour of its own.</summary>
public sealed class EffectProjectile : Behaviour
{
}
