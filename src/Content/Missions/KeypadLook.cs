using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Missions;

/// <summary>
/// Shows a bomb keypad only while it is open: the bomb opens and closes it through its canvas
/// group's interactable switch alone, so the group's fade follows that switch.
/// </summary>
public sealed class KeypadLook : Behaviour
{
    public CanvasGroup? group;

    protected override void OnLateFrame()
    {
        if (group is null) return;
        group.Alpha = group.Interactable ? 1f : 0f;
    }
}
