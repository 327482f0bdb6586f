using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>
/// What every mission shares: the countdown that runs only while playing, guarded state changes on
/// the hub, the start/fail/complete events, the completion flag and the mission reward.
/// </summary>
public abstract class BaseLevelManager : Behaviour
{
    public const int CompletionReward = 500;

    public string LevelName = "";
    public Transform? LvlStartPos;
    public DesignerEvent OnLevelStart = new();
    public DesignerEvent OnLevelFailed = new();
    public DesignerEvent OnLevelCompleted = new();

    /// <summary>Raised every frame of the countdown with the seconds left (below zero on the last frame).</summary>
    public event Action<float>? OnTimerTick;

    public event Action<GameState>? OnStateChanged;

    protected float timer;
    protected bool timerRunning;
    protected GameManager? manager;
    private int levelIndex;

    public int LevelIndex => levelIndex;

    private string CompletionKey => $"Level_{levelIndex}_Completed";

    public bool IsCompleted() => World.Preferences.GetInt(CompletionKey, 0) == 1;

    internal void SetLevelIndex(int index) => levelIndex = index;

    protected override void OnCreate()
    {
        manager = GameManager.Instance;
        if (!manager.IsAlive())
        {
            manager = null;
            Log.Error("GameManager instance not found in the scene.");
        }
    }

    protected override void OnFrame()
    {
        if (!timerRunning || !IsPlaying()) return;
        timer -= Time.DeltaTime;
        OnTimerTick?.Invoke(timer);
        if (timer <= 0f)
        {
            timerRunning = false;
            FailLevel();
        }
    }

    protected void StartTimer(float duration)
    {
        timer = duration;
        timerRunning = true;
    }

    protected void StopTimer() => timerRunning = false;

    protected bool IsPlaying() => manager.IsAlive() && manager!.CurrentState == GameState.Playing;

    protected bool CanEndLevel() => IsPlaying();

    protected void ChangeState(GameState newState)
    {
        if (!manager.IsAlive() || manager!.CurrentState == newState) return;
        manager.CurrentState = newState;
        OnStateChanged?.Invoke(newState);
    }

    /// <summary>Stores the flag without a save; the reward's coin write right after saves both together.</summary>
    protected void MarkCompleted() => World.Preferences.SetInt(CompletionKey, 1);

    protected virtual void StartLevel()
    {
        if (IsPlaying()) return;
        ChangeState(GameState.Playing);
        OnLevelStart.Invoke();
    }

    protected virtual void FailLevel()
    {
        if (!IsPlaying()) return;
        timerRunning = false;
        ChangeState(GameState.Failed);
        OnLevelFailed.Invoke();
    }

    /// <summary>
    /// The hero is down while this mission plays: a hero lying dead with the countdown running is a
    /// dead end, so the mission fails its own way. False, and nothing done, when it is not playing.
    /// </summary>
    public virtual bool PlayerDefeated()
    {
        if (!IsPlaying()) return false;
        FailLevel();
        return true;
    }

    protected virtual void CompleteLevel()
    {
        if (!IsPlaying()) return;
        timerRunning = false;
        ChangeState(GameState.Completed);
        OnLevelCompleted.Invoke();
        PrefManager.AddCoins(CompletionReward);
        PrefManager.UpdateCoinUI();
    }
}
