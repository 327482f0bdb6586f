namespace Ledgerun.Engine.UI;

/// <summary>The pointer pressed on this object moved for the first time.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}
