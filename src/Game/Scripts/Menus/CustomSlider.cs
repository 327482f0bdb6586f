/*
 * Turns a press or drag on the bar into a value from 0 to 1, shows it through SetSlider and raises
 * OnValueChanged. SetValue does the same from code, while SetSlider alone stays silent.
 */
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>A 0..1 touch slider whose fill runs the whole bar while its handle keeps to the middle of it.</summary>
public sealed class CustomSlider : Behaviour, IDragHandler, IPointerDownHandler
{
    public UIRect? handle;
    public UIRect? backgroundBar;
    public Image? fillImage;
    public float handleMoveMin = 0.3f;
    public float handleMoveMax = 0.7f;
    public float currentValue;
    public FloatEvent? OnValueChanged = new();

    private float barWidth;

    protected override void OnBeforeFirstFrame()
    {
        // Measured once, before the first frame; until then the width is 0 and Follow ignores
        // touches.
        barWidth = backgroundBar is null ? 0f : backgroundBar.Rect.Width;
        SetSlider(currentValue);
    }

    public void OnDrag(PointerEventData pointer) => Follow(pointer);

    public void OnPointerDown(PointerEventData pointer) => Follow(pointer);

    private void Follow(PointerEventData pointer)
    {
        if (!RectUtility.ScreenPointToLocalPoint(backgroundBar, pointer.Position, out var local)) return;
        if (barWidth <= 0f) return;
        float value = Math.Clamp((local.X - backgroundBar!.Rect.XMin) / barWidth, 0f, 1f);
        currentValue = value;
        SetSlider(value);
        OnValueChanged?.Invoke(currentValue);
    }

    /// <summary>Shows a value without raising the event.</summary>
    public void SetSlider(float value)
    {
        // Clamp passes NaN through, so it is caught separately and shown as 0.
        float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (fillImage is not null) fillImage.FillAmount = v;
        if (handle is not null)
        {
            // The handle's travel is a share of the bar, shifted by its pivot. With a bar of 200,
            // a handle of 40 and a pivot of 0.5, value 0.5 gives 100 - 20 = 80.
            float x = float.Lerp(handleMoveMin * barWidth, handleMoveMax * barWidth, v) - handle.Width * handle.Pivot.X;
            handle.AnchoredPosition = new Vector2(x, handle.AnchoredPosition.Y);
        }
        currentValue = v;
    }

    public void SetValue(float value)
    {
        currentValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        SetSlider(currentValue);
        OnValueChanged?.Invoke(currentValue);
    }

    public float GetValue() => currentValue;
}
