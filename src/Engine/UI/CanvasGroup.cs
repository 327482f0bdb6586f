using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>Fades, locks or lets pointers through a whole subtree of UI.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, buttons and sliders below ignore input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the subtree to whatever lies below.</summary>
    public bool BlocksPointers { get; set; } = true;

    /// <summary>Stops the settings of groups further up from reaching below this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
