using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// The reward wheel panel. The gameplay hub only switches its object off; the menus work fills in
/// this class in place.
/// </summary>
public class WheelSpinManager : Behaviour
{
}
