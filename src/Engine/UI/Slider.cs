/*
 * Keeps one number in a range and mirrors it in the anchors of two optional rectangles. Pointer
 * presses and drags become a 0..1 fraction, which goes through the same setter path as values from
 * code, so clamping, rounding and notification happen in one place. Assigning the rectangles or
 * the whole-number switch moves nothing by itself; the next value or bound assignment applies
 * them.
 */
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set from code or by pressing and
/// dragging along the slider's rectangle, left to right.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public bool Interactable { get; set; } = true;
    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left edge to the value.</summary>
    public UIRect? FillRect { get; set; }

    /// <summary>Moved along to the value.</summary>
    public UIRect? HandleRect { get; set; }

    public DesignerEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Moving a bound re-clamps the current value, so this can raise OnValueChanged too.
    /// </summary>
    public float Min { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float Max { get => _max; set { _max = value; Set(_value, notify: true); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 along the slider.</summary>
    public float NormalizedValue
    {
        get => _max != _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shows a value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public bool IsInteractable() => Interactable && GroupRules.AllowsInteraction(SceneObject);

    public void OnPointerDown(PointerEventData pointer) => Follow(pointer);
    public void OnDrag(PointerEventData pointer) => Follow(pointer);

    protected override void OnCreate() => UpdateVisuals();

    private void Follow(PointerEventData pointer)
    {
        // Checked on every event, so a slider locked in mid-drag stops following at once.
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var rect = SceneObject.Get<UIRect>();
        if (rect is null || !RectUtility.ScreenPointToLocalPoint(rect, pointer.Position, out var local)) return;
        var r = rect.Rect;
        if (r.Width <= 0f) return;
        // Local x is measured from the pivot: at width 200 and pivot 0.5, XMin is -100, so x = 50
        // gives 0.75.
        NormalizedValue = Math.Clamp((local.X - r.XMin) / r.Width, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        // Ordered first because Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        // An unchanged value still needs a redraw, since a new bound shifts its fraction: 5 of
        // 0..10 sits at 0.5, of 0..20 at 0.25.
        if (value == _value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        // Raised last, so handlers read the new value and anchors.
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { IsDestroyed: false } fill)
            fill.SetAnchors(new Vector2(0f, fill.AnchorMin.Y), new Vector2(t, fill.AnchorMax.Y));
        if (HandleRect is { IsDestroyed: false } handle)
            handle.SetAnchors(new Vector2(t, handle.AnchorMin.Y), new Vector2(t, handle.AnchorMax.Y));
    }
}
