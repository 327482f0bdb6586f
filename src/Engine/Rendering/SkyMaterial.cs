using Ledgerun.Engine.Mathematics;

namespace Ledgerun.Engine.Rendering;

/// <summary>
/// A sky drawn as a gradient from the zenith down to the horizon and on to the ground below it,
/// with a sun disc and, for night skies, stars. It also gives the scene its ambient light
/// (<see cref="RenderSettings.Relight"/>).
/// </summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name) => Name = name;

    public string Name { get; set; }
    public Color Zenith { get; set; } = new(0.25f, 0.48f, 0.85f);
    public Color Horizon { get; set; } = new(0.72f, 0.84f, 0.95f);
    public Color Ground { get; set; } = new(0.36f, 0.38f, 0.40f);
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.85f);

    /// <summary>Angular radius of the sun disc in degrees; 0 hides it.</summary>
    public float SunSize { get; set; } = 2.5f;

    /// <summary>0 for none, 1 for a full starry sky.</summary>
    public float Stars { get; set; }

    /// <summary>How much of the sky's colour becomes ambient light.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>The ambient light this sky gives: its colours weighted by how much of the view each fills.</summary>
    public Color AmbientColor
    {
        get
        {
            var c = Zenith * 0.45f + Horizon * 0.4f + Ground * 0.15f;
            return (c * AmbientIntensity) with { A = 1f };
        }
    }

    public static SkyMaterial Day() => new("Day");

    public static SkyMaterial Night() => new("Night")
    {
        Zenith = new Color(0.02f, 0.03f, 0.09f),
        Horizon = new Color(0.10f, 0.12f, 0.24f),
        Ground = new Color(0.05f, 0.05f, 0.07f),
        SunColor = new Color(0.85f, 0.88f, 1f),
        SunSize = 1.6f,
        Stars = 1f,
        AmbientIntensity = 1.6f,
    };
}
