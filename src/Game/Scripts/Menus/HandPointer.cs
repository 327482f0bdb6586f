/*
 * Drives an image's alpha from a countdown, t, that runs from 1 to 0 and starts again while
 * HandActive is set. Activating only sets the flag and a start time; OnFrame does the counting,
 * drawing and restarting.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Core;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>A tutorial hand that pulses along an authored alpha curve while it is asked to.</summary>
public sealed class HandPointer : Behaviour
{
    public Image? sprite;
    public float speed = 0.8f;
    public float delayBeforeStart = 1f;
    public string sfx = "";
    public AnimationCurve? alphaCurve;
    public bool HandActive;

    private float t;
    private float startTime;

    protected override void OnCreate()
    {
        if (sprite is not null) sprite.Enabled = false;
    }

    public void ActivateHandPointer()
    {
        HandActive = true;
        startTime = Time.Time + delayBeforeStart;
    }

    /// <summary>
    /// Only prevents the next pulse: OnFrame lets one already running count down to its end.
    /// </summary>
    public void DeActivateHandPointer() => HandActive = false;

    protected override void OnFrame()
    {
        float now = Time.Time;
        if (t > 0f && now > startTime)
        {
            if (sprite is not null)
            {
                sprite.Enabled = true;
                t -= Time.DeltaTime * speed;
                // The curve is read forwards while t falls: t = 0.75 reads it at 0.25. Without a
                // curve the hand is fully opaque.
                float alpha = alphaCurve?.Evaluate(1f - t) ?? 1f;
                sprite.Color = Color.White.WithAlpha(alpha);
            }
            else t -= Time.DeltaTime * speed;
        }
        else if (sprite is not null) sprite.Enabled = false;

        // Checked after the countdown, so a new pulse can start in the frame the last one ended.
        if (HandActive && t <= 0f && now > startTime)
        {
            t = 1f;
            if (!string.IsNullOrEmpty(sfx)) GlobalAudioPlayer.PlaySFX(sfx);
        }
    }
}
