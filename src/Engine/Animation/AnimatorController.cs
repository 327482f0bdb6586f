namespace Ledgerun.Engine.Animation;

/// <summary>
/// A shared animation asset: parameters with their defaults, states and transitions. The first
/// state added is the default unless <see cref="DefaultState"/> says otherwise. Content builds
/// one per kind of character; every animator that uses it keeps its own values and times.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<int, int> _parameterIndex = new();
    private readonly Dictionary<int, AnimatorState> _stateByHash = new();
    private AnimatorState? _default;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Grows on every change, so animators can refresh what they resolved.</summary>
    internal int Version { get; private set; }

    public AnimatorState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set { _default = value; Touch(); }
    }

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParamType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParamType.Int, value);
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParamType.Bool, value ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParamType.Trigger, 0f);

    private AnimatorController AddParameter(string name, AnimatorParamType type, float value)
    {
        var p = new AnimatorParameter(name, type, value);
        if (_parameterIndex.ContainsKey(p.Hash))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameterIndex[p.Hash] = _parameters.Count;
        _parameters.Add(p);
        Touch();
        return this;
    }

    /// <summary>Adds a state; it loops when its clip does, unless <paramref name="loop"/> says otherwise.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null)
    {
        var s = new AnimatorState(this, name, clip, speed, loop ?? clip?.Loop ?? false);
        if (!_stateByHash.TryAdd(s.Hash, s))
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        _states.Add(s);
        Touch();
        return s;
    }

    /// <summary>A transition into <paramref name="target"/> from whatever state plays.</summary>
    public AnimatorTransition FromAnyState(AnimatorState target, float fadeSeconds = 0.1f)
    {
        var t = new AnimatorTransition(null, target, fadeSeconds);
        _anyState.Add(t);
        Touch();
        return t;
    }

    public AnimatorState? FindState(string name) => FindState(AnimatorParams.Hash(name));

    public AnimatorState? FindState(int hash) => _stateByHash.GetValueOrDefault(hash);

    /// <summary>The parameter's index, or −1.</summary>
    public int IndexOfParameter(int hash) => _parameterIndex.TryGetValue(hash, out int i) ? i : -1;

    internal void Touch() => Version++;

    public override string ToString() => Name;
}
