namespace Ledgerun.Game.Levels;

/// <summary>
/// The sniper mission: too many registered deaths fail it; defeating the sniper's fighter
/// (reported by <see cref="SniperDefeatReporter"/>) completes it, with the panel at once.
/// </summary>
public sealed class Level1Manager : CutSceneMission
{
    public const string Objective = "A deadly sniper shooter is targeting civilians, Stop him";

    protected override string? FixedObjective => Objective;

    protected override void OnDeathLimitReached() => FailLevel();

    /// <summary>The sniper is down; completes the run, at once or when held play resumes.</summary>
    public void SniperDefeated() => CompleteWhenPlaying();

    protected override void AfterCompleted() => manager?.CompletePanel?.SetActive(true);
}
