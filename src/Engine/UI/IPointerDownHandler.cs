namespace Ledgerun.Engine.UI;

/// <summary>A pointer went down on this object (or on a child that has no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
