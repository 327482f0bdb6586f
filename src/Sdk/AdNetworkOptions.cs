/*
 * Turns command-line arguments into an AdNetworkSettings in two passes. The first loads any
 * settings file through LoadFile, the second lays the single options over it, so it does not
 * matter which of them comes first on the command line. Share, Seconds, TryConsent and IsLetters
 * check the values. The first bad value or file stops the work: the result is null and the error
 * text says why. Arguments it does not know are handed back in order for the host to read. No
 * state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Ledgerun.Engine.Device;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>
/// Reads the ad-network settings from the host's leftover command-line options, over an optional
/// settings file: <c>--ad-settings FILE --ad-fill 0.9 --ad-latency 1.5 --ad-fail 0.1</c> and so on.
/// </summary>
public static class AdNetworkOptions
{
    /// <summary>
    /// The defaults quoted here are typed by hand; they match the initialisers in AdNetworkSettings
    /// and must be changed together with them.
    /// </summary>
    public const string Usage =
        "ad network (simulated on this machine; nothing is downloaded or sent):\n" +
        "  --ad-settings FILE.json  read the settings below from a JSON file first; options given override it (default: none)\n" +
        "  --ad-fill P              share of ad loads that get an ad, 0 to 1 (default 0.9)\n" +
        "  --ad-fail P              share of ad loads that fail with a network error, 0 to 1 (default 0.05)\n" +
        "  --ad-show-fail P         share of full-screen ads that fail to show, 0 to 1 (default 0)\n" +
        "  --ad-latency S           seconds a load, a start-up or a consent step takes (default 1)\n" +
        "  --ad-jitter S            up to this many seconds more or less on each latency, at random (default 0.25)\n" +
        "  --ad-seconds S           seconds a full-screen ad plays; a rewarded ad pays only when watched that long (default 5)\n" +
        "  --ad-revenue USD         what one full-screen impression earns (default 0.004)\n" +
        "  --ad-banner-revenue USD  what one banner impression earns (default 0.0005)\n" +
        "  --ad-seed N              seed of the network's own dice, apart from the game's --seed (default 1)\n" +
        "  --ad-country CC          country code the mediation network reports (default US)\n" +
        "  --ad-consent STATUS      what the consent service reports: required, not-required, obtained or unknown\n" +
        "                           (default required; a choice already stored in consent.txt counts as obtained)\n" +
        "  --ad-no-form             no consent form is available (default: there is one)\n" +
        "  --ad-auto-close          full-screen ads close themselves once played (default: the player closes them)\n" +
        "  --ad-deterministic       seeded and driven by the game's clock alone, every callback on the game's thread\n" +
        "                           (default off: banner and consent callbacks come from a worker thread)\n" +
        "  --ad-offline-at S        the network drops S seconds after start; may be given several times (default: never)\n" +
        "  --ad-online-at S         the network is back S seconds after start; may be given several times (default: never)";

    /// <summary>
    /// Kebab case makes the enum names in a file match the command line: NotRequired is written
    /// "not-required" in both.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter(JsonNamingPolicy.KebabCaseLower) },
    };

    /// <summary>Settings files larger than this are refused unread.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Parses the options it knows; the others are returned in <paramref name="rest"/>. A bad value
    /// gives an error text and null.
    /// </summary>
    public static AdNetworkSettings? Parse(IReadOnlyList<string> args, out List<string> rest, out string? error) =>
        Parse(args, out rest, out error, out _);

    /// <summary>The same; <paramref name="unreadableFile"/> tells a settings file that could not be read from a bad value.</summary>
    public static AdNetworkSettings? Parse(IReadOnlyList<string> args, out List<string> rest, out string? error, out bool unreadableFile)
    {
        // When parsing stops at a bad value, this holds only the unknown arguments met before it,
        // so use it only with a non-null result.
        rest = new List<string>();
        error = null;
        unreadableFile = false;
        var settings = new AdNetworkSettings();
        // Files are read first, so "--ad-fill 0.5 --ad-settings a.json" still ends with a fill of
        // 0.5. With several files the last one replaces the earlier ones whole; they are not
        // merged.
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != "--ad-settings") continue;
            if (i + 1 >= args.Count) { error = "--ad-settings needs a file"; return null; }
            var loaded = LoadFile(args[i + 1], out error, out unreadableFile);
            if (loaded is null) return null;
            settings = loaded;
        }

        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Null when the option is the last argument; each check below refuses null, so a
            // missing value gets the same error as a bad one.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (a)
            {
                // Already loaded in the first pass; the step over the file name keeps it out of
                // the rest list.
                case "--ad-settings": i++; break;
                // The pattern of the options with a value: the helper fills in the error on
                // failure, and i++ steps over the value on success. "--ad-fill 1.5" returns null
                // with "--ad-fill needs a share from 0 to 1".
                case "--ad-fill": if (!Share(a, value, out double fill, out error)) return null; settings.FillRate = fill; i++; break;
                case "--ad-fail": if (!Share(a, value, out double fail, out error)) return null; settings.FailureRate = fail; i++; break;
                case "--ad-show-fail": if (!Share(a, value, out double showFail, out error)) return null; settings.ShowFailureRate = showFail; i++; break;
                case "--ad-latency": if (!Seconds(a, value, out double latency, out error)) return null; settings.LatencySeconds = latency; i++; break;
                case "--ad-jitter": if (!Seconds(a, value, out double jitter, out error)) return null; settings.LatencyJitterSeconds = jitter; i++; break;
                case "--ad-seconds": if (!Seconds(a, value, out double seconds, out error)) return null; settings.AdSeconds = seconds; i++; break;
                // Amounts of money borrow Seconds for its range check alone, so 0 to 3600 is
                // accepted here.
                case "--ad-revenue": if (!Seconds(a, value, out double revenue, out error)) return null; settings.FullScreenRevenue = revenue; i++; break;
                case "--ad-banner-revenue": if (!Seconds(a, value, out double bannerRevenue, out error)) return null; settings.BannerRevenue = bannerRevenue; i++; break;
                case "--ad-seed":
                    // A leading minus sign is allowed, so -5 is a valid seed.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--ad-seed needs an integer"; return null; }
                    settings.Seed = seed; i++;
                    break;
                case "--ad-country":
                    // The length test comes first, as IsLetters alone would accept an empty text.
                    // "us" passes and is stored as "US".
                    if (value is null || value.Length is < 2 or > 3 || !IsLetters(value)) { error = "--ad-country needs a two- or three-letter code"; return null; }
                    settings.CountryCode = value.ToUpperInvariant(); i++;
                    break;
                case "--ad-consent":
                    if (!TryConsent(value, out var status)) { error = "--ad-consent needs required, not-required, obtained or unknown"; return null; }
                    settings.Consent = status; i++;
                    break;
                // These three switches take no value, so i is not moved and the next argument is
                // read as an option of its own.
                case "--ad-no-form": settings.ConsentFormAvailable = false; break;
                case "--ad-auto-close": settings.AutoClose = true; break;
                case "--ad-deterministic": settings.Deterministic = true; break;
                case "--ad-offline-at":
                    // The limit is a day, 86400 seconds, instead of the usual 3600. Each use adds
                    // one time to the list, after those from the settings file and in the order
                    // given.
                    if (!Seconds(a, value, out double offline, out error, AdNetworkSettings.LatestSwitch)) return null;
                    settings.OfflineAt.Add(offline); i++;
                    break;
                case "--ad-online-at":
                    if (!Seconds(a, value, out double online, out error, AdNetworkSettings.LatestSwitch)) return null;
                    settings.OnlineAt.Add(online); i++;
                    break;
                // The value of an unknown option lands here too, on its own turn: "--seed 7" adds
                // both "--seed" and "7".
                default: rest.Add(a); break;
            }
        }
        return settings;
    }

    /// <summary>
    /// Reads a JSON settings file (property names as in <see cref="AdNetworkSettings"/>); null and an error text when it cannot.
    /// <paramref name="unreadable"/> is set when the file itself could not be read (rather than holding bad values).
    /// </summary>
    public static AdNetworkSettings? LoadFile(string path, out string? error, out bool unreadable)
    {
        error = null;
        // Assumed until the read has succeeded, so the early return below reports an unreadable
        // file, while later failures report bad contents.
        unreadable = true;
        // A pipe or a device here would hang the start or never end; they are refused unopened.
        if (!SmallFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
        {
            // No problem text from TryRead is taken to mean that there is no such file.
            error = problem is null ? $"ad settings file '{path}' does not exist" : $"ad settings file '{path}' could not be read: {problem}";
            return null;
        }
        unreadable = false;
        try
        {
            ReadOnlySpan<byte> json = bytes;
            // The JSON reader does not accept a UTF-8 byte order mark, which some editors write,
            // so it is cut off first.
            if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            var settings = JsonSerializer.Deserialize<AdNetworkSettings>(json, s_json);
            // Null comes from a file holding just the JSON word null; a file of zero bytes throws
            // a JsonException and ends in the catch. Properties the file leaves out keep their
            // initial values.
            if (settings is null) { error = $"ad settings file '{path}' is empty"; return null; }
            return settings;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = $"ad settings file '{path}' holds bad settings: {ex.Message}";
            return null;
        }
    }

    private static bool Share(string option, string? text, out double value, out string? error)
    {
        error = null;
        // Both ends count as valid. NaN fails the comparisons and is refused, and the invariant
        // culture wants "0.5" whatever the machine's language; "0,5" is refused.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0 and <= 1) return true;
        error = $"{option} needs a share from 0 to 1";
        return false;
    }

    private static bool Seconds(string option, string? text, out double value, out string? error, double max = 3600)
    {
        error = null;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= 0 && value <= max) return true;
        // The message carries the limit in force: "--ad-offline-at needs a number from 0 to
        // 86400".
        error = string.Format(CultureInfo.InvariantCulture, "{0} needs a number from 0 to {1}", option, max);
        return false;
    }

    private static bool TryConsent(string? text, out ConsentStatus status)
    {
        // The match is exact, so "Required" is refused. Null and unknown words become -1, which
        // Enum.IsDefined turns down as long as ConsentStatus has no member of that value.
        status = text switch
        {
            "required" => ConsentStatus.Required,
            "not-required" => ConsentStatus.NotRequired,
            "obtained" => ConsentStatus.Obtained,
            "unknown" => ConsentStatus.Unknown,
            _ => (ConsentStatus)(-1),
        };
        return Enum.IsDefined(status);
    }

    private static bool IsLetters(string text)
    {
        foreach (char c in text) if (!char.IsAsciiLetter(c)) return false;
        return true;
    }
}
