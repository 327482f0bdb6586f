namespace Ledgerun.Engine.UI;

/// <summary>Conversions between screen pixels and UI rectangles.</summary>
public static class RectUtility
{
    /// <summary>
    /// The screen point seen in the rectangle's own space (its pivot at the origin). False when
    /// the rectangle is turned edge-on to the screen, so no point of it lies under the pointer.
    /// </summary>
    public static bool ScreenPointToLocalPoint(UIRect? rect, Vector2 screenPoint, out Vector2 local)
    {
        local = Vector2.Zero;
        if (rect is null || rect.IsDestroyed) return false;
        var t = rect.Transform;
        var normal = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        float facing = normal.Z;
        if (MathF.Abs(facing) < 1e-6f) return false;
        // The overlay is viewed along +z: follow that line from the screen point to the rectangle's plane.
        var origin = new Vector3(screenPoint, 0f);
        float along = Vector3.Dot(t.Position - origin, normal) / facing;
        var onPlane = origin + new Vector3(0f, 0f, along);
        var p = t.InverseTransformPoint(onPlane);
        if (float.IsNaN(p.X) || float.IsNaN(p.Y)) return false;
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether the screen point lies inside the rectangle.</summary>
    public static bool Contains(UIRect? rect, Vector2 screenPoint) =>
        ScreenPointToLocalPoint(rect, screenPoint, out var local) && rect!.Rect.Contains(local);

    /// <summary>The rectangle's pivot in screen pixels.</summary>
    public static Vector2 ToScreenPoint(UIRect rect)
    {
        var p = rect.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
