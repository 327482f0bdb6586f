using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Scene;

/// <summary>A loaded scene: its root objects, its build index and its name.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsUnloaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an active root object. Inside a scene or template build it waits for the build to finish.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = CreateDetached(name);
        if (IsUnloaded)
        {
            // A stale reference to a scene that is gone: the object would live on outside every scene.
            World.Log.Error($"Cannot create '{name}' in unloaded scene '{Name}'.");
            o.Stillborn();
        }
        else if (parent is null) World.Lifecycle.OnCreatedRoot(o);
        else
        {
            o.SetParent(parent, keepWorldPose: false);
            if (o.Parent is null) o.Stillborn(); // refused and logged: the parent is destroyed
        }
        return o;
    }

    internal SceneObject CreateDetached(string name)
    {
        var o = new SceneObject(World, this, name);
        _roots.Add(o);
        World.Lifecycle.OnCreated(o);
        return o;
    }

    /// <summary>Set while the whole scene is torn down: roots leave in one sweep, not one search each.</summary>
    internal bool IsUnloading { get; set; }

    internal void AddRoot(SceneObject o) { if (!_roots.Contains(o)) _roots.Add(o); }

    internal void RemoveRoot(SceneObject o)
    {
        if (!IsUnloading) _roots.Remove(o);
    }

    /// <summary>Drops the roots that died or moved away during an unload.</summary>
    internal void SweepRoots() => _roots.RemoveAll(o => o.IsDestroyed || o.Parent is not null || o.Scene != this);

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (o.Name == name && o.ActiveInHierarchy) return o;
        for (int i = 0; i < o.Children.Count; i++)
        {
            var f = FindIn(o.Children[i], name);
            if (f is not null) return f;
        }
        return null;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
