/*
 * Measures the sounds from their samples, without playing them. EveryClip loads the splash, menu
 * and city scenes in turn and gathers each clip with its playing volume through ClipsOf; Peak,
 * Loudest and Rms then turn samples into levels that are compared in decibels. The limiter test
 * mixes a worst case by hand and runs it through PeakLimiter. Clips are keyed by object, and their
 * samples are read after the hosts that held them are disposed.
 */
using System.Globalization;
using System.Text;
using Ledgerun.Content.Menus;
using Ledgerun.Content.Sound;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Hosting;
using Ledgerun.Game.Scripts.Ads;
using Ledgerun.Game.Scripts.Core;
using Ledgerun.Game.Scripts.Menus;
using Xunit.Abstractions;

namespace Ledgerun.Content.Tests;

/// <summary>The loudness of every sound the scenes hold, and how the music sits under the effects.</summary>
public sealed class SoundLevelTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// One decibel below full scale is a gain of about 0.891, since 10^(-1/20) = 0.891.
    /// </summary>
    private static readonly float Ceiling = Decibels.ToGain(-1f);

    // A limited sample lands on the ceiling itself, give or take the float's last bit.
    private static readonly float LimitedCeiling = Ceiling * 1.00001f;

    public void Dispose() => GameStatics.Reset();

    /// <summary>Every clip a scene can play, with the volume it plays at (the largest where several sources share it).</summary>
    private static Dictionary<AudioClip, float> ClipsOf(HeadlessHost host)
    {
        var clips = new Dictionary<AudioClip, float>();
        // Keeps the larger volume when a clip turns up again: noted at 0.5 and then at 0.8, it
        // stays at 0.8. Sources without a clip are skipped.
        void Note(AudioClip? clip, float volume)
        {
            if (clip is null) return;
            clips[clip] = clips.TryGetValue(clip, out float v) ? MathF.Max(v, volume) : volume;
        }
        var sources = new List<AudioSource>();
        host.World.FindAll(sources, includeInactive: true);
        foreach (var s in sources) Note(s.Clip, s.Volume);
        // Clips in an AudioPlayer's list may sit on no source until they are played, so the lists
        // are searched as well. An item may have no clip array.
        var players = new List<AudioPlayer>();
        host.World.FindAll(players, includeInactive: true);
        foreach (var p in players)
            foreach (var item in p.AudioList)
                foreach (var clip in item.clip ?? []) Note(clip, item.volume);
        // A theme counts at its SceneMusic level too, because the source's own volume may differ
        // from it at the moment of the search.
        var music = new List<SceneMusic>();
        host.World.FindAll(music, includeInactive: true);
        foreach (var m in music) Note(m.Get<AudioSource>()?.Clip, m.Level);
        return clips;
    }

    /// <summary>
    /// The same clip object found in a later scene overwrites the earlier volume, unlike within one
    /// scene, where the largest wins. The menu host is disposed before the city is built, so two
    /// worlds are never alive together here.
    /// </summary>
    private static Dictionary<AudioClip, float> EveryClip()
    {
        var all = new Dictionary<AudioClip, float>();
        using (var menus = new HeadlessHost(sceneLoadSeconds: 0.5f))
        {
            MenuScenes.Register(menus.World);
            foreach (int index in new[] { MenuScenes.SplashIndex, MenuScenes.MenuIndex })
            {
                menus.World.LoadSceneNow(index);
                menus.Step();
                foreach (var (clip, volume) in ClipsOf(menus)) all[clip] = volume;
            }
        }
        using var city = new GameplayWorld();
        foreach (var (clip, volume) in ClipsOf(city.Host)) all[clip] = volume;
        return all;
    }

    private static float Peak(float[] s)
    {
        float p = 0f;
        foreach (float v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>The loudest tenth of a second: how loud a short sound is as it lands.</summary>
    private static float Loudest(float[] s, int rate)
    {
        // The window is a tenth of a second, and at least one sample so that the division holds
        // for very low rates.
        int window = Math.Max(1, rate / 10);
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            // Drops the sample that has just left the window, so the sum is updated without adding
            // the window up again. The divisor stays the full window even for shorter clips: 50
            // samples of 1.0 in a window of 100 give the root of 0.5, about 0.71.
            if (i >= window) sum -= s[i - window] * s[i - window];
            best = Math.Max(best, sum / window);
        }
        return (float)Math.Sqrt(best);
    }

    private static float Rms(float[] s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        // An empty clip divides by 1 and gives 0 instead of NaN.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    private static float Db(float gain) => Decibels.FromGain(gain);

    [Fact]
    public void No_clip_of_any_scene_peaks_above_minus_one_dBFS()
    {
        var rows = new StringBuilder("clip                  peak dBFS  loudest 0.1 s dBFS  played at\n");
        var over = new List<string>();
        foreach (var (clip, volume) in EveryClip().OrderBy(c => c.Key.Name, StringComparer.Ordinal))
        {
            var s = clip.GetSamples();
            float peak = Peak(s);
            rows.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{clip.Name,-20} {Db(peak),10:0.0} {Db(Loudest(s, clip.SampleRate)),19:0.0} {volume,10:0.00}"));
            if (peak > Ceiling) over.Add(clip.Name);
        }
        output.WriteLine(rows.ToString());
        Assert.True(over.Count == 0, $"peaks above -1 dBFS: {string.Join(", ", over)}\n{rows}");
    }

    [Theory]
    [InlineData(GameMusic.MenuThemeName)]
    [InlineData(GameMusic.CityThemeName)]
    public void Each_theme_sits_six_to_ten_dB_under_the_punches_and_swings(string theme)
    {
        var all = EveryClip();
        // Averages the decibel levels of the clips whose names start with the prefix, each at its
        // playing volume. The check for an empty list makes a renamed sound fail clearly.
        float Effect(string prefix)
        {
            var levels = new List<float>();
            foreach (var (clip, volume) in all)
                if (clip.Name.StartsWith(prefix, StringComparison.Ordinal)) levels.Add(Db(Loudest(clip.GetSamples(), clip.SampleRate) * volume));
            Assert.NotEmpty(levels);
            return levels.Average();
        }
        float effects = (Effect("PunchHit") + Effect("Whoose")) / 2f;
        // Single throws unless exactly one clip carries the theme's name, so a theme built twice
        // as separate objects would fail here.
        var (music, level) = all.Single(c => c.Key.Name == theme);
        // The theme is measured over its whole length, the effects over their loudest tenth of a
        // second. Effects at -12 dB and a theme at -20 dB give 8, inside the range.
        float below = effects - Db(Rms(music.GetSamples()) * level);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{theme}: {below:0.0} dB under the punches and swings ({effects:0.0} dBFS)"));
        Assert.InRange(below, 6f, 10f);
    }

    [Fact]
    public void The_master_limiter_keeps_the_theme_and_a_pile_of_blows_under_minus_one_dBFS_and_leaves_the_theme_alone()
    {
        var theme = GameMusic.CityTheme().GetSamples();
        var mix = new float[theme.Length];
        for (int i = 0; i < mix.Length; i++) mix[i] = theme[i] * GameMusic.CityLevel;
        Assert.True(Peak(mix) <= Ceiling);
        var alone = (float[])mix.Clone();
        new PeakLimiter(sampleRate: LoopScore.SampleRate).Process(alone, 1);
        // The comparison is exact: below the ceiling the limiter must not alter a single sample,
        // nor delay the signal.
        Assert.Equal(mix, alone);

        // Five blows and a grunt all landing on the theme's loudest moment.
        int at = 0;
        for (int i = 1; i < mix.Length; i++) if (MathF.Abs(mix[i]) > MathF.Abs(mix[at])) at = i;
        AudioClip[] blows = [GameSounds.PunchHit(0), GameSounds.PunchHit(1), GameSounds.KickHit(), GameSounds.GroundPunch(), GameSounds.Whoosh(0), GameSounds.Grunt(0)];
        foreach (var blow in blows)
        {
            var s = blow.GetSamples();
            int loudest = 0;
            for (int i = 1; i < s.Length; i++) if (MathF.Abs(s[i]) > MathF.Abs(s[loudest])) loudest = i;
            for (int i = 0; i < s.Length; i++)
            {
                // Lines the blow's peak up with the theme's: with at = 1000 and loudest = 200,
                // sample 200 lands on 1000. Parts that fall outside the theme are dropped.
                int j = at - loudest + i;
                // The two signs turn the blow over where needed, so its peak adds to the mix at
                // that point and never cancels it. The sign of mix[at] therefore stays the same as
                // the blows pile up.
                if (j >= 0 && j < mix.Length) mix[j] += s[i] * MathF.Sign(mix[at]) * MathF.Sign(s[loudest]);
            }
        }
        // Guards the test itself: without an overload the limiter check below would prove nothing.
        Assert.True(Peak(mix) > 1f, "the pile should clip without the limiter");
        var limiter = new PeakLimiter(sampleRate: LoopScore.SampleRate);
        limiter.Process(mix, 1);
        Assert.True(Peak(mix) <= LimitedCeiling, $"peak {Db(Peak(mix)):0.00} dBFS");
        // A second later the theme plays at its own level again.
        var after = new float[LoopScore.SampleRate];
        // The index wraps round the loop, since the loudest moment may lie near the theme's end.
        // The same limiter is used again because its recovery from the pile is what is measured.
        for (int i = 0; i < after.Length; i++) after[i] = theme[(at + LoopScore.SampleRate + i) % theme.Length] * GameMusic.CityLevel;
        limiter.Process(after, 1);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain:0.000} a second on");
    }
}
