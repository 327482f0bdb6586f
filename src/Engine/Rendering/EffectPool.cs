using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// Short effects spawned over and over (a spark per blow, a puff per landing) built once and
/// played again: an effect taken from here switches its object off when it has played out
/// instead of removing it, and the next spawn of its template switches it on where it is wanted.
/// A fight then builds only as many of each as play at once.
/// </summary>
public sealed class EffectPool : WorldSystem
{
    private readonly Dictionary<Template, List<SceneObject>> _byTemplate = new();
    private readonly List<ParticleEffect> _effects = new(4);

    public static EffectPool Of(World world) => world.GetSystem<EffectPool>();

    /// <summary>An instance of the template at the pose, playing; null (logged) when it cannot be built.</summary>
    public SceneObject? Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        if (!_byTemplate.TryGetValue(template, out var built)) _byTemplate[template] = built = new List<SceneObject>(8);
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

    protected override void OnSceneSwap() => _byTemplate.Clear();
}
