using System.Collections;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Navigation;
using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// A street enemy's own behaviour: it looks for the player once a second, idles and patrols around
/// its start while the player is out of reach, chases on the nav mesh, and strikes after a short
/// wind-up when the lock-on side allows it.
/// </summary>
public class EnemyAI : EnemyActions, IDamagable<AttackDetails>
{
    private const float ChaseSampleDistance = 10f;
    private const float DestinationSlack = 0.5f;
    private const float WalkStopSlack = 0.5f;
    private const float PatrolStoppingDistance = 0.5f;
    private const float PatrolArrival = 1.5f;
    private const int PatrolTries = 30;
    private const float WindUpSeconds = 0.5f;
    private static readonly int MovementSpeedHash = AnimatorParams.Hash("MovementSpeed");

    private float targetDistance;
    private Vector3 homePosition;
    private Vector3 currentPatrolPoint;
    private bool isPatrolling;
    private bool isIdling = true;
    public float detectionRange = 20f;
    public float patrolRange = 10f;
    public float patrolSpeed = 3.5f;
    public float minIdleTime = 3f;
    public float maxIdleTime = 8f;
    private float idleTimer;
    public float searchInterval = 1f;
    public LayerMask playerLayer;

    private readonly List<Collider> _found = [];
    private Routine? _search;
    private WaitSeconds? _searchWait;

    // The wind-up in progress, and what isWaiting held before it began: a wind-up cut short
    // hands that back, or the enemy would hold itself back for good.
    private Routine? _windUp;
    private Routine? _windUpHandle; // the last wind-up's, taken again by the next
    private WaitThen? _windUpBody;
    private bool _waitingBeforeWindUp;

    internal float TargetDistance => targetDistance;
    internal bool IsPatrolling => isPatrolling;
    internal bool IsIdling => isIdling;
    internal Vector3 CurrentPatrolPoint => currentPatrolPoint;
    internal Vector3 HomePosition => homePosition;

    protected override void OnBeforeFirstFrame()
    {
        agent = Get<NavAgent>();
        EnemyManager.EnemyList.Add(SceneObject);
        homePosition = Transform.Position;
        isPatrolling = false;
        isIdling = true;
        idleTimer = Random.Range(minIdleTime, maxIdleTime);
        // Made now rather than at the first attack, which comes in the thick of a fight.
        _windUpBody = new WaitThen(Strike);
        _windUpHandle = NewRoutineHandle();
        if (Target is null) _search = StartRoutine(SearchForPlayer());
    }

    protected override void OnPhysicsStep() => OnFixedUpdate();

    /// <summary>Receiver of the "Death" message.</summary>
    public void Death()
    {
        EnableAI = false;
        OnDeath();
        EndWindUp();
    }

    // A hit stops every routine, the player search and the wind-up included; an enemy still
    // looking must not go blind for good.
    private protected override void OnHitTaken()
    {
        EndWindUp();
        if (_search is not null && Target is null && !isDead) _search = StartRoutine(SearchForPlayer());
    }

    // Switching the enemy off ends its routines too.
    protected override void OnDisable() => EndWindUp();

    private void EndWindUp()
    {
        if (_windUp is null) return;
        _windUp.Stop();
        _windUp = null;
        isWaiting = _waitingBeforeWindUp;
    }

    private IEnumerator SearchForPlayer()
    {
        while (Target is null)
        {
            Physics.Of(World).OverlapSphere(Transform.Position, detectionRange, _found, playerLayer);
            if (_found.Count == 0)
            {
                if (_searchWait is null || _searchWait.Seconds != searchInterval) _searchWait = Wait.Seconds(searchInterval);
                yield return _searchWait;
                continue;
            }
            Target = _found[0].SceneObject;
            _found.Clear();
            isPatrolling = false;
            isIdling = false;
        }
        _search = null;
    }

    protected override void OnFrame()
    {
        if (!Target.IsAlive() || !EnableAI || agent is null || !agent.IsOnNavMesh) return;
        float d = Vector3.Distance(Transform.Position, Target.Transform.Position);
        targetDistance = d;
        float range = AttackRangeDistance;
        bool free = !NoMovementStates.Contains(EnemyState);

        if (d <= detectionRange)
        {
            isPatrolling = false;
            isIdling = false;
            LookAtTarget(Target.Transform);
            if (d <= range && free && CanAttack)
            {
                // In reach: it plants its feet for the strike.
                agent.Stop();
                HandleAttack();
            }
            else if (d > range && !IsUnderAttack && free) WalkTo(Vector3.Zero, d, range);
            else if (d <= range && !IsUnderAttack && free && !CanAttack)
            {
                // Told to hold back while already this near: it stays where it stands.
                agent.Stop();
                Ready();
            }
            return;
        }

        if (isIdling)
        {
            EnemyState = UNITSTATE.IDLE;
            UnitAnimator?.SetAnimatorFloat(MovementSpeedHash, 0f);
            agent.Stop();
            idleTimer -= Time.DeltaTime;
            if (idleTimer <= 0f)
            {
                isPatrolling = true;
                isIdling = false;
                currentPatrolPoint = GetRandomPatrolPoint();
            }
        }
        else if (isPatrolling)
        {
            PatrolWalk();
            if (Vector3.Distance(Transform.Position, currentPatrolPoint) <= PatrolArrival)
            {
                isPatrolling = false;
                isIdling = true;
                idleTimer = Random.Range(minIdleTime, maxIdleTime);
                agent.Stop();
                UnitAnimator?.SetAnimatorFloat(MovementSpeedHash, 0f);
                EnemyState = UNITSTATE.IDLE;
            }
        }
    }

    /// <summary>
    /// The chase: walks on the mesh toward the target. With leave to attack it walks on until the
    /// target is in reach, where the behaviour step stops it (its destination may lag the target by
    /// the re-aim slack, so stopping short of it could leave the strike out of reach); held back,
    /// it waits half a unit outside its range.
    /// </summary>
    public void WalkTo(Vector3 dirToTarget, float distance, float proximityRange)
    {
        if (agent is null || !Target.IsAlive()) return;
        EnemyState = UNITSTATE.RUN;
        agent.StoppingDistance = CanAttack ? 0f : proximityRange;
        if (distance <= (CanAttack ? proximityRange : proximityRange + WalkStopSlack))
        {
            agent.Stop();
            UnitAnimator?.SetAnimatorFloat(MovementSpeedHash, 0f);
            return;
        }
        agent.Resume();
        if (agent.TryNearestPoint(Target.Transform.Position, ChaseSampleDistance, out var point))
        {
            if (Vector3.Distance(agent.Destination, point) > DestinationSlack || !agent.HasPath) agent.SetDestination(point);
        }
        UnitAnimator?.SetAnimatorFloat(MovementSpeedHash, WalkSpeed);
        agent.Speed = WalkSpeed;
    }

    private void PatrolWalk()
    {
        if (agent is null) return;
        EnemyState = UNITSTATE.RUN;
        agent.Speed = patrolSpeed;
        UnitAnimator?.SetAnimatorFloat(MovementSpeedHash, patrolSpeed);
        agent.StoppingDistance = PatrolStoppingDistance;
        if (Vector3.Distance(Transform.Position, currentPatrolPoint) > agent.StoppingDistance + WalkStopSlack)
        {
            agent.Resume();
            if (Vector3.Distance(agent.Destination, currentPatrolPoint) > DestinationSlack || !agent.HasPath)
                agent.SetDestination(currentPatrolPoint);
        }
        else
        {
            agent.Stop();
            UnitAnimator?.SetAnimatorFloat(MovementSpeedHash, 0f);
        }
        var desired = agent.DesiredVelocity;
        if (desired.LengthSquared() > 0.01f)
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(Vectors.Normalize(desired)), 10f * Time.DeltaTime);
    }

    private Vector3 GetRandomPatrolPoint()
    {
        if (agent is null) return homePosition;
        for (int i = 0; i < PatrolTries; i++)
        {
            var candidate = homePosition + Random.InsideUnitSphere() * patrolRange;
            if (agent.TryNearestPoint(candidate, patrolRange, out var point)) return point;
        }
        return homePosition;
    }

    // One wind-up at a time: the lock-on rewrites isWaiting on every search, which must not
    // start a second strike on top of the one already coming.
    private void HandleAttack()
    {
        if (_windUp is null && !isWaiting && Time.Time - LastAttackTime > AttackInterval) _windUp = _windUpHandle = StartRoutine(WaitAndAttack(), _windUpHandle);
        else if (!IsUnderAttack) Ready();
    }

    // Every attack winds up the same way: one body, started again each time.
    private WaitThen WaitAndAttack()
    {
        _waitingBeforeWindUp = isWaiting;
        isWaiting = true;
        Ready();
        return (_windUpBody ??= new WaitThen(Strike)).Again(WindUpSeconds);
    }

    private void Strike()
    {
        _windUp = null;
        ATTACK();
        isWaiting = false;
    }
}
