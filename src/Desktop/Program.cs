using Ledgerun.Engine.Runtime;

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
            return 0;
        }

        ILogSink[] sinks = [new ConsoleLogSink()];
        using var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            LogSinks = sinks,
            Preferences = PreferencesSetup.Open(options.DataDir, new Logger(sinks)),
        });
        world.Log.Info($"Seed {options.Seed}.");
        ContentEntry.Register(world, options);
        return options.Headless ? new HeadlessRunner(world, options).Run() : new WindowHost(world, options).Run();
    }
}
