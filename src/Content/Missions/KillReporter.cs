using Ledgerun.Engine.Scene;
using Ledgerun.Game.Levels;

namespace Ledgerun.Content.Missions;

/// <summary>
/// Sits on a gang member of a street-fight mission and counts its death toward the mission's
/// limit; the fighter's death reaches it as the "Death" message.
/// </summary>
public sealed class KillReporter : Behaviour
{
    public CutSceneMission? mission;

    private bool reported;

    /// <summary>Receiver of the "Death" message; a fighter counts once however often it is told.</summary>
    public void Death()
    {
        if (reported) return;
        reported = true;
        if (mission.IsAlive()) mission.RegisterCivilianDeath();
        else Log.Warning($"'{SceneObject.Name}' died with no mission to count it.");
    }
}
