namespace Ledgerun.Game.Levels;

/// <summary>The fourth mission: its objective and cut scenes are the scene's.</summary>
public sealed class Level4Manager : SuccessCutSceneMission
{
}
