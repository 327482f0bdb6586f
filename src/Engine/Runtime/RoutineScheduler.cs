/*
 * Keeps started routines in one list and advances each when the wait it last yielded is over.
 * Start runs a body at once up to its first wait, and Advance turns what the body yields into a
 * wait kind. World.Tick then drives ResumePhysics, ResumeFrame and ResumeEndOfFrame, which advance
 * the routines that are due. End only marks a routine and takes it off its owner's list; Compact
 * sweeps the main list after the pass, so ending a routine in mid-pass shifts no entry.
 */
using System.Collections;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Runtime;

/// <summary>Runs routines and resumes them at the frame point their wait names.</summary>
public sealed class RoutineScheduler
{
    private static readonly Predicate<Routine> NotInScheduler = static r =>
    {
        // The flag is cleared in the same step as the removal, so Start can tell whether a reused
        // handle still has an old entry in the list.
        if (r.InScheduler) return false;
        r.Listed = false;
        return true;
    };
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private bool _dirty;
    private long _pass; // grows at the start of every resume pass, so a routine never resumes twice in one

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// Counted by walking, since ended routines stay listed until the next sweep.
    /// </summary>
    public int RunningCount { get { int n = 0; foreach (var r in _routines) if (r.IsRunning) n++; return n; } }

    internal Routine Start(Component owner, IEnumerator body, Routine? reuse = null)
    {
        // Made before the owner is checked, so a refused start still returns a handle, one with
        // IsRunning false.
        var routine = Reusable(owner, reuse, body) ?? new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            if (!owner.ReportedRoutineRefused)
            {
                owner.ReportedRoutineRefused = true;
                _world.Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.", owner);
            }
            routine.IsRunning = false;
            return routine;
        }
        var owned = owner.RoutinesOwned ??= new List<Routine>(2);
        routine.OwnedIndex = owned.Count;
        owned.Add(routine);
        routine.InScheduler = true;
        // A handle taken again goes to the end of the list, where a new one would go, so routines resume in the order they started.
        if (routine.Listed) _routines.Remove(routine);
        routine.Listed = true;
        _routines.Add(routine);
        // The first stretch of the body runs inside Start, so the routine may already have ended
        // when the caller gets it.
        Advance(routine);
        return routine;
    }

    private static Routine? Reusable(Component owner, Routine? r, IEnumerator body)
    {
        if (r is null || r.IsRunning || r.InScheduler || !ReferenceEquals(r.Owner, owner)) return null;
        // Listed is left as it is: Start reads it to take out the old entry.
        r.Body = body;
        r.IsRunning = true;
        r.Kind = Routine.WaitKind.NextFrame;
        r.ResumeAt = 0;
        r.YieldFrame = 0;
        r.YieldPass = 0;
        r.Condition = null;
        r.WaitingOn = null;
        r.Load = null;
        r.Waiters = null;
        return r;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        End(routine, finished: false);
    }

    /// <summary>
    /// A routine that finishes hands over to its waiters at once; one that is stopped lets them go
    /// on at the next frame, so nothing resumes inside the stop (which may be stopping them too).
    /// </summary>
    private void End(Routine routine, bool finished = true)
    {
        // Cleared before the waiters run, so one that yields this routine again sees it ended and
        // goes on instead of waiting forever.
        routine.IsRunning = false;
        routine.InScheduler = false;
        routine.Condition = null;
        routine.Load = null;
        RemoveFromOwner(routine);
        _dirty = true;
        var waiters = routine.Waiters;
        if (waiters is null) return;
        // Detached before the loop: a waiter may start this handle again, and new waiters then go
        // to a fresh list, not the one being walked.
        routine.Waiters = null;
        foreach (var w in waiters)
        {
            if (!w.IsRunning || w.WaitingOn != routine) continue;
            w.WaitingOn = null;
            // Stamped with the current frame, a waiter released by a stop in frame 10 resumes in
            // frame 11.
            if (finished) Advance(w);
            else { w.Kind = Routine.WaitKind.NextFrame; w.YieldFrame = _world.Clock.FrameCount; }
        }
    }

    private static void RemoveFromOwner(Routine routine)
    {
        var owned = routine.Owner.RoutinesOwned;
        if (owned is null) return;
        int i = routine.OwnedIndex;
        if (i >= owned.Count || owned[i] != routine) return;
        int last = owned.Count - 1;
        // The last entry fills the gap and takes over its index: removing A from [A, B, C] leaves
        // [C, B], so the owner's list keeps no start order.
        if (i != last) { owned[i] = owned[last]; owned[i].OwnedIndex = i; }
        owned.RemoveAt(last);
    }

    private void Advance(Routine routine)
    {
        while (true)
        {
            bool moved;
            try { moved = routine.Body.MoveNext(); }
            catch (Exception ex)
            {
                _world.Lifecycle.Report(routine.Owner, "routine", ex);
                // A body that throws counts as finished, so its waiters resume at once.
                End(routine);
                return;
            }
            if (!routine.IsRunning) return; // stopped from inside its own body
            if (!moved) { End(routine); return; }

            // ResumeFrame compares the frame and ResumeWhere the pass, because one frame can hold
            // several physics passes.
            routine.YieldFrame = _world.Clock.FrameCount;
            routine.YieldPass = _pass;
            switch (routine.Body.Current)
            {
                case null: routine.Kind = Routine.WaitKind.NextFrame; return;
                case WaitSeconds s:
                    routine.Kind = Routine.WaitKind.Seconds;
                    // The small margin keeps rounding in the clock from costing a frame: 0.5 s
                    // yielded at 2.0 is due from 2.4999999.
                    routine.ResumeAt = _world.Clock.TimeAsDouble + NotNaN(s.Seconds) - 1e-7;
                    return;
                case WaitRealSeconds s:
                    routine.Kind = Routine.WaitKind.RealSeconds;
                    routine.ResumeAt = _world.Clock.UnscaledTimeAsDouble + NotNaN(s.Seconds) - 1e-7;
                    return;
                case WaitUntil u: routine.Kind = Routine.WaitKind.Until; routine.Condition = u.Condition; return;
                case WaitPhysicsStep: routine.Kind = Routine.WaitKind.PhysicsStep; return;
                case WaitEndOfFrame: routine.Kind = Routine.WaitKind.EndOfFrame; return;
                case SceneLoad load: routine.Kind = Routine.WaitKind.SceneLoad; routine.Load = load; return;
                case Routine other:
                    // An ended routine would never release a waiter, so the body moves on within
                    // this same call.
                    if (!other.IsRunning) continue;
                    WaitOn(routine, other);
                    return;
                case IEnumerator nested:
                    var child = Start(routine.Owner, nested);
                    if (!routine.IsRunning) return; // the child's first pass stopped this one
                    if (!child.IsRunning) continue;
                    WaitOn(routine, child);
                    return;
                default: routine.Kind = Routine.WaitKind.NextFrame; return;
            }
        }
    }

    /// <summary>
    /// A NaN due time would fail every comparison and never come due; as 0 it resumes next frame.
    /// </summary>
    private static float NotNaN(float seconds) => float.IsNaN(seconds) ? 0f : seconds;

    private static void WaitOn(Routine routine, Routine other)
    {
        routine.Kind = Routine.WaitKind.Routine;
        routine.WaitingOn = other;
        (other.Waiters ??= new List<Routine>(1)).Add(routine);
    }

    /// <summary>Step 5: routines waiting for a physics step.</summary>
    internal void ResumePhysics() => ResumeWhere(Routine.WaitKind.PhysicsStep);

    /// <summary>Step 11: routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => ResumeWhere(Routine.WaitKind.EndOfFrame);

    private void ResumeWhere(Routine.WaitKind kind)
    {
        long pass = ++_pass;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            // A routine that yields the same wait again in pass 7 is stamped 7, so it is left for
            // pass 8.
            if (r.IsRunning && r.Kind == kind && r.YieldPass < pass) Advance(r);
        }
        Compact();
    }

    /// <summary>Step 8: frames, seconds, conditions and scene loads.</summary>
    internal void ResumeFrame()
    {
        var clock = _world.Clock;
        long frame = clock.FrameCount;
        ++_pass;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.YieldFrame >= frame) continue;
            bool due;
            switch (r.Kind)
            {
                case Routine.WaitKind.NextFrame: due = true; break;
                case Routine.WaitKind.Seconds: due = clock.TimeAsDouble >= r.ResumeAt; break;
                case Routine.WaitKind.RealSeconds: due = clock.UnscaledTimeAsDouble >= r.ResumeAt; break;
                case Routine.WaitKind.Until:
                    try { due = r.Condition!(); }
                    catch (Exception ex) { _world.Lifecycle.Report(r.Owner, "routine condition", ex); End(r); continue; }
                    break;
                case Routine.WaitKind.SceneLoad: due = r.Load!.IsDone || r.Load.IsDropped; break;
                // Waits on another routine are released by End, physics and end-of-frame waits by
                // ResumeWhere.
                default: due = false; break;
            }
            // Cleared before Advance, which may store the next condition or load.
            if (due) { r.Condition = null; r.Load = null; Advance(r); }
        }
        Compact();
    }

    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _routines.RemoveAll(NotInScheduler);
    }
}
