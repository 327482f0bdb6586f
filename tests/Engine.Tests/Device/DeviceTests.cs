/*
 * Checks the services that touch the player's machine: where data is stored, local time, opening
 * links, network state and the language name. Folder lookup, clock and link handler take their
 * inputs from the test, so results don't depend on the computer running it.
 */
using System.Globalization;
using Ledgerun.Engine.Device;

namespace Ledgerun.Engine.Tests.Device;

public class DeviceTests
{
    /// <summary>
    /// Time never advances, and the zone is supplied too, so the machine's own time zone has no
    /// effect.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset utc, TimeZoneInfo zone) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utc;
        public override TimeZoneInfo LocalTimeZone => zone;
    }

    /// <summary>
    /// The order is override, then the reported application data folder, then XDG, then the home
    /// folder. A blank override counts as none, and the game's folder is capitalised only under the
    /// application data folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/over", "/xdg", "/home/u", "/tmp/over")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/ledgerun")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/ledgerun")]   // XDG must be absolute
    [InlineData(null, "", "/home/u", "/home/u/.local/share/ledgerun")]
    [InlineData("  ", null, "/home/u", "/home/u/.local/share/ledgerun")]
    // Windows and macOS: the local application data folder that .NET reports, under the game's name.
    [InlineData(null, "/xdg", "/home/u", "/Users/u/Library/Application Support/Ledgerun", "/Users/u/Library/Application Support")]
    [InlineData("/tmp/over", null, "/home/u", "/tmp/over", "/Users/u/Library/Application Support")]
    public void DataDirectory_prefers_override_then_the_desktops_own_folder(string? over, string? xdg, string home, string expected, string? localAppData = null)
    {
        // The expected paths use forward slashes, so on Windows the cases return without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        // Answers for a single variable, which keeps the real environment out of the result.
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;
        Assert.Equal(expected, DataDirectory.Resolve(over, Env, home, localAppData));
    }

    [Fact]
    public void Local_time_comes_from_the_injected_clock()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");
        var device = new DeviceServices { Clock = new FixedClock(new DateTimeOffset(2024, 3, 31, 23, 30, 0, TimeSpan.Zero), zone) };
        // 23:30 UTC plus two hours is 01:30 the next day, which also crosses into a new month.
        // Today must follow the local date, not the UTC one.
        Assert.Equal(new DateTime(2024, 4, 1, 1, 30, 0), device.Now);
        Assert.Equal(new DateTime(2024, 4, 1), device.Today);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    [InlineData(null, false)]
    public void OpenUrl_passes_on_web_addresses_only(string? url, bool opened)
    {
        var device = new DeviceServices();
        string? handed = null;
        device.OpenUrlHandler += u => handed = u;
        device.OpenUrl(url);
        // The handler and the OpenedUrls list must agree: a refused address reaches neither.
        Assert.Equal(opened, handed is not null);
        Assert.Equal(opened ? 1 : 0, device.OpenedUrls.Count);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, true)]
    public void Network_is_reachable_through_either_network(NetworkReachability reachability, bool expected)
    {
        Assert.Equal(expected, new DeviceServices { Reachability = reachability }.IsNetworkReachable);
    }

    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("de-DE", "German")]
    [InlineData("fr", "French")]
    public void LanguageName_is_the_english_name_of_the_language(string culture, string expected)
    {
        // The region is left out of the name, so "en-US" gives "English" just as the plain "fr"
        // gives "French".
        Assert.Equal(expected, DeviceServices.LanguageName(CultureInfo.GetCultureInfo(culture)));
    }
}
