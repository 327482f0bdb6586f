using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Sound;

/// <summary>The gameplay scene's sound player with its named sounds (the names the game's code plays among them), routed through the effects group.</summary>
public static class SoundTable
{
    public static AudioPlayer Build(Scene scene)
    {
        var o = scene.Create("AudioPlayer");
        // Positional sounds copy this group, so one switch silences every effect.
        o.Add<AudioSource>().OutputGroup = SoundRouting.Effects(scene.World);
        var player = o.Add<AudioPlayer>();
        player.AudioList =
        [
            Item("Whoose", 0.8f, GameSounds.Whoosh(0), GameSounds.Whoosh(1), GameSounds.Whoosh(2)),
            Item("CharVo", 0.7f, GameSounds.Grunt(0), GameSounds.Grunt(1)),
            Item("EnemyDeath", 0.9f, GameSounds.EnemyDeath()),
            Item("EnemyGroundPunchHit", 1f, GameSounds.GroundPunch()),
            Item("Drop", 0.8f, GameSounds.Drop()),
            Item("PunchHit", 1f, GameSounds.PunchHit(0), GameSounds.PunchHit(1), GameSounds.PunchHit(2)),
            Item("KickHit", 1f, GameSounds.KickHit()),
            Item("HeroHurt", 0.7f, GameSounds.HeroHurt(0), GameSounds.HeroHurt(1)),
            Item("HeroDown", 0.8f, GameSounds.HeroDown()),
            Item("Pickup", 0.8f, GameSounds.Pickup()),
            Item("Jump", 0.6f, GameSounds.Jump()),
            Item("Land", 0.7f, GameSounds.Land()),
            Item("Rope", 0.7f, GameSounds.RopeThrow()),
        ];
        return player;
    }

    private static AudioItem Item(string name, float volume, params AudioClip[] clips) => new() { name = name, volume = volume, clip = clips };
}
