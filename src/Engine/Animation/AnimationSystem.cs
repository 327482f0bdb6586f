using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Animation;

/// <summary>Steps every live animator once a frame, after routines and delayed calls, in the order they went live.</summary>
public sealed class AnimationSystem : WorldSystem
{
    internal LiveList<Animator> Animators { get; } = new();

    public int AnimatorCount => Animators.Count;

    protected override void FrameStep(float dt)
    {
        var list = Animators;
        list.BeginPass();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var a = list[i];
                if (a is null || !a.IsActiveAndEnabled) continue;
                try { a.Advance(dt); }
                catch (Exception ex) { World.Lifecycle.Report(a, "Animator", ex); }
            }
        }
        finally { list.EndPass(); }
    }
}
