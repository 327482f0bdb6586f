using Ledgerun.Engine.Audio;

namespace Ledgerun.Content.Sound;

/// <summary>The game's sounds, synthesised: swishes and thuds from shaped noise, voices and drops from swept tones.</summary>
public static class GameSounds
{
    public static AudioClip Whoosh(int variant) =>
        SoundSynth.Noise($"Whoose{variant}", 0.28f + 0.04f * variant, 0.55f, new Envelope(0.06f, 0.2f, 0.1f, 0.05f), seed: 11 + variant, smoothing: 0.55f + 0.1f * variant);

    public static AudioClip Grunt(int variant) =>
        SoundSynth.Mix($"CharVo{variant}",
            SoundSynth.Sweep("voice", 190f + 25f * variant, 120f, 0.22f, Waveform.Saw, 0.28f, new Envelope(0.01f, 0.18f, 0.2f, 0.04f)),
            SoundSynth.Noise("breath", 0.22f, 0.12f, Envelope.Pluck(0.2f), seed: 30 + variant, smoothing: 0.8f));

    public static AudioClip EnemyDeath() =>
        SoundSynth.Mix("EnemyDeath",
            SoundSynth.Sweep("groan", 220f, 70f, 0.7f, Waveform.Saw, 0.3f, new Envelope(0.02f, 0.5f, 0.3f, 0.15f)),
            SoundSynth.Noise("thud", 0.35f, 0.4f, Envelope.Pluck(0.3f), seed: 5, smoothing: 0.9f));

    public static AudioClip GroundPunch() =>
        SoundSynth.Mix("EnemyGroundPunchHit",
            SoundSynth.Sweep("boom", 120f, 40f, 0.35f, Waveform.Sine, 0.7f, Envelope.Pluck(0.33f)),
            SoundSynth.Noise("crack", 0.12f, 0.5f, Envelope.Pluck(0.1f), seed: 9, smoothing: 0.3f));

    public static AudioClip Drop() => SoundSynth.Sweep("Drop", 900f, 300f, 0.18f, Waveform.Triangle, 0.45f, Envelope.Pluck(0.17f));

    public static AudioClip Jump() => SoundSynth.Sweep("Jump", 260f, 520f, 0.16f, Waveform.Triangle, 0.3f, Envelope.Pluck(0.15f));

    public static AudioClip Land() =>
        SoundSynth.Mix("Land",
            SoundSynth.Noise("scuff", 0.16f, 0.45f, Envelope.Pluck(0.15f), seed: 21, smoothing: 0.85f),
            SoundSynth.Sweep("thump", 110f, 60f, 0.14f, Waveform.Sine, 0.5f, Envelope.Pluck(0.13f)));

    public static AudioClip RopeThrow() =>
        SoundSynth.Mix("Rope",
            SoundSynth.Noise("zip", 0.25f, 0.4f, new Envelope(0.01f, 0.2f, 0.2f, 0.04f), seed: 44, smoothing: 0.2f),
            SoundSynth.Sweep("twang", 700f, 350f, 0.25f, Waveform.Triangle, 0.2f, Envelope.Pluck(0.24f)));

    /// <summary>Two seconds of dark noise that loops without a seam (its ends fade into each other's level).</summary>
    public static AudioClip Wind() => SoundSynth.Noise("Wind", 2f, 0.35f, Envelope.Flat, seed: 77, smoothing: 0.96f);
}
