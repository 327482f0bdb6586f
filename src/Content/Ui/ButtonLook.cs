using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Ui;

/// <summary>
/// How a button answers the finger: a little smaller and darker while held, greyed out while it
/// takes no presses. It listens to the presses itself, so it serves the attack and swing buttons
/// as well as plain buttons.
/// </summary>
public sealed class ButtonLook : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float Speed = 1f / 0.06f;

    /// <summary>The button whose interactable state greys the look; none for buttons that always work.</summary>
    public Button? button;
    public Image? face;
    /// <summary>Fades the caption and icon with the greyed face.</summary>
    public CanvasGroup? group;

    private Color _top, _bottom;
    private bool _captured, _held;
    private float _scale = 1f;
    private int _state = -1;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (button is null || button.IsInteractable()) _held = true;
    }

    public void OnPointerUp(PointerEventData pointer) => _held = false;

    protected override void OnEnable()
    {
        Capture();
        _held = false;
        _scale = 1f;
        _state = -1;
        Apply();
    }

    protected override void OnDisable()
    {
        _held = false;
        if (_scale != 1f) Transform.LocalScale = Vector3.One;
        _scale = 1f;
        // Shown again, the button starts from its own face.
        if (_captured && face is not null) (face.Color, face.BottomColor) = (_top, _bottom);
        _state = -1;
    }

    protected override void OnLateFrame() => Apply();

    private void Capture()
    {
        if (_captured || face is null) return;
        _top = face.Color;
        _bottom = face.BottomColor ?? face.Color;
        _captured = true;
    }

    private void Apply()
    {
        bool live = button is null || button.IsInteractable();
        bool pressed = _held && live;
        float target = pressed ? Theme.PressedScale : 1f;
        if (_scale != target)
        {
            float step = Speed * (1f - Theme.PressedScale) * Time.UnscaledDeltaTime;
            _scale = _scale < target ? MathF.Min(target, _scale + step) : MathF.Max(target, _scale - step);
            Transform.LocalScale = new Vector3(_scale, _scale, 1f);
        }
        int state = !live ? 2 : pressed ? 1 : 0;
        if (state == _state || face is null) return;
        _state = state;
        (face.Color, face.BottomColor) = state switch
        {
            1 => (Theme.Shade(_top, Theme.PressedShade), Theme.Shade(_bottom, Theme.PressedShade)),
            2 => (Theme.Greyed(_top), Theme.Greyed(_bottom)),
            _ => (_top, _bottom),
        };
        if (group is not null) group.Alpha = state == 2 ? Theme.DisabledAlpha : 1f;
    }
}
