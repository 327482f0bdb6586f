/*
 * Before its first frame it walks EnemyWaves in order and instantiates each filled slot at this
 * object's own position, unrotated, keeping the results in activeEnemies.
 */
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>Places every enemy of its list here once, at its start.</summary>
public sealed class EnemyWaveSystem : Behaviour
{
    public Template[] EnemyWaves = [];

    private readonly List<SceneObject> activeEnemies = new();

    /// <summary>
    /// Nothing here takes an entry out, so an enemy destroyed later stays listed; callers must
    /// check each is alive.
    /// </summary>
    public IReadOnlyList<SceneObject> ActiveEnemies => activeEnemies;

    protected override void OnBeforeFirstFrame() => SpawnEnemiesForWave();

    private void SpawnEnemiesForWave()
    {
        for (int i = 0; i < EnemyWaves.Length; i++)
        {
            if (EnemyWaves[i] is null)
            {
                Log.Warning($"Wave spawner '{SceneObject.Name}' has an empty slot {i}; skipped.");
                continue;
            }
            var enemy = Instantiate(EnemyWaves[i], Transform.Position, Quaternion.Identity);
            if (enemy is not null) activeEnemies.Add(enemy);
        }
    }
}
