using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;
using Ledgerun.Sdk;

namespace Ledgerun.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 64;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            Console.WriteLine(AdNetworkOptions.Usage);
            return 0;
        }
        var adSettings = AdNetworkOptions.Parse(options.Extra, out var unknown, out string? adError);
        if (adSettings is null || unknown.Count > 0)
        {
            Console.Error.WriteLine(adError ?? $"unknown option: {string.Join(' ', unknown)}");
            Console.Error.WriteLine(HostOptions.Usage);
            Console.Error.WriteLine(AdNetworkOptions.Usage);
            return 64;
        }

        ILogSink[] sinks = [new ConsoleLogSink()];
        using var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            LogSinks = sinks,
            Preferences = PreferencesSetup.Open(options.DataDir, new Logger(sinks)),
        });
        world.Log.Info($"Seed {options.Seed}.");
        // The ad, consent and analytics services are simulated; they must exist before the first scene is built.
        SimulatedServices.Install(world, adSettings, DataDirectory.Resolve(options.DataDir));
        ContentEntry.Register(world, options);
        // A headless run has no player to read a page; only the window opens the browser.
        if (!options.Headless) SystemBrowser.Attach(world.Device, world.Log);
        return options.Headless ? new HeadlessRunner(world, options).Run() : new WindowHost(world, options).Run();
    }
}
