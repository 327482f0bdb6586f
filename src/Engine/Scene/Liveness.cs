using System.Diagnostics.CodeAnalysis;

namespace Ledgerun.Engine.Scene;

public static class Liveness
{
    /// <summary>False for null and for destroyed components, so stale <c>Instance</c> fields read as absent.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;
}
