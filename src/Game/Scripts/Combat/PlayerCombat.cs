/*
 * Turns button presses into timed punches. A press starts a walk, throws a punch or is kept as one
 * queued continuation; DoAttack makes a hit current and schedules Ready, which after the hit's
 * duration throws the queued punch or returns to IDLE. CheckForHit relies on lastAttack from
 * DoAttack and must run before Ready, because it sets the targetHit that Ready reads.
 * CurrentComboIndex picks the combo and CurrentAttackIndex the hit inside it; both outlive a
 * return to IDLE, so a later press can carry on. Other components are reached through Hub and may
 * be absent.
 */
using System.Collections;
using System.Globalization;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// The player's melee side: presses become punches that chain into combos, the walk up to the
/// locked target, the hit test at the hit frame, and the victim side (being hit, knocked down, dying).
/// Velocities go to the body through a pending pair applied at the next physics step.
/// </summary>
public partial class PlayerCombat : Behaviour, IDamagable<AttackDetails>
{
    public const float MaxAttackDistance = 15f;
    /// <summary>
    /// Added to the reach to start a walk but not to end one: at 1.5 the walk begins beyond 1.75
    /// and stops at 1.5, so small shifts near the edge start none.
    /// </summary>
    private const float WalkStartSlack = 0.25f;
    private const float TurnRate = 12f;
    private const float SoundHeight = 1f;
    private const string PunchAction = "Punch";
    private static readonly int MoveStyleHash = AnimatorParams.Hash("MoveStyle");
    private static readonly int MovementSpeedHash = AnimatorParams.Hash("MovementSpeed");

    private PlayerManager? PlayerManager;
    public CustomDamageObject[] AttackCombo = [];
    public AttackDetails? lastAttack;
    public CustomDamageObject? CurrentCombo;
    public int CurrentAttackIndex;
    public int CurrentComboIndex;
    public bool comboContinueOnHit = true;
    public float hitThreshold = 0.2f;
    public float GroundAttackDistance = 1.5f;
    public int knockdownHitCount = 3;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public float KnockdownStandUpTime = 0.8f;
    public string knockdownVoiceSFX = "";
    public string hitVoiceSFX = "";
    public string dropSFX = "";
    /// <summary>
    /// One press made during a punch; further presses before Ready uses it add nothing.
    /// </summary>
    private bool continuePunchCombo;
    public float lastAttackTime;
    /// <summary>
    /// Cleared by DoAttack, set by CheckForHit and read by Ready to tell a landed punch from a
    /// miss.
    /// </summary>
    private bool targetHit;
    private int hitKnockDownCount;
    private int hitKnockDownResetTime = 2;
    private float LastHitTime;
    public LayerMask EnvironmentLayer;
    public LayerMask HitLayerMask;
    private Vector3 fixedVelocity;
    /// <summary>
    /// Says whether fixedVelocity still waits to be applied; a zero velocity is a real order to
    /// stop, so the value alone cannot tell.
    /// </summary>
    private bool updateVelocity;
    /// <summary>
    /// While set, presses are ignored; Ready, ResetCombo or a blow to the player clears it.
    /// </summary>
    public bool comboComplete;
    /// <summary>The locked enemy's root; the lock-on side writes it.</summary>
    public Transform? CurrentTarget;
    public List<UNITSTATE> AttackStates = [];
    public List<UNITSTATE> HitableStates = [];
    private Routine? moveNearToTarget;
    private bool isMoving;
    /// <summary>While set, the lock-on driver turns the player toward the target.</summary>
    public bool isAttacking;
    /// <summary>
    /// Null when no recovery is pending, while _readyHandle keeps the handle for reuse.
    /// </summary>
    private Routine? readyPlayerCoroutine;
    private Routine? _readyHandle; // the last recovery's, taken again by the next
    private WaitThen? _readyBody;
    private Routine? comboResetRoutine;
    private Routine? knockDownRoutine;

    // Sized for a strike's usual catch, so the first blow grows nothing.
    private readonly List<Collider> _hits = new(8);
    private readonly List<IDamagable<AttackDetails>> _struck = new(4);

    internal bool IsMoving => isMoving;
    internal bool ContinuePunchCombo => continuePunchCombo;
    internal bool TargetHit => targetHit;
    internal int HitKnockDownCount => hitKnockDownCount;
    internal Vector3 PendingVelocity => fixedVelocity;
    internal bool HasPendingVelocity => updateVelocity;

    private PlayerManager? Hub => PlayerManager ??= Get<PlayerManager>();
    private Animator? UnitAnimatorController => Hub?.UnitAnimator?.Animator;

    private UNITSTATE State
    {
        // Without a unit state the player reads as IDLE and writes are dropped.
        get => Hub?.UnitState?.currentState ?? UNITSTATE.IDLE;
        set { if (Hub?.UnitState is { } s) s.currentState = value; }
    }

    protected override void OnBeforeFirstFrame()
    {
        PlayerManager = Get<PlayerManager>();
        // The recovery after a hit is made now, not at the first blow taken.
        _readyBody = new WaitThen(ReadyNow);
        _readyHandle = NewRoutineHandle();
    }

    /// <summary>The attack button's events; only a press of "Punch" in an attack state does anything.</summary>
    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS || !AttackStates.Contains(State) || action != PunchAction) return;
        HandlePunchAction();
    }

    private void HandlePunchAction()
    {
        if (isMoving || comboComplete) return;
        var target = CurrentTarget;
        if (target is null || !target.SceneObject.IsAlive())
        {
            ExecuteOrContinuePunchCombo();
            return;
        }
        var health = target.SceneObject.Get<HealthSystem>();
        var enemy = target.SceneObject.Get<EnemyAI>();
        float d = Vector3.Distance(Transform.Position, target.Position);
        bool hittable = enemy is not null && enemy.HitableStates.Contains(enemy.EnemyState) && health is { CurrentHp: > 0 };
        // At the default reach a hittable enemy at 5 is walked to, while one at 1.6 or at 15 is
        // punched at from where the player stands.
        if (hittable && GroundAttackDistance + WalkStartSlack < d && d < MaxAttackDistance)
        {
            MoveCloserToTarget();
            return;
        }
        ExecuteOrContinuePunchCombo();
    }

    private void ExecuteOrContinuePunchCombo()
    {
        if (State != UNITSTATE.PUNCH)
        {
            ExecutePunchCombo();
            return;
        }
        // In a combo of three, presses queue during hits 0 and 1 but not during 2, which has no
        // follower.
        if (!continuePunchCombo && CurrentAttackIndex < HitsIn(ComboAt(CurrentComboIndex)) - 1) continuePunchCombo = true;
    }

    private void ExecutePunchCombo()
    {
        if (AttackCombo is not { Length: > 0 } || comboComplete) return;
        CurrentComboIndex = Math.Clamp(CurrentComboIndex, 0, AttackCombo.Length - 1);
        CurrentCombo = AttackCombo[CurrentComboIndex];
        int hits = HitsIn(CurrentCombo);
        if (hits == 0) return;

        float window = CurrentStateLength();
        // With three hits, hit 0 landed from a punch at 10.0 and a state length of 0.6, a press
        // before 10.6 throws hit 1; a later one throws hit 0 again.
        if (lastAttack is not null && Time.Time < lastAttackTime + window && CurrentAttackIndex < hits - 1)
        {
            CurrentAttackIndex++;
        }
        else if (CurrentAttackIndex >= hits - 1)
        {
            // The last hit is behind: hold presses for a third of the state's length, 0.2 s of
            // 0.6, then let ComboReset open the next combo.
            comboComplete = true;
            StopRoutine(comboResetRoutine);
            comboResetRoutine = StartRoutine(ComboReset(window / 3f));
            return;
        }
        if (CurrentAttackIndex < hits && !string.IsNullOrEmpty(CurrentCombo!.animTrigger)) DoAttack(CurrentCombo, UNITSTATE.PUNCH);
    }

    private void DoAttack(CustomDamageObject attack, UNITSTATE state)
    {
        var r = attack.AttackDetails[CurrentAttackIndex];
        if (r is null) { Log.Warning($"Combo '{attack.animTrigger}' has no hit at {CurrentAttackIndex}.", this); return; }
        isAttacking = true;
        var voice = Transform.Position + Vector3.UnitY * SoundHeight;
        GlobalAudioPlayer.PlaySFXAtPosition("Whoose", voice);
        var animator = UnitAnimatorController;
        animator?.SetTrigger(attack.animTrigger);
        animator?.SetInteger(attack.AnimTriggerId, r.animTriggerId);
        State = state;
        lastAttack = r;
        lastAttackTime = Time.Time;
        r.inflictor = SceneObject;
        // Each punch must land anew; a flag left from the one before would let a miss continue the
        // combo.
        targetHit = false;
        if (r.knockDown) GlobalAudioPlayer.PlaySFXAtPosition("CharVo", voice);
        RestartReady(r.duration);
    }

    private void RestartReady(float seconds)
    {
        // One recovery at most is pending: a new punch or blow replaces the old one, which would
        // otherwise return the player to IDLE too early.
        StopRoutine(readyPlayerCoroutine);
        readyPlayerCoroutine = _readyHandle = StartRoutine((_readyBody ??= new WaitThen(ReadyNow)).Again(seconds), _readyHandle);
    }

    private void ReadyNow()
    {
        // Cleared before Ready, since Ready may throw a punch that stores a new recovery here.
        readyPlayerCoroutine = null;
        Ready();
    }

    private void Ready()
    {
        comboComplete = false;
        isAttacking = false;
        // A miss discards the queued press, and the zeroed time lets the window lapse, so the next
        // press does not advance to the following hit.
        if (comboContinueOnHit && !targetHit)
        {
            lastAttackTime = 0f;
            continuePunchCombo = false;
        }
        // Combos taken away during a hit leave nothing to continue with.
        if (AttackCombo is not { Length: > 0 }) continuePunchCombo = false;
        if (!continuePunchCombo)
        {
            State = UNITSTATE.IDLE;
            return;
        }
        continuePunchCombo = false;
        if (CurrentAttackIndex < HitsIn(ComboAt(CurrentComboIndex)) - 1)
        {
            CurrentAttackIndex++;
        }
        else
        {
            CurrentAttackIndex = 0;
            lastAttackTime = 0f;
            CurrentComboIndex = (CurrentComboIndex + 1) % AttackCombo.Length;
        }
        CurrentCombo = ComboAt(CurrentComboIndex);
        if (CurrentCombo is not null && HitsIn(CurrentCombo) > CurrentAttackIndex && !string.IsNullOrEmpty(CurrentCombo.animTrigger))
            DoAttack(CurrentCombo, UNITSTATE.PUNCH);
    }

    private IEnumerator ComboReset(float seconds)
    {
        Log.Info(seconds.ToString(CultureInfo.InvariantCulture), this);
        yield return Wait.Seconds(seconds);
        // Cleared first, so a blow taken during the new punch does not find a finished reset and
        // skip a combo.
        comboResetRoutine = null;
        ResetCombo(attack: true);
    }

    /// <summary>
    /// With attack false only the indices move on, as when a blow interrupts; with true the next
    /// combo opens without another press.
    /// </summary>
    private void ResetCombo(bool attack)
    {
        CurrentAttackIndex = 0;
        comboComplete = false;
        if (AttackCombo is not { Length: > 0 }) return;
        CurrentComboIndex = (CurrentComboIndex + 1) % AttackCombo.Length;
        CurrentCombo = AttackCombo[CurrentComboIndex];
        if (attack && HitsIn(CurrentCombo) > 0) DoAttack(CurrentCombo!, UNITSTATE.PUNCH);
    }

    private void MoveCloserToTarget()
    {
        StopRoutine(moveNearToTarget);
        moveNearToTarget = StartRoutine(WalkToTarget());
    }

    private IEnumerator WalkToTarget()
    {
        if (CurrentTarget is null || isMoving) yield break;
        isMoving = true;
        // The walk moves the Transform itself; as a kinematic body the player is not pushed by
        // physics meanwhile.
        if (Hub?.PlayerRb is { } body) body.IsKinematic = true;
        var animator = Hub?.PlayerAnimator;
        while (true)
        {
            var target = CurrentTarget;
            // A target that vanished ends the walk as an arrival: the press is still answered, in place.
            if (target is null || !target.SceneObject.IsAlive()) break;
            var offset = target.Position - Transform.Position;
            float d = offset.Length();
            if (d <= GroundAttackDistance) break;

            animator?.SetInteger(MoveStyleHash, 100);
            animator?.SetFloat(MovementSpeedHash, 1f);
            var dir = Vectors.Normalize(offset);
            float speed = Hub?.PlayerMovementController?.MovementSpeed ?? 5f;
            float dt = Time.DeltaTime;
            Transform.Position += dir * speed * dt;
            // A zero direction has no heading to turn to. At 0.02 s a frame the turn covers 0.24
            // of what remains.
            if (dir.LengthSquared() > 0.01f)
                Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(dir), dt * TurnRate);
            yield return null;
        }
        EndWalk();
        ExecutePunchCombo();
        animator?.SetInteger(MoveStyleHash, 0);
        animator?.SetFloat(MovementSpeedHash, 0f);
        moveNearToTarget = null;
    }

    private void EndWalk()
    {
        isMoving = false;
        if (Hub?.PlayerRb is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The hit frame of the player's punch: every damageable unit in the sphere takes the hit once.</summary>
    public void CheckForHit()
    {
        var r = lastAttack;
        if (r is null) return;
        // The record places the sphere relative to the player: height 1 and distance 0.8 put it 1
        // up and 0.8 ahead.
        var centre = Transform.Position + Vector3.UnitY * r.collHeight + Transform.Forward * r.collDistance;
        int struck = HitTest.Strike(World, centre, r, HitLayerMask, SceneObject, _hits, _struck);
        for (int i = 0; i < struck; i++)
        {
            float now = Time.Time;
            hitKnockDownCount = now - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
            LastHitTime = now;
        }
        if (struck > 0) targetHit = true;
    }

    /// <summary>
    /// The unsigned comparison rejects both ends at once, as -1 becomes 4294967295.
    /// </summary>
    private CustomDamageObject? ComboAt(int index) =>
        AttackCombo is { Length: > 0 } && (uint)index < (uint)AttackCombo.Length ? AttackCombo[index] : null;

    private static int HitsIn(CustomDamageObject? combo) => combo?.Count ?? 0;

    /// <summary>
    /// Zero without an animator, which leaves no window for a follow-up press.
    /// </summary>
    private float CurrentStateLength() => UnitAnimatorController?.GetCurrentStateInfo(0).Length ?? 0f;

    private void SetPendingVelocity(Vector3 velocity)
    {
        // Only the last velocity set before a physics step counts.
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    protected override void OnPhysicsStep()
    {
        // Applied once, after which physics owns the speed again; a lasting push has to be set
        // anew each step.
        if (!updateVelocity) return;
        if (Hub?.PlayerRb is { } body) body.Velocity = fixedVelocity;
        updateVelocity = false;
    }
}
