/*
 * Virtual cameras and rigs list themselves here when switched on and leave when switched off. Each
 * late step first poses the active cameras, then picks a single winner and passes it to the active
 * rigs, whose Step cuts or blends toward it. Posing comes first because a rig copies the winner's
 * transform and would otherwise show last frame's pose.
 */
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Cinema;

/// <summary>After the late-frame callbacks: virtual cameras follow and aim, then each rig shows the best of them.</summary>
public sealed class CameraRigSystem : WorldSystem
{
    internal LiveList<VirtualCamera> Cameras { get; } = new();
    internal LiveList<CameraRig> Rigs { get; } = new();

    /// <summary>The live virtual camera of highest priority (latest switched on among equals), or null.</summary>
    public VirtualCamera? Best
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c is null || !c.IsActiveAndEnabled) continue;
                // Activation grows with each enable, so ties don't depend on list order:
                // priorities 10, 20, 20 with activations 3, 1, 2 pick the third.
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.Activation > best.Activation)) best = c;
            }
            return best;
        }
    }

    protected override void LateStep(float dt)
    {
        Cameras.BeginPass();
        Rigs.BeginPass();
        try
        {
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (c is null || !c.IsActiveAndEnabled) continue;
                // Caught per camera, so one failure doesn't cost the others their pose.
                try { c.UpdatePose(); }
                catch (Exception ex) { World.Lifecycle.Report(c, "VirtualCamera", ex); }
            }
            var best = Best;
            for (int i = 0; i < Rigs.Count; i++)
            {
                var rig = Rigs[i];
                if (rig is null || !rig.IsActiveAndEnabled) continue;
                try { rig.Step(dt, best); }
                catch (Exception ex) { World.Lifecycle.Report(rig, "CameraRig", ex); }
            }
        }
        finally
        {
            Rigs.EndPass();
            Cameras.EndPass();
        }
    }
}
