/*
 * Turns the argument list into one settings object that the rest of the host only reads, since the
 * setters are private. Parse starts from the defaults, walks the list once and overwrites a
 * property for each option it knows, so a repeated option keeps its last value. It stops at the
 * first bad value with a null result and an error text; on success the error is null. Unknown
 * arguments are not errors but are collected in Extra.
 */
using System.Globalization;

namespace Ledgerun.Desktop;

/// <summary>The command line of the desktop executable.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; private set; }
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;
    /// <summary>
    /// Masking off the sign bit keeps the default from being negative, as the tick count can be: -1
    /// would become 2147483647. A seed given on the command line may still be negative.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount & 0x7fffffff;
    /// <summary>
    /// Tells a chosen seed from the clock's, which the number alone cannot show.
    /// </summary>
    public bool SeedGiven { get; private set; }
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }
    /// <summary>Build index to open instead of the game's first scene (to jump straight into play).</summary>
    public int? StartScene { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Headless { get; private set; }
    public bool Stats { get; private set; }
    /// <summary>Boxes drawn by raylib alone in a bare loop (no game), the yardstick for the renderer's frame times.</summary>
    public int DemoBoxes { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>Options the host does not know itself, passed on (ad-network settings and the like).</summary>
    public List<string> Extra { get; } = new();

    public const string Usage =
        "usage: Ledgerun [--data-dir DIR] [--window WxH] [--seed N] [--frames N] [--screenshot FILE.png]\n" +
        "                [--headless] [--stats] [--scene N] [--demo-boxes N]";

    /// <summary>Parses the arguments; a bad one gives an error text and null.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the following argument and moves the loop past it, so it is not read again as
            // an option. It is taken as it stands, even if it begins with dashes. At the end of
            // the list the result is null, which each caller's check turns into its error.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--window":
                    if (!TryParseSize(Next(), out int w, out int h)) { error = "--window needs WIDTHxHEIGHT, e.g. 1280x720"; return null; }
                    o.WindowWidth = w; o.WindowHeight = h;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs an integer"; return null; }
                    o.Seed = seed; o.SeedGiven = true;
                    break;
                case "--frames":
                    // Zero is refused here because in Frames it means no limit; leaving the option
                    // out is how to ask for that.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1) { error = "--frames needs a count of at least 1"; return null; }
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--demo-boxes":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int boxes) || boxes < 0 || boxes > 100_000) { error = "--demo-boxes needs a count from 0 to 100000"; return null; }
                    o.DemoBoxes = boxes;
                    break;
                case "--headless": o.Headless = true; break;
                case "--stats": o.Stats = true; break;
                case "--scene":
                    // Only the sign is checked, as the build list is not known here.
                    // ContentEntry.Open looks the index up later and runs the demo scene if it is
                    // not registered.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int scene) || scene < 0) { error = "--scene needs a build index"; return null; }
                    o.StartScene = scene;
                    break;
                // Parsing goes on after this, so a bad value further along still gives an error
                // instead of the options.
                case "-h" or "--help": o.ShowHelp = true; break;
                default:
                    // The value of an unknown option lands here as well, as its own entry in the
                    // order given: "--foo 3" adds two strings.
                    o.Extra.Add(a);
                    break;
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.Headless && o.ScreenshotPath is not null) { error = "--screenshot needs a window; drop --headless"; return null; }
        return o;
    }

    /// <summary>
    /// Accepts sizes such as "1280x720" with both sides from 64 to 16384 inclusive. On false the
    /// out values may be partly filled, so the caller must not use them.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        // Rejects text with no separator (-1) and text with nothing before it (0).
        if (x <= 0) return false;
        // NumberStyles.None allows digits only, so signs and spaces fail. An empty height
        // ("1280x") and a second separator ("1280x720x2", where "720x2" is left over) fail too.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
