using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>The enemies whose behaviour has started and who have not died, across scene loads.</summary>
public static class EnemyManager
{
    public static readonly List<SceneObject> EnemyList = [];

    public static void DisableAllEnemyAIs()
    {
        for (int i = 0; i < EnemyList.Count; i++)
        {
            var enemy = EnemyList[i];
            if (!enemy.IsAlive()) continue;
            if (enemy.Get<EnemyAI>() is { } ai) ai.EnableAI = false;
        }
    }

    public static void PlayerHasDied()
    {
        DisableAllEnemyAIs();
        EnemyList.Clear();
    }

    internal static void ResetStatics() => EnemyList.Clear();
}
