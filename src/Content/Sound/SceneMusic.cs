using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Sound;

/// <summary>
/// A scene's theme: loops on the mixer's music group, so the settings' Music switch mutes it.
/// It starts silent once the scene has started (the stored settings have set the mixer by then)
/// and fades up to its level, so a scene change never opens on a jump in loudness.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public float Level = 0.7f;
    public float FadeInSeconds = 1.5f;

    private AudioSource? source;
    private float faded;

    protected override void OnBeforeFirstFrame()
    {
        source = Get<AudioSource>();
        if (source?.Clip is null)
        {
            World.Log.Warning($"Music '{Name}' has no source or no clip; the scene plays without music.");
            return;
        }
        source.Loop = true;
        source.Volume = 0f;
        source.Play();
    }

    protected override void OnFrame()
    {
        if (source is null || faded >= FadeInSeconds) return;
        faded += World.Clock.UnscaledDeltaTime;
        source.Volume = Level * MathF.Min(1f, faded / MathF.Max(1e-3f, FadeInSeconds));
    }

    /// <summary>Puts a theme into a scene, routed through the mixer's music group.</summary>
    public static SceneMusic Build(Scene scene, AudioClip theme, float level)
    {
        var o = scene.Create("Music");
        var audio = o.Add<AudioSource>();
        audio.Clip = theme;
        audio.OutputGroup = SoundRouting.Music(scene.World);
        var music = o.Add<SceneMusic>();
        music.Level = level;
        return music;
    }
}
