namespace Ledgerun.Engine.Audio;

/// <summary>
/// Plays what the audio system decides. The engine owns timing and levels; the backend starts,
/// adjusts and stops voices (the desktop host plays them through its sound device).
/// </summary>
public interface IAudioBackend
{
    /// <summary>A voice starts at its position.</summary>
    void Start(AudioVoice voice);

    /// <summary>Once per frame for every playing voice: gain, pan, pitch or the pause may have changed; a looping voice may have wrapped.</summary>
    void Update(AudioVoice voice);

    /// <summary>The voice ended or was stopped; never called twice for one start (an ended voice may start again, with a new id).</summary>
    void Stop(AudioVoice voice);
}
