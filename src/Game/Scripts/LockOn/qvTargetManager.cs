/*
 * Picks which enemy the player fights. Targets enter through Register and leave through
 * Deregister; FindTarget rebuilds the candidate and marker lists from the enemy list by measuring,
 * filtering and sorting, then takes the first candidate as the current target. It runs when a
 * target leaves, when AutoLockOn changes and when combat calls the search hook set in OnCreate. A
 * search needs a scene camera, IsOnAction on and a live player transform; otherwise it returns and
 * leaves the earlier lists and lock in place. Measurements are stored on the targets themselves,
 * so sorting and choosing a direction must come after Measure.
 */
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.LockOn;

/// <summary>
/// The scene's lock-on registry. Targets register while enabled; a search ranks the enemies in
/// front of the camera, locks the best one, hands it to the player's combat and lets only that
/// enemy of the candidates attack. The markers are placed here too (see the marker half of this class).
/// </summary>
public partial class qvTargetManager : Behaviour
{
    public enum TargetDirection { Front = 0, Back = 1, Left = 2, Right = 3, All = 4 }

    internal const float LockedAttackRange = 1.5f;
    internal const float WaitingAttackRange = 10f;
    private const float RadToDeg = 57.29578f;

    private static qvTargetManager? instance;

    public bool autoLockOn;
    public bool useSortByDistance = true;
    public float backFacingAngle = 90f;
    public float maxDistance = 50f;
    public float maxHorizontalTargetAngle = 90f;
    public UIRect? indicatorContainer;
    public float minDisplayDistance = 3f;
    public bool isOnAction = true;

    protected readonly List<qvTarget> enemyList = [];
    protected readonly List<qvTarget> noneEnemyList = [];
    /// <summary>
    /// Candidates for the lock: enemies judged Front or Back in the last search.
    /// targetIndicatorList also holds those to the Left and Right, so every entry here is added
    /// there too.
    /// </summary>
    protected readonly List<qvTarget> targetList = [];
    protected readonly List<qvTarget> targetIndicatorList = [];
    protected qvTarget? currentTarget;

    public Transform? playerTransform;
    public Vector3 playerOffset;
    internal Camera? mainCamera;

    // Reused by every search so the regular searches allocate nothing.
    private readonly List<qvTarget> _sortBuffer = [];

    /// <summary>The scene's manager: the cached one while it lives, else any in the scene.</summary>
    public static qvTargetManager? Instance
    {
        get
        {
            // The liveness test matters because the static reference can outlast the scene object
            // it points to; a dead one is replaced by a fresh scene lookup, which may still yield
            // null.
            if (instance.IsAlive()) return instance;
            instance = World.Current?.FindFirst<qvTargetManager>();
            return instance;
        }
    }

    public virtual bool IsOnAction { get => isOnAction; set => isOnAction = value; }

    public bool AutoLockOn
    {
        get => autoLockOn;
        set
        {
            // An unchanged value costs no search. Writing the public field autoLockOn directly
            // skips both the search and the marker update.
            if (autoLockOn == value) return;
            autoLockOn = value;
            FindTarget();
            UpdateIndicators();
        }
    }

    public bool UseIndicator { get; set; }

    public Camera? LockOnCamera { get => mainCamera; set => mainCamera = value; }

    public qvTarget? CurrentTarget { get => currentTarget; protected set => currentTarget = value; }

    public int EnemyCount => enemyList.Count;
    public int NonEnemyCount => noneEnemyList.Count;

    internal IReadOnlyList<qvTarget> EnemyList => enemyList;
    internal IReadOnlyList<qvTarget> TargetList => targetList;
    internal IReadOnlyList<qvTarget> TargetIndicatorList => targetIndicatorList;

    internal static void ResetStatics()
    {
        instance = null;
        LockOnCombat.ClearSearchHook();
    }

    /// <summary>
    /// The first live manager keeps the static slot, and the search hook goes through Instance
    /// rather than this object. The warm-up loop counts whole metres from 0 up to maxDistance
    /// rounded up: 50 gives 51 texts, and the cap of 1000 bounds the work for a huge range.
    /// </summary>
    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
        mainCamera ??= Camera.MainOf(World);
        IsOnAction = true;
        LockOnCombat.SetSearchHook(RequestSearch);
        // A locked target shows its distance in whole metres, within the search range: those texts
        // are made here rather than one by one as a fight moves about.
        if (maxDistance > 0f)
            for (int metres = 0, last = (int)MathF.Min(MathF.Ceiling(maxDistance), 1000f); metres <= last; metres++)
                qvTarget.DistanceText(metres);
    }

    protected override void OnEnable() => mainCamera ??= Camera.MainOf(World);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Combat asks through its hook, which outlives scenes: always search on the live manager.
    private static void RequestSearch() => Instance?.FindTarget();

    public virtual void SetPlayer(Transform playerTransform, Vector3 playerOffset)
    {
        this.playerTransform = playerTransform;
        this.playerOffset = playerOffset;
    }

    /// <summary>
    /// Adding a target twice has no effect, and a type without a list is ignored. No search starts
    /// here, so a new enemy can be locked from the next FindTarget on.
    /// </summary>
    public virtual void Register(qvTarget target)
    {
        if (target is null) return;
        var list = ListFor(target.targetType);
        if (list is not null && !list.Contains(target)) list.Add(target);
    }

    /// <summary>
    /// The list is chosen by the target's type at this moment, so targetType must not change
    /// between Register and Deregister, or the entry stays in its old list.
    /// </summary>
    public virtual void Deregister(qvTarget target)
    {
        if (target is not null && target.targetType == qvTarget.TargetType.Enemy && enemyList.Contains(target))
        {
            if (autoLockOn && target.isLocked) target.isLocked = false;
            if (currentTarget == target) currentTarget = null;
            enemyList.Remove(target);
        }
        else if (target is not null && target.targetType == qvTarget.TargetType.NoneEnemy)
        {
            noneEnemyList.Remove(target);
        }
        // The search comes after the removal so that it can't pick the leaving target again, and
        // before the marker update so that the markers follow the new lists.
        FindTarget();
        UpdateIndicators();
    }

    private List<qvTarget>? ListFor(qvTarget.TargetType type) => type switch
    {
        qvTarget.TargetType.Enemy => enemyList,
        qvTarget.TargetType.NoneEnemy => noneEnemyList,
        _ => null,
    };

    // ------------------------------------------------------------------ the search

    public virtual void FindTarget()
    {
        var sceneCamera = Camera.MainOf(World);
        if (sceneCamera is null || !IsOnAction || !playerTransform.IsAliveTransform()) return;

        // Runs backwards because RemoveAt shifts later entries down; a forward loop would skip the
        // one after each removal. Dead entries must go before the next loop calls HideMarker on
        // them.
        for (int i = enemyList.Count - 1; i >= 0; i--)
            if (!enemyList[i].IsAlive() || enemyList[i].SceneObject.IsDestroyed) enemyList.RemoveAt(i);
        for (int i = 0; i < enemyList.Count; i++) enemyList[i].HideMarker();

        targetList.Clear();
        targetIndicatorList.Clear();

        // Without a live lock-on camera both lists stay empty after the clearing above, so the
        // search ends by dropping the current target.
        if (mainCamera.IsAlive())
        {
            SortByAngleInto(playerTransform!, enemyList, _sortBuffer);
            for (int i = 0; i < _sortBuffer.Count; i++)
            {
                var target = _sortBuffer[i];
                if (!target.SceneObject.ActiveInHierarchy) continue;
                // A limit of 0 or less switches this filter off, and the angle limit below works
                // the same way. An enemy exactly at the limit still passes.
                if (maxDistance > 0f && target.distance > maxDistance) continue;
                if (maxHorizontalTargetAngle > 0f && target.angle > maxHorizontalTargetAngle) continue;
                // A dying enemy keeps its target until its body is removed; locking it would hold every live one back.
                if (target.IsDead) continue;
                AssignTargetDirectionByAngle(target);
                targetIndicatorList.Add(target);
                // Enemies off to the side get a marker but can't be locked, and their attack
                // permission isn't touched by this search.
                if (target.targetDirection is TargetDirection.Front or TargetDirection.Back) targetList.Add(target);
            }
            _sortBuffer.Clear();
        }

        // The list arrives in angle order and the sort is stable, so of two enemies at the same
        // distance the one nearer the view direction wins. With the flag off, the smallest angle
        // alone decides.
        if (useSortByDistance) StableSort(targetList, ByDistance);

        if (targetList.Count == 0)
        {
            if (currentTarget.IsAlive()) currentTarget.SetDistance(0f);
            currentTarget = null;
        }
        else
        {
            currentTarget = targetList[0];
            currentTarget.isLocked = true;
            currentTarget.SetDistance(minDisplayDistance);
        }

        if (GameManager.Instance.IsAlive() && currentTarget is not null)
        {
            // Combat receives the parent of the target's transform, while the permissions are set
            // on the target's own scene object.
            LockOnCombat.SetPlayerTarget(GameManager.Instance.Player, currentTarget.Transform.Parent);
            TargetedEnemyToFight(currentTarget);
        }
    }

    /// <summary>Only the locked enemy may close in and strike; the other candidates hang back.</summary>
    public void TargetedEnemyToFight(qvTarget? Target)
    {
        if (targetList.Count == 0 || Target is null)
        {
            Log.Warning("Target list is empty or Target is null!");
            return;
        }
        for (int i = 0; i < targetList.Count; i++)
        {
            var entry = targetList[i];
            bool locked = entry == Target;
            // Each candidate gets a permission on every search, so an enemy that loses the lock is
            // told to wait in the same pass that frees the new one.
            LockOnCombat.SetAttackPermission(entry.SceneObject, locked,
                locked ? LockedAttackRange : WaitingAttackRange);
        }
    }

    /// <summary>Measures every entry and returns them ordered by view angle, ties in their list order.</summary>
    public virtual List<qvTarget>? SortByAngle(Transform character, List<qvTarget> sourceList, bool useCamera)
    {
        if (Camera.MainOf(World) is null) return null;
        var result = new List<qvTarget>(sourceList.Count);
        SortByAngleInto(character, sourceList, result);
        return result;
    }

    /// <summary>
    /// Orders a copy by the distances stored at the last measurement; nothing is measured anew and
    /// the source list keeps its order.
    /// </summary>
    public virtual List<qvTarget> SortByDistance(List<qvTarget> sourceList)
    {
        var result = new List<qvTarget>(sourceList);
        StableSort(result, ByDistance);
        return result;
    }

    private void SortByAngleInto(Transform character, List<qvTarget> source, List<qvTarget> result)
    {
        result.Clear();
        // Angles and screen points come from the lock-on camera if it lives, but the on-screen
        // test uses the scene's main camera, so the two can differ when LockOnCamera is set to
        // another one.
        var view = mainCamera.IsAlive() ? mainCamera : Camera.MainOf(World);
        if (view is null) return;
        var viewport = Camera.MainOf(World) ?? view;
        var cameraPosition = view.Transform.Position;
        var forward = view.Transform.Forward;
        var characterPosition = character.Position;
        for (int i = 0; i < source.Count; i++)
        {
            var target = source[i];
            if (!target.IsAlive()) continue;
            Measure(target, view, viewport, cameraPosition, forward, characterPosition);
            result.Add(target);
        }
        StableSort(result, ByAngle);
    }

    private void Measure(qvTarget target, Camera view, Camera viewport, Vector3 cameraPosition, Vector3 forward, Vector3 characterPosition)
    {
        var position = target.Transform.Position;
        var root = target.trRoot.IsAliveTransform() ? target.trRoot!.Position : position;
        float distance = (root - characterPosition).Length();
        if (float.IsNaN(distance))
        {
            Log.Error("Invalid distance for target " + target.SceneObject.Name);
            // NaN compares as smaller than any number and would sort first, winning the lock. The
            // largest float sorts last instead and fails any active distance limit.
            distance = float.MaxValue;
        }
        target.distance = distance;
        target.screenPosition = view.WorldToScreenPoint(position);
        target.isOnScreen = IsInView(viewport, position);

        float dx = position.X - cameraPosition.X, dz = position.Z - cameraPosition.Z;
        float fx = forward.X, fz = forward.Z;
        // The angle ignores height: only X and Z count. If the target is straight above or below
        // the camera, or the camera looks straight up or down, a length is 0 and the angle becomes
        // 0 instead of a division by zero. The clamp keeps rounding just past 1 from turning Acos
        // into NaN.
        float denominator = MathF.Sqrt((dx * dx + dz * dz) * (fx * fx + fz * fz));
        float angle = denominator < 1e-15f
            ? 0f
            : MathF.Acos(Math.Clamp((dx * fx + dz * fz) / denominator, -1f, 1f)) * RadToDeg;
        target.angle = angle;
        // The sign of the flat cross product gives the side. Forward (0, 1) in X and Z with an
        // offset of (-1, 1) gives 0 * 1 - 1 * (-1) = 1, so the 45 degrees stay positive, which
        // AssignTargetDirectionByAngle reads as Left.
        target.signedAngle = fx * dz - fz * dx >= 0f ? angle : -angle;
    }

    internal static bool IsInView(Camera camera, Vector3 position)
    {
        // The depth test is needed because a point behind the camera can still project to
        // coordinates between 0 and 1.
        var v = camera.WorldToViewportPoint(position);
        // Written so that a NaN coordinate fails.
        return v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f && v.Z > 0f;
    }

    protected virtual void AssignTargetDirectionByAngle(qvTarget target)
    {
        // Being on screen outranks the angle. Back is tested before the sides because an enemy
        // behind also has a signed angle and would otherwise count as Left or Right.
        if (target.isOnScreen) target.targetDirection = TargetDirection.Front;
        else if (target.angle >= backFacingAngle) target.targetDirection = TargetDirection.Back;
        else if (target.signedAngle > 0f) target.targetDirection = TargetDirection.Left;
        else if (target.signedAngle < 0f) target.targetDirection = TargetDirection.Right;
    }

    public virtual void ClearAllTargetList()
    {
        // Unlocks the candidates before forgetting them; currentTarget and the marker list keep
        // their contents until the next search.
        for (int i = 0; i < targetList.Count; i++) targetList[i].isLocked = false;
        targetList.Clear();
    }

    public virtual void SetIndicatorVisible(bool visible)
    {
        UseIndicator = visible;
        if (indicatorContainer.IsAlive()) indicatorContainer.SceneObject.SetActive(visible);
    }

    private static readonly Comparison<qvTarget> ByAngle = static (a, b) => a.angle.CompareTo(b.angle);
    private static readonly Comparison<qvTarget> ByDistance = static (a, b) => a.distance.CompareTo(b.distance);

    // Insertion sort: stable, in place and allocation-free; the lists hold a few dozen enemies at most.
    private static void StableSort(List<qvTarget> list, Comparison<qvTarget> compare)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            // The strict comparison keeps equal items in their old order, which the distance sort
            // relies on to preserve the angle order among ties.
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
