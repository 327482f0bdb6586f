using System.Diagnostics;
using Ledgerun.Desktop.Audio;
using Ledgerun.Desktop.Input;
using Ledgerun.Desktop.Rendering;
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Raylib_cs;

namespace Ledgerun.Desktop;

/// <summary>The game in a window: one World.Tick per frame, drawn at the frame's render step.</summary>
public sealed class WindowHost
{
    private readonly World _world;
    private readonly HostOptions _options;
    private readonly QuitSignal? _signal;
    private readonly FrameStats _stats = new();
    // Where a frame's time goes, for --stats: the 3-D pass, the UI, and the hand-over to the
    // display (which, with a software rasteriser, is where the pixels get filled).
    // Sampled over the same frames as the whole frame's times: from the end of its warm-up on.
    private readonly FrameStats _sceneStats = new(warmUpFrames: 0, warmUpSeconds: 0);
    private readonly FrameStats _uiStats = new(warmUpFrames: 0, warmUpSeconds: 0);
    private readonly FrameStats _presentStats = new(warmUpFrames: 0, warmUpSeconds: 0);
    private SceneRenderer? _scene;
    private FontBook? _fonts;
    private UiRenderer? _ui;
    private readonly InputFeed _input = new();
    private readonly RaylibRawInput _raw = new();
    private bool _captureThisFrame;
    private bool _captured;
    private int _exitCode;

    public WindowHost(World world, HostOptions options, QuitSignal? signal = null)
    {
        _world = world;
        _options = options;
        _signal = signal;
    }

    /// <summary>
    /// Whether a screenshot can go to <paramref name="path"/>: its folder exists or can be made and
    /// takes a file. Checked before the run, so a bad name costs one line, not a run.
    /// </summary>
    public static bool CanWriteScreenshot(string path, out string? problem)
    {
        problem = null;
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) { problem = $"the screenshot {full} cannot be written: it is a folder"; return false; }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(PartPath(full), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the screenshot {path} cannot be written: {ex.Message}";
            return false;
        }
    }

    // The picture is written beside its name and renamed over it: nothing at the name (a pipe,
    // say) is ever opened, and no half-written file is left under it.
    private static string PartPath(string full) => full + ".part.png";

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Ledgerun");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.Missing);
            return ExitCodes.NoDisplay;
        }
        // Esc belongs to the game (pause); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        bool unattended = _options.Frames > 0 || _options.Stats;
        Raylib.SetTargetFPS(unattended ? 0 : 60);
        if (unattended) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetWindowMinSize(320, 200);

        _scene = new SceneRenderer();
        _fonts = new FontBook(_world.Log);
        _ui = new UiRenderer(_fonts, _world.Log);
        var audio = RaylibAudioBackend.TryOpen(_world.Log);
        AudioSystem.Of(_world).Backend = audio is not null ? audio : new NullAudioBackend { HistoryLimit = 0 };
        var inputState = InputSystem.Of(_world).State;
        var screen = Screen.Of(_world);
        screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _world.RenderCallback = Render;
        bool quit = false;
        _world.Device.QuitHandler += () => quit = true;

        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!quit && !Raylib.WindowShouldClose() && _signal?.Requested != true)
        {
            frame++;
            _captureThisFrame = _options.ScreenshotPath is not null && _options.Frames > 0 && frame == _options.Frames;
            screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _input.Apply(inputState, _raw, screen.Height);
            // Unattended runs tick a steady 60 Hz so they repeat; play ticks the time since the last
            // frame began (drawing and the wait for the display happen inside Tick).
            double now = clock.Elapsed.TotalSeconds;
            float dt = _options.Frames > 0 ? 1f / 60f : (float)(now - last);
            if (frame > 1) _stats.Add(now - last);
            last = now;
            _world.Tick(frame == 1 ? 0f : dt);
            if (_options.Frames > 0 && frame >= _options.Frames) break;
        }
        // Closing the window mid-run still leaves a picture behind when one was asked for.
        if (_options.ScreenshotPath is not null && !_captured && _exitCode == 0)
        {
            _world.Log.Warning("The run ended before its last frame; no screenshot was taken.");
            _exitCode = ExitCodes.EndedBeforeScreenshot;
        }

        _world.RenderCallback = null;
        if (!_world.Device.QuitRequested) _world.Preferences.Save(); // a quit request saved already
        if (_options.Stats)
        {
            Console.WriteLine(_stats.Summary());
            Console.WriteLine($"median / 95th / 99th percentile, {_sceneStats.Split("3-D pass")}, {_uiStats.Split("UI")}, {_presentStats.Split("present")}, shapes drawn: {_scene.LastDrawnShapes}");
        }
        if (audio is not null)
        {
            AudioSystem.Of(_world).Backend = new NullAudioBackend();
            audio.Dispose();
        }
        _ui.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
        return _exitCode;
    }

    private void Render(World world)
    {
        Raylib.BeginDrawing();
        try
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w < 1 || h < 1) return; // minimised: nothing to draw into
            long start = Stopwatch.GetTimestamp();
            _scene!.Draw(world, w, h);
            long sceneDone = Stopwatch.GetTimestamp();
            _ui!.Draw(world, w, h);
            long uiDone = Stopwatch.GetTimestamp();
            if (_options.Stats && !_stats.InWarmUp)
            {
                _sceneStats.Add(Stopwatch.GetElapsedTime(start, sceneDone).TotalSeconds);
                _uiStats.Add(Stopwatch.GetElapsedTime(sceneDone, uiDone).TotalSeconds);
            }
            if (_captureThisFrame) Capture();
        }
        finally
        {
            long present = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (_options.Stats && !_stats.InWarmUp) _presentStats.Add(Stopwatch.GetElapsedTime(present).TotalSeconds);
        }
    }

    private static bool TryExport(Image image, string part, string path, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!Raylib.ExportImage(image, part) || !PixelCheck.LooksLikePng(part)) { problem = "the picture could not be encoded or stored"; return false; }
            File.Move(part, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
        finally
        {
            try { File.Delete(part); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    private unsafe void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int bytes = image.Width * image.Height * 4;
            bool uniform = image.Format == PixelFormat.UncompressedR8G8B8A8
                           && PixelCheck.IsUniform(new ReadOnlySpan<byte>(image.Data, bytes));
            string path = Path.GetFullPath(_options.ScreenshotPath!);
            string part = PartPath(path);
            _captured = true;
            if (!TryExport(image, part, path, out string? problem))
            {
                Console.Error.WriteLine($"the screenshot {path} could not be written: {problem}");
                _exitCode = ExitCodes.IoError;
                return;
            }
            if (uniform)
            {
                _world.Log.Error($"The screenshot {path} is all one colour: nothing was drawn.");
                _exitCode = ExitCodes.BlankScreenshot;
                return;
            }
            _world.Log.Info($"Screenshot written to {path} ({image.Width}x{image.Height}).");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
