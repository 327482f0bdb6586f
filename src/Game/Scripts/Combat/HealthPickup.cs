using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>A pickup that heals the first player who comes near, then disappears.</summary>
public class HealthPickup : Behaviour
{
    public int RestoreHP = 1;
    public string pickupSFX = "";
    public Template? pickupEffect;
    public float pickUpRange = 1f;
    private const float RescanSeconds = 1f;

    private List<SceneObject> Players = [];
    private bool _taken;
    private float _nextScan;

    protected override void OnBeforeFirstFrame() => CollectPlayers();

    private void CollectPlayers()
    {
        Players = World.FindAllWithTag(Tags.Player);
        _nextScan = Time.Time + RescanSeconds;
    }

    protected override void OnLateFrame()
    {
        // The scene bootstrap may create the player after this pickup started: look again now and then until one is there.
        if (!AnyLivePlayer() && Time.Time >= _nextScan) CollectPlayers();
        for (int i = 0; i < Players.Count && !_taken; i++)
        {
            var player = Players[i];
            if (!player.IsAlive()) continue;
            if (Vector3.Distance(player.Transform.Position, Transform.Position) < pickUpRange) AddHealthToPlayer(player);
        }
    }

    private bool AnyLivePlayer()
    {
        for (int i = 0; i < Players.Count; i++)
            if (Players[i].IsAlive()) return true;
        return false;
    }

    public void AddHealthToPlayer(SceneObject player)
    {
        // One pickup heals once, even when two players stand in range in the same frame.
        if (_taken) return;
        _taken = true;
        player.Get<HealthSystem>()?.AddHealth(RestoreHP);
        if (pickupEffect is not null && World.Instantiate(pickupEffect, null, keepWorldPose: true) is { } effect)
            effect.Transform.Position = Transform.Position;
        GlobalAudioPlayer.PlaySFXAtPosition(pickupSFX, Transform.Position);
        Destroy(SceneObject);
    }
}
