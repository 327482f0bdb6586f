using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Content.Gameplay;

/// <summary>
/// Hides the lock-on markers while the hero is off the street (a bomb's keypad close-up, a cut
/// scene): the markers follow the hero's target, and over another camera's shot they float
/// beside nothing.
/// </summary>
public sealed class MarkerVisibility : Behaviour
{
    public CanvasGroup? group;

    protected override void OnLateFrame()
    {
        if (group is null) return;
        var hub = GameManager.Instance;
        bool onStreet = hub.IsAlive() && hub!.Player.IsAlive() && hub.Player!.SceneObject.ActiveInHierarchy;
        group.Alpha = onStreet ? 1f : 0f;
    }
}
