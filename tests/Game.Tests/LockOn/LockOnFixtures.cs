using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Game.Tests.LockOn;

internal static class LockOnFixtures
{
    /// <summary>The fighting side of an enemy, where the lock-on writes its attack permission; its behaviour stays off.</summary>
    public static EnemyAI AddEnemyFighter(SceneObject unit) => unit.Add<EnemyAI>();

    public static void SetHealth(HealthSystem health, int max, int current)
    {
        health.MaxHp = max;
        health.CurrentHp = current;
    }
}
