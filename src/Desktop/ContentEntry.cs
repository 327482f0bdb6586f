using System.Reflection;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Desktop;

/// <summary>
/// Finds the game's scenes: <c>Ledgerun.Content.GameContent.Register(World)</c> when the content
/// assembly has it, else the demo scene. Looked up by name so the host builds before content exists.
/// </summary>
public static class ContentEntry
{
    public const string TypeName = "Ledgerun.Content.GameContent";

    /// <summary>Registers the scenes and loads the first; false when the demo stood in.</summary>
    public static bool Register(World world, HostOptions options)
    {
        var register = FindRegister();
        if (register is null)
        {
            world.Log.Info("No game content found; running the demo scene.");
            DemoScene.Register(world, options.DemoBoxes);
            world.LoadSceneNow(0);
            return false;
        }
        try { register.Invoke(null, [world]); }
        catch (TargetInvocationException ex)
        {
            world.Log.Error($"Game content failed to register: {ex.InnerException?.Message ?? ex.Message}");
        }
        if (world.ActiveScene.BuildIndex < 0)
        {
            if (world.Scenes.Get(0) is null)
            {
                world.Log.Error("Game content registered no scene 0; running the demo scene.");
                DemoScene.Register(world, options.DemoBoxes);
            }
            world.LoadSceneNow(0);
        }
        return true;
    }

    private static MethodInfo? FindRegister()
    {
        Assembly? content = null;
        try { content = Assembly.Load("Ledgerun.Content"); }
        catch (IOException) { return null; }
        catch (BadImageFormatException) { return null; }
        var type = content?.GetType(TypeName);
        return type?.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(World)]);
    }
}
