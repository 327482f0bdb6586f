using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// The size of the screen the world is drawn on, in pixels. One per world; the desktop host
/// writes the window's size each frame and headless runs inject theirs.
/// </summary>
public sealed class Screen : WorldSystem
{
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Grows whenever the size changes, so layouts can tell a resize cheaply.</summary>
    public int Version { get; private set; }

    public float Aspect => (float)Width / Height;

    public static Screen Of(World world) => world.GetSystem<Screen>();

    /// <summary>Sets the size; sizes below one pixel (a minimised window) keep the last good size.</summary>
    public void SetSize(int width, int height)
    {
        if (width < 1 || height < 1) return;
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
