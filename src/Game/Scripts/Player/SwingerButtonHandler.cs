#if PLAYER_ENGINE
using Ledgerun.Engine.UI;
#endif
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>The on-screen swing button: holding it swings, letting go releases the rope.</summary>
public sealed class SwingerButtonHandler : Behaviour
{
    internal void Press()
    {
        if (SwingManager.Instance.IsAlive()) SwingManager.Instance!.OnSwingButtonDown();
    }

    internal void Release()
    {
        if (SwingManager.Instance.IsAlive()) SwingManager.Instance!.OnSwingButtonUp();
    }
}
