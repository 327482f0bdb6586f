using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Audio;

/// <summary>
/// Plays a clip from its object: 2-D or, with <see cref="SpatialBlend"/> toward 1, positional
/// and fading with distance past <see cref="MinDistance"/>. Volume, mute and the mixer group
/// apply live to what is already playing.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f); }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Starts the clip when the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 is flat 2-D, 1 fully positional.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Within this distance a positional sound plays at full level.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = float.IsNaN(value) ? 1f : MathF.Max(0.01f, value); }

    /// <summary>Beyond this distance it fades no further.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = float.IsNaN(value) ? 500f : MathF.Max(0.01f, value); }

    /// <summary>The mixer group the source plays through; none plays straight out.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    internal AudioVoice? Main { get; set; }
    internal int OneShotsPlaying { get; set; }

    /// <summary>The clip or any one-shot is playing.</summary>
    public bool IsPlaying => (Main is { IsPlaying: true }) || OneShotsPlaying > 0;

    /// <summary>Seconds into the clip playing now; 0 when stopped.</summary>
    public float Time => Main is { IsPlaying: true } m ? m.Position : 0f;

    /// <summary>Plays the clip from the start; a clip already playing starts over.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (Clip is null) { World.Log.Warning($"Audio source '{Name}' has no clip to play."); return; }
        World.GetSystem<AudioSystem>().PlayMain(this, Clip);
    }

    /// <summary>Plays a clip over whatever plays already, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (clip is null) { World.Log.Warning($"Audio source '{Name}' was asked to play no clip."); return; }
        World.GetSystem<AudioSystem>().PlayOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (World.FindSystem<AudioSystem>() is { } audio) audio.StopSource(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && Clip is not null) World.GetSystem<AudioSystem>().PlayMain(this, Clip);
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();

    private bool CanPlay(string what)
    {
        if (IsDestroyed) return false;
        if (IsActiveAndEnabled) return true;
        World.Log.Warning($"{what} on audio source '{Name}' skipped: the source is disabled or its object is inactive.");
        return false;
    }
}
