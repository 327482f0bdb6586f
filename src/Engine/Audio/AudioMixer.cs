namespace Ledgerun.Engine.Audio;

/// <summary>
/// A mixer asset: a master group with child groups, and named parameters in dB that scripts set
/// (such as "MusicVolume" and "SFXVolume"). Shared by every source that routes to it.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer", string masterParameter = "MasterVolume")
    {
        Name = name;
        ExposeParameter(masterParameter, 0f);
        Master = new AudioMixerGroup(this, "Master", masterParameter, null);
        _groups.Add(Master);
    }

    /// <summary>A mixer with "Music" on "MusicVolume" and "SFX" on "SFXVolume", both at 0 dB.</summary>
    public static AudioMixer CreateDefault()
    {
        var m = new AudioMixer("Main");
        m.AddGroup("Music", "MusicVolume");
        m.AddGroup("SFX", "SFXVolume");
        return m;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under a parent (the master by default), exposing its volume parameter at 0 dB.</summary>
    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null, AudioMixerGroup? parent = null)
    {
        if (volumeParameter is not null && !_parameters.ContainsKey(volumeParameter)) ExposeParameter(volumeParameter, 0f);
        var group = new AudioMixerGroup(this, name, volumeParameter, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++) if (_groups[i].Name == name) return _groups[i];
        return null;
    }

    public void ExposeParameter(string name, float db) => _parameters[name] = Clamp(db);

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    /// <summary>Sets an exposed parameter in dB (clamped to −80..20); false for a name the mixer does not expose.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!_parameters.ContainsKey(name)) return false;
        _parameters[name] = Clamp(db);
        return true;
    }

    public bool TryGetFloat(string name, out float db) => _parameters.TryGetValue(name, out db);

    private static float Clamp(float db) => float.IsNaN(db) ? Decibels.Silence : Math.Clamp(db, Decibels.Silence, 20f);

    public override string ToString() => Name;
}
