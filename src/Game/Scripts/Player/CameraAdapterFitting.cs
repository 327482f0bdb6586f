using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>Keeps a backdrop sprite far in front of a camera, facing its way, scaled to cover the whole view.</summary>
public sealed class CameraAdapterFitting : Behaviour
{
    public Camera? cam;
    public float distanceFromCamera = 1000f;
    public Vector2 referenceResolution = new(2960f, 1440f);
    private SpriteQuad? sr;

    protected override void OnBeforeFirstFrame()
    {
        cam ??= Camera.MainOf(World);
        sr = Get<SpriteQuad>();
        ResizeAndPosition();
    }

    protected override void OnFrame() => ResizeAndPosition();

    private void ResizeAndPosition()
    {
        if (!cam.IsAlive() || sr is null || sr.IsDestroyed) return;
        var view = cam!.Transform;
        var forward = view.Forward;
        Transform.Position = view.Position + forward * distanceFromCamera;
        Transform.Rotation = Rotations.LookRotation(forward, Vector3.UnitY);

        // The sprite's own size, not its world box: the box already holds the scale written here last frame.
        var size = sr.Size;
        var screen = Screen.Of(World);
        float scale = CoverScale(cam.FieldOfView, cam.Aspect, distanceFromCamera, size, referenceResolution, new Vector2(screen.Width, screen.Height));
        Transform.LocalScale = Vector3.One * scale;
    }

    /// <summary>
    /// The scale that makes a sprite of the given size cover the view at that distance. The
    /// resolution factor never drops below 1, so screens larger than the reference stay covered.
    /// </summary>
    internal static float CoverScale(float fieldOfViewDegrees, float aspect, float distance, Vector2 spriteSize, Vector2 referenceResolution, Vector2 screenSize)
    {
        float h = 2f * distance * MathF.Tan(fieldOfViewDegrees * 0.5f * Rotations.Deg2Rad);
        float w = h * aspect;
        float cover = MathF.Max(SafeRatio(w, spriteSize.X), SafeRatio(h, spriteSize.Y));
        float resolution = MathF.Max(SafeRatio(referenceResolution.X, screenSize.X), SafeRatio(referenceResolution.Y, screenSize.Y));
        return cover * MathF.Max(resolution, 1f);
    }

    // A zero-sized sprite or screen must not turn the scale into infinity.
    private static float SafeRatio(float a, float b) => b > 0f ? a / b : 0f;
}
