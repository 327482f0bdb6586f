using Ledgerun.Content;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop;

/// <summary>Registers the game's scenes and opens the first; the demo scene stands in when asked for.</summary>
public static class ContentEntry
{
    /// <summary>Registers the scenes and loads the first; false when the demo stood in.</summary>
    public static bool Register(World world, HostOptions options)
    {
        try
        {
            GameContent.Register(world);
        }
        catch (Exception ex)
        {
            world.Log.Error($"Game content failed to register: {ex.Message}");
        }
        int first = options.StartScene ?? GameContent.FirstScene;
        if (world.Scenes.Get(first) is null)
        {
            world.Log.Error($"Game content registered no scene {first}; running the demo scene.");
            DemoScene.Register(world, extraBoxes: 0);
            world.LoadSceneNow(0);
            return false;
        }
        world.LoadSceneNow(first);
        return true;
    }
}
