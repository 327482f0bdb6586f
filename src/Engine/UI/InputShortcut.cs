using Ledgerun.Engine.Input;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>
/// Presses this object's UI controls from a named input action (a key or a gamepad button), as
/// a pointer would: down when the action goes down, up and click when it comes up.
/// </summary>
public sealed class InputShortcut : Component
{
    public string Action { get; set; } = "";

    internal PointerEventData Pointer { get; } = new();

    /// <summary>Visible and not behind a canvas group that lets pointers through or locks input.</summary>
    internal bool Reachable()
    {
        if (!SceneObject.ActiveInHierarchy) return false;
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.Enabled) continue;
                if (!g.BlocksPointers || !g.Interactable || g.Alpha <= 0f) return false;
            }
        }
        return true;
    }

    protected override void OnEnable() => World.GetSystem<UISystem>().Register(this);

    protected override void OnDisable()
    {
        var ui = World.GetSystem<UISystem>();
        ui.CancelShortcut(this);
        ui.Unregister(this);
    }
}
