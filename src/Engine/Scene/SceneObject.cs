using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an own active flag, children and components.
/// Objects are created through a <see cref="Scene"/> (or a parent) and removed with
/// <see cref="World.Destroy(SceneObject, float)"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<SceneObject> _children = new(0);
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(World world, Scene scene, string name)
    {
        World = world;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Sequence = world.NextSequence();
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;

    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < Layers.Count ? value : 0;
    }

    public Transform Transform { get; }

    /// <summary>The scene that owns this object (the kept scene for objects kept across loads).</summary>
    public Scene Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    internal List<SceneObject> ChildList => _children;
    public IReadOnlyList<Component> Components => _components;

    internal long Sequence { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set while the object waits in a scene or template build for its first activation.</summary>
    internal bool IsStaged { get; set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Set while an activation or deactivation walk has marked this object but not yet reached its components.</summary>
    internal bool TransitionPending { get; set; }

    /// <summary>True when this object or an ancestor waits in the destroy queue.</summary>
    internal bool IsDestroyQueuedInTree
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent) if (o.DestroyQueued) return true;
            return false;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public override string ToString() => Name;

    // ------------------------------------------------------------------ activation

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        bool parentActive = Parent is null ? !IsStaged : Parent.ActiveInHierarchy;
        if (IsStaged) return;
        if (active && parentActive) World.Lifecycle.Activate(this);
        else if (!active && (ActiveInHierarchy || TransitionPending)) World.Lifecycle.Deactivate(this);
    }

    internal void SetActiveInHierarchy(bool value)
    {
        if (ActiveInHierarchy == value) return;
        ActiveInHierarchy = value;
        World.MarkStructureChanged();
    }

    /// <summary>Active in the tree, or, inside a build, switched on and under a parent that will be.</summary>
    private bool ReadsActive
    {
        get
        {
            if (ActiveInHierarchy) return true;
            if (!IsStaged || !_activeSelf) return false;
            return Parent is null || Parent.ReadsActive;
        }
    }

    // ------------------------------------------------------------------ hierarchy

    public SceneObject CreateChild(string name) => Scene.Create(name, this);

    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || parent == this) return;
        if (IsDestroyed || parent is { IsDestroyed: true })
        {
            World.Log.Error($"Cannot parent '{Name}' under '{parent?.Name}': {(IsDestroyed ? Name : parent!.Name)} is destroyed.");
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) { World.Log.Error($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'."); return; }

        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        if (keepWorldPose) { worldPos = Transform.Position; worldRot = Transform.Rotation; worldScale = Transform.LossyScale; }

        bool wasActive = ActiveInHierarchy;
        World.MarkParentChanged();
        if (Parent is null) Scene.RemoveRoot(this); else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else
        {
            parent._children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        Transform.MarkDirty();

        if (keepWorldPose)
        {
            var ps = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        if (IsStaged) return;
        bool nowActive = _activeSelf && (parent is null || parent.ActiveInHierarchy);
        // A pending object was marked by a walk that has now lost it, so it finishes its own switch here.
        if (nowActive) { if (!wasActive || TransitionPending) World.Lifecycle.Activate(this); }
        else if (wasActive || TransitionPending) World.Lifecycle.Deactivate(this);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < _children.Count; i++) _children[i].MoveToScene(scene);
    }

    /// <summary>An object refused at birth (its parent is gone): handed back dead, so liveness tests see it.</summary>
    internal void Stillborn()
    {
        DetachFromParentForDestroy();
        IsStaged = false;
        IsDestroyed = true;
    }

    internal void DetachFromParentForDestroy()
    {
        World.MarkParentChanged();
        if (Parent is null) Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = null;
    }

    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    private SceneObject? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name is { } n && name.SequenceEqual(n)) return _children[i];
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Body/Head".</summary>
    public SceneObject? FindPath(string path)
    {
        // Walked part by part without splitting: a panel looked up at a defeat allocates nothing.
        SceneObject? node = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            node = node.FindChild(slash < 0 ? rest : rest[..slash]);
            if (node is null || slash < 0) return node;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    // ------------------------------------------------------------------ components

    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        MethodCache.Register(c.GetType());
        c.Bind(this, World.NextSequence());
        if (IsDestroyed)
        {
            // Handed back dead, so the caller's liveness test sees it.
            World.Log.Error($"Cannot add {c.GetType().Name} to destroyed object '{Name}'.");
            c.IsDestroyed = true;
            return;
        }
        _components.Add(c);
        World.MarkStructureChanged();
        if (!IsStaged && ActiveInHierarchy) World.Lifecycle.ActivateComponent(c);
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        World.MarkStructureChanged();
    }

    public T? Get<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        var c = Get<T>();
        component = c!;
        return c is not null;
    }

    public void GetAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public List<T> GetAll<T>() where T : class
    {
        var list = new List<T>();
        GetAll(list);
        return list;
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.ReadsActive) continue;
            var c = o.Get<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ReadsActive) return null;
        var c = Get<T>();
        if (c is not null) return c;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ReadsActive) return;
        GetAll(results);
        for (int i = 0; i < _children.Count; i++) _children[i].GetAllInChildren(results, includeInactive);
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetAllInChildren(list, includeInactive);
        return list;
    }

    // ------------------------------------------------------------------ messages

    /// <summary>
    /// Calls the parameterless method of that name on every component of this object; components
    /// without such a method are skipped.
    /// </summary>
    public void Send(string methodName)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            var call = MethodCache.FindCall(c.GetType(), methodName);
            if (call is null) continue;
            World.Lifecycle.Invoke(c, methodName, call);
        }
    }
}
