using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.UI;

/// <summary>
/// Where the UI reads the screen size. A stand-in until the rendering side's screen lands;
/// hosts and tests set the size here.
/// </summary>
internal sealed class UIScreen : WorldSystem
{
    public int Width { get; private set; } = 1920;
    public int Height { get; private set; } = 1080;
    public int Version { get; private set; }

    public static UIScreen Of(World world) => world.GetSystem<UIScreen>();

    public void SetSize(int width, int height)
    {
        if (width < 1 || height < 1 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        Version++;
    }
}
