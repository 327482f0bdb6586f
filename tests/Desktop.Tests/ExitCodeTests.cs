/*
 * Calls Program.Run in-process with bad options and awkward paths, and checks the exit code and
 * the text it prints. xUnit builds a new instance for each case, so the constructor lays out a
 * fresh folder of unusable files and Dispose removes it. Cases supplies the command lines, with
 * {0} standing for that folder. A second theory checks DisplayProbe's reading of display names by
 * itself.
 */
using Ledgerun.Desktop;

namespace Ledgerun.Desktop.Tests;

/// <summary>What the executable answers to bad options and unusable files: one clear line and its exit code.</summary>
public sealed class ExitCodeTests : IDisposable
{
    /// <summary>
    /// The GUID keeps each case's folder apart from any left by another run.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ledgerun-exit-" + Guid.NewGuid().ToString("N"));

    public ExitCodeTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "file"), "a file, not a folder");
        File.WriteAllText(Path.Combine(_folder, "bad.json"), "{ not json");
        // SetLength gives the file its 2 MiB size without writing any content; the size alone must
        // get it refused.
        using (var big = File.Create(Path.Combine(_folder, "big.json"))) big.SetLength(2 * 1024 * 1024);
        // A named pipe would block a reader that simply opened it, so it must be turned down by
        // its kind. Windows has no mkfifo, and the cases that need it are skipped there.
        if (!OperatingSystem.IsWindows()) System.Diagnostics.Process.Start("mkfifo", [Path.Combine(_folder, "fifo")])!.WaitForExit();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, int, string> Cases => new()
    {
        { "--bogus", ExitCodes.Usage, "unknown option" },
        { "--frames many", ExitCodes.Usage, "--frames" },
        { "--window 10", ExitCodes.Usage, "--window" },
        { "--headless --scene 99", ExitCodes.Usage, "not in the build list" },
        { "--headless --ad-fill 2", ExitCodes.Usage, "--ad-fill" },
        { "--headless --ad-settings {0}/bad.json", ExitCodes.Usage, "bad settings" },
        { "--headless --ad-settings {0}/missing.json", ExitCodes.IoError, "does not exist" },
        { "--headless --ad-settings {0}/big.json", ExitCodes.IoError, "larger than" },
        { "--headless --ad-settings {0}/fifo", ExitCodes.IoError, "not a regular file" },
        { "--headless --ad-settings /dev/zero", ExitCodes.IoError, "not a regular file" },
        { "--headless --ad-settings {0}", ExitCodes.IoError, "folder" },
        { "--frames 5 --screenshot {0}/file/shot.png", ExitCodes.IoError, "screenshot" },
        { "--frames 5 --screenshot {0}", ExitCodes.IoError, "folder" },
        { "--headless --frames 5 --data-dir {0}/file", ExitCodes.IoError, "data folder" },
        { "--frames 5", ExitCodes.NoDisplay, "no display found; run with --headless" },
        { "--help", ExitCodes.Ok, "usage:" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_failure_is_one_clear_line_and_its_exit_code(string line, int expected, string says)
    {
        if (OperatingSystem.IsWindows() && (line.Contains("fifo") || line.Contains("/dev/"))) return;
        var args = new List<string> { "--data-dir", Path.Combine(_folder, "data") };
        // The folder is put in first and the line is then split at each space, so every word
        // becomes one argument.
        args.AddRange(string.Format(System.Globalization.CultureInfo.InvariantCulture, line, _folder).Split(' '));
        var output = new StringWriter();
        var errors = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        int code;
        try { code = Program.Run(args, _ => null); }  // no DISPLAY: no window can open
        finally { Console.SetOut(oldOut); Console.SetError(oldError); }

        string said = output.ToString() + errors.ToString();
        Assert.Equal(expected, code);
        Assert.Contains(says, said);
        Assert.DoesNotContain("   at ", said);  // no stack trace
        // Only usage errors repeat the usage text, and it must go to the error stream; the --help
        // case finds it in either.
        if (expected == ExitCodes.Usage) Assert.Contains("usage:", errors.ToString());
    }

    /// <summary>
    /// The number after the colon picks the display and a screen suffix is dropped, so :18.0 leads
    /// to socket X18. With a host name the port is 6000 plus the display: localhost:10.0 gives
    /// 6010. Missing, empty or unreadable names give null.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("nonsense", null)]
    [InlineData(":0", "/tmp/.X11-unix/X0")]
    [InlineData(":18.0", "/tmp/.X11-unix/X18")]
    [InlineData("unix:3", "/tmp/.X11-unix/X3")]
    [InlineData("localhost:10.0", "localhost:6010")]
    public void The_display_is_found_where_an_X_client_looks(string? display, string? expected)
    {
        // Flattens both endpoint kinds to text so that one expected string per case can cover
        // sockets, ports and null.
        string? found = DisplayProbe.XServer(display) switch
        {
            System.Net.Sockets.UnixDomainSocketEndPoint unix => unix.ToString(),
            System.Net.DnsEndPoint dns => $"{dns.Host}:{dns.Port}",
            _ => null,
        };
        Assert.Equal(expected, found);
    }
}
