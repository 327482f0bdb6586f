namespace Ledgerun.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, with an
/// exit time, once the source has played that far (normalised: 1 = one pass). The triggers among
/// the conditions are used up when it fires. A transition with neither conditions nor exit time
/// never fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float fadeSeconds)
    {
        From = from;
        Target = to;
        FadeSeconds = fadeSeconds;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState Target { get; }

    /// <summary>Cross-fade length in seconds.</summary>
    public float FadeSeconds { get; set; }
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;

    /// <summary>For a transition from any state: may it restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        Target.Controller.Touch();
        return this;
    }

    /// <summary>Fires on the trigger (or while the bool is true).</summary>
    public AnimatorTransition When(string triggerOrBool) => When(triggerOrBool, ConditionMode.If);

    public AnimatorTransition WhenNot(string boolean) => When(boolean, ConditionMode.IfNot);

    public AnimatorTransition WhenEquals(string integer, int value) => When(integer, ConditionMode.Equals, value);

    /// <summary>Waits until the source has played to this normalised time.</summary>
    public AnimatorTransition ExitAt(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        FadeSeconds = seconds;
        return this;
    }

    public AnimatorTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {Target.Name}";
}
