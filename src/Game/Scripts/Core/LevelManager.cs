using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>
/// Brings the gameplay scene to life: creates the player at this spot, hands it to the hub and the
/// orbit camera, and scatters enemies around it.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public Template[] enemyPrefabs = [];
    public int numberOfEnemies = 5;
    public float spawnRadius = 10f;

    /// <summary>The player template.</summary>
    public Template? Player;

    /// <summary>The player created from <see cref="Player"/>, once started.</summary>
    public Transform? SpawnedPlayer { get; private set; }

    /// <summary>
    /// Starts before every other component of the scene, so the pickups, the HUD bar and the
    /// missions find the player when they start.
    /// </summary>
    public override int StartPriority => -1000;

    protected override void OnBeforeFirstFrame()
    {
        if (Player is null)
        {
            Log.Error("Player transform not assigned!");
            return;
        }
        var player = Instantiate(Player, Transform.Position, Quaternion.Identity);
        if (player is null) return; // the engine has logged why the template failed
        SpawnedPlayer = player.Transform;

        var hub = GameManager.Instance;
        if (hub.IsAlive())
        {
            hub!.Player = player.Get<PlayerManager>();
            if (hub.Player is null) Log.Warning($"The player template '{Player.Name}' has no PlayerManager.");
        }
        else Log.Error("GameManager instance not found in the scene.");

        var orbit = CameraOrbitController.Instance;
        if (orbit.IsAlive())
        {
            orbit!.target = player.Transform;
            orbit.GotoBack = true;
        }
        else Log.Warning("No orbit camera in the scene to follow the player.");

        SpawnEnemies(player.Transform);
    }

    private void SpawnEnemies(Transform player)
    {
        if (enemyPrefabs is null || enemyPrefabs.Length == 0)
        {
            Log.Warning("No enemy prefabs assigned in the LevelManager!");
            return;
        }
        for (int i = 0; i < numberOfEnemies; i++)
        {
            // The template draw comes before the position draw, so a seed gives the same street.
            var template = i < enemyPrefabs.Length ? enemyPrefabs[i] : enemyPrefabs[Random.Range(0, enemyPrefabs.Length)];
            var position = i == 0 ? InFront(player) : OnCircle(player);
            if (template is null)
            {
                Log.Warning($"Enemy template {i} of the LevelManager is empty; skipped.");
                continue;
            }
            Instantiate(template, position, Quaternion.Identity)?.SetActive(true);
        }
    }

    private Vector3 InFront(Transform player)
    {
        float side = Random.Range(-1f, 1f);
        return player.Position + player.Forward * spawnRadius + player.Right * (2f * side);
    }

    private Vector3 OnCircle(Transform player)
    {
        float angle = Random.Range(0f, 2f * MathF.PI);
        var p = player.Position;
        return new Vector3(p.X + spawnRadius * MathF.Cos(angle), p.Y, p.Z + spawnRadius * MathF.Sin(angle));
    }
}
