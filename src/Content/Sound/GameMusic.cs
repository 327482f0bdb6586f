using Ledgerun.Content.Sound.Instruments;
using Ledgerun.Engine.Audio;

namespace Ledgerun.Content.Sound;

/// <summary>
/// The two themes, written as scores and synthesised once per process on a worker thread that
/// starts with the content, so no frame ever waits on a note (the first play takes the finished loop).
/// </summary>
public static class GameMusic
{
    public const string MenuThemeName = "MenuTheme";
    public const string CityThemeName = "CityTheme";

    /// <summary>Both themes peak here (−1.4 dBFS); their sources set how far under the effects they sit.</summary>
    public const float Peak = 0.85f;

    /// <summary>The sources' volumes: each theme's loudness about 8 dB under a punch or a swing as it lands.</summary>
    public const float MenuLevel = 0.7f, CityLevel = 0.62f;

    private static readonly Lazy<Task<float[]>> Menu = new(() => Task.Run(ComposeMenu));
    private static readonly Lazy<Task<float[]>> City = new(() => Task.Run(ComposeCity));

    /// <summary>Starts making both themes in the background; later calls do nothing.</summary>
    public static void Prepare()
    {
        _ = Menu.Value;
        _ = City.Value;
    }

    /// <summary>The menu's theme: an unhurried night piece in A minor with bells over a soft pad.</summary>
    public static AudioClip MenuTheme() => Clip(MenuThemeName, Menu, LoopScore.FramesFor(MenuTempo, Bars));

    /// <summary>The city's theme: D minor at a running pace, with a driving bass, a four-to-the-floor kick and plucked arpeggios.</summary>
    public static AudioClip CityTheme() => Clip(CityThemeName, City, LoopScore.FramesFor(CityTempo, Bars));

    private static AudioClip Clip(string name, Lazy<Task<float[]>> render, int frames) =>
        AudioClip.FromFrameGenerator(name, frames, _ => render.Value.GetAwaiter().GetResult(), LoopScore.SampleRate);

    private const float MenuTempo = 92f, CityTempo = 124f;
    private const int Bars = 16;

    private static LoopScore MenuScore() => new(MenuTempo, Bars);
    private static LoopScore CityScore() => new(CityTempo, Bars);

    // Chords as MIDI notes, lowest first; the bass plays the first note's root two octaves down.
    private static readonly int[] Am = [57, 60, 64], F = [53, 57, 60], C = [55, 60, 64], G = [55, 59, 62], E = [56, 59, 64],
        Em = [55, 59, 64], Dm = [53, 57, 62], DmHigh = [57, 62, 65], Bb = [58, 62, 65], FHigh = [57, 60, 65], Gm = [55, 58, 62], A = [57, 61, 64];

    private static float[] ComposeMenu()
    {
        var s = MenuScore();
        int[][] bars = [Am, F, C, G, Am, F, C, E, F, G, Em, Am, Dm, F, G, E];
        int[] roots = [45, 41, 48, 43, 45, 41, 48, 40, 41, 43, 40, 45, 38, 41, 43, 40];
        var pad = new Pad(cutoff: 900f, attack: 0.6f, release: 1.2f);
        var bass = new Bass(brightness: 500f, decay: 0.25f);
        var bell = new Bell(ring: 0.6f);
        var lead = new Bell(ring: 0.9f);
        var kick = new Kick(punch: 0.6f);
        var rim = new Snare(seed: 17, tone: 320f, snap: 0.03f);
        var shaker = new Hat(seed: 5, decay: 0.035f);

        for (int bar = 0; bar < bars.Length; bar++)
        {
            double b = bar * 4;
            foreach (int n in bars[bar]) s.Add(pad, b, 4, n, 0.22f);
            int root = roots[bar];
            s.Add(bass, b, 1.5, root, 0.55f);
            s.Add(bass, b + 1.5, 0.5, root, 0.35f);
            s.Add(bass, b + 2, 1, root + 7, 0.45f);
            s.Add(bass, b + 3, 1, root + 12, 0.35f);

            var chord = bars[bar];
            int[] tones = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24];
            if (bar < 4)
                for (int q = 0; q < 4; q++) s.Add(bell, b + q, 1, tones[q], 0.16f);
            else
            {
                int[] walk = [0, 1, 2, 3, 2, 1, 2, 1];
                for (int e = 0; e < 8; e++) s.Add(bell, b + e * 0.5, 0.5, tones[walk[e]], e % 2 == 0 ? 0.16f : 0.11f);
            }

            s.Add(kick, b, 0.5, 0, 0.55f);
            s.Add(kick, b + 2.5, 0.5, 0, 0.4f);
            if (bar >= 4)
            {
                s.Add(rim, b + 1, 0.25, 0, 0.22f);
                s.Add(rim, b + 3, 0.25, 0, 0.22f);
            }
            for (int e = 0; e < 8; e++) s.Add(shaker, b + e * 0.5, 0.25, 0, e % 2 == 1 ? 0.14f : 0.07f);
        }

        // The tune over the second half: (bar, beat, beats, note).
        (int Bar, double Beat, double Beats, int Note)[] tune =
        [
            (8, 0, 1.5, 84), (8, 1.5, 0.5, 81), (8, 2, 2, 77),
            (9, 0, 1.5, 86), (9, 1.5, 0.5, 83), (9, 2, 2, 79),
            (10, 0, 1, 76), (10, 1, 1, 79), (10, 2, 2, 83),
            (11, 0, 1, 84), (11, 1, 1, 83), (11, 2, 2, 81),
            (12, 0, 1.5, 77), (12, 1.5, 0.5, 81), (12, 2, 2, 86),
            (13, 0, 1.5, 84), (13, 1.5, 0.5, 81), (13, 2, 2, 77),
            (14, 0, 1, 79), (14, 1, 1, 83), (14, 2, 2, 86),
            (15, 0, 2, 83), (15, 2, 2, 80),
        ];
        foreach (var n in tune) s.Add(lead, n.Bar * 4 + n.Beat, n.Beats, n.Note, 0.3f);
        return s.Finish(Peak);
    }

    private static float[] ComposeCity()
    {
        var s = CityScore();
        int[][] bars = [DmHigh, Bb, FHigh, C, DmHigh, Bb, FHigh, C, Gm, Bb, FHigh, A, DmHigh, Bb, C, A];
        int[] roots = [38, 34, 41, 36, 38, 34, 41, 36, 43, 34, 41, 45, 38, 34, 36, 45];
        var pad = new Pad(cutoff: 1400f, attack: 0.15f, release: 0.5f);
        var bass = new Bass(brightness: 1200f, decay: 0.12f);
        var pluck = new Pluck(brightness: 2400f, decay: 0.09f);
        var lead = new Pluck(brightness: 3200f, decay: 0.25f);
        var kick = new Kick(punch: 1f);
        var snare = new Snare(seed: 29);
        var hat = new Hat(seed: 11, decay: 0.022f);
        var openHat = new Hat(seed: 13, decay: 0.09f);

        for (int bar = 0; bar < bars.Length; bar++)
        {
            double b = bar * 4;
            var chord = bars[bar];
            foreach (int n in chord) s.Add(pad, b, 3.75, n, 0.13f);

            // Eighths that jump an octave on the off-beats keep the bass running.
            int root = roots[bar];
            for (int e = 0; e < 8; e++)
            {
                int note = e % 4 == 3 ? root + 12 : e == 6 ? root + 7 : root;
                s.Add(bass, b + e * 0.5, 0.45, note, e % 2 == 0 ? 0.55f : 0.4f);
            }

            if (bar >= 4)
            {
                int[] tones = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24];
                int[] walk = [0, 1, 2, 1, 3, 2, 1, 2];
                for (int x = 0; x < 16; x++) s.Add(pluck, b + x * 0.25, 0.2, tones[walk[x % 8]], x % 4 == 0 ? 0.16f : 0.1f);
            }

            for (int q = 0; q < 4; q++) s.Add(kick, b + q, 0.5, 0, 0.8f);
            s.Add(snare, b + 1, 0.5, 0, 0.42f);
            s.Add(snare, b + 3, 0.5, 0, 0.42f);
            for (int x = 0; x < 16; x++) s.Add(hat, b + x * 0.25, 0.1, 0, x % 4 == 2 ? 0.2f : x % 2 == 1 ? 0.08f : 0.12f);
            s.Add(openHat, b + 3.5, 0.25, 0, 0.12f);
        }
        // A snare run into the top of the loop.
        for (int x = 0; x < 4; x++) s.Add(snare, 15 * 4 + 3 + x * 0.25, 0.2, 0, 0.2f + 0.06f * x);

        (int Bar, double Beat, double Beats, int Note)[] tune =
        [
            (8, 0, 1, 74), (8, 1, 0.5, 77), (8, 1.5, 1.5, 79), (8, 3, 1, 77),
            (9, 0, 1.5, 74), (9, 1.5, 0.5, 77), (9, 2, 2, 82),
            (10, 0, 1, 81), (10, 1, 1, 77), (10, 2, 2, 72),
            (11, 0, 1.5, 76), (11, 1.5, 0.5, 79), (11, 2, 2, 81),
            (12, 0, 1, 86), (12, 1, 0.5, 84), (12, 1.5, 1.5, 81), (12, 3, 1, 77),
            (13, 0, 1.5, 82), (13, 1.5, 0.5, 81), (13, 2, 2, 77),
            (14, 0, 1, 79), (14, 1, 1, 76), (14, 2, 2, 72),
            (15, 0, 2, 73), (15, 2, 2, 76),
        ];
        foreach (var n in tune) s.Add(lead, n.Bar * 4 + n.Beat, n.Beats, n.Note, 0.24f);
        return s.Finish(Peak);
    }
}
