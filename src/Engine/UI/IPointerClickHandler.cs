namespace Ledgerun.Engine.UI;

/// <summary>A pointer went down and came up over this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
