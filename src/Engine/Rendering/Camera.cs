using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// A perspective view from its object, looking along the object's forward axis. Projection
/// reads the world's <see cref="Screen"/>: screen points are pixels from the bottom left, with z
/// the distance in front of the camera along its view axis (negative behind it).
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float? _aspect;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    /// <summary>Width over height; follows the screen until set.</summary>
    public float Aspect
    {
        get => _aspect ?? Screen.Of(World).Aspect;
        set => _aspect = float.IsFinite(value) && value > 0f ? value : null;
    }

    /// <summary>Lets <see cref="Aspect"/> follow the screen again.</summary>
    public void ResetAspect() => _aspect = null;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    /// <summary>Marks the camera the game and the host treat as the main one.</summary>
    public bool IsMain { get; set; }

    public int PixelWidth => Screen.Of(World).Width;
    public int PixelHeight => Screen.Of(World).Height;

    /// <summary>The main camera of the running world, or null.</summary>
    public static Camera? Main => World.Current is { } w ? MainOf(w) : null;

    public static Camera? MainOf(World world) => RenderRegistry.Of(world).MainCamera;

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);

    /// <summary>0..1 across the view from the bottom left; z is the distance along the view axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        // A point in the camera's own plane has no projection; nudge it so the answer stays finite.
        float z = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0f ? -1e-6f : 1e-6f) : v.Z;
        float x = v.X / (z * tanHalf * Aspect);
        float y = v.Y / (z * tanHalf);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = WorldToViewportPoint(world);
        var screen = Screen.Of(World);
        return new Vector3(p.X * screen.Width, p.Y * screen.Height, p.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var screen = Screen.Of(World);
        return new Vector3(screenPoint.X / screen.Width, screenPoint.Y / screen.Height, screenPoint.Z);
    }

    /// <summary>The world point at a viewport point, z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var dir = LocalViewDirection(viewport.X, viewport.Y);
        return Transform.Position + Vector3.Transform(dir * viewport.Z, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>A ray from the near plane through a screen point.</summary>
    public CameraRay ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Screen.Of(World);
        return ViewportPointToRay(new Vector2(screenPoint.X / screen.Width, screenPoint.Y / screen.Height));
    }

    public CameraRay ViewportPointToRay(Vector2 viewport)
    {
        var local = LocalViewDirection(viewport.X, viewport.Y);
        var rotation = Transform.Rotation;
        var dir = Vector3.Normalize(Vector3.Transform(local, rotation));
        return new CameraRay(Transform.Position + Vector3.Transform(local * Near, rotation), dir);
    }

    /// <summary>The view matrix (world to camera space, +z forward) for hosts.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
            return view;
        }
    }

    // The direction through a viewport point with z = 1 (not normalised).
    private Vector3 LocalViewDirection(float vx, float vy)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        return new Vector3((vx * 2f - 1f) * tanHalf * Aspect, (vy * 2f - 1f) * tanHalf, 1f);
    }
}
