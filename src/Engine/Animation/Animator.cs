/*
 * Turns parameter writes and state requests into a posed, moving object. Parameter and state calls
 * pass through EnsureBound, which ties the values and the playback to the assigned controller, so
 * they work before the first frame. AnimationSystem then calls Advance, which moves the playback
 * times and fires events, finishes a fade or tests transitions, samples and applies the pose,
 * solves the hands and lastly moves the object. Event handlers may call back in and change the
 * state during that step; _stateVersion is how the running step notices and stops. Outside a fade
 * only _current counts; during one, _current is the source and _next the target.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Animation;

/// <summary>
/// Runs a controller for one object: parameters, the state machine with cross-fades, clip
/// events by method name, root motion, and the pose of the object's <see cref="Figure"/> with an
/// inverse-kinematics pass for the hands. One layer (0). Steps in the frame after routines.
/// Calls made before the animator's first frame (even before its own creation) are kept.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// In the object's own axes; SolveHand turns it into world axes at each solve, so the hint
    /// follows the way the object faces.
    /// </summary>
    private static readonly Vector3 ElbowHint = new(0f, 0f, -1f);

    private AnimatorController? _controller;
    /// <summary>
    /// The controller that _values and the playbacks were built for. It can differ from _controller
    /// only until the next Bind, and _boundVersion shows whether the same controller has changed
    /// since.
    /// </summary>
    private AnimatorController? _bound;
    private int _boundVersion = -1;
    /// <summary>
    /// One slot per parameter, at the same index as in _bound.Parameters. All types share floats:
    /// bools and triggers are 0 or 1, and whole numbers are exact up to 16,777,216.
    /// </summary>
    private float[] _values = [];
    private Playback _current;
    /// <summary>
    /// Meaningful only while _fading is true; it is not cleared when a fade ends.
    /// </summary>
    private Playback _next;
    private bool _fading;
    /// <summary>
    /// True when the running fade interrupted another: the source pose is then the snapshot in
    /// _frozen, not a sample of _current.
    /// </summary>
    private bool _fadeFromFrozen;
    private float _fadeElapsed;
    private float _fadeDuration;
    /// <summary>
    /// Raised by Play, by the start and end of a fade, by an instant transition and by binding a
    /// different controller. Code that fires events compares it before and after to learn that a
    /// handler replaced the playback.
    /// </summary>
    private int _stateVersion;
    private float _speed = 1f;
    private Figure? _figure;
    /// <summary>
    /// Remembers a search that found nothing, so an object without a figure is not searched again
    /// every frame.
    /// </summary>
    private bool _figureSearched;
    /// <summary>
    /// Reused buffers, so sampling needs no new poses each frame: A and B hold the two sides of a
    /// fade, _pose the result, _frozen the snapshot of an interrupted fade.
    /// </summary>
    private readonly FigurePose _poseA = new();
    private readonly FigurePose _poseB = new();
    private readonly FigurePose _pose = new();
    private readonly FigurePose _frozen = new();
    /// <summary>
    /// Indexed by the numeric value of IKGoal. Goals and weights persist between frames until a
    /// caller overwrites them.
    /// </summary>
    private readonly Goal[] _goals = new Goal[2];
    /// <summary>
    /// Keys of warnings already given. Callers XOR a hash with a different constant per kind of
    /// mistake, so two kinds about the same hash are both reported.
    /// </summary>
    private HashSet<int>? _warned;

    private struct Playback
    {
        public AnimatorState? State;
        public float Time;       // clip seconds since the state started, unwrapped
        public bool Fresh;       // no update yet: events at the start time still to fire
        /// <summary>
        /// Normalised time before the latest step; Advance needs it when a faded-in state takes
        /// over, to see which exit times that step crossed.
        /// </summary>
        public float PrevNormalized;
    }

    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    public AnimatorController? Controller
    {
        get => _controller;
        // Binds at once, so parameters set on the next line reach the new controller. Assigning
        // the controller already bound keeps its values and states.
        set { _controller = value; Bind(); }
    }

    /// <summary>Playback speed of the whole animator (1 = as authored). Non-finite values are ignored.</summary>
    public float Speed
    {
        get => _speed;
        set { if (float.IsFinite(value)) _speed = value; }
    }

    /// <summary>Lets clips move the object (clips carry a root velocity). On by default.</summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>The figure posed by this animator: on the same object, else the first below it.</summary>
    public Figure? Figure
    {
        get
        {
            // A destroyed figure falls through to a new search, because _figure is still non-null
            // then; only a search that found nothing ends at the next line.
            if (_figure is not null && !_figure.IsDestroyed) return _figure;
            if (_figureSearched && _figure is null) return null;
            _figureSearched = true;
            _figure = SceneObject.Get<Figure>() ?? SceneObject.GetInChildren<Figure>(includeInactive: true);
            return _figure;
        }
        // Counts as a finished search, so assigning null leaves the animator without a figure
        // until it is next enabled.
        set { _figure = value; _figureSearched = true; }
    }

    public bool IsInTransition(int layer = 0) => layer == 0 && _fading;

    /// <summary>
    /// Raised in each inverse-kinematics pass (layer 0), after the <see cref="IAnimatorIKReceiver"/>
    /// components of the object, for code elsewhere that sets the goals of this animator.
    /// </summary>
    public event Action<Animator, int>? IKPass;

    // ------------------------------------------------------------------ lifecycle

    protected override void OnEnable()
    {
        EnsureBound();
        // Allows a new search after an empty one, as a figure may have been added while the
        // animator was off. A live cached figure is kept.
        _figureSearched = false;
        World.GetSystem<AnimationSystem>().Animators.Add(this);
    }

    protected override void OnDisable()
    {
        if (World.FindSystem<AnimationSystem>() is { } system) system.Animators.Remove(this);
    }

    // ------------------------------------------------------------------ states

    /// <summary>Jumps to a state at once, from a normalised time (0 = its start).</summary>
    public void Play(string state, float normalizedTime = 0f) => Play(AnimatorParams.Hash(state), normalizedTime, state);

    public void Play(int stateHash, float normalizedTime = 0f) => Play(stateHash, normalizedTime, null);

    /// <summary>
    /// Replaces the playback and drops any fade. Raising the version makes a step that is firing
    /// events stop, so it does not go on with the old state. An unknown state changes nothing.
    /// </summary>
    private void Play(int hash, float normalizedTime, string? name)
    {
        var state = ResolveState(hash, name);
        if (state is null) return;
        _current = Start(state, normalizedTime);
        _fading = false;
        _stateVersion++;
    }

    /// <summary>Blends into a state over a time in seconds; the state starts at a normalised time.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = 0f) =>
        CrossFade(AnimatorParams.Hash(state), seconds, normalizedTime, state);

    public void CrossFade(int stateHash, float seconds, float normalizedTime = 0f) =>
        CrossFade(stateHash, seconds, normalizedTime, null);

    /// <summary>The same as <see cref="CrossFade(string, float, float)"/>: fades are always in seconds.</summary>
    public void CrossFadeFixed(string state, float seconds, float normalizedTime = 0f) => CrossFade(state, seconds, normalizedTime);

    public void CrossFadeFixed(int stateHash, float seconds, float normalizedTime = 0f) => CrossFade(stateHash, seconds, normalizedTime);

    private void CrossFade(int hash, float seconds, float normalizedTime, string? name)
    {
        var state = ResolveState(hash, name);
        if (state is null) return;
        // Written as a negation so that NaN, like zero and negative times, becomes an immediate
        // jump.
        if (!(seconds > 0f)) { Play(hash, normalizedTime, name); return; }
        BeginFade(Start(state, normalizedTime), seconds);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        // Binding first means that a query before the first frame already reports the default
        // state.
        EnsureBound();
        return layer == 0 ? Info(_current) : default;
    }

    /// <summary>The state being faded in, while a transition runs; otherwise an invalid info.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        EnsureBound();
        return layer == 0 && _fading ? Info(_next) : default;
    }

    /// <summary>
    /// Asks the assigned controller directly, so it needs no binding and an absent name gives no
    /// warning.
    /// </summary>
    public bool HasState(string name) => _controller?.FindState(name) is not null;

    // ------------------------------------------------------------------ parameters

    public void SetFloat(string name, float value) => Set(AnimatorParams.Hash(name), value, AnimatorParamType.Float, name);
    public void SetFloat(int hash, float value) => Set(hash, value, AnimatorParamType.Float, null);
    public float GetFloat(string name) => Get(AnimatorParams.Hash(name), AnimatorParamType.Float, name);
    public float GetFloat(int hash) => Get(hash, AnimatorParamType.Float, null);

    public void SetInteger(string name, int value) => Set(AnimatorParams.Hash(name), value, AnimatorParamType.Int, name);
    public void SetInteger(int hash, int value) => Set(hash, value, AnimatorParamType.Int, null);
    public int GetInteger(string name) => (int)Get(AnimatorParams.Hash(name), AnimatorParamType.Int, name);
    public int GetInteger(int hash) => (int)Get(hash, AnimatorParamType.Int, null);

    public void SetBool(string name, bool value) => Set(AnimatorParams.Hash(name), value ? 1f : 0f, AnimatorParamType.Bool, name);
    /// <summary>
    /// SetBool also works on a trigger parameter: true sets it and false resets it. SetTrigger on a
    /// bool parameter is refused; see ParameterIndex.
    /// </summary>
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, AnimatorParamType.Bool, null);
    public bool GetBool(string name) => Get(AnimatorParams.Hash(name), AnimatorParamType.Bool, name) != 0f;
    public bool GetBool(int hash) => Get(hash, AnimatorParamType.Bool, null) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(AnimatorParams.Hash(name), 1f, AnimatorParamType.Trigger, name);
    public void SetTrigger(int hash) => Set(hash, 1f, AnimatorParamType.Trigger, null);
    public void ResetTrigger(string name) => Set(AnimatorParams.Hash(name), 0f, AnimatorParamType.Trigger, name);
    public void ResetTrigger(int hash) => Set(hash, 0f, AnimatorParamType.Trigger, null);
    public bool IsTriggerSet(string name) => Get(AnimatorParams.Hash(name), AnimatorParamType.Trigger, name) != 0f;

    public bool HasParameter(string name)
    {
        EnsureBound();
        return _bound is not null && _bound.IndexOfParameter(AnimatorParams.Hash(name)) >= 0;
    }

    private void Set(int hash, float value, AnimatorParamType type, string? name)
    {
        int i = ParameterIndex(hash, type, name);
        if (i >= 0) _values[i] = value;
    }

    private float Get(int hash, AnimatorParamType type, string? name)
    {
        int i = ParameterIndex(hash, type, name);
        // A refused read gives 0, which GetBool turns into false.
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>
    /// The common gate for reads and writes: binds, finds the slot and checks the type. It returns
    /// -1 after a one-time warning, and the callers then do nothing.
    /// </summary>
    private int ParameterIndex(int hash, AnimatorParamType type, string? name)
    {
        EnsureBound();
        if (_bound is null)
        {
            // ResolveState uses the same key 0, so a missing controller is reported once for
            // parameter and state calls together.
            if (FirstWarning(0)) Warn("has no controller; parameter and state calls do nothing");
            return -1;
        }
        int i = _bound.IndexOfParameter(hash);
        if (i < 0)
        {
            if (FirstWarning(hash)) Warn($"has no parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
            return -1;
        }
        var declared = _bound.Parameters[i].Type;
        bool compatible = declared == type || (type is AnimatorParamType.Bool && declared is AnimatorParamType.Trigger);
        if (!compatible)
        {
            if (FirstWarning(hash ^ 0x5bd1e995)) Warn($"parameter '{_bound.Parameters[i].Name}' is a {declared}, not a {type}");
            return -1;
        }
        return i;
    }

    // ------------------------------------------------------------------ bones and IK

    /// <summary>The transform of a bone of the figure, which follows the pose; null without a figure.</summary>
    public Transform? GetBone(FigureBone bone) => Figure?.GetBone(bone);

    /// <summary>
    /// A goal set during the IK pass takes effect in the same frame, because the hands are solved
    /// after the receivers and IKPass have run.
    /// </summary>
    public void SetIKPosition(IKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;
    public void SetIKRotation(IKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;
    public void SetIKPositionWeight(IKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Scalars.Clamp01(weight);
    public void SetIKRotationWeight(IKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Scalars.Clamp01(weight);
    public Vector3 GetIKPosition(IKGoal goal) => _goals[(int)goal].Position;
    public Quaternion GetIKRotation(IKGoal goal) => _goals[(int)goal].Rotation;
    public float GetIKPositionWeight(IKGoal goal) => _goals[(int)goal].PositionWeight;
    public float GetIKRotationWeight(IKGoal goal) => _goals[(int)goal].RotationWeight;

    // ------------------------------------------------------------------ the frame

    /// <summary>One animation step: advance the states and fire their events, transitions, pose, root motion, IK.</summary>
    internal void Advance(float dt)
    {
        EnsureBound();
        if (_bound is null || _current.State is null) return;
        // Negative when Speed is negative, which plays the states backwards.
        float d = dt * _speed;
        int version = _stateVersion;

        // Taken before the step, so that EvaluateTransitions sees the interval this step covers.
        float curPrev = Normalized(_current);
        AdvancePlayback(ref _current, d, fireEvents: true);
        if (version != _stateVersion || !IsActiveAndEnabled) return; // an event changed the state or switched us off
        if (_fading)
        {
            // Both states of a fade advance and fire their events; the source is not muted.
            AdvancePlayback(ref _next, d, fireEvents: true);
            if (version != _stateVersion || !IsActiveAndEnabled) return;
            // The absolute value lets a fade finish during reverse playback too. At speed 0 the
            // fade stands still with the clips.
            _fadeElapsed += MathF.Abs(d);
            if (_fadeElapsed >= _fadeDuration)
            {
                _current = _next;
                _fading = false;
                _stateVersion++;
                // The promoted state has already moved this frame, so its own earlier time must be
                // used. If it went from 0.7 to 0.8, an exit time of 0.75 is still noticed.
                curPrev = _current.PrevNormalized;
            }
        }
        // Transitions wait while a fade runs, but are tested in the very step that ends it. Only
        // CrossFade or Play from code can interrupt a fade.
        if (!_fading) EvaluateTransitions(curPrev, Normalized(_current));

        if (Figure is { } figure)
        {
            SamplePose();
            // The sampled pose must be on the bones before RunIK, which adjusts the arms from
            // there.
            figure.ApplyPose(_pose);
            RunIK(figure);
        }
        // A NaN step is kept out of the object's position, where it would stay.
        if (ApplyRootMotion && !float.IsNaN(d)) ApplyRoot(d);
    }

    /// <summary>
    /// Takes the playback by reference because it is a struct; a copy would lose the new time.
    /// </summary>
    private void AdvancePlayback(ref Playback p, float d, bool fireEvents)
    {
        var state = p.State!;
        float from = p.Time;
        p.PrevNormalized = Normalized(p);
        p.Time += d * state.Speed;
        bool fresh = p.Fresh;
        // Time and Fresh are stored before events fire and p is not written afterwards, so a
        // playback that a handler starts with Play is not overwritten.
        p.Fresh = false;
        // Events fire only when time moves forward, except that a fresh state also passes with no
        // movement: from 0 to 0 gives 0 > -0.000001, so an event at time 0 still fires.
        if (fireEvents && state.Clip is { Events.Count: > 0 } clip && p.Time > from - (fresh ? 1e-6f : 0f))
            FireEvents(clip, state, from, p.Time, fresh);
    }

    // Fires each event whose time lies in (from, to] — [from, to] on the state's first update — once
    // per pass of a looping clip, in time order, so a long frame skips none.
    private void FireEvents(AnimationClip clip, AnimatorState state, float from, float to, bool fresh)
    {
        var events = clip.Events;
        int version = _stateVersion;
        if (!state.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((fresh ? t >= from : t > from) && t <= to)
                {
                    Dispatch(events[i]);
                    // The remaining events belong to a playback that has been replaced or switched
                    // off, so they are dropped.
                    if (version != _stateVersion || !IsActiveAndEnabled) return;
                }
            }
            return;
        }
        float length = clip.Length;
        // Loops are walked in order and events within each, which keeps time order. With length 2
        // and a step from 1.9 to 4.1, loops 0 to 2 are visited; an event at 0.5 is tested at 0.5,
        // 2.5 and 4.5 and fires once, at 2.5.
        int firstLoop = (int)MathF.Floor(from / length);
        // At most 17 loops are walked, which bounds the work of one step.
        int lastLoop = Math.Min((int)MathF.Floor(to / length), firstLoop + 16); // a frame never spans more
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time + loop * length;
                if ((fresh ? t >= from : t > from) && t <= to)
                {
                    Dispatch(events[i]);
                    if (version != _stateVersion || !IsActiveAndEnabled) return;
                }
            }
        }
    }

    private void Dispatch(in AnimationEvent e)
    {
        if (EventBinding.Send(SceneObject, e.Method, e.Argument)) return;
        // Keyed by method name, so several clips sending the same unhandled event give one
        // warning.
        if (FirstWarning(AnimatorParams.Hash(e.Method) ^ 0x27d4eb2d))
            Warn($"sent event '{e.Method}' but no component on the object has that method");
    }

    /// <summary>
    /// Takes at most one transition per step: those from any state come first, then the current
    /// state's own, and within each list the first that is ready wins.
    /// </summary>
    private void EvaluateTransitions(float prevNormalized, float normalized)
    {
        var any = _bound!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this check, a condition that stays true would restart the target state over
            // and over.
            if (!t.CanTransitionToSelf && t.Target == _current.State) continue;
            if (Ready(t, prevNormalized, normalized)) { Take(t); return; }
        }
        var own = _current.State!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Ready(t, prevNormalized, normalized)) { Take(t); return; }
        }
    }

    private bool Ready(AnimatorTransition t, float prev, float now)
    {
        var conditions = t.Conditions;
        // With neither a condition nor an exit time there is nothing to wait for, so such a
        // transition never starts.
        if (conditions.Count == 0 && !t.HasExitTime) return false;
        // The exit time and all conditions must hold in the same step. A transition without a From
        // state uses the looping of the current one.
        if (t.HasExitTime && !ExitReached(t.ExitTime, prev, now, t.From?.Loop ?? _current.State!.Loop)) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    // A looping source passes its exit time once per loop; a one-shot source stays past it.
    private static bool ExitReached(float exit, float prev, float now, bool loop)
    {
        // Being past the exit is enough for a one-shot, so a trigger set later can still release
        // it. Time running backwards uses the same plain comparison.
        if (!loop || now < prev) return now >= exit;
        // Finds the first exit mark after prev. For exit 0.75 and a step from 1.70 to 1.80, k is 1
        // and the mark 1.75, so it is reached. The floor of 0 makes an exit time of 2.5 wait two
        // and a half loops the first time.
        float k = MathF.Max(0f, MathF.Ceiling(prev - exit));
        float mark = exit + k;
        // A mark exactly at prev was counted by the step that ended there, so the next loop's mark
        // is used: with prev 1.75 it becomes 2.75.
        if (mark <= prev) mark += 1f;
        return mark <= now;
    }

    private bool Holds(in AnimatorCondition c)
    {
        int i = _bound!.IndexOfParameter(c.Hash);
        if (i < 0)
        {
            if (FirstWarning(c.Hash ^ 0x68e31da4)) Warn($"controller '{_bound.Name}' tests a missing parameter '{c.Parameter}'");
            // A missing parameter fails the condition, and with it the whole transition, even for
            // IfNot.
            return false;
        }
        float v = _values[i];
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            ConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorTransition t)
    {
        // The transition uses up the triggers it tested.
        var conditions = t.Conditions;
        // Runs only once a transition is taken, so a trigger stays set while another condition
        // holds the transition back.
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = _bound!.IndexOfParameter(conditions[i].Hash);
            if (p >= 0 && _bound.Parameters[p].Type == AnimatorParamType.Trigger) _values[p] = 0f;
        }
        var next = Start(t.Target, 0f);
        // Transitions are only tested outside a fade, so the instant jump has no fade to clear.
        if (t.FadeSeconds > 0f) BeginFade(next, t.FadeSeconds);
        else { _current = next; _stateVersion++; }
    }

    private void BeginFade(Playback next, float seconds)
    {
        if (_fading)
        {
            // Interrupting a fade: blend on from the pose shown now.
            SamplePose();
            // The snapshot must come before _next and _fadeElapsed are overwritten, as SamplePose
            // reads both. If C interrupts a fade from A to B halfway, _frozen holds the
            // half-and-half pose, B becomes current and C next.
            _frozen.CopyFrom(_pose);
            _fadeFromFrozen = true;
            // The interrupted target keeps advancing, firing events and giving root velocity,
            // although the pose fades from the snapshot.
            _current = _next;
        }
        else _fadeFromFrozen = false;
        _next = next;
        _fading = true;
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
        _stateVersion++;
    }

    private void SamplePose()
    {
        if (!_fading) { Sample(_current, _pose); return; }
        if (_fadeFromFrozen) _poseA.CopyFrom(_frozen);
        else Sample(_current, _poseA);
        Sample(_next, _poseB);
        // The weight runs from 0 for the source to 1 for the target: 0.1 s into a 0.4 s fade it is
        // 0.25.
        _pose.Blend(_poseA, _poseB, _fadeDuration > 0f ? _fadeElapsed / _fadeDuration : 1f);
    }

    private static void Sample(in Playback p, FigurePose pose)
    {
        var clip = p.State?.Clip;
        if (clip is null) { pose.Reset(); return; }
        // Playback time is unwrapped, but the clip expects 0..Length. At 5 s in a 2 s clip, a
        // looping state samples 1 s and a one-shot holds the end at 2 s. The state's Loop decides,
        // not the clip's.
        float t = p.State!.Loop ? Scalars.Repeat(p.Time, clip.Length) : Math.Clamp(p.Time, 0f, clip.Length);
        clip.Sample(t, pose);
    }

    private void ApplyRoot(float d)
    {
        var v = RootVelocity(_current);
        if (_fading)
        {
            float w = Scalars.Clamp01(_fadeDuration > 0f ? _fadeElapsed / _fadeDuration : 1f);
            // Uses the same weight as the pose, so speed and stride change together: from 2 to 4
            // units per second at weight 0.25 gives 2.5.
            v = v * (1f - w) + RootVelocity(_next) * w;
        }
        if (v == Vector3.Zero) return;
        // Clip velocities are in the object's axes and are turned to world axes here. The
        // animator's speed is already in d, and the state's speed is in RootVelocity.
        Transform.Position += Transform.TransformDirection(v * d);
    }

    private static Vector3 RootVelocity(in Playback p) =>
        p.State?.Clip is { } clip ? clip.RootVelocity * p.State.Speed : Vector3.Zero;

    private void RunIK(Figure figure)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimatorIKReceiver receiver || !components[i].IsActiveAndEnabled) continue;
            // Caught for each receiver, so one that throws is reported while the others and the
            // hand solve still run.
            try { receiver.OnAnimatorIK(this, 0); }
            catch (Exception ex) { World.Lifecycle.Report(components[i], "OnAnimatorIK", ex); }
        }
        // Comes after the receivers, so its handlers can overwrite the goals they set.
        if (IKPass is { } pass)
        {
            try { pass(this, 0); }
            catch (Exception ex) { World.Lifecycle.Report(this, "IKPass", ex); }
        }
        SolveHand(figure, IKGoal.LeftHand, FigureBone.LeftUpperArm, FigureBone.LeftLowerArm, FigureBone.LeftHand);
        SolveHand(figure, IKGoal.RightHand, FigureBone.RightUpperArm, FigureBone.RightLowerArm, FigureBone.RightHand);
    }

    private void SolveHand(Figure figure, IKGoal goal, FigureBone upperBone, FigureBone lowerBone, FigureBone handBone)
    {
        ref var g = ref _goals[(int)goal];
        // With both weights at 0 the arm keeps the pose from the clips.
        if (g.PositionWeight <= 0f && g.RotationWeight <= 0f) return;
        var upper = figure.GetBone(upperBone);
        var lower = figure.GetBone(lowerBone);
        var hand = figure.GetBone(handBone);
        if (upper is null || lower is null || hand is null) return;
        TwoBoneIK.Solve(upper, lower, hand, g.Position, g.PositionWeight, Transform.TransformDirection(ElbowHint));
        // Blends from the hand's rotation as it stands after the arm solve, so this must stay
        // below it.
        if (g.RotationWeight > 0f) hand.Rotation = Rotations.Slerp(hand.Rotation, g.Rotation, g.RotationWeight);
    }

    // ------------------------------------------------------------------ helpers

    private void EnsureBound()
    {
        // Cheap enough to run on every call: it rebinds only when another controller was assigned
        // or the bound one's version has moved on.
        if (_bound != _controller || (_bound is not null && _boundVersion != _bound.Version)) Bind();
    }

    private void Bind()
    {
        var c = _controller;
        if (c is null) { _bound = null; _current = default; _fading = false; return; }
        if (_bound == c)
        {
            // Same asset, grown since: keep the values set so far, add the new parameters' defaults.
            var parameters = c.Parameters;
            // Existing values keep their index, which relies on parameters only being appended to
            // a controller in use.
            if (_values.Length < parameters.Count)
            {
                int old = _values.Length;
                Array.Resize(ref _values, parameters.Count);
                for (int i = old; i < parameters.Count; i++) _values[i] = parameters[i].Default;
            }
            // Covers a controller that was bound before it had a default state; a playback already
            // running is left alone.
            if (_current.State is null && c.DefaultState is { } first) _current = Start(first, 0f);
            _boundVersion = c.Version;
            return;
        }
        _bound = c;
        _boundVersion = c.Version;
        // A different controller starts afresh: values set for the previous one are discarded,
        // even where names match.
        _values = new float[c.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = c.Parameters[i].Default;
        _current = c.DefaultState is { } state ? Start(state, 0f) : default;
        _fading = false;
        _stateVersion++;
    }

    private AnimatorState? ResolveState(int hash, string? name)
    {
        EnsureBound();
        if (_bound is null)
        {
            if (FirstWarning(0)) Warn("has no controller; parameter and state calls do nothing");
            return null;
        }
        var state = _bound.FindState(hash);
        if (state is null && FirstWarning(hash ^ 0x1b873593))
            Warn($"has no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
        return state;
    }

    /// <summary>
    /// Turns a normalised start into clip seconds, so 0.5 of a 2 s clip starts at 1 s. A non-finite
    /// start becomes 0.
    /// </summary>
    private static Playback Start(AnimatorState state, float normalizedTime) => new()
    {
        State = state,
        Time = (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * state.ClipLength,
        Fresh = true,
        PrevNormalized = float.IsFinite(normalizedTime) ? normalizedTime : 0f,
    };

    /// <summary>
    /// Not wrapped: 2.5 means halfway through the third loop, which ExitReached relies on to count
    /// loops.
    /// </summary>
    private static float Normalized(in Playback p) => p.State is null ? 0f : p.Time / p.State.ClipLength;

    private static AnimatorStateInfo Info(in Playback p) => p.State is null
        ? default
        : new AnimatorStateInfo(p.State.Name, p.State.Hash, p.State.Length, p.Time / p.State.ClipLength, p.State.Speed, p.State.Loop);

    // Bad calls are reported once per kind, then skipped quietly (they tend to come every frame).
    private bool FirstWarning(int key) => (_warned ??= new HashSet<int>()).Add(key);

    private void Warn(string what) => Runtime.World.Current?.Log.Warning($"Animator on '{Name}' {what}.");
}
