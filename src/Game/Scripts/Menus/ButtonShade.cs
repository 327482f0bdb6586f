using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>
/// Greys a button out while it takes no presses, so a locked mode or a claim under way does not
/// look like a button that is simply broken.
/// </summary>
public sealed class ButtonShade : Behaviour
{
    public const float DimAlpha = 0.45f;

    public Button? button;
    public CanvasGroup? group;

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (button is null || group is null) return;
        float alpha = button.Interactable ? 1f : DimAlpha;
        if (group.Alpha != alpha) group.Alpha = alpha;
    }
}
