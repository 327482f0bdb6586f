namespace Ledgerun.Engine.Animation;

/// <summary>
/// A state of a controller: the clip it plays (none leaves the figure in its rest pose for one
/// second), its speed, whether it loops, and the transitions out of it.
/// </summary>
public sealed class AnimatorState
{
    /// <summary>How long a state without a clip lasts, so exit times still mean something.</summary>
    public const float EmptyLength = 1f;

    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed, bool loop)
    {
        Controller = controller;
        Name = name;
        Hash = AnimatorParams.Hash(name);
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int Hash { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; }
    public bool Loop { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Seconds of clip at speed 1.</summary>
    public float ClipLength => Clip?.Length ?? EmptyLength;

    /// <summary>Seconds one pass of the state takes at its own speed.</summary>
    public float Length => Speed == 0f ? ClipLength : ClipLength / MathF.Abs(Speed);

    /// <summary>Adds a transition from this state; set its conditions, exit time and fade on the result.</summary>
    public AnimatorTransition To(AnimatorState target, float fadeSeconds = 0.1f)
    {
        var t = new AnimatorTransition(this, target, fadeSeconds);
        _transitions.Add(t);
        Controller.Touch();
        return t;
    }

    public override string ToString() => Name;
}
