using Ledgerun.Engine.Audio;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>One named sound of the sound table; several items may share a name.</summary>
public sealed class AudioItem
{
    /// <summary>Matched exactly, case and all.</summary>
    public string name = "";
    public float volume = 1f;

    /// <summary>
    /// Minimum game seconds between two positional plays; after each non-looping positional play it
    /// becomes the played clip's length, so one item never stacks copies of itself.
    /// </summary>
    public float MinTimeBetweenCall;
    public bool loop;

    /// <summary>The variants; one is drawn per play.</summary>
    public AudioClip[] clip = [];

    /// <summary>Game time of the last positional play.</summary>
    public float lastTimePlayed;
}
