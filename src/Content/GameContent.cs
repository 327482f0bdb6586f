using Ledgerun.Content.Enemies;
using Ledgerun.Content.Fighting;
using Ledgerun.Content.Gameplay;
using Ledgerun.Content.Hero;
using Ledgerun.Content.Looks;
using Ledgerun.Content.Menus;
using Ledgerun.Content.Sound;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Content;

/// <summary>The game's data: layers and tags, shared assets, templates and the scenes of the build list.</summary>
public static class GameContent
{
    public const int GameplayIndex = 2;
    public const string GameplayName = "GamePlay";

    /// <summary>The scene the game opens with: the splash, which leads on to the main menu.</summary>
    public static int FirstScene => MenuScenes.SplashIndex;

    public static void Register(World world)
    {
        ContentLayers.Define();
        // The themes take a few tenths of a second to make; a worker makes them while the splash runs.
        GameMusic.Prepare();
        world.Resources.Register(Skies.DayName, Skies.Day());
        world.Resources.Register(Skies.NightName, Skies.Night());
        world.Resources.Register(HeroTemplate.Create(HeroController.Create(), GameSounds.Wind()));
        var marker = LockOnMarker.Create();
        world.Resources.Register(marker);
        var healthPack = HealthPack.Create();
        world.Resources.Register(healthPack);
        world.Resources.Register(ThugTemplate.Create(ThugKinds.Thug, marker, drop: null));
        world.Resources.Register(ThugTemplate.Create(ThugKinds.Bruiser, marker, healthPack));
        // Shift swings too, next to the engine's defaults (Space, K, the pad's South).
        var bindings = InputSystem.Of(world).Bindings;
        bindings.BindKey(InputBindings.Swing, Key.LeftShift);
        bindings.BindKey(InputBindings.Swing, Key.RightShift);
        MenuScenes.Register(world);
        world.Scenes.Register(GameplayIndex, GameplayName, GameplayScene.Build);
    }
}
