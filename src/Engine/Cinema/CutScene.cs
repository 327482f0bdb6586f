using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Cinema;

/// <summary>
/// A timeline of tracks played in game time: objects switched on and off, cameras moved along
/// keys, animator triggers and states, calls by name. <see cref="Play"/> starts from the
/// beginning; the cut scene ends by itself after <see cref="Duration"/> or through
/// <see cref="Stop"/>, and either way raises <see cref="Stopped"/> once. Stopping a cut scene that
/// is not playing raises nothing. Switching its object off while it plays stops it too (the
/// event follows on the next frame, unless the object is destroyed by then).
/// </summary>
public sealed class CutScene : Component
{
    private readonly List<CutSceneTrack> _tracks = new();
    private StepTrack? _steps;
    private float? _duration;
    private HashSet<string>? _reported;

    /// <summary>Raised when the cut scene ends or is stopped; handlers may unsubscribe or play it again.</summary>
    public event Action<CutScene>? Stopped;

    public IReadOnlyList<CutSceneTrack> Tracks => _tracks;

    /// <summary>Seconds; the last moment of any track unless set.</summary>
    public float Duration
    {
        get
        {
            if (_duration is { } d) return d;
            float end = 0f;
            for (int i = 0; i < _tracks.Count; i++) end = MathF.Max(end, _tracks[i].End);
            return end;
        }
        set => _duration = float.IsFinite(value) && value >= 0f ? value : null;
    }

    /// <summary>Plays as soon as the cut scene starts its first frame.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    public float Time { get; private set; }

    /// <summary>Grows at every play and stop, so steps can tell that they ended or restarted the run they belong to.</summary>
    internal int RunId { get; private set; }

    internal bool StopPending { get; set; }

    // ------------------------------------------------------------------ authoring

    public T AddTrack<T>(T track) where T : CutSceneTrack
    {
        _tracks.Add(track);
        return track;
    }

    /// <summary>A camera track that moves and aims <paramref name="camera"/>; add its keys on the result.</summary>
    public CameraTrack AddCamera(Transform camera, string name = "Camera") => AddTrack(new CameraTrack(camera, name));

    public CutScene SetActive(float time, SceneObject target, bool active) => Step(new ActivateStep(time, target, active));

    /// <summary>The object is on from <paramref name="from"/> and off again at <paramref name="to"/>.</summary>
    public CutScene Show(SceneObject target, float from, float to) =>
        Step(new ActivateStep(from, target, true)).Step(new ActivateStep(to, target, false));

    public CutScene Trigger(float time, Animator animator, string trigger) => Step(new TriggerStep(time, animator, trigger));

    public CutScene PlayState(float time, Animator animator, string state, float fadeSeconds = 0f) =>
        Step(new PlayStateStep(time, animator, state, fadeSeconds));

    /// <summary>Calls the method of that name (with the text when it takes one string) on the object's components.</summary>
    public CutScene Call(float time, SceneObject target, string method, string? argument = null) =>
        Step(new CallStep(time, target, method, argument));

    public CutScene Priority(float time, VirtualCamera camera, int priority) => Step(new PriorityStep(time, camera, priority));

    /// <summary>Any other step, as code.</summary>
    public CutScene Do(float time, Action action) => Step(new ActionStep(time, action));

    private CutScene Step(CutSceneStep step)
    {
        if (_steps is null) _steps = AddTrack(new StepTrack());
        _steps.Add(step);
        return this;
    }

    // ------------------------------------------------------------------ playing

    /// <summary>Plays from the start (again, when already playing); the steps at time 0 act at once.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Report("was asked to play while its object is off; it does not play");
            return;
        }
        StopPending = false;
        IsPlaying = true;
        Time = 0f;
        RunId++;
        World.GetSystem<CutSceneSystem>().Playing.Add(this);
        Evaluate(0f, 0f, first: true);
        if (IsPlaying && Duration <= 0f) Finish();
    }

    /// <summary>Ends the cut scene where it stands and raises <see cref="Stopped"/>; nothing when it is not playing.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        Finish();
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        float from = Time;
        float duration = Duration;
        Time = MathF.Min(from + MathF.Max(0f, dt), duration);
        int run = RunId;
        Evaluate(from, Time, first: false);
        if (RunId == run && IsPlaying && Time >= duration) Finish();
    }

    private void Evaluate(float from, float to, bool first)
    {
        int run = RunId;
        for (int i = 0; i < _tracks.Count && RunId == run; i++) _tracks[i].Evaluate(this, from, to, first);
    }

    private void Finish()
    {
        IsPlaying = false;
        RunId++;
        RaiseStopped();
    }

    internal void RaiseStopped()
    {
        var handlers = Stopped;
        if (handlers is null) return;
        // One failing handler must not keep the others (often a mission's next step) from running.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<CutScene>)d)(this); }
            catch (Exception ex) { World.Log.Error($"A stopped handler of cut scene '{Name}' failed: {ex.GetType().Name}: {ex.Message}", this); }
        }
    }

    protected override void OnBeforeFirstFrame()
    {
        if (PlayOnStart && !IsPlaying) Play();
    }

    protected override void OnDisable()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        RunId++;
        StopPending = true;
        World.GetSystem<CutSceneSystem>().Playing.Add(this); // stays listed until the event is raised
    }

    internal void Report(string what)
    {
        if (!(_reported ??= new HashSet<string>()).Add(what)) return;
        World.Log.Warning($"Cut scene '{Name}': {what}.", this);
    }
}
