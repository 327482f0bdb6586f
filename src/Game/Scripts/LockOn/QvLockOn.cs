/*
 * Runs the player's side of lock-on as a start routine followed by a per-frame loop, both working
 * on the shared qvTargetManager instance. OnStart hands the manager the player's transform and an
 * offset, then sets IsAvailable, which OnFrame checks before it searches. OnFrame mirrors that
 * flag into the manager's IsOnAction, so switching on or off does its work once per change.
 */
using System.Collections;
using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Player;

namespace Ledgerun.Game.Scripts.LockOn;

/// <summary>
/// The player's lock-on driver: registers the player once the first frame is over, then keeps the
/// lock-on system on, searches every few frames, places the markers every frame and turns the
/// attacking player toward the locked enemy.
/// </summary>
public class QvLockOn : Behaviour
{
    public int findTargetRate = 2;
    public bool isBrellixPlayerCharacter = true;
    public Vector3 nonBrellixPlayerCharacterOffset = new(0f, 1f, 0f);
    public bool isAvailable;
    public PlayerManager? tpInput;
    public Transform? tr;
    protected bool rotateTowardsTarget = true;

    private bool _warnedNoManager;

    public virtual bool IsAvailable { get => isAvailable; set => isAvailable = value; }

    internal bool RotateTowardsTarget { get => rotateTowardsTarget; set => rotateTowardsTarget = value; }

    public bool HasTarget() => qvTargetManager.Instance?.CurrentTarget is not null;

    protected override void OnBeforeFirstFrame() => StartRoutine(OnStart());

    protected virtual IEnumerator OnStart()
    {
        yield return Wait.EndOfFrame;
        // Must be set before HeadOffset runs, which dereferences it without a null check.
        tr = Transform;
        var manager = Manager();
        if (isBrellixPlayerCharacter)
        {
            tpInput = Get<PlayerManager>();
            if (tpInput is not null) manager?.SetPlayer(tr, HeadOffset(tpInput));
            else Log.Warning($"No PlayerManager on '{SceneObject.Name}': the lock-on never chooses a target.", this);
        }
        else
        {
            manager?.SetPlayer(tr, tr.InverseTransformPoint(nonBrellixPlayerCharacterOffset));
        }
        manager?.SetIndicatorVisible(true);
        IsAvailable = true;
    }

    private Vector3 HeadOffset(PlayerManager hub)
    {
        // The head's world position becomes a point in the player's own space; with no animator or
        // head bone the offset is zero.
        var head = hub.PlayerAnimator?.GetBone(FigureBone.Head);
        return head is null ? Vector3.Zero : tr!.InverseTransformPoint(head.Position);
    }

    protected override void OnFrame()
    {
        var manager = Manager();
        if (manager is null) return;

        if (!IsAvailable)
        {
            // IsOnAction is still true only on the first unavailable frame, so the lists are
            // cleared and the markers hidden once.
            if (manager.IsOnAction)
            {
                manager.IsOnAction = false;
                manager.ClearAllTargetList();
                manager.SetIndicatorVisible(false);
            }
            return;
        }

        if (!manager.IsOnAction)
        {
            manager.IsOnAction = true;
            manager.SetIndicatorVisible(true);
        }
        // A rate below one is not a cadence; search every frame instead of dividing by zero.
        int rate = findTargetRate < 1 ? 1 : findTargetRate;
        // With a rate of 2 the search runs on even frames; 0 or -3 becomes 1, and every frame
        // number divides by 1. Markers are still placed on the frames between, from the last
        // search's lists.
        if (Time.FrameCount % rate == 0) manager.FindTarget();
        manager.UpdateIndicators();

        if (IsAvailable && rotateTowardsTarget && tpInput.IsAlive() && tpInput.Enabled
            && LockOnCombat.IsAttacking(tpInput)
            && manager.CurrentTarget is { } target && target.IsAlive()
            && target.Transform.Parent is { } enemy && tr is not null)
        {
            // The target sits on a child of the unit, so the direction runs from the player to the
            // target's parent.
            tpInput.PlayerMovementController?.TurnToDir(enemy.Position - tr.Position);
        }
    }

    private qvTargetManager? Manager()
    {
        // Looked up on each call and never cached; the flag limits the warning to one per
        // component.
        var manager = qvTargetManager.Instance;
        if (manager is null && !_warnedNoManager)
        {
            _warnedNoManager = true;
            Log.Warning("No lock-on manager in the scene: the lock-on driver idles.", this);
        }
        return manager;
    }
}
