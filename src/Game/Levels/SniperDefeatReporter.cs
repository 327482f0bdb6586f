using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>
/// Sits on the sniper's fighting enemy and tells the sniper mission when that enemy dies; the
/// enemy's death reaches it as the "Death" message.
/// </summary>
public sealed class SniperDefeatReporter : Behaviour
{
    public Level1Manager? mission;

    /// <summary>Receiver of the "Death" message.</summary>
    public void Death()
    {
        if (mission.IsAlive()) mission.SniperDefeated();
        else Log.Warning($"'{SceneObject.Name}' died with no sniper mission to tell.");
    }
}
