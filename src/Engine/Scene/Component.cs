using System.Collections;
using System.Collections.Concurrent;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Scene;

/// <summary>
/// A piece of behaviour or data attached to a scene object. The engine calls the lifecycle
/// methods below; a subclass overrides only those it needs (the frame lists hold only components
/// that override the per-frame methods).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;
    internal List<Routine>? RoutinesOwned;

    internal long Sequence { get; private set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    // Enabled callbacks delivered and not yet disabled.
    internal bool IsLive
    {
        get => _isLive;
        set
        {
            if (_isLive == value) return;
            _isLive = value;
            _sceneObject?.World.MarkStructureChanged();
        }
    }
    private bool _isLive;
    internal bool StartQueued { get; set; }
    internal bool DestroyQueued { get; set; }
    internal bool ReportedRoutineRefused { get; set; }
    internal readonly bool[] InList = new bool[CallbackList.Kinds];
    internal readonly bool[] PresentInList = new bool[CallbackList.Kinds];

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    internal SceneObject? SceneObjectOrNull => _sceneObject;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => _sceneObject?.Name ?? GetType().Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Lower runs first in the start pass. The scene bootstrap uses a negative priority so the
    /// objects it creates exist before anyone else looks for them.
    /// </summary>
    public virtual int StartPriority => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || _sceneObject is null || !Created || !SceneObject.ActiveInHierarchy) return;
            if (value) World.Lifecycle.EnableComponent(this);
            else World.Lifecycle.DisableComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the tree.</summary>
    public bool IsActiveAndEnabled => IsLive && !IsDestroyed;

    internal void Bind(SceneObject owner, long sequence)
    {
        _sceneObject = owner;
        Sequence = sequence;
        // Scripts are what log (an enemy on each attack): their label is made with them, not at a
        // first blow in the middle of a fight.
        if (this is Behaviour) MakeLabel(owner.Name);
    }

    // "Name (Type)", shared by every component of one type on objects of one name, so a crowd of
    // the same enemy keeps one label per script; bounded, as names made at run time may never repeat.
    private const int SharedLabelLimit = 4096;
    private static readonly ConcurrentDictionary<(string, Type), string> SharedLabels = new();
    private string? _label, _labelName;

    public override string ToString()
    {
        var name = Name;
        if (!ReferenceEquals(name, _labelName) || _label is null) MakeLabel(name);
        return _label!;
    }

    private void MakeLabel(string name)
    {
        var key = (name, GetType());
        if (!SharedLabels.TryGetValue(key, out var label))
        {
            label = $"{name} ({key.Item2.Name})";
            if (SharedLabels.Count < SharedLabelLimit) label = SharedLabels.GetOrAdd(key, label);
        }
        _label = label;
        _labelName = name;
    }

    // ------------------------------------------------------------------ lifecycle

    /// <summary>Once, when the object first becomes active in the tree.</summary>
    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    /// <summary>Once, in the start pass before the component's first frame.</summary>
    protected virtual void OnBeforeFirstFrame() { }
    protected virtual void OnFrame() { }
    /// <summary>Each frame after every component's <see cref="OnFrame"/>.</summary>
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnContact(Contact contact) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine calls the lifecycle through these, so subclasses in any assembly override with plain 'protected'.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallBeforeFirstFrame() => OnBeforeFirstFrame();
    internal void CallFrame() => OnFrame();
    internal void CallLateFrame() => OnLateFrame();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallContact(Contact contact) => OnContact(contact);
    internal void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();

    // ------------------------------------------------------------------ routines

    /// <summary>Starts a routine owned by this component; its first pass runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// The same, on a handle of this component's whose routine has ended (or been stopped), for a
    /// routine started over and over (a wind-up per attack) without a new handle each time. Only
    /// for a handle the caller alone keeps; one still running, or null, gets a new handle.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse) => World.Routines.Start(this, routine, reuse);

    /// <summary>
    /// A handle of this component's with no routine on it yet, for the call above to take: made
    /// with the object, so that the first start in the middle of play builds nothing.
    /// </summary>
    public Routine NewRoutineHandle()
    {
        RoutinesOwned ??= new List<Routine>(2);
        return new(this, NoRoutine) { IsRunning = false };
    }

    private static readonly IEnumerator NoRoutine = Array.Empty<object>().GetEnumerator();

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        var list = RoutinesOwned;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) list[i].Stop();
    }

    // ------------------------------------------------------------------ delayed calls by name

    /// <summary>Calls the parameterless method of that name on this component after a delay in game seconds.</summary>
    public void Schedule(string methodName, float delaySeconds) => World.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelScheduled(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelAllScheduled() => World.DelayedCalls.CancelAll(this);

    public bool IsScheduled(string methodName) => World.DelayedCalls.IsScheduled(this, methodName);

    // ------------------------------------------------------------------ conveniences

    public T? Get<T>() where T : class => SceneObject.Get<T>();
    public T? GetInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetInParent<T>(includeInactive);
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetInChildren<T>(includeInactive);

    public void Destroy(SceneObject? target, float delaySeconds = 0f) => World.Destroy(target, delaySeconds);
    public void Destroy(Component? target) => World.Destroy(target);
}
