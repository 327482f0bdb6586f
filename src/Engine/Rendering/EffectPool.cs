using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// Short effects spawned over and over (a spark per blow, a puff per landing) built once and
/// played again: an effect taken from here switches its object off when it has played out
/// instead of removing it, and the next spawn of its template switches it on where it is wanted.
/// A fight then builds only as many of each as play at once, and those who fight can have them
/// built before it starts (<see cref="Reserve"/>).
/// </summary>
public sealed class EffectPool : WorldSystem
{
    /// <summary>Most instances of one template built ahead; a bigger crowd than that builds the rest as it needs them.</summary>
    public const int MaxReserved = 16;

    private readonly Dictionary<Template, List<SceneObject>> _byTemplate = new();
    private readonly Dictionary<Template, int> _reserved = new();
    private readonly List<ParticleEffect> _effects = new(4);

    public static EffectPool Of(World world) => world.GetSystem<EffectPool>();

    /// <summary>
    /// Room for <paramref name="plays"/> more of the template playing at once (a fighter's spark,
    /// say): instances are built now, switched off, with room for their particles, so the first
    /// blows of a fight build nothing. Nothing plays and no random number is drawn.
    /// </summary>
    public void Reserve(Template? template, int plays = 1)
    {
        if (template is null || plays <= 0) return;
        int wanted = Math.Min(MaxReserved, _reserved.GetValueOrDefault(template) + plays);
        _reserved[template] = wanted;
        var built = Built(template);
        int before = built.Count;
        while (built.Count < wanted)
        {
            var made = Build(template, Vector3.Zero, Quaternion.Identity, built);
            if (made is null) break;
            made.SetActive(false);
            for (int i = 0; i < _effects.Count; i++) _effects[i].ReserveBurst();
        }
        // Every instance built so far may show at once: the draw lists get room for them all.
        if (built.Count > before)
        {
            int all = 0;
            foreach (var list in _byTemplate.Values) all += list.Count;
            RenderRegistry.Of(World).MakeRoomForEffects(all);
        }
    }

    /// <summary>An instance of the template at the pose, playing; null (logged) when it cannot be built.</summary>
    public SceneObject? Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var built = Built(template);
        for (int i = built.Count - 1; i >= 0; i--)
        {
            var o = built[i];
            if (o.IsDestroyed) { built[i] = built[^1]; built.RemoveAt(built.Count - 1); continue; }
            if (o.ActiveSelf || o.DestroyQueued) continue;
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
            o.SetActive(true);
            return o;
        }
        return Build(template, position, rotation, built);
    }

    private List<SceneObject> Built(Template template)
    {
        if (!_byTemplate.TryGetValue(template, out var built)) _byTemplate[template] = built = new List<SceneObject>(MaxReserved);
        return built;
    }

    // Leaves the instance's effects in _effects.
    private SceneObject? Build(Template template, Vector3 position, Quaternion rotation, List<SceneObject> built)
    {
        var made = World.Instantiate(template, position, rotation);
        if (made is null) return null;
        _effects.Clear();
        made.GetAll(_effects);
        for (int i = 0; i < _effects.Count; i++)
        {
            if (!_effects[i].DestroyWhenDone) continue;
            _effects[i].DestroyWhenDone = false;
            _effects[i].SwitchOffWhenDone = true;
        }
        built.Add(made);
        return made;
    }

    protected override void OnSceneSwap()
    {
        _byTemplate.Clear();
        _reserved.Clear();
    }
}
