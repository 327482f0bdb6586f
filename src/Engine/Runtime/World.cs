using System.Collections.Concurrent;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Runtime;

/// <summary>
/// The whole engine: scenes, objects, the clock and one <see cref="Tick"/> per rendered frame that
/// runs every pass in a fixed order, so runs repeat exactly.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<WorldSystem> _systems = new();
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private readonly List<SceneLoad> _loads = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> _timedDestroys = new();
    private readonly List<SceneObject> _destroyBatch = new();
    private readonly List<Component> _componentDestroyBatch = new();
    private readonly HashSet<(WorldSystem, SystemStep)> _reportedSystems = new();
    private bool _renderReported;
    private long _sequence;
    private double _physicsAccumulator;
    private bool _disposed;

    /// <summary>The world the host is running; static game code reaches its services through it.</summary>
    public static World? Current { get; private set; }

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new Logger(options.LogSinks ?? [new ConsoleLogSink()]);
        Clock = new Clock();
        Random = new GameRandom(options.Seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Resources = new Resources(Log);
        Preferences = options.Preferences ?? new Preferences(new MemoryPreferenceStore(), Log);
        Device = options.Device ?? new DeviceServices();
        Device.QuitHandler += Preferences.Save; // a clean quit keeps the player's progress
        SceneLoadSeconds = options.SceneLoadSeconds;
        KeptScene = new Scene.Scene(this, "KeptAcrossLoads", -1);
        ActiveScene = new Scene.Scene(this, "Untitled", -1);
        Current = this;
    }

    public Logger Log { get; }
    public Clock Clock { get; }
    public GameRandom Random { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public Resources Resources { get; }
    public Preferences Preferences { get; }
    public DeviceServices Device { get; }
    public SceneList Scenes { get; } = new();
    internal Lifecycle Lifecycle { get; }

    public Scene.Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene.Scene KeptScene { get; }

    /// <summary>Seconds an asynchronous load takes to prepare a scene (reach 0.9).</summary>
    public float SceneLoadSeconds { get; set; }

    /// <summary>Step 11: the desktop host draws here.</summary>
    public Action<World>? RenderCallback { get; set; }

    public event Action<Scene.Scene>? SceneLoaded;

    internal long NextSequence() => ++_sequence;

    /// <summary>
    /// Counts changes to what is in the tree and live in it (objects made, parented, switched on
    /// or off, destroyed; components switched on or off), so systems that walk the tree can skip
    /// frames where nothing moved in it.
    /// </summary>
    internal long StructureVersion { get; private set; }

    internal void MarkStructureChanged() => StructureVersion++;

    /// <summary>Counts changes of parent alone (a subset of <see cref="StructureVersion"/>): what layout depends on.</summary>
    internal long ParentVersion { get; private set; }

    internal void MarkParentChanged()
    {
        ParentVersion++;
        StructureVersion++;
    }

    // ------------------------------------------------------------------ the frame

    public void Tick(float deltaSeconds)
    {
        if (_disposed) return;
        Current = this;
        Clock.Advance(deltaSeconds);                          // 1
        SwapScenesIfReady();                                  // 2
        DrainMainThreadQueue();                               // 3
        Lifecycle.RunStarts();                                // 4
        RunPhysics();                                         // 5
        for (int i = 0; i < _systems.Count; i++)              // 6
            Guarded(_systems[i], SystemStep.Input, static (s, _) => s.CallInputStep(), 0f);
        Lifecycle.RunFrame();                                 // 7
        DelayedCalls.RunDue();                                // 8
        Routines.ResumeFrame();
        float dt = Clock.DeltaTime;
        for (int i = 0; i < _systems.Count; i++)              // 9
            Guarded(_systems[i], SystemStep.Frame, static (s, d) => s.CallFrameStep(d), dt);
        Lifecycle.RunLateFrame();                             // 10
        for (int i = 0; i < _systems.Count; i++)
            Guarded(_systems[i], SystemStep.Late, static (s, d) => s.CallLateStep(d), dt);
        if (RenderCallback is { } render)                     // 11
        {
            try { render(this); }
            catch (Exception ex)
            {
                if (!_renderReported) { _renderReported = true; Log.Error($"Render failed: {ex}"); }
            }
        }
        Routines.ResumeEndOfFrame();
        RunDestroyPass();                                     // 12
    }

    private void RunPhysics()
    {
        _physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= Clock.FixedStep - 1e-6)
        {
            if (steps == Clock.MaxPhysicsStepsPerFrame) { _physicsAccumulator = 0; break; }
            _physicsAccumulator -= Clock.FixedStep;
            steps++;
            Clock.InPhysicsStep = true;
            Clock.AdvanceFixed();
            Lifecycle.RunPhysicsStep();
            for (int i = 0; i < _systems.Count; i++)
                Guarded(_systems[i], SystemStep.Physics, static (s, d) => s.CallPhysicsStep(d), Clock.FixedStep);
            Routines.ResumePhysics();
            Clock.InPhysicsStep = false;
        }
    }

    private enum SystemStep { Physics, Input, Frame, Late, SceneSwap }

    /// <summary>Runs one system step; a failing step is logged the first time only, since it usually fails every frame.</summary>
    private void Guarded(WorldSystem system, SystemStep which, Action<WorldSystem, float> step, float dt)
    {
        try { step(system, dt); }
        catch (Exception ex)
        {
            if (_reportedSystems.Add((system, which))) Log.Error($"{system.GetType().Name} failed in its {which} step: {ex}");
        }
    }

    // ------------------------------------------------------------------ systems

    public T GetSystem<T>() where T : WorldSystem, new()
    {
        for (int i = 0; i < _systems.Count; i++) if (_systems[i] is T found) return found;
        var system = new T { World = this };
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        _systems.Insert(at, system);
        return system;
    }

    public T? FindSystem<T>() where T : WorldSystem
    {
        for (int i = 0; i < _systems.Count; i++) if (_systems[i] is T found) return found;
        return null;
    }

    // ------------------------------------------------------------------ main-thread hand-off

    /// <summary>Queues an action for the next frame's main-thread pass; safe from any thread.</summary>
    public void Post(Action action) => _mainThreadQueue.Enqueue(action);

    private void DrainMainThreadQueue()
    {
        // Only what was queued before this frame: a callback that posts again waits for the next one.
        for (int n = _mainThreadQueue.Count; n > 0 && _mainThreadQueue.TryDequeue(out var action); n--)
        {
            try { action(); } catch (Exception ex) { Log.Error($"Posted callback failed: {ex.Message}"); }
        }
    }

    // ------------------------------------------------------------------ objects

    /// <summary>Creates an object in the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => ActiveScene.Create(name, parent);

    /// <summary>Builds a template at a world position and rotation, optionally under a parent.</summary>
    public SceneObject? Instantiate(Template? template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var root = BuildTemplate(template, parent, keepLocal: false);
        if (root is null) return null;
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        FinishTemplate();
        return root;
    }

    /// <summary>Builds a template under a parent: its own pose read as local (false) or as world (true).</summary>
    public SceneObject? Instantiate(Template? template, SceneObject? parent = null, bool keepWorldPose = false)
    {
        var root = BuildTemplate(template, parent, keepLocal: !keepWorldPose);
        if (root is null) return null;
        FinishTemplate();
        return root;
    }

    private SceneObject? BuildTemplate(Template? template, SceneObject? parent, bool keepLocal)
    {
        if (template is null) { Log.Error("Instantiate called with no template."); return null; }
        if (parent is { IsDestroyed: true })
        {
            Log.Error($"Template '{template.Name}' not built: its parent '{parent.Name}' is destroyed.");
            return null;
        }
        var scene = parent?.Scene ?? ActiveScene;
        Lifecycle.BeginStaging();
        int mark = Lifecycle.StagedMark;
        SceneObject? root = null;
        try { root = template.Build(scene); }
        catch (Exception ex) { Log.Error($"Template '{template.Name}' failed to build: {ex.Message}"); }
        if (root is null || root.IsDestroyed)
        {
            Lifecycle.DiscardStagedSince(mark);
            Lifecycle.EndStaging();
            return null;
        }
        if (parent is not null) root.SetParent(parent, keepWorldPose: !keepLocal);
        return root;
    }

    private void FinishTemplate() => Lifecycle.EndStaging();

    /// <summary>Destroys an object at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delaySeconds > 0f) { _timedDestroys.Add((target, Clock.TimeAsDouble + delaySeconds - 1e-7)); return; }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed || target.DestroyQueued) return;
        target.DestroyQueued = true;
        _componentDestroyQueue.Add(target);
    }

    private void RunDestroyPass()
    {
        double now = Clock.TimeAsDouble;
        if (_timedDestroys.Count > 0)
        {
            // In the order they were asked for, swept in one pass.
            int kept = 0;
            for (int i = 0; i < _timedDestroys.Count; i++)
            {
                var entry = _timedDestroys[i];
                if (now < entry.Due) _timedDestroys[kept++] = entry;
                else Destroy(entry.Target);
            }
            _timedDestroys.RemoveRange(kept, _timedDestroys.Count - kept);
        }
        if (_componentDestroyQueue.Count > 0)
        {
            _componentDestroyBatch.AddRange(_componentDestroyQueue);
            _componentDestroyQueue.Clear();
            foreach (var c in _componentDestroyBatch) Lifecycle.DestroyComponentNow(c);
            _componentDestroyBatch.Clear();
        }
        if (_destroyQueue.Count == 0) return;
        _destroyBatch.AddRange(_destroyQueue);
        _destroyQueue.Clear();
        foreach (var o in _destroyBatch) Lifecycle.DestroyNow(o);
        _destroyBatch.Clear();
    }

    /// <summary>Moves a root object into the kept scene, so scene loads leave it alone.</summary>
    public void KeepAcrossLoads(SceneObject? target)
    {
        if (!target.IsAlive()) { Log.Error($"Cannot keep '{target?.Name}' across loads: it is destroyed."); return; }
        var root = target;
        while (root.Parent is not null) root = root.Parent;
        if (root.Scene == KeptScene) return;
        root.Scene.RemoveRoot(root);
        root.MoveToScene(KeptScene);
        KeptScene.AddRoot(root);
    }

    // ------------------------------------------------------------------ finding

    /// <summary>
    /// The first enabled component of the type on an active object, active scene first. Inside a
    /// load's creation callbacks it also sees the components whose creation has not run yet.
    /// </summary>
    public T? FindFirst<T>() where T : class => FindIn<T>(ActiveScene) ?? FindIn<T>(KeptScene);

    private static T? FindIn<T>(Scene.Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = FindInTree<T>(roots[i]);
            if (c is not null) return c;
        }
        return null;
    }

    private static T? FindInTree<T>(SceneObject o) where T : class
    {
        if (!o.ActiveInHierarchy) return null;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && comps[i].Enabled && !comps[i].IsDestroyed) return t;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindInTree<T>(children[i]);
            if (f is not null) return f;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetAllInChildren(results, includeInactive);
        roots = KeptScene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetAllInChildren(results, includeInactive);
    }

    public SceneObject? FindWithTag(string tag) => FindTagged(ActiveScene, tag, null) ?? FindTagged(KeptScene, tag, null);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindTagged(ActiveScene, tag, list);
        FindTagged(KeptScene, tag, list);
        return list;
    }

    /// <summary>The first active object with the tag, or every one of them into the list when one is given.</summary>
    private static SceneObject? FindTagged(Scene.Scene scene, string tag, List<SceneObject>? all)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var f = FindTaggedInTree(roots[i], tag, all);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindTaggedInTree(SceneObject o, string tag, List<SceneObject>? all)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag)
        {
            if (all is null) return o;
            all.Add(o);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindTaggedInTree(children[i], tag, all);
            if (f is not null) return f;
        }
        return null;
    }

    // ------------------------------------------------------------------ scenes

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public SceneLoad? LoadScene(int buildIndex) => Request(Scenes.Get(buildIndex), $"#{buildIndex}", 0f);

    public SceneLoad? LoadScene(string name) => Request(Scenes.Get(name), name, 0f);

    public SceneLoad? LoadSceneAsync(int buildIndex) => Request(Scenes.Get(buildIndex), $"#{buildIndex}", SceneLoadSeconds);

    public SceneLoad? LoadSceneAsync(string name) => Request(Scenes.Get(name), name, SceneLoadSeconds);

    private SceneLoad? Request(SceneList.Entry? entry, string asked, float duration)
    {
        if (entry is null) { Log.Error($"Scene {asked} is not in the build list."); return null; }
        var load = new SceneLoad(entry.BuildIndex, entry.Name, duration);
        _loads.Add(load);
        return load;
    }

    /// <summary>Builds and activates a scene at once, replacing the active one. For hosts and tests.</summary>
    public Scene.Scene? LoadSceneNow(int buildIndex)
    {
        var entry = Scenes.Get(buildIndex);
        if (entry is null) { Log.Error($"Scene #{buildIndex} is not in the build list."); return null; }
        Swap(entry);
        return ActiveScene;
    }

    private void SwapScenesIfReady()
    {
        if (_loads.Count == 0) return;
        float dt = Clock.UnscaledDeltaTime;
        SceneLoad? winner = null;
        foreach (var load in _loads)
        {
            load.Elapsed += dt;
            load.Progress = load.Duration <= 0f ? 0.9f : MathF.Min(0.9f, 0.9f * load.Elapsed / load.Duration);
            if (winner is null && load.Prepared && load.AllowActivation) winner = load;
        }
        if (winner is null) return;
        foreach (var load in _loads) if (load != winner) load.IsDropped = true;
        _loads.Clear();
        var entry = Scenes.Get(winner.BuildIndex)!;
        Swap(entry);
        winner.Progress = 1f;
        winner.IsDone = true;
    }

    private void Swap(SceneList.Entry entry)
    {
        var old = ActiveScene;
        TearDown(old);
        old.IsUnloaded = true;
        for (int i = 0; i < _systems.Count; i++)
            Guarded(_systems[i], SystemStep.SceneSwap, static (s, _) => s.CallSceneSwap(), 0f);

        var scene = new Scene.Scene(this, entry.Name, entry.BuildIndex);
        ActiveScene = scene;
        Lifecycle.BeginStaging();
        try { entry.Build(scene); }
        catch (Exception ex) { Log.Error($"Scene '{entry.Name}' failed to build: {ex}"); }
        Lifecycle.EndStaging();
        RaiseSceneLoaded(scene);
    }

    private void RaiseSceneLoaded(Scene.Scene scene)
    {
        if (SceneLoaded is not { } loaded) return;
        foreach (var handler in loaded.GetInvocationList())
        {
            try { ((Action<Scene.Scene>)handler)(scene); }
            catch (Exception ex) { Log.Error($"SceneLoaded handler {handler.Method.Name} failed for '{scene.Name}': {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    /// <summary>
    /// Destroys every root of a scene. Callbacks of the dying objects may create more in it; those
    /// go with it, a few rounds deep.
    /// </summary>
    private void TearDown(Scene.Scene scene)
    {
        scene.IsUnloading = true;
        for (int round = 0; round < 8 && scene.Roots.Count > 0; round++)
        {
            foreach (var root in scene.Roots.ToArray())
                if (root.Scene == scene && root.Parent is null) Lifecycle.DestroyNow(root); // not kept or moved meanwhile
            scene.SweepRoots();
        }
        scene.IsUnloading = false;
        if (scene.Roots.Count == 0) return;
        Log.Error($"Scene '{scene.Name}' kept creating objects while it unloaded; {scene.Roots.Count} left behind inactive.");
        foreach (var root in scene.Roots.ToArray()) if (root.ActiveInHierarchy) Lifecycle.Deactivate(root);
    }

    /// <summary>Runs a block of object creation as one build: creation callbacks wait until it ends.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginStaging();
        try { build(); }
        finally { Lifecycle.EndStaging(); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Everything of a closed world reads as dead, so statics that still point into it are absent.
        TearDown(ActiveScene);
        TearDown(KeptScene);
        foreach (var system in _systems) (system as IDisposable)?.Dispose();
        if (Current == this) Current = null;
    }
}
