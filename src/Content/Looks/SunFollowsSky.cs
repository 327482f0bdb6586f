using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Looks;

/// <summary>
/// Dims the sun into moonlight under a starry sky. The hub picks the sky from the chosen theme
/// before the first frame; the light follows whenever the sky changes.
/// </summary>
public sealed class SunFollowsSky : Behaviour
{
    public Color DayColor = new(1f, 0.96f, 0.88f);
    public float DayIntensity = 1.05f;
    public Color NightColor = new(0.62f, 0.70f, 1f);
    public float NightIntensity = 0.35f;

    private Light? sun;
    private SkyMaterial? shownFor;
    private bool applied;

    protected override void OnBeforeFirstFrame() => sun = Get<Light>();

    protected override void OnFrame()
    {
        var sky = RenderSettings.Of(World).Sky;
        if (sun is null || (applied && ReferenceEquals(sky, shownFor))) return;
        applied = true;
        shownFor = sky;
        bool night = sky is { Stars: > 0f };
        sun.Color = night ? NightColor : DayColor;
        sun.Intensity = night ? NightIntensity : DayIntensity;
    }
}
