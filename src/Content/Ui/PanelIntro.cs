using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Content.Ui;

/// <summary>
/// Fades a panel in and slides it up into place each time it is shown, on unscaled time so a
/// paused game still animates its panels. It moves only the look: the panel works from its first frame.
/// </summary>
public sealed class PanelIntro : Behaviour
{
    public float Seconds = Theme.IntroSeconds;
    /// <summary>How far below its place the panel starts, in canvas units; 0 only fades.</summary>
    public float Slide = Theme.IntroSlide;

    private CanvasGroup? _group;
    private UIRect? _rect;
    private Vector2 _home;
    private bool _homeKnown;
    private float _t = 1f;

    protected override void OnEnable()
    {
        _group ??= Get<CanvasGroup>() ?? SceneObject.Add<CanvasGroup>();
        _rect ??= Get<UIRect>();
        if (!_homeKnown && _rect is not null)
        {
            _home = _rect.AnchoredPosition;
            _homeKnown = true;
        }
        _t = 0f;
        Apply();
    }

    protected override void OnDisable()
    {
        _t = 1f;
        Apply();
    }

    protected override void OnLateFrame()
    {
        if (_t >= 1f) return;
        _t = Seconds > 0f ? MathF.Min(1f, _t + Time.UnscaledDeltaTime / Seconds) : 1f;
        Apply();
    }

    private void Apply()
    {
        float u = 1f - _t;
        float e = 1f - u * u * u;
        if (_group is not null) _group.Alpha = e;
        if (_rect is not null && _homeKnown && Slide != 0f) _rect.AnchoredPosition = _home + new Vector2(0f, -Slide * (1f - e));
    }
}
