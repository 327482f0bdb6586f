using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// A soft dark spot on the ground below its object, the cheap shadow of anything that moves.
/// It fades and shrinks as the object rises and vanishes above <see cref="MaxHeight"/>.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness right under the object, 0..1.</summary>
    public float Strength { get; set; } = 0.55f;

    public float MaxHeight { get; set; } = 12f;

    private ShadowGround _ground;

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);

    /// <summary>Where the spot lies now; false when there is no ground within reach.</summary>
    public bool TryGetSpot(out Vector3 point, out Vector3 normal, out float radius, out float strength) =>
        TryGetSpot(World, Transform.Position, Radius, Strength, MaxHeight, ref _ground, out point, out normal, out radius, out strength);

    /// <summary>The spot below any point, for hosts that shade things without a shadow component (figures).</summary>
    public static bool TryGetSpot(Runtime.World world, Vector3 from, float baseRadius, float baseStrength, float maxHeight,
        out Vector3 point, out Vector3 normal, out float radius, out float strength)
    {
        ShadowGround fresh = default;
        return TryGetSpot(world, from, baseRadius, baseStrength, maxHeight, ref fresh, out point, out normal, out radius, out strength);
    }

    /// <summary>The spot below a point, casting a ray only when the cache's ground may no longer hold.</summary>
    public static bool TryGetSpot(Runtime.World world, Vector3 from, float baseRadius, float baseStrength, float maxHeight, ref ShadowGround ground,
        out Vector3 point, out Vector3 normal, out float radius, out float strength)
    {
        if (!ground.TryReuse(from, out bool hit, out point, out normal))
        {
            hit = Probe(world, from, maxHeight, out point, out normal);
            ground.Store(from, hit, point, normal);
        }
        return Shade(from, baseRadius, baseStrength, maxHeight, hit, point, out radius, out strength);
    }

    private static bool Probe(Runtime.World world, Vector3 from, float maxHeight, out Vector3 point, out Vector3 normal)
    {
        var probe = RenderSettings.Of(world).GroundProbe;
        bool hit;
        if (probe is not null)
        {
            hit = probe(from, maxHeight, out point, out normal);
        }
        else if (world.FindSystem<PhysicsWorld>() is { BodyCount: > 0 } physics)
        {
            // A ray ignores the collider it starts in, so a character's own capsule never catches its shadow.
            hit = physics.Raycast(from, -Vector3.UnitY, out var ground, maxHeight, Physics.Physics.DefaultRaycastLayers, QueryTriggers.Ignore);
            point = hit ? ground.Point : from;
            normal = hit ? ground.Normal : Vector3.UnitY;
        }
        else
        {
            point = new Vector3(from.X, 0f, from.Z);
            normal = Vector3.UnitY;
            hit = from.Y >= 0f;
        }
        return hit;
    }

    private static bool Shade(Vector3 from, float baseRadius, float baseStrength, float maxHeight, bool hit, Vector3 point, out float radius, out float strength)
    {
        float height = from.Y - point.Y;
        if (!hit || height > maxHeight || height < -0.01f || maxHeight <= 0f)
        {
            radius = strength = 0f;
            return false;
        }
        float k = 1f - height / maxHeight;
        radius = baseRadius * (0.6f + 0.4f * k);
        strength = Math.Clamp(baseStrength, 0f, 1f) * k;
        return true;
    }
}
