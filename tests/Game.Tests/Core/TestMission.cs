/*
 * Opens the protected steps of the mission base class to tests and records every tick and failure
 * call, so that a test can drive a mission without any UI.
 */
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

/// <summary>A mission with no story of its own, whose steps a test drives directly.</summary>
public sealed class TestMission : BaseLevelManager
{
    public readonly List<float> Ticks = new();
    public int FailCalls;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Subscribed at creation, before a test can call Begin, so the first tick is not missed.
        OnTimerTick += Ticks.Add;
    }

    public float TimeLeft => timer;
    public bool Running => timerRunning;
    public bool HasHub => manager is not null;

    public void Begin(float duration)
    {
        StartLevel();
        StartTimer(duration);
    }

    public void Stop() => StopTimer();
    public void Change(GameState state) => ChangeState(state);
    public void Win() { MarkCompleted(); CompleteLevel(); }
    public void Lose() => FailLevel();

    protected override void FailLevel()
    {
        // Counted before the base decides anything, so calls that have no effect count too.
        FailCalls++;
        base.FailLevel();
    }
}
