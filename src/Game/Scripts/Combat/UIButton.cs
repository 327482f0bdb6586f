using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>
/// The on-screen attack button: pointer presses become action events for the player's combat, and
/// the player counts as attacking while it is held.
/// </summary>
public class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string actionDown = "";
    public string actionUp = "";
    public PlayerCombat? playerCombat;

    // The player may be created after the HUD, or replaced; keep looking until one is there.
    protected override void OnFrame()
    {
        if (!playerCombat.IsAlive()) playerCombat = World.FindFirst<PlayerCombat>();
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (!playerCombat.IsAlive() || string.IsNullOrEmpty(actionDown)) return;
        playerCombat.OnInputEvent(actionDown, BUTTONSTATE.PRESS);
        playerCombat.isAttacking = true;
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        if (!playerCombat.IsAlive() || string.IsNullOrEmpty(actionUp)) return;
        playerCombat.OnInputEvent(actionUp, BUTTONSTATE.RELEASE);
        playerCombat.isAttacking = false;
    }
}
