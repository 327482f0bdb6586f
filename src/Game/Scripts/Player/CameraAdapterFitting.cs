#if PLAYER_ENGINE
using Ledgerun.Engine.Rendering;
#endif
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>Keeps a backdrop sprite far in front of a camera, facing its way, scaled to cover the whole view.</summary>
public sealed class CameraAdapterFitting : Behaviour
{
#if PLAYER_ENGINE
    public Camera? cam;
#endif
    public float distanceFromCamera = 1000f;
    public Vector2 referenceResolution = new(2960f, 1440f);
#if PLAYER_ENGINE
    private SpriteQuad? sr;
#endif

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
