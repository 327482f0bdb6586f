/*
 * Scales an image's shadow alpha by a sine between Low and 1 on every late frame.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Ui;

/// <summary>Lets an image's glow breathe slowly, on unscaled time.</summary>
public sealed class GlowPulse : Behaviour
{
    public Image? image;
    public float Period = 1.6f;
    public float Low = 0.45f;

    private float _alpha = -1f;

    protected override void OnLateFrame()
    {
        if (image is null) return;
        // Read only once, as the last line overwrites this alpha and reading it again would
        // compound the scaling.
        if (_alpha < 0f) _alpha = image.ShadowColor.A;
        float k = Low + (1f - Low) * (0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * MathF.Tau / Period));
        image.ShadowColor = image.ShadowColor.WithAlpha(_alpha * k);
    }
}
