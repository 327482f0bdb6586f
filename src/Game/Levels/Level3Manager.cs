namespace Ledgerun.Game.Levels;

/// <summary>The third mission: its objective and cut scenes are the scene's.</summary>
public sealed class Level3Manager : SuccessCutSceneMission
{
}
