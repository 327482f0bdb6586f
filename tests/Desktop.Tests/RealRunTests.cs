using System.Diagnostics;
using System.Text.RegularExpressions;
using Ledgerun.Engine.Device;

namespace Ledgerun.Desktop.Tests;

/// <summary>The real executable, headless, in a process of its own: what a player's machine runs.</summary>
public sealed partial class RealRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ledgerun-run-" + Guid.NewGuid().ToString("N"));

    private readonly List<Process> _started = new();

    public RealRunTests() => Directory.CreateDirectory(_folder);

    // A test that fails half way leaves no game running behind it (an endless headless run would spin for good).
    public void Dispose()
    {
        foreach (var p in _started)
        {
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
        Directory.Delete(_folder, recursive: true);
    }

    private Process Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ledgerun.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        _started.Add(process);
        return process;
    }

    private static (int Code, string Output) Finish(Process p)
    {
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(); throw new TimeoutException("the game did not end"); }
        return (p.ExitCode, output.Result + errors.Result);
    }

    private static int StoredCoins(string dataDir)
    {
        var store = new FilePreferenceStore(Path.Combine(dataDir, FilePreferenceStore.DefaultFileName));
        return store.Load().TryGetValue("Coins", out var v) ? (int)v : 0;
    }

    [Fact]
    public void Sigterm_quits_like_closing_the_window_and_the_coins_are_kept()
    {
        if (OperatingSystem.IsWindows()) return;
        string data = Path.Combine(_folder, "data");
        // From the splash the ads service starts; the menu's surprise reward then pays through an ad that
        // closes itself (no consent form: nobody is there to answer it, and ads wait for the answer).
        var game = Start("--data-dir", data, "--seed", "1", "--headless", "--ad-auto-close", "--ad-consent", "not-required");
        var waited = Stopwatch.StartNew();
        while (StoredCoins(data) == 0 && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
        int coins = StoredCoins(data);
        Assert.True(coins > 0, "no coins were earned");
        Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

        var (code, output) = Finish(game);
        Assert.Equal(0, code);
        Assert.Contains("Headless run:", output);  // the loop ended and the clean quit ran
        Assert.DoesNotContain("   at ", output);

        var (again, _) = Finish(Start("--data-dir", data, "--seed", "1", "--headless", "--frames", "5"));
        Assert.Equal(0, again);
        Assert.True(StoredCoins(data) >= coins);
    }

    [Fact]
    public void Two_runs_with_ads_and_the_same_seed_repeat_exactly()
    {
        string?[] analytics = new string?[2];
        string?[] preferences = new string?[2];
        for (int run = 0; run < 2; run++)
        {
            string data = Path.Combine(_folder, $"run{run}");
            var (code, _) = Finish(Start("--data-dir", data, "--seed", "7", "--headless", "--frames", "9000", "--ad-auto-close", "--ad-consent", "not-required"));
            Assert.Equal(0, code);
            // The time of each event is the wall clock's; everything else must match.
            analytics[run] = WallClock().Replace(File.ReadAllText(Path.Combine(data, "analytics.jsonl")), "");
            preferences[run] = File.ReadAllText(Path.Combine(data, FilePreferenceStore.DefaultFileName));
        }
        Assert.True(analytics[0]!.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= 4, analytics[0]);
        Assert.Equal(analytics[0], analytics[1]);
        Assert.Equal(preferences[0], preferences[1]);
    }

    [GeneratedRegex("\"time\":\"[^\"]*\",")]
    private static partial Regex WallClock();
}
