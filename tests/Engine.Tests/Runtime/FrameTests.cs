/*
 * Checks how the host's frame time turns into physics steps and clock values, and when posted
 * callbacks run. The frame time is passed in by hand, so the expected numbers follow by
 * arithmetic.
 */
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Tests.Runtime;

public class FrameTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        /// <summary>
        /// Reads the delta inside the step, where it must be the fixed 0.02 s whatever the frame
        /// time is.
        /// </summary>
        protected override void OnPhysicsStep() { Steps++; SeenDelta = Time.DeltaTime; }
    }

    [Theory]
    [InlineData(0.01f, 10, 5)]   // two frames per step
    [InlineData(0.05f, 4, 10)]   // 2.5 steps per frame, carried over
    [InlineData(1.0f, 1, 5)]     // clamped to 0.25 s, then at most five catch-up steps
    public void Physics_steps_follow_the_accumulated_frame_time(float frameTime, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var c = host.Scene.Create("C").Add<StepCounter>();
        host.Step(frames, frameTime);
        Assert.Equal(expectedSteps, c.Steps);
        Assert.Equal(0.02f, c.SeenDelta);
    }

    [Fact]
    public void Main_thread_posts_from_other_threads_run_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        int ran = 0;
        var t = new Thread(() => host.World.Post(() => ran++));
        t.Start();
        // Once the thread has ended the post has surely been made, so the zero below means it is
        // queued, not late.
        t.Join();
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_posted_callback_that_posts_again_runs_once_per_frame()
    {
        using var host = new HeadlessHost();
        int runs = 0;
        // A post made while the queue is being run has to wait for the next frame, or the first
        // step would never return.
        void Poll() { runs++; host.World.Post(Poll); }
        host.World.Post(Poll);
        host.Step(3);
        Assert.Equal(3, runs);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 0.25f)]
    public void Broken_frame_times_from_the_host_are_tamed(float frameTime, float expected)
    {
        using var host = new HeadlessHost();
        host.Step(1, frameTime);
        // One frame from a clock at zero makes the delta and both running times equal.
        Assert.Equal(expected, host.World.Clock.UnscaledDeltaTime);
        Assert.Equal(expected, (float)host.World.Clock.RealTimeSinceStartup);
        Assert.Equal(expected, host.World.Clock.Time);
    }
}
