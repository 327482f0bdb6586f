using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// The scene's look: sky, ambient light and fog. Each scene starts from the defaults (a day sky,
/// relit), so a night set by one scene does not leak into the next.
/// </summary>
public sealed class RenderSettings : WorldSystem
{
    public RenderSettings() => ResetToDefaults();

    public static RenderSettings Of(World world) => world.GetSystem<RenderSettings>();

    /// <summary>The sky drawn behind everything; null draws <see cref="BackgroundColor"/>.</summary>
    public SkyMaterial? Sky { get; set; }

    public Color BackgroundColor { get; set; }

    /// <summary>Light that reaches every surface from all around; set by <see cref="Relight"/>.</summary>
    public Color AmbientColor { get; set; }

    public bool Fog { get; set; }
    public Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart { get; set; }
    public float FogEnd { get; set; }

    /// <summary>Finds the ground below a point for blob shadows. Null casts down into the physics world, or takes flat ground at height 0 when there is none.</summary>
    public GroundProbe? GroundProbe { get; set; }

    /// <summary>Recomputes the ambient light and the fog colour from the current sky.</summary>
    public void Relight()
    {
        if (Sky is null)
        {
            AmbientColor = (BackgroundColor * 0.6f) with { A = 1f };
            FogColor = BackgroundColor;
            return;
        }
        AmbientColor = Sky.AmbientColor;
        FogColor = Sky.Horizon;
    }

    public void ResetToDefaults()
    {
        Sky = SkyMaterial.Day();
        BackgroundColor = new Color(0.19f, 0.30f, 0.47f);
        Fog = true;
        FogStart = 60f;
        FogEnd = 260f;
        GroundProbe = null;
        Relight();
    }

    protected override void OnSceneSwap() => ResetToDefaults();
}
