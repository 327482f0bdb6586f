using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Levels;

/// <summary>
/// The ATM checkpoint's fill bar on the HUD, with its get-now button. The ATM sets the button's
/// listener; stopping the fill drops every listener again.
/// </summary>
public class FillerManager : Behaviour
{
    public Image? Filler;
    public Button? GetNowButton;
    public bool isFilling;
    public float fillTimer;
    public float fillDuration = 1f;

    public void StartFilling()
    {
        SceneObject.SetActive(true);
        if (Filler is not null)
        {
            Filler.FillAmount = 0f;
            Filler.SceneObject.SetActive(true);
        }
        fillTimer = 0f;
        isFilling = true;
    }

    protected override void OnFrame()
    {
        if (!isFilling) return;
        fillTimer += Time.DeltaTime;
        // No duration fills at once rather than dividing by zero.
        UpdateFilling(fillDuration > 0f ? fillTimer / fillDuration : 1f);
        if (fillTimer >= fillDuration)
        {
            fillTimer = 0f;
            isFilling = false;
        }
    }

    public void UpdateFilling(float value)
    {
        if (Filler is null) return;
        Filler.FillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public void StopFilling()
    {
        if (Filler is not null)
        {
            Filler.FillAmount = 0f;
            Filler.SceneObject.SetActive(false);
        }
        SceneObject.SetActive(false);
        GetNowButton?.OnClick.RemoveAllListeners();
    }
}
