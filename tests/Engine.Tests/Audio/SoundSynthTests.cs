/*
 * Checks generated sound by its numbers: envelope levels at chosen times, the pitch and peak of a
 * tone, and how noise, mixes and sequences are put together. Clips are built with SoundSynth and
 * judged on the samples they return, so no host or audio backend is involved.
 */
using Ledgerun.Engine.Audio;

namespace Ledgerun.Engine.Tests.Audio;

public class SoundSynthTests
{
    [Theory]
    [InlineData(0.05f, 0.5f)]   // half way up the attack
    [InlineData(0.15f, 0.75f)]  // half way down the decay to 0.5
    [InlineData(0.5f, 0.5f)]    // held
    [InlineData(0.95f, 0.25f)]  // half way through the release
    [InlineData(1.5f, 0f)]      // past the end
    public void Envelope_rises_falls_holds_and_fades(float t, float level)
    {
        var env = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.1f);
        // The note lasts 1 s and the release is its last 0.1 s, not an addition after it: at 0.95
        // s the held 0.5 has fallen by half to 0.25.
        Assert.Equal(level, env.LevelAt(t, 1f), 4);
    }

    [Fact]
    public void A_tone_has_its_pitch_and_length()
    {
        var clip = SoundSynth.Tone("Beep", 440f, 0.5f, Waveform.Sine, volume: 0.5f);
        Assert.Equal(0.5f, clip.Length, 4);
        var s = clip.GetSamples();
        int rising = 0;
        // Counts upward zero crossings, one per cycle. 440 Hz for 0.5 s is 220 cycles, and the
        // range allows for crossings lost or gained at the ends.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) rising++;
        Assert.InRange(rising, 218, 221);
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.Equal(0.5f, peak, 2);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_mixes_and_sequences_add_up()
    {
        var a = SoundSynth.Noise("Hit", 0.2f, seed: 7).GetSamples();
        var b = SoundSynth.Noise("Hit", 0.2f, seed: 7).GetSamples();
        var c = SoundSynth.Noise("Hit", 0.2f, seed: 8).GetSamples();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);

        var thump = SoundSynth.Tone("Low", 80f, 0.3f, volume: 0.9f);
        var click = SoundSynth.Noise("Click", 0.1f, volume: 0.9f);
        var mix = SoundSynth.Mix("Punch", thump, click);
        Assert.Equal(0.3f, mix.Length, 4);
        // Two parts at volume 0.9 could add up to 1.8, so the mix has to keep its sum within
        // range.
        foreach (float v in mix.GetSamples()) Assert.InRange(v, -1f, 1f);
        var seq = SoundSynth.Sequence("Two", thump, click);
        Assert.Equal(0.4f, seq.Length, 4);
        Assert.Equal(thump.GetSamples()[100], seq.GetSamples()[100]);
        // The second clip begins exactly at the first one's frame count, with no gap or overlap
        // and its samples unchanged.
        Assert.Equal(click.GetSamples()[10], seq.GetSamples()[thump.Frames + 10]);
    }
}
