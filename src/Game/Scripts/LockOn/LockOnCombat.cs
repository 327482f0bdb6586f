using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.LockOn;

/// <summary>Where lock-on meets combat: hit points, the player's target and the enemies' permission to attack.</summary>
internal static class LockOnCombat
{
    /// <summary>Enemies ask for a new search after a knock-down hit and at death through combat's hook.</summary>
    public static void SetSearchHook(Action search) => CombatHooks.RequestTargetSearch = search;

    public static void ClearSearchHook() => CombatHooks.RequestTargetSearch = null;

    public static bool TryReadHealth(HealthSystem? health, out float current, out float max)
    {
        if (!health.IsAlive())
        {
            current = 0f;
            max = 0f;
            return false;
        }
        current = health.CurrentHp;
        max = health.MaxHp;
        return true;
    }

    public static void SetPlayerTarget(PlayerManager? player, Transform? target)
    {
        if (player.IsAlive() && player.PlayerCombat is { } combat) combat.CurrentTarget = target;
    }

    public static bool IsAttacking(PlayerManager player) => player.PlayerCombat is { isAttacking: true };

    /// <summary>Writes the permission of the enemy on the entry's object or its nearest ancestor; false when there is none.</summary>
    public static bool SetAttackPermission(SceneObject entry, bool locked, float range)
    {
        var enemy = entry.GetInParent<EnemyAI>();
        if (enemy is null) return false;
        enemy.CanAttack = locked;
        enemy.isWaiting = !locked;
        enemy.AttackRangeDistance = range;
        return true;
    }
}
