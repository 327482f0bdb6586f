using Ledgerun.Engine.Scene;

namespace Ledgerun.Content;

/// <summary>
/// The named layers and tags of the game's scenes. Roofs and walls share one layer and tag:
/// a building is a single solid whose top is a roof to vault from and whose sides are walls to
/// run up, so the wall run looks for the same tag and layer as the vault.
/// </summary>
public static class ContentLayers
{
    public const int UI = 5;
    public const int Ground = 8;
    public const int WallRun = 9;
    public const int Player = 10;
    public const int Enemy = 11;
    public const int Props = 12;

    public const string GroundName = "Ground";
    public const string WallRunName = "WallRun";
    public const string WallRunTag = "WallRun";

    public static void Define()
    {
        Layers.Define(UI, "UI");
        Layers.Define(Ground, GroundName);
        Layers.Define(WallRun, WallRunName);
        Layers.Define(Player, "Player");
        Layers.Define(Enemy, "Enemy");
        Layers.Define(Props, "Props");
    }

    /// <summary>What the player stands on: streets, ramps and roofs.</summary>
    public static LayerMask Walkable => new((1 << Ground) | (1 << WallRun));

    /// <summary>What the wall run climbs.</summary>
    public static LayerMask Walls => new(1 << WallRun);

    /// <summary>What stands in the enemies' way on the nav mesh besides the buildings: the street furniture.</summary>
    public static LayerMask Obstacles => new(1 << Props);

    /// <summary>What pulls the orbit camera in; props are too thin to be worth a jolt.</summary>
    public static LayerMask CameraBlockers => new((1 << Ground) | (1 << WallRun));
}
