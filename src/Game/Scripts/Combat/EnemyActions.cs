using System.Collections;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// The fighting half of a street enemy: starts its attacks, tests its hit sphere at the hit frame,
/// takes the player's hits (reaction, knock-down, death) and hands velocities to the physics step.
/// </summary>
public class EnemyActions : Behaviour
{
    private const float RiseSeconds = 0.75f;
    private const float FallingSpeed = -0.1f;
    private const float DragRate = 10f;
    private const float BlinkOutDelay = 2f;
    private static readonly int MovementSpeedHash = AnimatorParams.Hash("MovementSpeed");

    public SceneObject? Target;
    public UnitAnimator? UnitAnimator;
    public RigidBody? Rb;
    public CustomDamageObject[] AttackCombo = [];
    public AttackDetails? LastAttackDetails;
    public float LastAttackTime;
    public int CurrentAttackIndex;
    public int CurrentComboIndex;
    public bool PickRandomAttack;
    public float WalkSpeed = 2f;
    public float AttackRangeDistance = 1.4f;
    public float AttackInterval = 1.2f;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public float HitRecoveryTime = 0.4f;
    public float StandUpTime = 1.1f;
    public bool isDead;
    protected bool UpdateVelocity;
    public bool EnableAI;
    protected Vector3 FixedVelocity;
    public LayerMask HitLayerMask;
    public LayerMask CollisionLayer;
    public UNITSTATE EnemyState = UNITSTATE.Wandering;
    public List<UNITSTATE> NoMovementStates = [];
    public List<UNITSTATE> HitableStates = [];

    /// <summary>Raised by every death of this enemy; missions and spawners listen.</summary>
    public new readonly DesignerEvent OnDestroy = new();

    public bool CanAttack;
    public bool isWaiting;
    public bool IsUnderAttack;
    public NavAgent? agent;

    // A knock-down switched the agent off and has not given it back yet.
    private bool _agentTaken;

    // Room for a strike's usual catch from the start: grown at the first blow, they would
    // allocate in the thick of a fight.
    private readonly List<Collider> _hits = new(8);
    private readonly List<IDamagable<AttackDetails>> _struck = new(4);

    protected override void OnCreate()
    {
        UnitAnimator = Get<UnitAnimator>();
        Rb = Get<RigidBody>();
    }

    /// <summary>The enemy becomes idle; also called by name after a delay.</summary>
    public void Ready()
    {
        EnemyState = UNITSTATE.IDLE;
        UnitAnimator?.SetAnimatorFloat(MovementSpeedHash, 0f);
        if (Rb is not null) Rb.Velocity = Vector3.Zero;
        IsUnderAttack = false;
    }

    /// <summary>Starts the next attack of the combo list, unless the target is busy punching or down.</summary>
    public void ATTACK()
    {
        Log.Info("Enemy Wait For Attack", this);
        if (Target.IsAlive() && Target.Get<UnitState>() is { } targetState
            && targetState.currentState is UNITSTATE.PUNCH or UNITSTATE.KNOCKDOWN or UNITSTATE.STANDUP) return;
        if (AttackCombo is not { Length: > 0 }) return;

        CurrentComboIndex = (CurrentComboIndex + 1) % AttackCombo.Length;
        var combo = AttackCombo[CurrentComboIndex];
        if (combo is null || combo.Count == 0)
        {
            Log.Warning($"Enemy '{SceneObject.Name}' has an empty combo at {CurrentComboIndex}; no attack.", this);
            return;
        }
        EnemyState = UNITSTATE.ATTACK;
        CurrentAttackIndex = PickRandomAttack
            ? Random.Range(0, combo.Count)
            : (CurrentAttackIndex + 1) % combo.Count;
        var record = combo.AttackDetails[CurrentAttackIndex];

        if (!string.IsNullOrEmpty(combo.animTrigger))
        {
            UnitAnimator?.SetAnimatorTrigger(combo.animTrigger);
            UnitAnimator?.SetAnimatorInteger(combo.AnimTriggerId, record.animTriggerId);
        }
        LastAttackDetails = record;
        record.inflictor = SceneObject;
        IsUnderAttack = false;
        LastAttackTime = Time.Time;
        Schedule(nameof(Ready), record.duration);
    }

    /// <summary>The hit frame of the enemy's attack: every unit in the record's sphere takes the hit once.</summary>
    public void CheckForHit()
    {
        var r = LastAttackDetails;
        if (r is null) return;
        var centre = Transform.Position + Vector3.UnitY * r.collHeight + Transform.Forward * r.collDistance;
        HitTest.Strike(World, centre, r, HitLayerMask, SceneObject, _hits, _struck);
    }

    /// <summary>A hit with this record has found the enemy.</summary>
    public virtual void Hit(AttackDetails d)
    {
        // A dead enemy is past reacting: a second death would raise its death event twice.
        if (isDead || !HitableStates.Contains(EnemyState)) return;
        Log.Info(EnemyState.ToString(), this);
        EnemyState = UNITSTATE.HIT;
        Log.Info(nameof(UNITSTATE.HIT), this);
        IsUnderAttack = true;
        var inflictor = d.inflictor.IsAlive() ? d.inflictor.Transform : null;
        LookAtTarget(inflictor);

        CancelAllScheduled();
        StopAllRoutines();
        UnitAnimator?.StopAllRoutines();
        if (Rb is not null) Rb.Velocity = Vector3.Zero;
        LastAttackTime = Time.Time;
        OnHitTaken();

        var position = Transform.Position;
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, position);
        float effectHeight = (inflictor?.Position.Y ?? position.Y) + d.collHeight;
        UnitAnimator?.ShowHitEffectAtPosition(new Vector3(position.X, effectHeight, position.Z));

        var health = Get<HealthSystem>();
        health?.SubstractHealth(d.damage);

        if (d.knockDown)
        {
            CombatHooks.SearchForTarget();
            StartRoutine(KnockDownSequence(d, d.inflictor));
            return;
        }
        UnitAnimator?.SetAnimatorInteger("HitId", d.HitId);
        UnitAnimator?.SetAnimatorTrigger(d.HitName);
        if (health is not null && health.CurrentHp <= 0)
        {
            SceneObject.Send("Death");
            if (Rb is not null) Rb.IsKinematic = true;
            return;
        }
        EnemyState = UNITSTATE.HIT;
        LookAtTarget(inflictor);
        Schedule(nameof(Ready), HitRecoveryTime);
        // The hit cut a knock-down or its stand-up short, and with it the call that gives the
        // agent back: the recovery gives it back instead, or the enemy would never walk again.
        if (_agentTaken) Schedule(nameof(NavMeshManager), HitRecoveryTime);
    }

    /// <summary>Called after an accepted hit has stopped the component's routines.</summary>
    private protected virtual void OnHitTaken() { }

    /// <summary>The death sequence; run by the "Death" message through the behaviour.</summary>
    public void OnDeath()
    {
        isDead = true;
        StopAllRoutines();
        CancelAllScheduled();
        UnitAnimator?.SetAnimatorBool("Death", true);
        EnemyManager.EnemyList.Remove(SceneObject);

        if (EnemyState == UNITSTATE.KNOCKDOWNGROUNDED) StartRoutine(GroundHit());
        else UnitAnimator?.SetAnimatorTrigger("DeathTrigger");

        GlobalAudioPlayer.PlaySFXAtPosition("EnemyDeath", Transform.Position);
        if (UnitAnimator is not null) StartRoutine(UnitAnimator.FlickerCoroutine(BlinkOutDelay));
        else Destroy(SceneObject, BlinkOutDelay);
        EnemyState = UNITSTATE.DEATH;
        CombatHooks.SearchForTarget();
        OnDestroy.Invoke();
        Log.Info("Enemy Destroyed", this);
    }

    /// <summary>A unit that dies lying down takes the blow on the ground instead of falling.</summary>
    public IEnumerator GroundHit()
    {
        CancelAllScheduled();
        GlobalAudioPlayer.PlaySFXAtPosition("EnemyGroundPunchHit", Transform.Position);
        yield return Wait.Seconds(KnockdownTimeout);
        if (!isDead) UnitAnimator?.SetAnimatorTrigger("StandUp");
        IsUnderAttack = false;
        UnitAnimator?.ShowDustEffectLand();
        // A corpse does not come back to idle: it stays dead until the blink-out removes it.
        if (!isDead) Schedule(nameof(Ready), StandUpTime);
    }

    // The attacker is kept from the hit: another unit may write itself into the shared record meanwhile.
    private IEnumerator KnockDownSequence(AttackDetails d, SceneObject? inflictor)
    {
        var agentHere = Get<NavAgent>();
        if (agentHere is not null)
        {
            agentHere.Enabled = false;
            _agentTaken = true;
        }
        EnemyState = UNITSTATE.KNOCKDOWN;
        UnitAnimator?.StopAllRoutines();
        yield return Wait.PhysicsStep;

        UnitAnimator?.SetAnimatorInteger("KnockDown_UpId", d.KnockDown_UpId);
        UnitAnimator?.SetAnimatorTrigger(d.KnockDown_Up);

        var dir = inflictor.IsAlive() ? Vectors.Normalize(inflictor.Transform.Forward) : Vector3.Zero;
        var kv = new Vector3(dir.X * KnockbackForce, KnockdownUpForce, dir.Z * KnockbackForce);
        SetVelocity(kv);

        float elapsed = 0f;
        while (elapsed < RiseSeconds)
        {
            SetVelocity(kv * (2f - 2f * Scalars.Clamp01(elapsed / RiseSeconds)));
            elapsed += Clock.FixedStep;
            yield return Wait.PhysicsStep;
        }

        var rest = new RestWatch();
        while (VerticalSpeed >= FallingSpeed && !rest.AtRest(BodyVelocity, Clock.FixedStep)) yield return Wait.PhysicsStep;
        UnitAnimator?.SetAnimatorInteger("KnockDown_DownId", d.KnockDown_DownId);
        UnitAnimator?.SetAnimatorTrigger(d.KnockDown_Down);

        while (!IsGrounded() && !rest.AtRest(BodyVelocity, Clock.FixedStep)) yield return Wait.PhysicsStep;
        UnitAnimator?.SetAnimatorInteger("KnockDown_EndId", d.KnockDown_EndId);
        UnitAnimator?.SetAnimatorTrigger(d.KnockDown_End);
        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Transform.Position);
        UnitAnimator?.ShowDustEffectLand();
        EnemyState = UNITSTATE.KNOCKDOWNGROUNDED;

        var from = Rb?.Velocity ?? Vector3.Zero;
        float t = 0f;
        while (t < 1f)
        {
            float k = Scalars.Clamp01(t);
            SetVelocity(new Vector3(from.X * (1f - k), from.Y + (VerticalSpeed - from.Y) * k, from.Z * (1f - k)));
            t += DragRate * Time.DeltaTime;
            yield return Wait.PhysicsStep;
        }

        if (Get<HealthSystem>() is { CurrentHp: <= 0 }) SceneObject.Send("Death");
        if (isDead) yield break;

        yield return Wait.Seconds(KnockdownTimeout);
        if (!isDead)
        {
            EnemyState = UNITSTATE.STANDUP;
            UnitAnimator?.SetAnimatorTrigger("StandUp");
            Schedule(nameof(Ready), StandUpTime);
            Schedule(nameof(NavMeshManager), StandUpTime);
        }
        LastAttackTime = 0f;
        IsUnderAttack = false;
    }

    private void NavMeshManager()
    {
        EnemyState = UNITSTATE.IDLE;
        if (Get<NavAgent>() is { } a) a.Enabled = true;
        _agentTaken = false;
    }

    private float VerticalSpeed => Rb?.Velocity.Y ?? 0f;
    private Vector3 BodyVelocity => Rb?.Velocity ?? Vector3.Zero;

    /// <summary>Queues a velocity for the next physics step; the same value twice queues it once.</summary>
    protected internal void SetVelocity(Vector3 velocity)
    {
        if (isDead || Vectors.Approximately(velocity, FixedVelocity)) return;
        FixedVelocity = velocity;
        UpdateVelocity = true;
    }

    public void OnFixedUpdate()
    {
        if (!UpdateVelocity) return;
        if (Rb is not null) Rb.Velocity = FixedVelocity;
        UpdateVelocity = false;
    }

    /// <summary>Turns the enemy about the vertical axis to face a transform.</summary>
    public void LookAtTarget(Transform? inflictorPosition)
    {
        if (inflictorPosition is null) return;
        var here = Transform.Position;
        var there = inflictorPosition.Position;
        float dx = there.X - here.X, dz = there.Z - here.Z;
        if (dx * dx + dz * dz > 0.001f) Transform.Rotation = Rotations.LookRotation(new Vector3(dx, 0f, dz));
    }

    /// <summary>Whether the bottom of the enemy's capsule touches ground.</summary>
    public bool IsGrounded() => GroundTest.Touches(this, CollisionLayer);

    public void ShowHitEffectAtPosition(Vector3 pos) => UnitAnimator?.ShowHitEffectAtPosition(pos);

    public void TriggerVibration() { }
}
