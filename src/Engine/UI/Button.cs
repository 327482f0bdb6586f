using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>
/// A pressable control. A click is a press and a release over this same button while it is
/// interactable; <see cref="OnClick"/> keeps the scene's wiring apart from listeners added in code.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    public DesignerEvent OnClick { get; } = new();

    /// <summary>A pointer is down on the button right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and not locked by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && GroupRules.AllowsInteraction(SceneObject);

    public void OnPointerDown(PointerEventData pointer)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public void OnPointerUp(PointerEventData pointer) => IsPressed = false;

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected override void OnDisable() => IsPressed = false;
}
