using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>A scenery actor who kicks the ATM in a loop, with an effect at the foot on each impact.</summary>
public sealed class AtmThiefManager : Behaviour
{
    public const string KickState = "Kick";

    public Animator? animator;
    public Template? hitParticles;

    private Transform? footTransform;

    protected override void OnCreate()
    {
        animator ??= Get<Animator>();
        if (animator is null)
        {
            Log.Warning($"Kicking actor '{SceneObject.Name}' has no animator.");
            return;
        }
        footTransform = animator.GetBone(FigureBone.RightFoot);
        animator.Speed = Random.Range(0.8f, 1.0f);
        animator.Play(KickState);
    }

    protected override void OnBeforeFirstFrame()
    {
        if (animator is not null) animator.Speed = Random.Range(0.9f, 1.15f);
    }

    /// <summary>Animation event of the kick.</summary>
    public void OnKickImpact()
    {
        if (footTransform is null || hitParticles is null) return;
        Instantiate(hitParticles, footTransform.Position + footTransform.Forward * 0.05f, footTransform.Rotation);
        if (animator is not null) animator.Speed = Random.Range(0.9f, 1.15f);
    }
}
