using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Game.Tests.LockOn;

internal static class LockOnFixtures
{
    /// <summary>The fighting side of an enemy, where the lock-on writes its attack permission.</summary>
    public static void AddEnemyFighter(SceneObject unit) { }

    public static void SetHealth(HealthSystem health, int max, int current) { }
}
