/*
 * Checks how ad settings are built from command-line options and from a JSON file. Parse returns
 * the settings, hands back the arguments it does not know and, on bad input, returns null with an
 * error text instead of throwing. Options take precedence over the file, and Normalise pulls
 * out-of-range values back into range with notes.
 */
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk.Tests;

public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// The random part gives each instance its own folder. xUnit makes a new instance for each test
    /// case, so the constructor and Dispose bracket every case and parallel runs do not collide.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ledgerun-ad-options-" + Guid.NewGuid().ToString("N"));

    public OptionsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Known_options_set_the_network_and_the_rest_are_passed_back()
    {
        var settings = AdNetworkOptions.Parse(
            ["--ad-fill", "0.9", "--frames", "10", "--ad-latency", "1.5", "--ad-fail", "0.1", "--ad-consent", "not-required",
             "--ad-country", "fr", "--ad-seed", "42", "--ad-auto-close", "--ad-no-form", "--ad-deterministic", "--other",
             "--ad-offline-at", "10", "--ad-online-at", "25.5", "--ad-offline-at", "40"],
            out var rest, out var error);

        Assert.Null(error);
        Assert.NotNull(settings);
        Assert.Equal(0.9, settings.FillRate);
        Assert.Equal(1.5, settings.LatencySeconds);
        Assert.Equal(0.1, settings.FailureRate);
        Assert.Equal(ConsentStatus.NotRequired, settings.Consent);
        // Given as "fr": the parser turns the country code into upper case.
        Assert.Equal("FR", settings.CountryCode);
        Assert.Equal(42, settings.Seed);
        Assert.True(settings.AutoClose);
        Assert.False(settings.ConsentFormAvailable);
        Assert.True(settings.Deterministic);
        // A repeated time option adds to the list in the order given; it does not replace the
        // earlier value.
        Assert.Equal([10.0, 40.0], settings.OfflineAt);
        Assert.Equal([25.5], settings.OnlineAt);
        // The value 10 comes back along with --frames because the parser cannot tell whether an
        // unknown option takes one. Order is kept, so another parser can read the rest.
        Assert.Equal(["--frames", "10", "--other"], rest);
    }

    /// <summary>
    /// The rows cover numbers out of range, text that is not a number, NaN, an unknown word, a
    /// country code with a digit and a missing value.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "abc")]
    [InlineData("--ad-fail", "-0.1")]
    [InlineData("--ad-latency", "NaN")]
    [InlineData("--ad-latency", "1e9")]
    [InlineData("--ad-consent", "maybe")]
    [InlineData("--ad-country", "F1")]
    [InlineData("--ad-seed", "x")]
    [InlineData("--ad-fill", null)]
    [InlineData("--ad-offline-at", "-1")]
    [InlineData("--ad-online-at", "soon")]
    [InlineData("--ad-online-at", null)]
    public void Bad_values_are_refused_with_the_option_named(string option, string? value)
    {
        // A null row puts the option last with nothing after it, which is the missing-value case.
        string[] args = value is null ? [option] : [option, value];
        var settings = AdNetworkOptions.Parse(args, out _, out var error);

        Assert.Null(settings);
        Assert.Contains(option, error);
    }

    [Fact]
    public void The_help_gives_every_ad_option_its_meaning_and_default_and_names_only_options_the_parser_takes()
    {
        // One entry per option, its continuation lines included.
        var entries = AdNetworkOptions.Usage.Split("\n  --")[1..];
        var options = new List<string>();
        foreach (var entry in entries)
        {
            // The split took the leading dashes away, so they are put back; the name ends at the
            // first space. A piece that starts "ad-fill " gives "--ad-fill".
            string option = "--" + entry.Split(' ')[0];
            options.Add(option);
            Assert.Contains("(default", entry);
            // Gives each option the least it accepts; "1" is valid for rates, seconds, seeds and
            // times alike. --ad-settings would need a real file, so only its help text is checked.
            string[] args = option switch
            {
                "--ad-settings" => [],
                "--ad-no-form" or "--ad-auto-close" or "--ad-deterministic" => [option],
                "--ad-consent" => [option, "obtained"],
                "--ad-country" => [option, "DE"],
                _ => [option, "1"],
            };
            // An option the parser does not know would not fail but land in rest, so the empty
            // rest is what proves it was taken.
            Assert.NotNull(AdNetworkOptions.Parse(args, out var rest, out var error));
            Assert.Empty(rest);
        }
        // A fixed count, to be changed along with the help text. It also catches an entry whose
        // layout keeps the split from seeing it.
        Assert.Equal(17, options.Count);
        Assert.Equal(options.Count, options.Distinct().Count());
    }

    [Fact]
    public void A_settings_file_is_read_and_options_override_it()
    {
        string path = Path.Combine(_folder, "ads.json");
        // The comment and the trailing comma are deliberate: strict JSON allows neither, and the
        // reader has to accept both.
        File.WriteAllText(path, """
            {
              // comments are allowed
              "fillRate": 0.25,
              "latencySeconds": 3,
              "consent": "obtained",
              "networkName": "Bench",
              "offlineAt": [30],
            }
            """);

        // The latency option stands before the file on purpose: 0.5 must win over the file's 3
        // whatever the order.
        var settings = AdNetworkOptions.Parse(["--ad-latency", "0.5", "--ad-settings", path], out _, out var error);

        Assert.Null(error);
        Assert.Equal(0.25, settings!.FillRate);
        Assert.Equal(0.5, settings.LatencySeconds);
        Assert.Equal(ConsentStatus.Obtained, settings.Consent);
        Assert.Equal("Bench", settings.NetworkName);
        Assert.Equal([30.0], settings.OfflineAt);
    }

    /// <summary>
    /// Broken syntax, valid JSON that holds no object, and an unknown consent word fail at
    /// different points but must all end in an error naming the file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"consent\": \"whenever\"}")]
    public void A_damaged_settings_file_gives_an_error_not_a_crash(string content)
    {
        string path = Path.Combine(_folder, "bad.json");
        File.WriteAllText(path, content);

        Assert.Null(AdNetworkOptions.Parse(["--ad-settings", path], out _, out var error));
        Assert.Contains("bad.json", error);
        Assert.Null(AdNetworkOptions.Parse(["--ad-settings", Path.Combine(_folder, "missing.json")], out _, out error));
        Assert.Contains("does not exist", error);
    }

    [Fact]
    public void Out_of_range_file_values_are_clamped_with_a_note()
    {
        // Four properties are at fault. OfflineAt has two bad entries, -5 and NaN, but counts
        // once, which makes four notes. NaN becomes 0 and a name with a line break falls back to
        // the default.
        var settings = new AdNetworkSettings { FillRate = 3, LatencySeconds = double.NaN, NetworkName = "bad\nname", OfflineAt = [-5, 12, double.NaN] };
        var notes = settings.Normalise();

        Assert.Equal(1, settings.FillRate);
        Assert.Equal(0, settings.LatencySeconds);
        Assert.Equal("SimulatedNetwork", settings.NetworkName);
        Assert.Equal([12.0], settings.OfflineAt);
        Assert.Equal(4, notes.Count);
    }
}
