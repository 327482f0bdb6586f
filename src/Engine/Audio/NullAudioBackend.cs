namespace Ledgerun.Engine.Audio;

/// <summary>Plays nothing but keeps track of what would play, when and for how long.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    // Room for a fight's sounds at once from the start.
    private readonly List<AudioVoice> _playing = new(32);
    private readonly List<PlayRecord> _history = new();
    private readonly Dictionary<long, PlayRecord> _byVoice = new();

    /// <summary>Keeps at most this many records; the oldest go first. 0 keeps none (a silent window has no use for them).</summary>
    public int HistoryLimit { get; set; } = 4096;

    public IReadOnlyList<AudioVoice> Playing => _playing;
    public IReadOnlyList<PlayRecord> History => _history;

    public void Start(AudioVoice voice)
    {
        _playing.Add(voice);
        if (HistoryLimit <= 0) return;
        var record = new PlayRecord(voice.Clip.Name, voice.Source.Name, voice.IsOneShot, voice.StartedAt) { LastGain = voice.Gain };
        _byVoice[voice.Id] = record;
        if (_history.Count >= HistoryLimit && _history.Count > 0) _history.RemoveAt(0);
        _history.Add(record);
    }

    public void Update(AudioVoice voice)
    {
        if (_byVoice.TryGetValue(voice.Id, out var r)) r.LastGain = voice.Gain;
    }

    public void Stop(AudioVoice voice)
    {
        AudioSystem.RemoveVoice(_playing, voice);
        if (_byVoice.Remove(voice.Id, out var r)) { r.EndedAt = voice.EndedAt; r.LastGain = voice.Gain; }
    }

    /// <summary>How many times a clip of that name started.</summary>
    public int CountStarts(string clip)
    {
        int n = 0;
        for (int i = 0; i < _history.Count; i++) if (_history[i].Clip == clip) n++;
        return n;
    }

    public bool IsPlaying(string clip)
    {
        for (int i = 0; i < _playing.Count; i++) if (_playing[i].Clip.Name == clip) return true;
        return false;
    }
}
