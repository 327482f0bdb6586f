namespace Ledgerun.Engine.UI;

/// <summary>A drag on this object ended with the pointer coming up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
