using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>A plain spawner: creates a player here, telling neither the hub nor the camera.</summary>
public sealed class PlayerSpawnPoint : Behaviour
{
    public Template? defaultPlayerPrefab;

    protected override void OnCreate()
    {
        if (defaultPlayerPrefab is null)
        {
            Log.Info("Please assign a default player prefab in the  playerSpawnPoint");
            return;
        }
        var player = World.Instantiate(defaultPlayerPrefab);
        if (player is not null) player.Transform.Position = Transform.Position;
    }
}
