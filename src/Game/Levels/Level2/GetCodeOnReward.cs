using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels.Level2;

/// <summary>
/// The bomb keypad's code-hint button. The gameplay hub only holds it; the bomb mission work fills
/// in this class in place.
/// </summary>
public class GetCodeOnReward : Behaviour
{
}
