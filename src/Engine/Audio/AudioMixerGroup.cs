namespace Ledgerun.Engine.Audio;

/// <summary>A bus of a mixer: sources routed here are scaled by its volume parameter and its parents'.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>The exposed parameter in dB that sets this group's level; null for a fixed 0 dB.</summary>
    public string? VolumeParameter { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            float g = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                if (group.VolumeParameter is { } p && Mixer.TryGetFloat(p, out float db)) g *= Decibels.ToGain(db);
            }
            return g;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
