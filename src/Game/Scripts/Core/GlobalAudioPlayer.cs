using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>Plays named sounds through the scene's audio player, when the scene has one.</summary>
public static class GlobalAudioPlayer
{
    /// <summary>The scene's audio player; a stale one from an unloaded scene counts as absent.</summary>
    public static AudioPlayer? audioPlayer;

    public static void PlaySFX(string sfxName)
    {
        if (!Ready(sfxName)) return;
        audioPlayer!.PlaySFX(sfxName);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position)
    {
        if (!Ready(sfxName)) return;
        audioPlayer!.PlaySFXAtPosition(sfxName, position);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position, Transform parent)
    {
        if (!Ready(sfxName)) return;
        audioPlayer!.PlaySFXAtPosition(sfxName, position, parent);
    }

    private static bool Ready(string sfxName) => audioPlayer.IsAlive() && !string.IsNullOrEmpty(sfxName);

    internal static void ResetStatics() => audioPlayer = null;
}
