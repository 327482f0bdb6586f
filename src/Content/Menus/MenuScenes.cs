using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Content.Menus;

/// <summary>The two scenes in front of the game: the splash at build index 0 and the main menu at 1.</summary>
public static class MenuScenes
{
    public const int SplashIndex = 0;
    public const string SplashName = "Splash";
    public const int MenuIndex = 1;
    public const string MenuName = "MainMenu";
    public const string MixerName = "MainMixer";

    public static void Register(World world)
    {
        // The settings drive this mixer; sound players route their groups through it.
        if (!world.Resources.Contains(MixerName)) world.Resources.Register(MixerName, AudioMixer.CreateDefault());
        world.Scenes.Register(SplashIndex, SplashName, SplashScene.Build);
        world.Scenes.Register(MenuIndex, MenuName, MainMenuScene.Build);
    }
}
