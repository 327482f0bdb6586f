/*
 * Resolves a blow that reaches the player. Hit filters it by time and state, turns the player,
 * cuts short an attack and takes the hit points, then either plays a flinch that ends through the
 * shared recovery, or starts KnockDownSequence, which drives the body step by step until the
 * player stands up or dies. Death can come from the health test inside Hit or from the "Death"
 * message, and stops all routines. Movement goes out as pending velocities, which OnPhysicsStep
 * applies.
 */
using System.Collections;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.Combat;

// The victim side: hits taken, the knock-down with its knock-back, fall, landing and stand-up, and death.
public partial class PlayerCombat
{
    private const float HitSoundHeight = 1f;
    private const float KnockBackSeconds = 1f;
    private const float KnockBackBoost = 1.5f;
    private const float FallingSpeed = -0.1f;
    private const float LandingDragRate = 10f;
    private static readonly int HitIdHash = AnimatorParams.Hash("HitId");
    private static readonly int DeathHash = AnimatorParams.Hash("Death");
    private static readonly int DeathTriggerHash = AnimatorParams.Hash("DeathTrigger");
    private static readonly int StandUpHash = AnimatorParams.Hash("StandUp");

    /// <summary>An enemy's hit has found the player.</summary>
    public virtual void Hit(AttackDetails d)
    {
        // Dropped before the test below, so even a refused blow cancels a queued punch.
        comboComplete = false;
        isAttacking = false;
        continuePunchCombo = false;
        // At a threshold of 0.2, a LastHitTime of 10.0 refuses blows until 10.2; an empty
        // HitableStates refuses them all.
        if (Time.Time < LastHitTime + hitThreshold || !HitableStates.Contains(State)) return;

        // Facing comes from the attacker's heading, not its position: an attacker looking along +X
        // turns the player toward -X.
        if (d.inflictor.IsAlive()) TurnToDir(-d.inflictor.Transform.Forward);
        CancelAllScheduled();
        LastHitTime = Time.Time;
        InterruptAttack();

        Hub?.UnitAnimator?.ShowHitEffect();
        var health = Hub?.HealthSystem;
        if (health is not null)
        {
            health.CurrentHp = health.Clamp(health.CurrentHp - (long)d.damage);
            // Emptied hit points run Death inside this call, stopping all routines; a knock-down
            // started below comes after that and still plays out.
            health.SendHealthUpdateEvent();
        }

        var voice = Transform.Position + Vector3.UnitY * HitSoundHeight;
        if (State != UNITSTATE.KNOCKDOWN && (hitKnockDownCount >= knockdownHitCount || !IsGrounded() || d.knockDown))
        {
            hitKnockDownCount = 0;
            StopRoutine(knockDownRoutine);
            knockDownRoutine = StartRoutine(KnockDownSequence(d, d.inflictor));
            GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, voice);
            GlobalAudioPlayer.PlaySFXAtPosition(knockdownVoiceSFX, voice);
            return;
        }

        var animator = UnitAnimatorController;
        animator?.SetInteger(HitIdHash, d.HitId);
        animator?.SetTrigger(d.HitName);
        SetPendingVelocity(Vector3.Zero);
        State = UNITSTATE.HIT;
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, voice);
        GlobalAudioPlayer.PlaySFXAtPosition(hitVoiceSFX, voice);
        if (health is not null && health.CurrentHp <= 0)
        {
            SceneObject.Send("Death");
            if (Hub?.PlayerRb is { } body) body.IsKinematic = true;
            return;
        }
        // Ready runs after d.duration and returns the state to IDLE, as the queued punch was
        // cleared above.
        RestartReady(d.duration);
    }

    // A hit ends the approach and a pending combo reset, which would otherwise punch out of a knock-down.
    private void InterruptAttack()
    {
        if (comboResetRoutine is not null)
        {
            StopRoutine(comboResetRoutine);
            comboResetRoutine = null;
            ResetCombo(attack: false);
        }
        if (!isMoving) return;
        // Stopping the routine skips its tail, so the walk's clean-up is repeated here: dynamic
        // body, isMoving cleared, animator at rest.
        StopRoutine(moveNearToTarget);
        moveNearToTarget = null;
        EndWalk();
        Hub?.PlayerAnimator?.SetInteger(MoveStyleHash, 0);
        Hub?.PlayerAnimator?.SetFloat(MovementSpeedHash, 0f);
    }

    // The attacker is kept from the hit: another unit may write itself into the shared record meanwhile.
    private IEnumerator KnockDownSequence(AttackDetails d, SceneObject? inflictor)
    {
        State = UNITSTATE.KNOCKDOWN;
        Hub?.UnitAnimator?.StopAllRoutines();
        yield return Wait.PhysicsStep;

        var animator = UnitAnimatorController;
        animator?.SetInteger("KnockDown_UpId", d.KnockDown_UpId);
        animator?.SetTrigger(d.KnockDown_Up);

        // The push follows the attacker's heading; with the attacker gone, the player only goes
        // up.
        var dir = inflictor.IsAlive() ? Vectors.Normalize(inflictor.Transform.Forward) : Vector3.Zero;
        var v = dir * KnockbackForce;
        v.Y = KnockdownUpForce;
        if (Hub?.PlayerAnimator is { } rootMotion) rootMotion.ApplyRootMotion = false;
        var movement = Hub?.PlayerMovementController;
        if (movement is not null) movement.isBeingKnockedBack = true;
        SetPendingVelocity(v);

        float elapsed = 0f;
        while (elapsed < KnockBackSeconds)
        {
            // Setting the velocity at each step lets the fade alone shape this second: with force
            // 4 the horizontal speed starts at 6, is 3 at half time and nears 0 at the end.
            SetPendingVelocity(v * KnockBackBoost * Scalars.Clamp01(1f - elapsed / KnockBackSeconds));
            elapsed += Clock.FixedStep;
            yield return Wait.PhysicsStep;
        }
        if (movement is not null) movement.isBeingKnockedBack = false;

        // Ends the waits below for a body that comes to rest without falling or touching ground,
        // which would otherwise hold the sequence for good.
        var rest = new RestWatch();
        while (!(BodyVelocity.Y < FallingSpeed) && !rest.AtRest(BodyVelocity, Clock.FixedStep)) yield return Wait.PhysicsStep;
        animator?.SetInteger("KnockDown_DownId", d.KnockDown_DownId);
        animator?.SetTrigger(d.KnockDown_Down);

        while (!IsGrounded() && !rest.AtRest(BodyVelocity, Clock.FixedStep)) yield return Wait.PhysicsStep;
        animator?.SetInteger("KnockDown_EndId", d.KnockDown_EndId);
        animator?.SetTrigger(d.KnockDown_End);
        Hub?.UnitAnimator?.ShowDustEffectLand();
        GlobalAudioPlayer.PlaySFXAtPosition(dropSFX, Transform.Position);

        var from = BodyVelocity;
        float t = 0f;
        while (t < 1f)
        {
            float k = Scalars.Clamp01(t);
            // With steps of 0.02 s, k is about 0, 0.2, 0.4, 0.6, 0.8, so sideways speed fades over
            // five steps, while the vertical part moves from the landing speed to the body's
            // current one.
            SetPendingVelocity(new Vector3(from.X * (1f - k), from.Y + (BodyVelocity.Y - from.Y) * k, from.Z * (1f - k)));
            t += Clock.FixedStep * LandingDragRate;
            yield return Wait.PhysicsStep;
        }

        SetPendingVelocity(Vector3.Zero);
        yield return Wait.Seconds(KnockdownTimeout);

        if (Hub?.HealthSystem is { CurrentHp: <= 0 })
        {
            // Death stops this very routine, yet the code runs on to its next yield, so the body
            // still becomes kinematic.
            SceneObject.Send("Death");
            if (Hub?.PlayerRb is { } body) body.IsKinematic = true;
            yield break;
        }
        animator?.SetTrigger(StandUpHash);
        State = UNITSTATE.STANDUP;
        yield return Wait.Seconds(KnockdownStandUpTime);
        State = UNITSTATE.IDLE;
        knockDownRoutine = null;
    }

    /// <summary>How often the player has died, for the HUD and the checks.</summary>
    internal int DeathCount { get; private set; }

    private Vector3 BodyVelocity => Hub?.PlayerRb?.Velocity ?? Vector3.Zero;

    /// <summary>The player dies; also the receiver of the "Death" message.</summary>
    public void Death()
    {
        DeathCount++;
        StopAllRoutines();
        CancelAllScheduled();
        // A walk stopped here never reaches EndWalk; leaving isMoving set would make
        // HandlePunchAction ignore later presses.
        readyPlayerCoroutine = comboResetRoutine = knockDownRoutine = moveNearToTarget = null;
        isMoving = false;
        var animator = UnitAnimatorController;
        animator?.SetBool(DeathHash, true);
        SetPendingVelocity(Vector3.Zero);
        animator?.SetTrigger(DeathTriggerHash);
    }

    /// <summary>Whether the bottom of the player's capsule touches ground.</summary>
    public bool IsGrounded() => GroundTest.Touches(this, EnvironmentLayer);

    /// <summary>Faces the player along the heading of a direction.</summary>
    public void TurnToDir(Vector3 direction)
    {
        if (Hub?.PlayerMovementController is { } movement) { movement.TurnToDir(direction); return; }
        var heading = Vectors.Normalize(direction);
        if (heading == Vector3.Zero) return;
        // Of this rotation only Y and W are kept, dropping any tilt; too short a remainder cannot
        // be normalised, so the facing then stays.
        var q = Rotations.LookRotation(heading, Vector3.UnitY);
        // Normalised so the pose stays a pure rotation.
        var yaw = new Quaternion(0f, q.Y, 0f, q.W);
        if (yaw.LengthSquared() > 1e-12f) Transform.Rotation = Quaternion.Normalize(yaw);
    }
}
