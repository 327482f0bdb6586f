/*
 * Each fade is a routine that waits, switches the image on and moves its alpha frame by frame; the
 * rest of the colour stays as it was found when the delay ended.
 */
using System.Collections;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>Fades a full-screen image in or out when asked.</summary>
public sealed class UIFader : Behaviour
{
    public enum FADE
    {
        /// <summary>
        /// The image goes from opaque to clear and is then switched off, so what lies behind it
        /// comes into view.
        /// </summary>
        FadeIn = 0,
        FadeOut = 1,
    }

    public Image? img;

    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img is null) return;
        switch (fadeDir)
        {
            case FADE.FadeIn:
                StartRoutine(FadeRoutine(1f, 0f, fadeDuration, StartDelay, disableAtEnd: true));
                break;
            case FADE.FadeOut:
                StartRoutine(FadeRoutine(0f, 1f, fadeDuration, StartDelay, disableAtEnd: false));
                break;
        }
    }

    private IEnumerator FadeRoutine(float from, float to, float duration, float delay, bool disableAtEnd)
    {
        yield return Wait.Seconds(delay);
        var image = img;
        if (!image.IsAlive()) yield break;
        var colour = image.Color;
        image.Enabled = true;
        image.Color = colour.WithAlpha(from);
        float t = 0f;
        while (t < 1f)
        {
            image.Color = colour.WithAlpha(float.Lerp(from, to, Math.Clamp(t, 0f, 1f)));
            // A zero duration makes t infinite after one pass, so the loop ends without a division
            // by zero.
            t += duration > 0f ? Time.DeltaTime / duration : float.PositiveInfinity;
            yield return null;
        }
        // The loop leaves before it draws t = 1, so the end alpha is written here.
        image.Color = colour.WithAlpha(to);
        image.Enabled = !disableAtEnd;
    }
}
