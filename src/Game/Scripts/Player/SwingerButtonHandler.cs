using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>The on-screen swing button: holding it swings, letting go releases the rope.</summary>
public sealed class SwingerButtonHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData pointer)
    {
        if (SwingManager.Instance.IsAlive()) SwingManager.Instance.OnSwingButtonDown();
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (SwingManager.Instance.IsAlive()) SwingManager.Instance.OnSwingButtonUp();
    }
}
