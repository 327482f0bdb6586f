using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Cinema;

/// <summary>Advances the playing cut scenes each frame after the animators and agents, and delivers the stop of switched-off ones.</summary>
public sealed class CutSceneSystem : WorldSystem
{
    internal LiveList<CutScene> Playing { get; } = new();

    public override int Order => 20;

    protected override void FrameStep(float dt)
    {
        var list = Playing;
        list.BeginPass();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var scene = list[i];
                if (scene is null) continue;
                if (scene.StopPending)
                {
                    list.Remove(scene);
                    scene.StopPending = false;
                    if (!scene.IsDestroyed && !scene.IsPlaying && !BeingDestroyed(scene)) scene.RaiseStopped();
                    continue;
                }
                if (scene.IsPlaying && scene.IsActiveAndEnabled)
                {
                    try { scene.Advance(dt); }
                    catch (Exception ex) { World.Lifecycle.Report(scene, "CutScene", ex); }
                }
                if (!scene.IsPlaying && !scene.StopPending) list.Remove(scene);
            }
        }
        finally { list.EndPass(); }
    }

    protected override void OnSceneSwap() => Playing.Clear();

    // An object on its way out at the end of this frame gets no stop event: its scene is going too.
    private static bool BeingDestroyed(CutScene scene)
    {
        for (var o = scene.SceneObject; o is not null; o = o.Parent)
            if (o.IsDestroyed || o.DestroyQueued) return true;
        return false;
    }
}
