using System.Globalization;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Hosting;

/// <summary>
/// A world with no window: injected seed, clock, screen size, culture and preferences, stepped
/// frame by frame so tests never wait on the wall clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;
    private readonly CultureInfo _previousCulture;
    private readonly CultureInfo _previousUiCulture;

    public HeadlessHost(
        int seed = 1,
        int screenWidth = 1920,
        int screenHeight = 1080,
        string culture = "en-US",
        IPreferenceStore? preferences = null,
        TimeProvider? clock = null,
        float sceneLoadSeconds = 0.5f,
        bool echoLog = false)
    {
        _previousCulture = CultureInfo.CurrentCulture;
        _previousUiCulture = CultureInfo.CurrentUICulture;
        var ci = CultureInfo.GetCultureInfo(culture);
        CultureInfo.CurrentCulture = ci;
        CultureInfo.CurrentUICulture = ci;

        LogSink = new CapturingLogSink();
        PreferenceStore = preferences ?? new MemoryPreferenceStore();
        var sinks = echoLog ? new ILogSink[] { LogSink, new ConsoleLogSink() } : new ILogSink[] { LogSink };
        var logger = new Logger(sinks);
        World = new World(new WorldOptions
        {
            Seed = seed,
            LogSinks = sinks,
            Preferences = new Preferences(PreferenceStore, logger),
            Device = new DeviceServices { Clock = clock ?? TimeProvider.System, Culture = ci },
            SceneLoadSeconds = sceneLoadSeconds,
        });
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Rendering.Screen.Of(World).SetSize(screenWidth, screenHeight);
    }

    public World World { get; }

    /// <summary>Scripted touches, keys and pad input, delivered at the next frame's input step.</summary>
    public Input.ScriptedInput Input => _input ??= new Input.ScriptedInput(this);
    private Input.ScriptedInput? _input;
    public CapturingLogSink LogSink { get; }
    public IPreferenceStore PreferenceStore { get; }
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>The active scene, where tests build their objects.</summary>
    public Scene.Scene Scene => World.ActiveScene;

    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) World.Tick(frameTime);
    }

    public void StepSeconds(float seconds, float frameTime = DefaultFrameTime)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame must take some time.");
        if (!(seconds > 0f)) return;
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(frames, frameTime);
    }

    /// <summary>Steps until the condition holds; false when the frame cap is reached first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Tick(frameTime);
        }
        return condition();
    }

    /// <summary>Creates objects as one build, so their creation callbacks run after the block, like a scene load.</summary>
    public void Build(Action<Scene.Scene> build) => World.Build(() => build(World.ActiveScene));

    public IReadOnlyList<LogEntry> Errors
    {
        get
        {
            var list = new List<LogEntry>();
            foreach (var e in LogSink.Entries) if (e.Level == LogLevel.Error) list.Add(e);
            return list;
        }
    }

    public void Dispose()
    {
        World.Dispose();
        CultureInfo.CurrentCulture = _previousCulture;
        CultureInfo.CurrentUICulture = _previousUiCulture;
    }
}
