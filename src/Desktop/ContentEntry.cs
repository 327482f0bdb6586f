using Ledgerun.Content;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop;

/// <summary>Registers the game's scenes and opens the first; the demo scene stands in when asked for.</summary>
public static class ContentEntry
{
    /// <summary>Registers the game's scenes; a failure is logged and leaves what registered.</summary>
    public static void Register(World world)
    {
        try
        {
            GameContent.Register(world);
        }
        catch (Exception ex)
        {
            world.Log.Error($"Game content failed to register: {ex.Message}");
        }
    }

    /// <summary>The build list as the usage line names it: "0 Splash, 1 MainMenu, 2 GamePlay".</summary>
    public static string BuildList(World world)
    {
        var names = new List<string>();
        foreach (var e in world.Scenes.Entries) names.Add($"{e.BuildIndex} {e.Name}");
        return names.Count == 0 ? "empty" : string.Join(", ", names);
    }

    /// <summary>Loads the first scene (or the one asked for); false when the demo stood in.</summary>
    public static bool Open(World world, HostOptions options)
    {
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
