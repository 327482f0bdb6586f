using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>Fades, locks or lets pointers through a whole subtree of UI.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksPointers = true;
    private bool _ignoreParentGroups;

    // Each change marks the tree changed: the UI pass hands these down to the graphics below.
    public float Alpha
    {
        get => _alpha;
        set
        {
            float a = Math.Clamp(value, 0f, 1f);
            if (a == _alpha) return;
            _alpha = a;
            Changed();
        }
    }

    /// <summary>When false, buttons and sliders below ignore input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the subtree to whatever lies below.</summary>
    public bool BlocksPointers
    {
        get => _blocksPointers;
        set
        {
            if (value == _blocksPointers) return;
            _blocksPointers = value;
            Changed();
        }
    }

    /// <summary>Stops the settings of groups further up from reaching below this one.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (value == _ignoreParentGroups) return;
            _ignoreParentGroups = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (SceneObjectOrNull is { } o) o.World.MarkStructureChanged();
    }
}
