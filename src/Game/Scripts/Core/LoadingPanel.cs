using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>The parts of a loading overlay, all scene data.</summary>
public sealed class LoadingPanel
{
    public SceneObject? LoadingParent;
    public Image? LoadingFiller;
    public Text? LoadingProgressTxt;

    /// <summary>Minimum seconds the overlay stays before the new scene may appear.</summary>
    public float LoadingTime;

    /// <summary>A marker moved along the bar.</summary>
    public UIRect? Pointer;
}
