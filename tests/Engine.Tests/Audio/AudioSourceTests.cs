/*
 * Exercises AudioSource against a backend that records voices, so starts, gains, pans and
 * durations can be asserted without listening. Setup creates the host, one source on an object
 * called "Speaker" and the backend of that host's world. A test starts clips on the source, steps
 * the host to move audio time on, then reads the source for its own state and the backend for what
 * was played. Playing lists the current voices, while History also keeps the ended ones.
 */
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Hosting;

namespace Ledgerun.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The cast throws if the world's
    /// audio system runs on a different backend.
    /// </summary>
    private static (HeadlessHost host, AudioSource source, NullAudioBackend backend) Setup()
    {
        var host = new HeadlessHost();
        var source = host.Scene.Create("Speaker").Add<AudioSource>();
        return (host, source, (NullAudioBackend)AudioSystem.Of(host.World).Backend);
    }

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_without_making_samples()
    {
        var (host, source, backend) = Setup();
        using var _ = host;
        bool generated = false;
        // The flag is set only if the generator runs, which lets the test show that length and
        // playback need no samples.
        var whoosh = AudioClip.FromGenerator("Whoose", 0.5f, frames => { generated = true; return new float[frames]; });
        Assert.Equal(0.5f, whoosh.Length, 5);

        host.Step();
        source.PlayOneShot(whoosh, 0.8f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        // Brings the total to about 0.55 s, just past the 0.5 s clip.
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);

        var record = Assert.Single(backend.History);
        Assert.Equal("Whoose", record.Clip);
        Assert.True(record.OneShot);
        // The record spans the clip's exact length, although the steps ran on past its end.
        Assert.Equal(0.5, record.EndedAt - record.StartedAt, 4);
        Assert.Equal(0.8f, record.LastGain, 4);
        Assert.False(generated);
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void Paused_audio_holds_every_voice_where_it_stands_and_plays_each_on_from_there()
    {
        var (host, source, _) = Setup();
        using var _h = host;
        var audio = AudioSystem.Of(host.World);
        source.Clip = AudioClip.Silent("Theme", 2f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioClip.Silent("Hit", 0.5f));
        host.StepSeconds(0.3f);

        audio.Paused = true;
        host.Step();
        float held = source.Time;
        // Five seconds would finish the 0.5 s hit and wrap the 2 s theme several times if either
        // were still advancing.
        host.StepSeconds(5f);
        Assert.Equal(held, source.Time);
        Assert.All(audio.Voices, v => Assert.True(v.IsPaused));
        Assert.Equal(2, audio.Voices.Count);

        audio.Paused = false;
        host.StepSeconds(0.5f);
        // About 0.3 s plus 0.5 s is still short of the 2 s loop point, so the time has not wrapped
        // and can be compared directly.
        Assert.Equal(held + 0.5f, source.Time, 1);
        Assert.All(audio.Voices, v => Assert.False(v.IsPaused));
        Assert.Single(audio.Voices); // the one-shot played out its last 0.2 s
    }

    [Fact]
    public void Play_on_a_playing_source_starts_over_and_one_shots_overlap()
    {
        var (host, source, backend) = Setup();
        using var _ = host;
        source.Clip = AudioClip.Silent("Music", 2f);
        source.Play();
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, source.Time, 2);
        source.PlayOneShot(AudioClip.Silent("Hit", 0.2f));
        source.Play();
        Assert.Equal(0f, source.Time);
        // Play replaces the source's own clip voice but leaves the one-shot alone, so the two
        // voices are "Hit" and the second "Music".
        Assert.Equal(2, backend.Playing.Count);
        Assert.Equal(2, backend.CountStarts("Music"));
        // The first record is the replaced "Music" voice, closed after the 0.5 s it had played.
        Assert.Equal(0.5, backend.History[0].Duration(0), 2);

        // Unlike Play, Stop also ends the one-shot.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void A_loop_keeps_playing_and_audio_ignores_the_time_scale()
    {
        var (host, source, backend) = Setup();
        using var _ = host;
        source.Clip = AudioClip.Silent("Spin", 0.25f);
        source.Loop = true;
        host.World.Clock.TimeScale = 0f;
        source.Play();
        // With the scaled clock frozen, 1.1 s still carries the 0.25 s clip through four full
        // passes and into a fifth.
        host.StepSeconds(1.1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        source.Loop = false;
        // 0.3 s is longer than one whole pass, so the clip must reach its end wherever it stood
        // when looping was turned off.
        host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.False(backend.IsPlaying("Spin"));
    }

    [Fact]
    public void Switching_the_object_off_stops_it_and_a_disabled_source_does_not_start()
    {
        var (host, source, backend) = Setup();
        using var _ = host;
        source.Clip = AudioClip.Silent("Engine", 5f);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Empty(backend.Playing);
        // Neither this call nor the null one-shot may add a record, so History keeps just the
        // start made before the object was switched off.
        source.Play();
        source.PlayOneShot(null);
        Assert.Single(backend.History);
        Assert.Contains(host.LogSink.Entries, e => e.Message.Contains("Speaker"));
    }

    /// <summary>
    /// Gain is 10^(dB/20): -6 dB gives 0.5012 and -20 dB gives 0.1. By that formula -80 dB would be
    /// 0.0001, but the mixer's floor is expected to be true silence, hence 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-6f, 0f, 0.5012f)]
    [InlineData(0f, -20f, 0.1f)]
    [InlineData(-200f, 0f, 0f)]  // clamped to silence
    public void Volume_and_mixer_levels_apply_live(float sfxDb, float masterDb, float expectedGain)
    {
        var (host, source, backend) = Setup();
        using var _ = host;
        var mixer = AudioMixer.CreateDefault();
        source.OutputGroup = mixer.FindGroup("SFX");
        source.Clip = AudioClip.Silent("Loop", 10f);
        source.Play();
        host.Step();
        Assert.Equal(1f, backend.Playing[0].Gain, 4);

        Assert.True(mixer.SetFloat("SFXVolume", sfxDb));
        Assert.True(mixer.SetFloat("MasterVolume", masterDb));
        // The voice is already playing, so the new levels must reach it on the next step without a
        // restart.
        host.Step();
        Assert.Equal(expectedGain, backend.Playing[0].Gain, 4);

        source.Volume = 0.5f;
        host.Step();
        Assert.Equal(expectedGain * 0.5f, backend.Playing[0].Gain, 4);
        Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
        Assert.True(mixer.TryGetFloat("SFXVolume", out float back));
        // Reading back gives the clamped level, so -200 returns as -80.
        Assert.Equal(Math.Max(-80f, sfxDb), back);
    }

    [Fact]
    public void Positional_sound_fades_past_its_minimum_distance_and_pans()
    {
        var (host, source, backend) = Setup();
        using var _ = host;
        host.Scene.Create("Camera").Add<AudioListener>();
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.Transform.Position = new Vector3(8, 0, 0);
        source.Clip = AudioClip.Silent("Punch", 3f);
        source.Play();
        host.Step();
        // Gain is the minimum distance over the actual one, 4 / 8 = 0.5. The source lies straight
        // along +X, which pans it fully to one side.
        Assert.Equal(0.5f, backend.Playing[0].Gain, 4);
        Assert.Equal(1f, backend.Playing[0].Pan, 4);

        // At distance 2, inside the minimum of 4, gain stays at 1 instead of growing to 2. With no
        // sideways offset the pan is 0.
        source.Transform.Position = new Vector3(0, 0, 2);
        host.Step();
        Assert.Equal(1f, backend.Playing[0].Gain, 4);
        Assert.Equal(0f, backend.Playing[0].Pan, 4);

        // A blend of 0 takes position out of the sum, so even 400 units away the gain is full.
        source.SpatialBlend = 0f;
        source.Transform.Position = new Vector3(-400, 0, 0);
        host.Step();
        Assert.Equal(1f, backend.Playing[0].Gain, 4);
    }

    [Fact]
    public void A_broken_generator_gives_silence_of_the_promised_length()
    {
        var clip = AudioClip.FromGenerator("Bad", 0.1f, _ => throw new InvalidOperationException());
        // 0.1 s at 22050 samples per second is 2205. A generator that throws, or returns just 3
        // samples, must still yield that many.
        Assert.Equal(2205, clip.GetSamples().Length);
        var shortOne = AudioClip.FromGenerator("Short", 0.1f, _ => new float[3]);
        Assert.Equal(2205, shortOne.GetSamples().Length);
    }
}
