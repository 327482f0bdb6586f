/*
 * Checks when routines take their passes: at start, once per frame, after timed waits, around
 * nested children and at the physics and end-of-frame points. A Runner starts the body a test
 * gives it from OnBeforeFirstFrame, so the first pass falls in frame 1, not before the first step.
 * Bodies record notes or frame numbers, which the tests compare after stepping a fixed number of
 * frames.
 */
using System.Collections;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Must be set before the first step, because it is read once in OnBeforeFirstFrame; with
        /// null no routine starts and the Routine field stays null.
        /// </summary>
        public Func<Runner, IEnumerator>? Body;
        public List<string> Notes = new();
        public Routine? Routine;
        public bool StartOnFirstFrame = true;

        protected override void OnBeforeFirstFrame()
        {
            if (StartOnFirstFrame && Body is not null)
            {
                Routine = StartRoutine(Body(this));
                // Noted after StartRoutine returns, so its place in the list shows how much of the
                // body ran inside the call.
                Notes.Add("after start call");
            }
        }
    }

    private static IEnumerator Ticker(Runner r)
    {
        r.Notes.Add("first pass");
        while (true)
        {
            yield return null;
            r.Notes.Add($"frame {r.World.Clock.FrameCount}");
        }
    }

    [Fact]
    public void First_pass_runs_inside_the_start_call_and_then_once_per_frame()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.Create("R").Add<Runner>();
        r.Body = Ticker;
        host.Step(3);
        // There is no "frame 1" entry: the first pass already ran in that frame, and a null yield
        // waits for the next one.
        Assert.Equal(["first pass", "after start call", "frame 2", "frame 3"], r.Notes);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_but_disabling_the_component_does_not()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.Create("R").Add<Runner>();
        r.Body = Ticker;
        host.Step(2);
        r.Enabled = false;
        host.Step(2);
        Assert.True(r.Routine!.IsRunning);
        Assert.Contains("frame 4", r.Notes);

        // Enabled again first, so that switching off the object is the sole cause of the ending
        // checked next.
        r.Enabled = true;
        r.SceneObject.SetActive(false);
        Assert.False(r.Routine.IsRunning);
        r.SceneObject.SetActive(true);
        int count = r.Notes.Count;
        // Reactivation neither revives the ended routine nor runs OnBeforeFirstFrame again, so the
        // note count must stand still.
        host.Step(2);
        Assert.Equal(count, r.Notes.Count);
    }

    /// <summary>
    /// The body starts in frame 1, which shifts the results by one: 0.5 × 60 = 30 frames, and 1 +
    /// 30 = 31.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]      // zero seconds resumes on the next frame
    [InlineData(0.5f, 31)]   // 0.5 s at 60 Hz: resumes on the 30th frame after the one that waited
    public void Wait_seconds_counts_game_time(float seconds, long expectedFrame)
    {
        using var host = new HeadlessHost();
        var r = host.Scene.Create("R").Add<Runner>();
        long resumedAt = -1;
        r.Body = self => Body();
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = host.World.Clock.FrameCount;
        }
        host.Step(40);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Nested_routines_wait_for_their_child_and_until_waits_for_its_condition()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.Create("R").Add<Runner>();
        bool go = false;
        r.Body = self => Outer(self);
        IEnumerator Outer(Runner self)
        {
            self.Notes.Add("outer begins");
            // The child's first pass runs at once within the parent's, which is why "inner begins"
            // comes before "after start call".
            yield return Inner(self);
            self.Notes.Add("outer resumes");
            yield return Wait.Until(() => go);
            self.Notes.Add("condition met");
        }
        IEnumerator Inner(Runner self)
        {
            self.Notes.Add("inner begins");
            yield return null;
            yield return null;
            self.Notes.Add("inner ends");
        }
        host.Step(2);
        Assert.Equal(["outer begins", "inner begins", "after start call"], r.Notes);
        // The child's two null yields end in frames 2 and 3; in frame 3 it finishes and the parent
        // goes on in the same frame, without losing one.
        host.Step(2);
        Assert.Equal(["outer begins", "inner begins", "after start call", "inner ends", "outer resumes"], r.Notes);
        host.Step(3);
        Assert.DoesNotContain("condition met", r.Notes);
        go = true;
        host.Step();
        Assert.Equal("condition met", r.Notes[^1]);
    }

    [Fact]
    public void Physics_and_end_of_frame_waits_resume_at_their_points()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.Create("R").Add<Runner>();
        var order = new List<string>();
        var late = host.Scene.Create("Late").Add<LateSpy>();
        late.Late = () => order.Add("late");
        r.Body = self => Body();
        IEnumerator Body()
        {
            yield return null;
            yield return Wait.EndOfFrame;
            order.Add("end of frame");
            yield return Wait.PhysicsStep;
            order.Add($"physics {host.World.Clock.FrameCount}");
        }
        host.Step(3, 0.02f);
        // Frame 1 gives a late call only. In frame 2 the body resumes, and its end-of-frame wait
        // ends after that frame's late call. In frame 3 the physics wait ends before the late
        // call.
        Assert.Equal(["late", "late", "end of frame", "physics 3", "late"], order);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        using var host = new HeadlessHost();
        var r = host.Scene.Create("Broken").Add<Runner>();
        r.Body = self => Body();
        static IEnumerator Body()
        {
            // Puts the throw in frame 2, outside the start call, so it is the resumption of a
            // routine that has to catch and log it.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        host.Step(5);
        Assert.False(r.Routine!.IsRunning);
        Assert.Single(host.Errors);
        Assert.Contains("Broken", host.Errors[0].Message);
    }

    private sealed class LateSpy : Behaviour
    {
        public Action? Late;
        protected override void OnLateFrame() => Late?.Invoke();
    }
}
