using Ledgerun.Content.Gameplay;
using Ledgerun.Content.Looks;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Content;

/// <summary>The game's data: layers and tags, shared assets, templates and the scenes of the build list.</summary>
public static class GameContent
{
    public const int GameplayIndex = 2;
    public const string GameplayName = "GamePlay";

    /// <summary>The scene the game opens with. The gameplay scene until the splash and the menu exist.</summary>
    public static int FirstScene => GameplayIndex;

    public static void Register(World world)
    {
        ContentLayers.Define();
        world.Resources.Register(Skies.DayName, Skies.Day());
        world.Resources.Register(Skies.NightName, Skies.Night());
        world.Scenes.Register(GameplayIndex, GameplayName, GameplayScene.Build);
    }
}
