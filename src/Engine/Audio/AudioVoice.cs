namespace Ledgerun.Engine.Audio;

/// <summary>
/// One sound playing: a source's clip or one of its one-shots. The engine keeps the playback
/// position and works out gain and pan (volume, mixer, distance); a backend only plays it.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double startedAt) =>
        Begin(id, source, clip, oneShot, volumeScale, startedAt);

    // A spare, made ahead and ended from the start: nothing holds it until a sound begins on it.
    private AudioVoice()
    {
        Source = null!;
        Clip = null!;
        EndedAt = 0;
    }

    internal static AudioVoice Spare() => new();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Source), nameof(Clip))]
    // Ended voices are taken again for later sounds (see AudioSystem); a fresh id tells backends it is a new sound.
    internal void Begin(long id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double startedAt)
    {
        Id = id;
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        StartedAt = startedAt;
        LastAdvanced = startedAt;
        Position = 0f;
        Gain = 0f;
        Pan = 0f;
        Pitch = 1f;
        IsPaused = false;
        EndedAt = double.NaN;
    }

    public long Id { get; private set; }
    public AudioSource Source { get; private set; }
    public AudioClip Clip { get; private set; }
    public bool IsOneShot { get; private set; }
    public float VolumeScale { get; private set; }

    /// <summary>The source's loop switch, read live (one-shots never loop).</summary>
    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Linear gain after volume, one-shot scale, mute, mixer groups and distance.</summary>
    public float Gain { get; internal set; }

    /// <summary>−1 left .. 1 right, from the listener's point of view.</summary>
    public float Pan { get; internal set; }

    public float Pitch { get; internal set; } = 1f;

    /// <summary>Held where it is while the audio system is paused; the backend pauses it too.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Unscaled game seconds when it started and when it ended (NaN while playing).</summary>
    public double StartedAt { get; private set; }
    public double EndedAt { get; internal set; } = double.NaN;

    public bool IsPlaying => double.IsNaN(EndedAt);

    internal double LastAdvanced { get; set; }

    public override string ToString() => $"{Clip.Name} on {Source.Name}{(IsOneShot ? " (one-shot)" : "")}";
}
