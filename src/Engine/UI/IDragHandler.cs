namespace Ledgerun.Engine.UI;

/// <summary>The pointer pressed on this object moved, in any frame until it comes up.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
