using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Enemies;

/// <summary>
/// Files a spawned street enemy under the hub's "Enemies" holder, so whoever switches the holder
/// off (a mission that wants the street quiet) takes the ambient enemies with it.
/// </summary>
public sealed class JoinEnemiesHolder : Behaviour
{
    protected override void OnCreate()
    {
        var hub = GameManager.Instance;
        if (!hub.IsAlive() || !hub!.Enemies.IsAlive() || SceneObject.Parent is not null) return;
        SceneObject.SetParent(hub.Enemies, keepWorldPose: true);
    }
}
