using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;
using Ledgerun.Sdk;

namespace Ledgerun.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Environment.GetEnvironmentVariable);

    /// <summary>The whole run; an expected failure is one line on standard error and its exit code, never a stack trace.</summary>
    public static int Run(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = HostOptions.Parse(args, out string? error);
        if (options is null) return UsageError(error);
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            Console.WriteLine(AdNetworkOptions.Usage);
            return ExitCodes.Ok;
        }
        if (options.DemoBoxes > 0)
        {
            if (options.Headless) return UsageError("--demo-boxes needs a window; drop --headless");
            if (!DisplayProbe.Available(environment)) return Failure(ExitCodes.NoDisplay, DisplayProbe.Missing);
            return BareBoxLoop.Run(options);
        }
        var adSettings = AdNetworkOptions.Parse(options.Extra, out var unknown, out string? adError, out bool adFileUnreadable);
        if (adSettings is null && adFileUnreadable) return Failure(ExitCodes.IoError, adError);
        if (adSettings is null || unknown.Count > 0) return UsageError(adError ?? $"unknown option: {string.Join(' ', unknown)}");
        if (options.ScreenshotPath is not null && !WindowHost.CanWriteScreenshot(options.ScreenshotPath, out string? shotProblem))
            return Failure(ExitCodes.IoError, shotProblem);
        string dataDir = DataDirectory.Resolve(options.DataDir, environment);
        if (!DataDirectory.TryEnsureWritable(dataDir, out string? dataProblem)) return Failure(ExitCodes.IoError, dataProblem);

        using var signal = new QuitSignal();
        ILogSink[] sinks = [new ConsoleLogSink()];
        using var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            LogSinks = sinks,
            Preferences = PreferencesSetup.Open(dataDir, new Logger(sinks)),
        });
        world.Log.Info($"Seed {options.Seed}.");
        // A load leaves the old scene's objects (megabytes of them) as garbage; collected at once,
        // while the load is under way, they never pile up as resident memory in a long session.
        world.SceneLoaded += _ =>
        {
            GC.Collect();
            CastCacheWarmUp.Run();
        };
        // The ad, consent and analytics services are simulated; they must exist before the first scene is built.
        SimulatedServices.Install(world, adSettings, dataDir);
        ContentEntry.Register(world);
        if (options.StartScene is int scene && world.Scenes.Get(scene) is null)
            return UsageError($"--scene {scene} is not in the build list ({ContentEntry.BuildList(world)})");
        if (!options.Headless && !DisplayProbe.Available(environment)) return Failure(ExitCodes.NoDisplay, DisplayProbe.Missing);
        ContentEntry.Open(world, options);
        if (options.Headless) return new HeadlessRunner(world, options, signal).Run();
        // A headless run has no player to read a page; only the window opens the browser.
        SystemBrowser.Attach(world.Device, world.Log);
        return new WindowHost(world, options, signal).Run();
    }

    private static int UsageError(string? error)
    {
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(HostOptions.Usage);
        Console.Error.WriteLine(AdNetworkOptions.Usage);
        return ExitCodes.Usage;
    }

    private static int Failure(int code, string? message)
    {
        Console.Error.WriteLine(message);
        return code;
    }
}
