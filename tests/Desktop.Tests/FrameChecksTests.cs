/*
 * Checks the frame time statistics and the two checks made on a rendered picture. Three tests feed
 * made-up frame times, in seconds, to a FrameStats and read back quantiles, counts and the summary
 * text, so no window or clock is needed. The other two give PixelCheck a raw buffer of four-byte
 * pixels and small files in a temporary folder.
 */
using Ledgerun.Desktop;

namespace Ledgerun.Desktop.Tests;

public class FrameChecksTests
{
    [Fact]
    public void Quantiles_follow_the_nearest_rank_over_the_frames_after_the_warm_up()
    {
        var stats = new FrameStats(warmUpFrames: 20, warmUpSeconds: 0.5);
        // Slow first frames while the runtime compiles: 20 frames are not yet half a second, so the warm-up runs to frame 25.
        for (int i = 0; i < 25; i++) stats.Add(0.02);
        // Sorted, the sample of rank n is n ms, so the 0.95 quantile of 100 samples is rank 95, or
        // 0.095 s.
        for (int i = 1; i <= 100; i++) stats.Add(i / 1000.0);

        Assert.Equal(0.050, stats.Quantile(0.5), 9);
        Assert.Equal(0.095, stats.Quantile(0.95), 9);
        Assert.Equal(0.099, stats.Quantile(0.99), 9);
        Assert.Equal(125, stats.FramesRun);
        Assert.Equal(100, stats.FramesSampled);
        string summary = stats.Summary();
        Assert.Contains("frames run: 125, frames sampled: 100 (after 25 warm-up)", summary);
        Assert.Contains("median frame: 50.00 ms", summary);
        Assert.Contains("99th percentile: 99.00 ms", summary);
    }

    [Fact]
    public void A_run_that_ends_inside_its_warm_up_says_so_instead_of_printing_zero_times()
    {
        var stats = new FrameStats(warmUpFrames: 120, warmUpSeconds: 0.5);
        // 60 frames of 1 ms make 0.06 s, short of both the 120 frames and the half second, so
        // there is no sample to take a median from.
        for (int i = 0; i < 60; i++) stats.Add(0.001);

        string summary = stats.Summary();
        Assert.Contains("frames run: 60, frames sampled: 0 (the run ended inside its warm-up", summary);
        Assert.DoesNotContain("median frame", summary);
    }

    [Fact]
    public void A_full_buffer_keeps_the_newest_frames()
    {
        var stats = new FrameStats(capacity: 16, warmUpFrames: 0, warmUpSeconds: 0);
        // The 10 newest frames are the short ones. A buffer that stopped taking frames once full
        // would hold nothing but 1.0, and the smallest time below would show it.
        for (int i = 0; i < 40; i++) stats.Add(i < 30 ? 1.0 : 0.001);

        Assert.True(stats.Count <= 16);
        Assert.Equal(40, stats.FramesSampled); // the count says what ran, not what the buffer kept
        Assert.Equal(0.001, stats.Quantile(0.0), 9);
    }

    [Fact]
    public void An_empty_frame_is_all_one_colour_and_one_different_pixel_is_not()
    {
        var pixels = new byte[64 * 4];
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 30; pixels[i + 1] = 60; pixels[i + 2] = 90; pixels[i + 3] = 255; }
        Assert.True(PixelCheck.IsUniform(pixels));

        // The third byte of the last pixel goes from 90 to 91: one step in one channel at the very
        // end must be noticed.
        pixels[^2] = 91;
        Assert.False(PixelCheck.IsUniform(pixels));
    }

    [Fact]
    public void Only_a_file_with_the_png_signature_counts_as_a_picture()
    {
        string dir = Directory.CreateTempSubdirectory("ledgerun-png").FullName;
        try
        {
            string good = Path.Combine(dir, "good.png"), bad = Path.Combine(dir, "bad.png");
            var body = new byte[100];
            new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(body, 0);
            File.WriteAllBytes(good, body);
            // As long as the good file, so the signature alone tells them apart.
            File.WriteAllBytes(bad, new byte[100]);

            Assert.True(PixelCheck.LooksLikePng(good));
            Assert.False(PixelCheck.LooksLikePng(bad));
            Assert.False(PixelCheck.LooksLikePng(Path.Combine(dir, "missing.png")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
