/*
 * Recolours the bulbs it is given whenever the blink phase flips, and does nothing on the frames
 * between.
 */
using Ledgerun.Content.Ui;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Menus;

/// <summary>The bulbs around the wheel's rim, chasing each other in two alternating sets.</summary>
public sealed class RimLights : Behaviour
{
    private static readonly Color On = Color.White;
    private static readonly Color Off = new(1f, 0.72f, 0.3f);

    public Image[] lights = [];
    public float Step = 0.35f;

    /// <summary>
    /// Matches neither phase, so the first frame always paints the bulbs.
    /// </summary>
    private int _phase = -1;

    protected override void OnLateFrame()
    {
        // Whole steps elapsed, reduced to odd or even: 0.4 s gives 1, 0.8 s gives 0. Unscaled time
        // keeps it blinking while the game is paused.
        int phase = (int)(Time.UnscaledTime / Step) & 1;
        if (phase == _phase) return;
        _phase = phase;
        for (int i = 0; i < lights.Length; i++)
        {
            bool lit = (i & 1) == phase;
            lights[i].Color = lit ? On : Off;
            lights[i].ShadowColor = lights[i].ShadowColor.WithAlpha(lit ? 0.85f : 0.15f);
        }
    }
}
