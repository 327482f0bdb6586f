using Ledgerun.Content.Sound.Instruments;
using Ledgerun.Engine.Audio;

namespace Ledgerun.Content.Sound;

/// <summary>
/// A looping piece written note by note on a beat grid. Every note renders on its own and is
/// added into one buffer whose end runs on into its start, so a tail that passes the loop's end
/// sounds at its beginning: the loop is periodic and has no seam to click at.
/// </summary>
public sealed class LoopScore
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private readonly float[] _mix;
    private float[] _note = new float[SampleRate];

    public LoopScore(float beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        BeatSeconds = 60.0 / beatsPerMinute;
        Beats = bars * beatsPerBar;
        _mix = new float[FramesFor(beatsPerMinute, bars, beatsPerBar)];
    }

    /// <summary>How many samples a loop of that tempo and length holds.</summary>
    public static int FramesFor(float beatsPerMinute, int bars, int beatsPerBar = 4) =>
        (int)Math.Round(bars * beatsPerBar * 60.0 / beatsPerMinute * SampleRate);

    public double BeatSeconds { get; }
    public int Beats { get; }
    public int Frames => _mix.Length;

    /// <summary>Frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds one note: it starts on a beat (fractions allowed), is held for a number of beats and rings out after.</summary>
    public void Add(Instrument instrument, double beat, double beats, int midi, float velocity = 1f) =>
        AddHz(instrument, beat, beats, Hz(midi), velocity);

    public void AddHz(Instrument instrument, double beat, double beats, float hz, float velocity = 1f)
    {
        double held = Math.Max(0.0, beats * BeatSeconds);
        int frames = (int)Math.Ceiling((held + instrument.Release) * SampleRate);
        if (frames <= 0 || velocity <= 0f) return;
        if (_note.Length < frames) _note = new float[frames];
        var note = _note.AsSpan(0, frames);
        note.Clear();
        instrument.Render(note, hz, (float)held, SampleRate);
        int start = (int)Math.Round(beat * BeatSeconds * SampleRate) % Frames;
        if (start < 0) start += Frames;
        for (int i = 0; i < frames; i++)
        {
            int at = start + i;
            while (at >= Frames) at -= Frames;
            _mix[at] += note[i] * velocity;
        }
    }

    /// <summary>The finished loop, scaled so its loudest sample sits at the given peak.</summary>
    public float[] Finish(float peak)
    {
        float max = 0f;
        foreach (float v in _mix) max = MathF.Max(max, MathF.Abs(v));
        float scale = max > 1e-6f ? peak / max : 0f;
        var result = new float[_mix.Length];
        for (int i = 0; i < result.Length; i++) result[i] = _mix[i] * scale;
        return result;
    }
}
