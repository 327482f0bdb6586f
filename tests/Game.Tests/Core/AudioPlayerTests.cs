/*
 * Checks which sounds the audio table starts, when it refuses them and where they play. Table
 * builds a scene with an AudioPlayer, the tests call the static GlobalAudioPlayer, and the null
 * backend counts starts by clip name. PlaySFX plays flat through the table's own source, while
 * PlaySFXAtPosition uses child sound objects and holds each item back by a throttle. That throttle
 * is measured in game time, so the number of steps between two calls decides the result. The last
 * two tests cover the small components PlaySFXOnStart and TimeToLive.
 */
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Tests.Core;

public sealed class AudioPlayerTests : GameTest
{
    /// <summary>
    /// Seconds per step, so a clock reading is the number of steps times 0.1.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The play calls look items up by name and the backend counts by clipName, so two items can
    /// share a name and still be told apart.
    /// </summary>
    private static AudioItem Item(string name, float seconds, string clipName, float throttle = 0f, bool loop = false) => new()
    {
        name = name,
        clip = [AudioClip.Silent(clipName, seconds)],
        MinTimeBetweenCall = throttle,
        loop = loop,
    };

    /// <summary>
    /// AudioList is assigned inside the build callback, so it is in place before the first step;
    /// the player makes its sound objects from it ahead of any play call.
    /// </summary>
    private static AudioPlayer Table(HeadlessHost host, params AudioItem[] items)
    {
        AudioPlayer? player = null;
        host.Build(scene =>
        {
            var o = scene.Create("Audio");
            o.Add<AudioSource>();
            player = o.Add<AudioPlayer>();
            player.AudioList = items;
        });
        return player!;
    }

    private static NullAudioBackend Backend(HeadlessHost host) => (NullAudioBackend)AudioSystem.Of(host.World).Backend;

    [Fact]
    public void Flat_play_plays_one_clip_of_every_item_of_the_name()
    {
        using var host = new HeadlessHost();
        var player = Table(host, Item("Drop", 0.5f, "drop-a"), Item("Punch", 0.5f, "punch"), Item("Drop", 0.5f, "drop-b"));
        player.sfxVolume = 0.5f;
        // Item volume times table volume reaches the source: 0.6 * 0.5 = 0.3. Index 2 is the later
        // "Drop", so its volume and loop flag are the ones left there.
        player.AudioList[2].volume = 0.6f;
        player.AudioList[2].loop = true;

        GlobalAudioPlayer.PlaySFX("Drop");

        Assert.Equal(1, Backend(host).CountStarts("drop-a"));
        Assert.Equal(1, Backend(host).CountStarts("drop-b"));
        Assert.Equal(0, Backend(host).CountStarts("punch"));
        Assert.Equal(0.3f, player.source!.Volume, 4); // the last item's settings stay on the source
        Assert.True(player.source.Loop);
        Assert.Equal(0f, player.AudioList[0].lastTimePlayed);
    }

    [Theory]
    [InlineData("drop")] // names match case and all
    [InlineData("Nothing")]
    public void Flat_play_of_an_unknown_name_says_so(string name)
    {
        using var host = new HeadlessHost();
        Table(host, Item("Drop", 0.5f, "drop"));

        GlobalAudioPlayer.PlaySFX(name);

        Assert.True(host.LogSink.Contains("no sfx found with name: " + name, Engine.Runtime.LogLevel.Info));
        Assert.Equal(0, Backend(host).CountStarts("drop"));
    }

    [Fact]
    public void Positional_play_throttles_an_item_for_its_clip_length()
    {
        // No throttle is authored, so the first play sets it to the clip's 0.8 s. That play is at
        // 0.1 s; the call at 0.6 s is refused, and the one at 1.0 s, 0.9 s after the first, goes
        // through.
        using var host = new HeadlessHost();
        Table(host, Item("Whoose", 0.8f, "whoose"));
        host.Step(1, Frame);

        GlobalAudioPlayer.PlaySFXAtPosition("Whoose", new Vector3(1f, 2f, 3f));
        var sound = host.Scene.Find("Audio")!.FindChild("Whoose")!;
        Assert.Equal(new Vector3(1f, 2f, 3f), sound.Transform.Position);
        var voice = sound.Get<AudioSource>()!;
        Assert.Equal(1f, voice.SpatialBlend);
        Assert.Equal(4f, voice.MinDistance);

        host.Step(5, Frame);                                  // 0.5 s later
        GlobalAudioPlayer.PlaySFXAtPosition("Whoose", Vector3.Zero);
        Assert.Equal(1, Backend(host).CountStarts("whoose"));

        host.Step(4, Frame);                                  // 0.9 s after the first
        GlobalAudioPlayer.PlaySFXAtPosition("Whoose", Vector3.Zero);
        Assert.Equal(2, Backend(host).CountStarts("whoose"));
        Assert.Equal(Vector3.Zero, sound.Transform.Position); // its clip had ended: the same sound object plays the next
        Assert.False(sound.IsDestroyed);
    }

    [Fact]
    public void The_table_s_sound_objects_are_made_before_play_and_every_item_at_once_takes_one_of_them()
    {
        using var host = new HeadlessHost();
        Table(host, Item("Whoose", 1f, "whoose"), Item("Drop", 1f, "drop"), Item("Land", 1f, "land"));
        host.Step(1, Frame);
        var audio = host.Scene.Find("Audio")!;
        // ToList takes a copy; comparing it with the live list afterwards reveals a child added
        // during play.
        var made = audio.Children.ToList();
        Assert.Equal(3, made.Count);

        foreach (var name in new[] { "Whoose", "Drop", "Land" }) GlobalAudioPlayer.PlaySFXAtPosition(name, Vector3.Zero);

        Assert.Equal(made, audio.Children);
        Assert.Equal(3, made.Count(o => o.Get<AudioSource>()!.IsPlaying));
    }

    [Fact]
    public void A_throttled_first_item_silences_the_later_items_of_the_name()
    {
        using var host = new HeadlessHost();
        var player = Table(host, Item("Drop", 0.3f, "drop-a"), Item("Drop", 0.3f, "drop-b"));
        host.Step(10, Frame);

        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Vector3.Zero);
        Assert.Equal(1, Backend(host).CountStarts("drop-a"));
        Assert.Equal(1, Backend(host).CountStarts("drop-b"));

        // Only the first item is still throttled now: 0.1 s has passed of its 0.3 s clip length.
        // The second could play, yet stays silent, because the call stops at the first throttled
        // item.
        player.AudioList[1].MinTimeBetweenCall = 0f;
        host.Step(1, Frame);
        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Vector3.Zero);

        Assert.Equal(1, Backend(host).CountStarts("drop-a"));
        Assert.Equal(1, Backend(host).CountStarts("drop-b"));
    }

    [Fact]
    public void The_authored_throttle_counts_from_game_time_zero()
    {
        using var host = new HeadlessHost();
        Table(host, Item("Drop", 0.3f, "drop", throttle: 0.2f));
        // lastTimePlayed starts at 0, so the item behaves as if it had played at time zero: 0.1 s
        // falls inside the 0.2 s throttle and 0.3 s falls outside it.
        host.Step(1, Frame);

        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Vector3.Zero);  // at 0.1 s
        Assert.Equal(0, Backend(host).CountStarts("drop"));

        host.Step(2, Frame);
        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Vector3.Zero);  // at 0.3 s
        Assert.Equal(1, Backend(host).CountStarts("drop"));
    }

    [Fact]
    public void A_looping_positional_sound_stays_with_its_parent_and_keeps_its_throttle()
    {
        using var host = new HeadlessHost();
        var player = Table(host, Item("Siren", 0.5f, "siren", loop: true));
        var car = host.Scene.Create("Car");
        host.Step(1, Frame);

        GlobalAudioPlayer.PlaySFXAtPosition("Siren", new Vector3(5f, 0f, 0f), car.Transform);
        // Six lengths of the 0.5 s clip go by and the sound is still there. Its throttle stays at
        // 0, where a item that does not loop would have taken its clip length.
        host.StepSeconds(3f, Frame);

        var sound = car.FindChild("Siren")!;
        Assert.False(sound.IsDestroyed);
        Assert.Equal(0f, player.AudioList[0].MinTimeBetweenCall);
        host.World.Destroy(car);
        host.Step(1, Frame);
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void The_facade_does_nothing_without_a_live_player_or_with_an_empty_name()
    {
        using var host = new HeadlessHost();
        // Three cases in turn: no player yet, a live player given an empty or null name, and a
        // destroyed player. The empty log matters as much as the zero starts, since a live player
        // logs names it cannot find.
        GlobalAudioPlayer.PlaySFX("Drop");
        GlobalAudioPlayer.PlaySFXAtPosition("Drop", Vector3.Zero);

        var player = Table(host, Item("Drop", 0.3f, "drop"));
        GlobalAudioPlayer.PlaySFX("");
        GlobalAudioPlayer.PlaySFXAtPosition(null!, Vector3.Zero);
        host.World.Destroy(player.SceneObject);
        host.Step();
        GlobalAudioPlayer.PlaySFX("Drop");

        Assert.Equal(0, Backend(host).CountStarts("drop"));
        Assert.Empty(host.LogSink.Entries);
    }

    [Fact]
    public void A_sound_on_start_follows_its_object()
    {
        using var host = new HeadlessHost();
        Table(host, Item("Pop", 0.4f, "pop"));
        host.Build(scene =>
        {
            var o = scene.Create("Pickup");
            o.Transform.Position = new Vector3(0f, 0f, 7f);
            o.Add<PlaySFXOnStart>().sfx = "Pop";
        });
        host.Step(1, Frame);

        var pickup = host.Scene.Find("Pickup")!;
        Assert.Equal(1, Backend(host).CountStarts("pop"));
        // Finding the sound as a child of the pickup, at the pickup's position, is what shows that
        // it will move along with it.
        Assert.Equal(new Vector3(0f, 0f, 7f), pickup.FindChild("Pop")!.Transform.Position);
    }

    [Fact]
    public void Time_to_live_removes_its_object_after_its_life_time()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.Create("Spark");
        o.Add<TimeToLive>().LifeTime = 0.5f;

        // At 0.5 s, exactly the life time, the object still exists; the sixth step, at 0.6 s,
        // removes it.
        host.Step(5, Frame);
        Assert.False(o.IsDestroyed);
        host.Step(1, Frame);
        Assert.True(o.IsDestroyed);
    }
}
