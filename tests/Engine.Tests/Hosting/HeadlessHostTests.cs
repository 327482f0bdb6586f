/*
 * Checks how HeadlessHost advances its world and sets up its surroundings. The stepping tests run
 * a fresh host and read the clock's FrameCount, while the last one draws random numbers under a
 * foreign culture and compares the draws between hosts.
 */
using System.Globalization;
using Ledgerun.Engine.Hosting;

namespace Ledgerun.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// In floats 1 divided by 1/60 need not be exactly 60, so rounding up must not turn a tiny
    /// excess into a 61st frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.05f, 0.02f, 3)]   // a partial frame still counts as one
    [InlineData(0f, 0.02f, 0)]
    public void StepSeconds_runs_whole_frames_covering_the_time(float seconds, float frameTime, long frames)
    {
        using var host = new HeadlessHost();
        host.StepSeconds(seconds, frameTime);
        Assert.Equal(frames, host.World.Clock.FrameCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void StepSeconds_refuses_a_frame_time_that_would_never_cover_the_time(float frameTime)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.StepSeconds(1f, frameTime));
    }

    [Fact]
    public void StepUntil_stops_at_the_condition_or_the_cap()
    {
        using var host = new HeadlessHost();
        Assert.True(host.StepUntil(() => host.World.Clock.FrameCount == 7));
        Assert.Equal(7, host.World.Clock.FrameCount);
        Assert.False(host.StepUntil(() => false, maxFrames: 5));
        // 7 + 5 = 12: the cap counts the frames of this call and not the clock's total.
        Assert.Equal(12, host.World.Clock.FrameCount);
    }

    [Fact]
    public void The_seed_fixes_the_numbers_and_the_culture_is_put_back_on_dispose()
    {
        var before = CultureInfo.CurrentCulture;
        float[] Draw(int seed)
        {
            // The host is disposed when Draw returns, after the array is filled, so each draw
            // starts with the caller's culture restored.
            using var host = new HeadlessHost(seed: seed, culture: "de-DE");
            Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));
            return [host.World.Random.Value, host.World.Random.Range(0f, 10f), host.World.Random.Value];
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        Assert.Same(before, CultureInfo.CurrentCulture);
    }
}
