using Ledgerun.Content.Ui;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Missions;

/// <summary>
/// Shows a bomb keypad only while it is open: the bomb opens and closes it through its canvas
/// group's interactable switch alone, so the group's fade follows that switch. An opening keypad
/// slides in from the screen's edge, on unscaled time.
/// </summary>
public sealed class KeypadLook : Behaviour
{
    private const float Slide = 90f;

    public CanvasGroup? group;

    private UIRect? _rect;
    private Vector2 _home;
    private bool _open;
    private float _t = 1f;

    protected override void OnLateFrame()
    {
        if (group is null) return;
        bool open = group.Interactable;
        group.Alpha = open ? 1f : 0f;
        if (_rect is null)
        {
            _rect = Get<UIRect>();
            if (_rect is not null) _home = _rect.AnchoredPosition;
        }
        if (open && !_open) _t = 0f;
        _open = open;
        if (_t >= 1f || _rect is null) return;
        _t = MathF.Min(1f, _t + Time.UnscaledDeltaTime / Theme.IntroSeconds);
        float u = 1f - _t;
        _rect.AnchoredPosition = _home + new Vector2(Slide * u * u * u, 0f);
    }
}
