using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>A scenery actor who kicks the ATM in a loop, with an effect at the foot on each impact.</summary>
public sealed class AtmThiefManager : Behaviour
{
    public const string KickState = "Kick";

    public Animator? animator;
    public Template? hitParticles;

    private Transform? footTransform;
    // One effect, moved to the foot and replayed at every kick: a fresh one per kick would churn objects all the time the ATM is on screen.
    private SceneObject? impactEffect;
    private ParticleEffect? impactParticles;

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
        var at = footTransform.Position + footTransform.Forward * 0.05f;
        if (!impactEffect.IsAlive())
        {
            impactEffect = Instantiate(hitParticles, at, footTransform.Rotation);
            impactParticles = impactEffect?.Get<ParticleEffect>();
            // Kept for the next kick, so it must outlive its own burst.
            if (impactParticles is not null) impactParticles.DestroyWhenDone = false;
        }
        else
        {
            impactEffect.Transform.Position = at;
            impactEffect.Transform.Rotation = footTransform.Rotation;
            impactParticles?.Play();
        }
        if (animator is not null) animator.Speed = Random.Range(0.9f, 1.15f);
    }
}
