using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Fighting;

/// <summary>The little bursts of a fight: a spark where a blow lands and a puff of dust where a body hits the street.</summary>
public static class FightEffects
{
    public static Template HitSpark { get; } = new("HitSpark", scene =>
    {
        var o = scene.Create("HitSpark");
        var p = o.Add<ParticleEffect>();
        p.Burst = 18;
        p.MinLifetime = 0.12f;
        p.MaxLifetime = 0.28f;
        p.MinSpeed = 3f;
        p.MaxSpeed = 7f;
        p.Spread = 180f;
        p.Gravity = Vector3.Zero;
        p.StartSize = 0.16f;
        p.EndSize = 0.02f;
        p.StartColor = new Color(1f, 0.96f, 0.7f);
        p.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        p.Glow = true;
        p.DestroyWhenDone = true;
        return o;
    });

    public static Template Dust { get; } = new("Dust", scene =>
    {
        var o = scene.Create("Dust");
        var p = o.Add<ParticleEffect>();
        p.Burst = 16;
        p.MinLifetime = 0.35f;
        p.MaxLifetime = 0.7f;
        p.MinSpeed = 0.8f;
        p.MaxSpeed = 2f;
        // A flat ring along the ground rather than a fountain.
        p.Spread = 85f;
        p.Gravity = new Vector3(0f, -1.5f, 0f);
        p.StartSize = 0.1f;
        p.EndSize = 0.2f;
        p.StartColor = new Color(0.72f, 0.68f, 0.6f, 0.55f);
        p.EndColor = new Color(0.72f, 0.68f, 0.6f, 0f);
        p.Glow = false;
        p.DestroyWhenDone = true;
        return o;
    });
}
