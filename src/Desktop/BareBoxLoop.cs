using System.Diagnostics;
using Raylib_cs;

namespace Ledgerun.Desktop;

/// <summary>
/// The yardstick for the renderer: raylib alone drawing a number of boxes, a street of them seen
/// from eye height, with its own default shader and nothing of the engine, timed the way
/// <c>--stats</c> times the game. Run it in the same minutes as the game to compare frame times
/// on the same machine and display.
/// </summary>
public static class BareBoxLoop
{
    public static int Run(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Ledgerun: bare raylib boxes");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no display?).");
            return 2;
        }
        bool unattended = options.Frames > 0 || options.Stats;
        Raylib.SetTargetFPS(unattended ? 0 : 60);
        var boxes = Layout(options.DemoBoxes);
        var frame = new FrameStats();
        var submit = new FrameStats(warmUpFrames: 0, warmUpSeconds: 0);
        var present = new FrameStats(warmUpFrames: 0, warmUpSeconds: 0);
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int n = 1; !Raylib.WindowShouldClose() && (options.Frames == 0 || n <= options.Frames); n++)
        {
            // The camera walks slowly down the street, as the game's does behind a running hero.
            float z = (n % 600) * 0.02f;
            var camera = new Camera3D(new Vector3(0f, 3f, 14f - z), new Vector3(0f, 2f, -20f - z), Vector3.UnitY, 60f, CameraProjection.Perspective);
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 190, 230, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(new Vector3(0f, 0f, -40f), new Vector2(200f, 200f), new Color(70, 72, 78, 255));
            for (int i = 0; i < boxes.Length; i++) Raylib.DrawCube(boxes[i].Centre, boxes[i].Size.X, boxes[i].Size.Y, boxes[i].Size.Z, boxes[i].Colour);
            Raylib.EndMode3D();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();
            double now = clock.Elapsed.TotalSeconds;
            if (n > 1) frame.Add(now - last);
            last = now;
            if (!frame.InWarmUp)
            {
                submit.Add(Stopwatch.GetElapsedTime(t0, t1).TotalSeconds);
                present.Add(Stopwatch.GetElapsedTime(t1, t2).TotalSeconds);
            }
        }
        if (options.Stats)
        {
            Console.WriteLine(frame.Summary());
            Console.WriteLine($"median / 95th / 99th percentile, {submit.Split("3-D pass")}, {present.Split("present")}, boxes drawn: {boxes.Length}");
        }
        Raylib.CloseWindow();
        return 0;
    }

    private readonly record struct Box(Vector3 Centre, Vector3 Size, Color Colour);

    // Two rows of blocks along a street, then more rows behind them, heights from a fixed sequence.
    private static Box[] Layout(int count)
    {
        Color[] palette = [new(205, 110, 90, 255), new(225, 205, 130, 255), new(120, 155, 210, 255), new(190, 190, 198, 255)];
        var boxes = new Box[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / 50, along = i % 50;
            float side = row % 2 == 0 ? -1f : 1f;
            float x = side * (8f + row / 2 * 7f);
            float h = 3f + (i * 37 % 11) * 1.5f;
            boxes[i] = new Box(new Vector3(x, h / 2f, 10f - along * 5f), new Vector3(6f, h, 4.5f), palette[i % palette.Length]);
        }
        return boxes;
    }
}
