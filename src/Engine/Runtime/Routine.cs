using System.Collections;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Runtime;

/// <summary>A running resumable routine, owned by the component that started it.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, Seconds, RealSeconds, Until, PhysicsStep, EndOfFrame, Routine, SceneLoad }

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; set; }
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldFrame;
    internal long YieldPass;
    internal Func<bool>? Condition;
    internal Routine? WaitingOn;
    internal SceneLoad? Load;
    internal List<Routine>? Waiters;
    internal bool InScheduler;
    internal bool Listed; // still in the scheduler's list, which is swept after each pass
    internal int OwnedIndex; // place in the owner's list, for an O(1) removal

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ends the routine where it stands; it never resumes.</summary>
    public void Stop() => Owner.World.Routines.Stop(this);
}
