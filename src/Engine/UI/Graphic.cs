using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>Something drawn in a UI rectangle; the pointer routing hits graphics.</summary>
public abstract class Graphic : Component
{
    private UIRect? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>When false, pointers pass through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UIRect Rect
    {
        get
        {
            if (_rect is not null && !_rect.IsDestroyed) return _rect;
            _rect = SceneObject.Get<UIRect>() ?? SceneObject.Add<UIRect>();
            return _rect;
        }
    }

    /// <summary>The product of the alphas of the canvas groups above, as of the last UI pass.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>False when a canvas group above lets pointers through, as of the last UI pass.</summary>
    public bool InheritedBlocksPointers { get; internal set; } = true;

    /// <summary>The colour to draw with: own colour, alpha faded by the groups above.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * InheritedAlpha);

    protected override void OnCreate() => _ = Rect;
}
