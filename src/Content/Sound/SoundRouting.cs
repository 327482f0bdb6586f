using Ledgerun.Content.Menus;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Content.Sound;

/// <summary>The groups of the game's mixer that the settings' sound and music switches turn down.</summary>
public static class SoundRouting
{
    public const string EffectsGroup = "SFX";
    public const string MusicGroup = "Music";

    /// <summary>The effects group, or none when the mixer is missing (then the sound plays straight to the master).</summary>
    public static AudioMixerGroup? Effects(World world) => Group(world, EffectsGroup);

    /// <summary>The music group, or none when the mixer is missing.</summary>
    public static AudioMixerGroup? Music(World world) => Group(world, MusicGroup);

    private static AudioMixerGroup? Group(World world, string name) =>
        world.Resources.Load<AudioMixer>(MenuScenes.MixerName)?.FindGroup(name);
}
