using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Navigation;

/// <summary>
/// The scene's nav mesh and its agents. Each frame (after the animators) it moves every live
/// agent along its path. Re-planning toward a moved destination is spread out: at most
/// <see cref="MaxReplansPerFrame"/> searches a frame, oldest request first, while waiting agents
/// walk on along their old path. The mesh belongs to the scene and is dropped on a scene swap.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly Queue<NavAgent> _replans = new();
    private readonly CrowdSeparation _separation = new();
    private NavMesh? _mesh;

    internal LiveList<NavAgent> Agents { get; } = new();

    /// <summary>After the animators, so the pose of a frame and the move of the same frame go together.</summary>
    public override int Order => 10;

    public NavMesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>Path searches allowed per frame for re-planning; first paths are always found at once.</summary>
    public int MaxReplansPerFrame { get; set; } = 2;

    public int AgentCount => Agents.Count;

    /// <summary>The point of the mesh nearest to a position within a distance; false without a mesh or a point that near.</summary>
    public bool TryNearestPoint(Vector3 position, float maxDistance, out Vector3 point)
    {
        point = position;
        return _mesh is not null && _mesh.TryNearestPoint(position, maxDistance, out point);
    }

    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        if (_mesh is not null) return _mesh.FindPath(from, to, path);
        path.Clear();
        return false;
    }

    internal void RequestReplan(NavAgent agent)
    {
        if (agent.ReplanQueued) return;
        agent.ReplanQueued = true;
        _replans.Enqueue(agent);
    }

    protected override void FrameStep(float dt)
    {
        for (int n = 0; n < MaxReplansPerFrame && _replans.Count > 0;)
        {
            var agent = _replans.Dequeue();
            if (!agent.ReplanQueued) continue; // cancelled since: a fresh path or a reset
            agent.ReplanQueued = false;
            if (!agent.IsActiveAndEnabled) continue;
            agent.Replan();
            n++;
        }

        var list = Agents;
        list.BeginPass();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var a = list[i];
                if (a is null || !a.IsActiveAndEnabled) continue;
                try { a.Step(dt, _mesh); }
                catch (Exception ex) { World.Lifecycle.Report(a, "NavAgent", ex); }
            }
            if (_mesh is not null && dt > 0f) _separation.Run(list, _mesh);
        }
        finally { list.EndPass(); }
    }

    protected override void OnSceneSwap()
    {
        _mesh = null;
        _replans.Clear();
    }
}
