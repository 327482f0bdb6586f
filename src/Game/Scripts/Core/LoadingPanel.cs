using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>The parts of a loading overlay, all scene data.</summary>
public sealed class LoadingPanel
{
    public SceneObject? LoadingParent;

    /// <summary>Minimum seconds the overlay stays before the new scene may appear.</summary>
    public float LoadingTime;
}
