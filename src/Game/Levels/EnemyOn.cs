/*
 * Takes the player from the hub before the first frame, then measures the distance to them on each
 * frame of play. Once they are near enough it hides Sniper, shows EnemyData and sets isActive,
 * which stops further checks.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Levels;

/// <summary>Swaps the sniper set piece for its fighting enemy group once the player comes near during play.</summary>
public sealed class EnemyOn : Behaviour
{
    public SceneObject? EnemyData;
    public SceneObject? Sniper;
    public Transform? player;
    public float activationDistance = 15f;

    private bool isActive;

    public bool IsActive => isActive;

    protected override void OnBeforeFirstFrame()
    {
        var hub = GameManager.Instance;
        if (hub.IsAlive() && hub.Player.IsAlive()) player = hub.Player.Transform;
        else Log.Warning($"Sniper switch '{SceneObject.Name}' found no player; it will not switch.");
        Sniper?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (player is null || isActive || player.SceneObject.IsDestroyed) return;
        var hub = GameManager.Instance;
        if (!hub.IsAlive() || hub.CurrentState != GameState.Playing) return;
        // Straight-line distance, height included. With the default of 15, a player at exactly 15
        // triggers the swap, since only a greater distance returns.
        if (Vector3.Distance(Transform.Position, player.Position) > activationDistance) return;
        Sniper?.SetActive(false);
        EnemyData?.SetActive(true);
        isActive = true;
    }
}
