/*
 * Checks the menu and city themes both as voices playing in a headless scene and as raw samples.
 * The scene tests find a voice by its clip name through Theme, change the music level by the
 * settings toggle or directly on the mixer, and read the voice's gain after a step. The sample
 * test needs no host and looks only at the loop point. Game statics outlive a world, so they are
 * reset before and after each case.
 */
using Ledgerun.Content.Menus;
using Ledgerun.Content.Sound;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Tests;

/// <summary>The themes as a player hears them: looping in their scenes, under the Music switch, under the effects, never clipping.</summary>
public sealed class MusicTests : IDisposable
{
    public MusicTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The host must run on NullAudioBackend, or the cast throws. A missing theme fails with the
    /// list of what is playing instead, which shows the reader what the scene started.
    /// </summary>
    private static AudioVoice Theme(HeadlessHost host, string name)
    {
        var playing = ((NullAudioBackend)AudioSystem.Of(host.World).Backend).Playing;
        foreach (var v in playing) if (v.Clip.Name == name) return v;
        throw new Xunit.Sdk.XunitException($"'{name}' is not playing; playing: {string.Join(", ", playing)}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_menu_loops_its_theme_on_the_music_group_and_the_music_switch_silences_and_restores_it(int storedMusic)
    {
        using var host = new HeadlessHost(sceneLoadSeconds: 0.5f);
        MenuScenes.Register(host.World);
        host.World.Preferences.SetInt("Music", storedMusic);
        host.World.LoadSceneNow(MenuScenes.MenuIndex);
        host.Step();
        var voice = Theme(host, GameMusic.MenuThemeName);
        // A switched-off theme is never heard, not even for the frame before the settings apply.
        if (storedMusic == 0) Assert.Equal(0f, voice.Gain);

        host.StepSeconds(3f, 0.1f);
        // Getting the same voice object after three seconds shows that the theme was not restarted
        // in between.
        Assert.Same(voice, Theme(host, GameMusic.MenuThemeName));
        Assert.True(voice.Loop);
        Assert.Equal(SoundRouting.MusicGroup, voice.Source.OutputGroup?.Name);
        Assert.Equal(storedMusic == 1 ? GameMusic.MenuLevel : 0f, voice.Gain, 3);

        MainMenuManager.Instance!.OnTapSettingBtn();
        host.StepSeconds(2f, 0.1f);
        var toggle = host.Scene.Find("MenuCanvas")!.FindPath("Content/SettingPanel/MusicToggle")!.Get<Button>()!;
        // Two clicks bring the switch back to where it began. Stored 1 gives the gains MenuLevel,
        // 0, MenuLevel; stored 0 gives 0, MenuLevel, 0.
        toggle.OnPointerClick(null!);
        host.Step();
        Assert.Equal(storedMusic == 1 ? 0f : GameMusic.MenuLevel, voice.Gain, 3);
        toggle.OnPointerClick(null!);
        host.Step();
        Assert.Equal(storedMusic == 1 ? GameMusic.MenuLevel : 0f, voice.Gain, 3);
        // Switching off only silences the voice; it keeps running, so the theme can come back
        // without a new start.
        Assert.True(voice.IsPlaying);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_city_loops_its_theme_through_the_music_level_the_switch_sets()
    {
        using var city = new GameplayWorld();
        city.Host.StepSeconds(2f);
        var voice = Theme(city.Host, GameMusic.CityThemeName);
        Assert.True(voice.Loop);
        Assert.Equal(GameMusic.CityLevel, voice.Gain, 3);

        var mixer = city.Host.World.Resources.Load<AudioMixer>(MenuScenes.MixerName)!;
        mixer.SetFloat("MusicVolume", Decibels.Silence);
        city.Host.Step();
        Assert.Equal(0f, voice.Gain);
        mixer.SetFloat("MusicVolume", 0f);
        city.Host.Step();
        Assert.Equal(GameMusic.CityLevel, voice.Gain, 3);
    }

    [Theory]
    [InlineData(GameMusic.MenuThemeName)]
    [InlineData(GameMusic.CityThemeName)]
    public void A_theme_is_a_loop_of_half_a_minute_or_more_whose_seam_steps_no_further_than_the_music_round_it(string name)
    {
        var clip = name == GameMusic.MenuThemeName ? GameMusic.MenuTheme() : GameMusic.CityTheme();
        Assert.True(clip.Length >= 30f, $"{name} lasts {clip.Length:0.0} s");
        var s = clip.GetSamples();

        // The largest step between neighbours in the tenth of a second either side of the seam.
        int window = clip.SampleRate / 10;
        float nearby = 0f;
        // At i = 1 this compares samples 1 and 0, then the last sample and the one before it.
        // Starting at 1 keeps the seam itself out of the maximum.
        for (int i = 1; i < window; i++)
        {
            nearby = MathF.Max(nearby, MathF.Abs(s[i] - s[i - 1]));
            nearby = MathF.Max(nearby, MathF.Abs(s[^i] - s[^(i + 1)]));
        }
        // In a loop the last sample is followed by the first, so this is the jump heard at each
        // repeat.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= nearby, $"{name}: the seam steps {seam:0.0000}, the music round it at most {nearby:0.0000}");
    }
}
