using System.Diagnostics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop;

/// <summary>The same world with no window: steady 60 Hz ticks, for soak runs and CI.</summary>
public sealed class HeadlessRunner
{
    private readonly World _world;
    private readonly HostOptions _options;
    private readonly QuitSignal? _signal;

    public HeadlessRunner(World world, HostOptions options, QuitSignal? signal = null)
    {
        _world = world;
        _options = options;
        _signal = signal;
    }

    public int Run()
    {
        Screen.Of(_world).SetSize(_options.WindowWidth, _options.WindowHeight);
        bool quit = false;
        _world.Device.QuitHandler += () => quit = true;
        // Headless frames take well under a millisecond: half a second of them is warm-up enough.
        var stats = new FrameStats(warmUpSeconds: 0.5);
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 1; !quit && _signal?.Requested != true && (_options.Frames == 0 || frame <= _options.Frames); frame++)
        {
            _world.Tick(1f / 60f);
            double now = clock.Elapsed.TotalSeconds;
            stats.Add(now - last);
            last = now;
        }
        if (!_world.Device.QuitRequested) _world.Preferences.Save(); // a quit request saved already
        if (_options.Stats) Console.WriteLine(stats.Summary());
        Console.WriteLine($"Headless run: {_world.Clock.FrameCount} frames, {_world.Clock.Time:0.0} s of game time.");
        return 0;
    }
}
