namespace Ledgerun.Game.Scripts.Core;

/// <summary>The gameplay state; stored as its integer value.</summary>
public enum GameState
{
    None = 0,
    Intro = 1,
    Playing = 2,
    Paused = 3,
    Completed = 4,
    Failed = 5,
}
