/*
 * Toggles a text by the sign of a sine over game time until the duration has passed, then leaves
 * it visible.
 */
using System.Collections;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>Blinks a text for a moment when asked.</summary>
public sealed class ButtonFlicker : Behaviour
{
    public Text? buttonText;
    public float flickerSpeed = 40f;
    public float flickerDuration = 1f;

    public void StartButtonFlicker() => StartRoutine(Flicker());

    /// <summary>
    /// The text may be in a hidden phase when the component is switched off, so it is shown again
    /// here.
    /// </summary>
    protected override void OnDisable()
    {
        if (buttonText is not null) buttonText.Enabled = true;
    }

    private IEnumerator Flicker()
    {
        float elapsed = 0f;
        while (elapsed < flickerDuration)
        {
            if (buttonText is not null) buttonText.Enabled = MathF.Sin(Time.Time * flickerSpeed) > 0f;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (buttonText is not null) buttonText.Enabled = true;
    }
}
