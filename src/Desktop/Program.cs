using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var world = new World();
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);
        Console.WriteLine($"Ledgerun headless demo ran {world.Clock.FrameCount} frames.");
        return 0;
    }
}
