namespace Ledgerun.Game.Scripts.Combat;

/// <summary>What a landed hit reaches: a hit test looks it up among the components of each collider's object.</summary>
public interface IDamagable<in T>
{
    void Hit(T DO);
}
