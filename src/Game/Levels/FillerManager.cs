using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>
/// The ATM checkpoint's fill bar. The gameplay hub only holds it; the reward points work fills in
/// this class in place.
/// </summary>
public class FillerManager : Behaviour
{
}
