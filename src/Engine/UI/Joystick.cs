using Ledgerun.Engine.Input;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>
/// The on-screen stick. A pointer pressed on its rectangle moves the handle; the axes are the
/// handle's offset from the centre over the radius, each in −1..1, and 0 when released. With no
/// pointer on it the stick follows an external value, else the movement keys and left stick.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = int.MinValue;
    private int _pointerId = NoPointer;
    private Vector2 _pointerValue;
    private Vector2 _external;

    /// <summary>Deflections at or below this fraction of the radius read as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>How far the handle may travel, as a fraction of the stick's half size.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>The knob drawn at the deflection; optional.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>Read the movement keys and the left stick when nothing else drives the stick.</summary>
    public bool FollowBindings { get; set; } = true;

    public bool IsHeld => _pointerId != NoPointer;

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    public Vector2 Direction
    {
        get
        {
            if (!IsActiveAndEnabled) return Vector2.Zero;
            if (IsHeld) return _pointerValue;
            if (_external != Vector2.Zero) return _external;
            if (FollowBindings) return Shape(InputSystem.Of(World).MoveAxis);
            return Vector2.Zero;
        }
    }

    /// <summary>A value from keys or a gamepad; holds until changed, and gives way while a pointer holds the stick.</summary>
    public void SetExternalInput(Vector2 value) => _external = float.IsNaN(value.X) || float.IsNaN(value.Y) ? Vector2.Zero : Shape(value);

    public void OnPointerDown(PointerEventData pointer)
    {
        if (IsHeld) return;
        _pointerId = pointer.PointerId;
        Follow(pointer);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (pointer.PointerId == _pointerId) Follow(pointer);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (pointer.PointerId == _pointerId) Release();
    }

    protected override void OnDisable()
    {
        Release();
        _external = Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        if (Handle is not { IsDestroyed: false } handle) return;
        var rect = SceneObject.Get<UIRect>();
        if (rect is null) return;
        handle.AnchoredPosition = Direction * (rect.Size * 0.5f * HandleRange);
    }

    private void Follow(PointerEventData pointer)
    {
        var rect = SceneObject.Get<UIRect>();
        if (rect is null || !RectUtility.ScreenPointToLocalPoint(rect, pointer.Position, out var local)) return;
        var r = rect.Rect;
        var radius = r.Size * 0.5f * HandleRange;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        _pointerValue = Shape((local - r.Center) / radius);
    }

    private void Release()
    {
        _pointerId = NoPointer;
        _pointerValue = Vector2.Zero;
    }

    private Vector2 Shape(Vector2 v)
    {
        float len = v.Length();
        if (len <= DeadZone || len == 0f) return Vector2.Zero;
        return len > 1f ? v / len : v;
    }
}
