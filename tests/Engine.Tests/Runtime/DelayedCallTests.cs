/*
 * Checks calls that a component schedules by method name and delay: when they run, how they are
 * cancelled and what happens when the method is missing or throws. The target's methods are
 * private, so the name passed to Schedule is the way in, and public fields record the result for
 * the tests. Time moves only when the host is stepped.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class DelayedCallTests
{
    private class Target : Behaviour
    {
        public int Readies;
        public List<long> Frames = new();
        public float Again = -1f;
        private void Ready() => Readies++;

        private void Chain()
        {
            Frames.Add(World.Clock.FrameCount);
            // Stops after three entries, so extra steps in the test do not lengthen the list.
            if (Frames.Count < 3) Schedule("Chain", Again);
        }

        private void Fail() => throw new InvalidOperationException("broken call");
    }

    private sealed class Derived : Target { }

    [Fact]
    public void A_private_method_runs_after_its_delay_twice_when_scheduled_twice()
    {
        using var host = new HeadlessHost();
        var t = host.Scene.Create("T").Add<Target>();
        t.Schedule("Ready", 1f);
        t.Schedule("Ready", 1f);
        // At 0.95 s neither call is due; the next 0.1 s brings the clock to 1.05 s, past the delay
        // of both.
        host.StepSeconds(0.95f);
        Assert.Equal(0, t.Readies);
        host.StepSeconds(0.1f);
        Assert.Equal(2, t.Readies);
    }

    [Fact]
    public void Cancel_by_name_drops_every_pending_call_of_that_name()
    {
        using var host = new HeadlessHost();
        var t = host.Scene.Create("T").Add<Target>();
        t.Schedule("Ready", 0.5f);
        t.Schedule("Ready", 1f);
        Assert.True(t.IsScheduled("Ready"));
        t.CancelScheduled("Ready");
        Assert.False(t.IsScheduled("Ready"));
        host.StepSeconds(2f);
        Assert.Equal(0, t.Readies);
    }

    [Fact]
    public void Calls_survive_the_object_being_switched_off_but_not_its_destruction()
    {
        using var host = new HeadlessHost();
        var off = host.Scene.Create("Off").Add<Target>();
        var gone = host.Scene.Create("Gone").Add<Target>();
        off.Schedule("Ready", 0.5f);
        gone.Schedule("Ready", 0.5f);
        // Both calls are due at 0.5 s, well after the switch and the destruction, so the different
        // counts come from those two actions alone.
        off.SceneObject.SetActive(false);
        host.World.Destroy(gone.SceneObject);
        host.StepSeconds(1f);
        Assert.Equal(1, off.Readies);
        Assert.Equal(0, gone.Readies);
    }

    [Fact]
    public void An_unknown_method_is_logged_once_and_skipped()
    {
        using var host = new HeadlessHost();
        var t = host.Scene.Create("T").Add<Target>();
        t.Schedule("NoSuchMethod", 0f);
        t.Schedule("NoSuchMethod", 0f);
        // Both calls are due within these frames, yet the missing name may produce just one error
        // line.
        host.Step(3);
        Assert.Single(host.Errors);
        Assert.Contains("NoSuchMethod", host.Errors[0].Message);
    }

    /// <summary>
    /// With a delay of 0 the call made inside Chain must wait for the next frame, or the list would
    /// read 1, 1, 1. With 0.05 s the gap is three frames, as the default step needs three of them
    /// to cover that time.
    /// </summary>
    [Theory]
    [InlineData(0f, new long[] { 1, 2, 3 })]     // zero: this frame's pass, then one per frame
    [InlineData(0.05f, new long[] { 1, 4, 7 })]  // from inside a call: counted from that call
    public void Calls_scheduled_from_inside_a_call_run_in_a_later_pass(float again, long[] frames)
    {
        using var host = new HeadlessHost();
        var t = host.Scene.Create("T").Add<Derived>(); // private methods of a base class resolve too
        t.Again = again;
        t.Schedule("Chain", 0f);
        host.Step(10);
        Assert.Equal(frames, t.Frames);
    }

    [Fact]
    public void A_throwing_call_is_logged_once_with_the_object_name_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var t = host.Scene.Create("Faulty").Add<Target>();
        // Faults and good calls fall due in pairs at 0, 0.1 and 0.2 s, so a fault that stopped the
        // pass or the schedule would show as fewer than three Readies.
        for (int i = 0; i < 3; i++) { t.Schedule("Fail", i * 0.1f); t.Schedule("Ready", i * 0.1f); }
        host.StepSeconds(1f);
        Assert.Equal(3, t.Readies);
        Assert.Single(host.Errors);
        Assert.Contains("Faulty", host.Errors[0].Message);
        Assert.Contains("broken call", host.Errors[0].Message);
    }
}
