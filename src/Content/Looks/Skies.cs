using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;

namespace Ledgerun.Content.Looks;

/// <summary>The two skies the hub chooses between: the day theme "DayMode" and the night for every other theme.</summary>
public static class Skies
{
    public const string DayName = "DayMode";
    public const string NightName = "NightMode";

    public static SkyMaterial Day() => new(DayName)
    {
        Zenith = new Color(0.22f, 0.45f, 0.82f),
        Horizon = new Color(0.74f, 0.84f, 0.93f),
        Ground = new Color(0.40f, 0.40f, 0.40f),
        SunColor = new Color(1f, 0.95f, 0.82f),
        SunSize = 2.5f,
        AmbientIntensity = 1f,
    };

    public static SkyMaterial Night()
    {
        var sky = SkyMaterial.Night();
        sky.Name = NightName;
        sky.Horizon = new Color(0.16f, 0.16f, 0.30f);
        return sky;
    }
}
