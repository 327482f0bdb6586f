using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.LockOn;

/// <summary>Where lock-on reads and writes the combat side: hit points, the player's target, the enemies' permission.</summary>
internal static class LockOnCombat
{
    public static void SetSearchHook(Action search) { }

    public static void ClearSearchHook() { }

    public static bool TryReadHealth(HealthSystem? health, out float current, out float max)
    {
        current = 0f;
        max = 0f;
        return false;
    }

    public static void SetPlayerTarget(PlayerManager? player, Transform? target) { }

    public static bool IsAttacking(PlayerManager player) => false;

    public static void SetAttackPermission(SceneObject entry, bool locked, float range) { }
}
