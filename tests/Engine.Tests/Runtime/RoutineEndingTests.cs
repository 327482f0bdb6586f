/*
 * Covers the ways a routine can end or fail to run: stopped by handle, by StopAllRoutines, from
 * inside its own body, by deactivation or by destruction, and what then happens to parents and
 * waiters. Routines start directly on a live component before the first step, so their first pass
 * runs inside StartRoutine at frame 0. Bodies leave notes or the frame number of their resumption,
 * and the tests then step the host and compare.
 */
using System.Collections;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class RoutineEndingTests
{
    /// <summary>
    /// Empty on purpose: StartRoutine is called on a component, and this one adds no behaviour that
    /// could disturb the notes.
    /// </summary>
    private sealed class Owner : Behaviour { }

    /// <summary>
    /// Yields before it notes anything, so the first pass inside StartRoutine leaves no trace and a
    /// note proves a later resumption.
    /// </summary>
    private static IEnumerator Forever(List<string> notes, string name)
    {
        while (true) { yield return null; notes.Add(name); }
    }

    [Fact]
    public void A_stopped_handle_started_again_runs_the_new_body_and_a_running_one_is_left_alone()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Create("O").Add<Owner>();
        int done = 0;
        var body = new WaitThen(() => done++);
        var first = owner.StartRoutine(body.Again(0.5f), null);
        first.Stop();
        // Passing a stopped handle makes the start reuse it for the new body, so the caller keeps
        // one reference across restarts.
        var again = owner.StartRoutine(body.Again(0.2f), first);
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        Assert.NotSame(again, owner.StartRoutine(new WaitThen(() => { }).Again(1f), again)); // still running: a new handle

        // 0.3 s is enough for the new 0.2 s wait but not for the stopped one of 0.5 s; the later
        // 0.5 s brings the total to 0.8 s, past both.
        host.StepSeconds(0.3f);
        Assert.Equal(1, done);
        Assert.False(again.IsRunning);
        host.StepSeconds(0.5f);
        Assert.Equal(1, done); // the stopped wait never came back
    }

    [Fact]
    public void A_handle_made_ahead_is_idle_until_a_start_takes_it()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Create("O").Add<Owner>();
        // Steps before the start show that an unused handle does not begin anything by itself.
        var ahead = owner.NewRoutineHandle();
        Assert.False(ahead.IsRunning);
        host.Step(2);
        int done = 0;
        Assert.Same(ahead, owner.StartRoutine(new WaitThen(() => done++).Again(0.1f), ahead));
        host.StepSeconds(0.2f);
        Assert.Equal(1, done);
        Assert.False(ahead.IsRunning);
    }

    [Fact]
    public void Stopping_all_routines_while_a_nested_child_runs_never_resumes_the_parent()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Create("O").Add<Owner>();
        var notes = new List<string>();
        var parent = owner.StartRoutine(Parent());
        IEnumerator Parent()
        {
            yield return Child();
            notes.Add("parent resumed");
        }
        IEnumerator Child()
        {
            yield return null;
            notes.Add("child stops all");
            // Stopping cannot cut short code that is already running: the child goes on to its
            // next yield, so "after stop" is noted, and then neither child nor parent is resumed.
            owner.StopAllRoutines();
            notes.Add("after stop");
            yield return null;
        }
        host.Step(3);
        Assert.Equal(["child stops all", "after stop"], notes);
        Assert.False(parent.IsRunning);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Theory]
    [InlineData("deactivate owner")]
    [InlineData("stop parent")]
    public void A_parent_stopped_during_its_childs_first_pass_does_not_run_on(string how)
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Create("O").Add<Owner>();
        var notes = new List<string>();
        Routine? parent = null;
        parent = owner.StartRoutine(Parent());
        IEnumerator Parent()
        {
            // Needed so that StartRoutine returns and assigns parent before the child uses it; in
            // a first pass the variable would still be null.
            yield return null;
            yield return Child();
            notes.Add("parent ran on");
        }
        IEnumerator Child()
        {
            if (how == "deactivate owner") owner.SceneObject.SetActive(false); else parent!.Stop();
            // The child finishes in its very first pass, the moment at which a waiting parent
            // would go straight on; the stop made just before must win.
            yield break;
        }
        host.Step(3);
        Assert.Empty(notes);
        Assert.False(parent.IsRunning);
    }

    [Fact]
    public void A_routine_may_stop_itself_or_switch_off_its_object_from_inside_its_body()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Create("O").Add<Owner>();
        var notes = new List<string>();
        Routine self = null!;
        self = owner.StartRoutine(StopsItself());
        IEnumerator StopsItself()
        {
            // Gives StartRoutine time to return, since self is still null during the first pass.
            yield return null;
            self.Stop();
            notes.Add("ran past its stop");
            yield return null;
            notes.Add("resumed after stop");
        }
        var other = owner.StartRoutine(SwitchesOff());
        IEnumerator SwitchesOff()
        {
            // Frame resumptions come before the end of the frame, so the other routine gets its
            // pass and its note before the shared object is switched off.
            yield return Wait.EndOfFrame;
            owner.SceneObject.SetActive(false);
            yield return null;
            notes.Add("resumed while off");
        }
        host.Step(3);
        Assert.Equal(["ran past its stop"], notes);
        Assert.False(self.IsRunning);
        Assert.False(other.IsRunning);
    }

    [Fact]
    public void A_waiter_on_a_routine_of_a_destroyed_component_goes_on_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        var doomed = host.Scene.Create("Doomed").Add<Owner>();
        var waiter = host.Scene.Create("Waiter").Add<Owner>();
        var notes = new List<string>();
        var work = doomed.StartRoutine(Forever(notes, "work"));
        long resumedAt = 0;
        waiter.StartRoutine(Wait());
        IEnumerator Wait()
        {
            // The first pass reaches this wait at frame 0, so resumedAt staying 0 means the waiter
            // has not gone on yet.
            yield return work;
            resumedAt = host.World.Clock.FrameCount;
        }
        host.Step();
        host.World.Destroy(doomed.SceneObject);
        host.Step();
        Assert.Equal(0, resumedAt); // not inside the destroy pass
        host.Step();
        // Destruction takes effect at the end of frame 2, so the earliest resumption outside that
        // pass is frame 3.
        Assert.Equal(3, resumedAt);
    }

    [Fact]
    public void Routines_asked_of_inactive_objects_do_not_run_and_are_reported_once()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Create("Sleeping").Add<Owner>();
        owner.SceneObject.SetActive(false);
        var notes = new List<string>();
        // Both calls still return a handle, one that is not running, so callers can query it
        // without a null check.
        var a = owner.StartRoutine(Forever(notes, "a"));
        var b = owner.StartRoutine(Forever(notes, "b"));
        host.Step(2);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.Empty(notes);
        var warnings = host.LogSink.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains("Sleeping", warnings[0].Message);
    }

    /// <summary>
    /// Waits start at frame 0, so NaN and a negative time resume on frame 1. The 0.1 s row is an
    /// ordinary wait for comparison: 0.1 × 60 = 6 frames.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.1f, 6)]
    public void Odd_wait_times_resume_like_zero(float seconds, long expectedFrame)
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.Create("O").Add<Owner>();
        long resumedAt = 0;
        owner.StartRoutine(Body());
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = host.World.Clock.FrameCount;
        }
        host.Step(10);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Theory]
    [InlineData(false, 120)]  // game seconds stretch with a slowed clock
    [InlineData(true, 60)]    // real seconds do not
    public void Real_second_waits_ignore_the_time_scale(bool real, long expectedFrame)
    {
        using var host = new HeadlessHost();
        // At half speed a 60 Hz frame adds 1/120 s of game time, so one game second takes 120
        // frames and a real second still takes 60.
        host.World.Clock.TimeScale = 0.5f;
        var owner = host.Scene.Create("O").Add<Owner>();
        long resumedAt = 0;
        owner.StartRoutine(Body());
        IEnumerator Body()
        {
            yield return real ? Wait.RealSeconds(1f) : Wait.Seconds(1f);
            resumedAt = host.World.Clock.FrameCount;
        }
        host.Step(150);
        Assert.Equal(expectedFrame, resumedAt);
    }
}
