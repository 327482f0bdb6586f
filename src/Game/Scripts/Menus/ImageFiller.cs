/*
 * Adds up frame time in one timer, while a flag tells whether the current second fills the image
 * or holds it full. Enabling the component starts the cycle again from empty.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>An image that fills over a second, stays full for a second, and starts again.</summary>
public sealed class ImageFiller : Behaviour
{
    public Image? img;

    private float phaseTimer;
    private bool isFillingPhase = true;

    protected override void OnEnable()
    {
        if (img is not null) img.FillAmount = 0f;
        phaseTimer = 0f;
        isFillingPhase = true;
    }

    protected override void OnFrame()
    {
        phaseTimer += Time.DeltaTime;
        if (isFillingPhase)
        {
            if (img is not null) img.FillAmount = Math.Clamp(phaseTimer, 0f, 1f);
            if (phaseTimer >= 1f)
            {
                // The overshoot is dropped, not carried over: a phase noticed at 1.02 s loses 0.02
                // s, so a cycle lasts slightly over two seconds.
                phaseTimer = 0f;
                isFillingPhase = false;
            }
        }
        else if (phaseTimer >= 1f)
        {
            phaseTimer = 0f;
            isFillingPhase = true;
            if (img is not null) img.FillAmount = 0f;
        }
    }
}
