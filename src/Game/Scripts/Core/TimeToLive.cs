using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>Removes its object a fixed time after it starts.</summary>
public sealed class TimeToLive : Behaviour
{
    public float LifeTime = 1f;

    protected override void OnBeforeFirstFrame() => Destroy(SceneObject, LifeTime);
}
