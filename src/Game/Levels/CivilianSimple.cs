using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>A civilian who dies when a projectile hits them or a bomb goes off beside them.</summary>
public sealed class CivilianSimple : Behaviour
{
    public const string DieState = "Die";

    public Animator? animator;

    protected override void OnContact(Contact contact)
    {
        if (IsProjectile(contact.Other) || IsProjectile(contact.OtherCollider?.SceneObject)) Death();
    }

    private static bool IsProjectile(SceneObject? other) => other.IsAlive() && other.Get<EffectProjectile>() is not null;

    public void Death()
    {
        if (animator.IsAlive()) animator.Play(DieState);
        else Log.Warning($"Civilian '{SceneObject.Name}' has no animator to die with.");
    }
}
