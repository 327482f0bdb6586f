namespace Ledgerun.Game.Scripts.Player;

/// <summary>The phase of the rope swing, as the animation controller's "RopeSwing" integer sees it.</summary>
public enum RopeSwingState
{
    None = 0,
    Throw = 1,
    Move = 2,
    Falling = 3,
}
