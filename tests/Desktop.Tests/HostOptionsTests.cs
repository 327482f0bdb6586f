/*
 * Checks how HostOptions.Parse turns the command line into settings. On success it returns the
 * options and a null error; on a bad value or a clash between options it returns null and an error
 * that names the option at fault.
 */
using Ledgerun.Desktop;

namespace Ledgerun.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = HostOptions.Parse(
            ["--data-dir", "/tmp/x", "--window", "800x600", "--seed", "42", "--frames", "300", "--screenshot", "a.png", "--stats", "--ads-fill", "0.5"],
            out var error)!;

        Assert.Null(error);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(42, o.Seed);
        Assert.True(o.SeedGiven);
        Assert.Equal(300, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.True(o.Stats);
        Assert.False(o.Headless);
        // An option the parser does not know is no error: it is passed on in Extra with its value,
        // in the order given.
        Assert.Equal(["--ads-fill", "0.5"], o.Extra);
    }

    [Theory]
    [InlineData("--window", "800")]
    [InlineData("--window", "0x600")]
    [InlineData("--window", "-800x600")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", null)]
    [InlineData("--data-dir", null)]
    public void A_bad_value_is_refused_with_a_reason(string option, string? value)
    {
        // A null value stands for an option that ends the command line with nothing after it.
        string[] args = value is null ? [option] : [option, value];

        var o = HostOptions.Parse(args, out var error);

        Assert.Null(o);
        Assert.Contains(option, error);
    }

    [Fact]
    public void A_screenshot_needs_a_window()
    {
        Assert.Null(HostOptions.Parse(["--headless", "--screenshot", "a.png"], out var error));
        Assert.Contains("--headless", error);
    }
}
