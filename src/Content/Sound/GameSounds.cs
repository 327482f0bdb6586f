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
            SoundSynth.Sweep("boom", 120f, 40f, 0.35f, Waveform.Sine, 0.55f, Envelope.Pluck(0.33f)),
            SoundSynth.Noise("crack", 0.12f, 0.32f, Envelope.Pluck(0.1f), seed: 9, smoothing: 0.3f));

    /// <summary>A blow landing: a short low thump under a snap of noise.</summary>
    public static AudioClip PunchHit(int variant) =>
        SoundSynth.Mix($"PunchHit{variant}",
            SoundSynth.Sweep("thump", 150f - 15f * variant, 55f, 0.14f, Waveform.Sine, 0.5f, Envelope.Pluck(0.13f)),
            SoundSynth.Noise("snap", 0.07f, 0.36f, Envelope.Pluck(0.06f), seed: 60 + variant, smoothing: 0.35f + 0.1f * variant));

    public static AudioClip KickHit() =>
        SoundSynth.Mix("KickHit",
            SoundSynth.Sweep("thud", 110f, 40f, 0.2f, Waveform.Sine, 0.52f, Envelope.Pluck(0.19f)),
            SoundSynth.Noise("slap", 0.09f, 0.33f, Envelope.Pluck(0.08f), seed: 71, smoothing: 0.5f));

    /// <summary>The hero's grunt when hit: short and low.</summary>
    public static AudioClip HeroHurt(int variant) =>
        SoundSynth.Mix($"HeroHurt{variant}",
            SoundSynth.Sweep("voice", 150f + 20f * variant, 95f, 0.18f, Waveform.Saw, 0.25f, new Envelope(0.01f, 0.14f, 0.2f, 0.03f)),
            SoundSynth.Noise("breath", 0.16f, 0.1f, Envelope.Pluck(0.15f), seed: 80 + variant, smoothing: 0.8f));

    /// <summary>The hero knocked off his feet: a longer falling groan.</summary>
    public static AudioClip HeroDown() =>
        SoundSynth.Sweep("HeroDown", 200f, 80f, 0.45f, Waveform.Saw, 0.28f, new Envelope(0.02f, 0.3f, 0.3f, 0.1f));

    /// <summary>A bright two-note chime for picking up health.</summary>
    public static AudioClip Pickup() =>
        SoundSynth.Sequence("Pickup",
            SoundSynth.Tone("low", 660f, 0.08f, Waveform.Triangle, 0.4f, Envelope.Pluck(0.08f)),
            SoundSynth.Tone("high", 990f, 0.14f, Waveform.Triangle, 0.4f, Envelope.Pluck(0.14f)));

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
    /// <summary>The wheel's tick as a wedge passes the pointer: a short bright click.</summary>
    public static AudioClip WheelTick() => SoundSynth.Sweep("WheelTick", 2400f, 1400f, 0.03f, Waveform.Square, 0.22f, Envelope.Pluck(0.028f));

    public static AudioClip Wind() => SoundSynth.Noise("Wind", 2f, 0.35f, Envelope.Flat, seed: 77, smoothing: 0.96f);
}
