using System.Diagnostics.CodeAnalysis;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.LockOn;

internal static class TransformLiveness
{
    /// <summary>False for null and for the transform of a destroyed object.</summary>
    public static bool IsAliveTransform([NotNullWhen(true)] this Transform? transform) =>
        transform is not null && !transform.SceneObject.IsDestroyed;
}
