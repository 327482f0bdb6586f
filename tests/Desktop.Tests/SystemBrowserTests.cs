/*
 * Checks how SystemBrowser turns an address into a process start for each platform, which
 * addresses it refuses, and how it copes when the browser will not start. Command builds the start
 * information without running anything; Open hands it to a start function, which the tests replace
 * so that no browser appears.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop.Tests;

public sealed class SystemBrowserTests
{
    /// <summary>
    /// The program expected, and whether the system shell opens it. On Windows the address itself
    /// is the file name; elsewhere a helper program gets it as an argument.
    /// </summary>
    public static TheoryData<string, string, bool> Platforms => new()
    {
        { "LINUX", "xdg-open", false },
        { "FREEBSD", "xdg-open", false },
        { "OSX", "open", false },
        { "WINDOWS", "https://ledgerun.example/a%20b?x=%22y%22;rm%20-rf", true },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_platform_gets_the_address_as_one_argument_and_no_shell_string(string platform, string program, bool shell)
    {
        // The spaces and quotes must come out escaped, as %20 and %22, while the semicolon stays;
        // the whole address remains one argument.
        var info = SystemBrowser.Command("https://ledgerun.example/a b?x=\"y\";rm -rf", OSPlatform.Create(platform))!;

        Assert.Equal(program, info.FileName);
        Assert.Equal(shell, info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        if (shell) Assert.Empty(info.ArgumentList);
        else Assert.Equal(["https://ledgerun.example/a%20b?x=%22y%22;rm%20-rf"], info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-n http://x")]
    [InlineData("ledgerun.example/privacy")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_http_and_https_is_refused(string? url)
    {
        // Refusal is a null result, not an exception, and a null or empty address gets the same
        // answer.
        Assert.Null(SystemBrowser.Command(url, OSPlatform.Linux));
    }

    [Fact]
    public void The_device_hands_its_address_to_the_browser_and_a_missing_browser_is_one_warning()
    {
        var sink = new CapturingLogSink();
        var log = new Logger([sink]);
        var started = new List<ProcessStartInfo>();
        var device = new Engine.Device.DeviceServices();
        // The fake start function records the request and returns null, as Process.Start may when
        // no new process is started.
        device.OpenUrlHandler += new SystemBrowser(OSPlatform.Linux, info => { started.Add(info); return null; }, log).Open;

        device.OpenUrl("http://ledgerun.example/privacy");

        var only = Assert.Single(started);
        Assert.Equal(["http://ledgerun.example/privacy"], only.ArgumentList);

        // Process.Start throws this exception when the program is not found. Open has to catch it
        // and log a warning, or the next line would fail the test.
        var broken = new SystemBrowser(OSPlatform.Linux, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"), log);
        broken.Open("https://ledgerun.example/privacy");
        Assert.True(sink.Contains("Could not open", LogLevel.Warning));
    }
}
