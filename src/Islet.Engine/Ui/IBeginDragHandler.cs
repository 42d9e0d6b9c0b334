namespace Islet.Engine.Ui;

/// <summary>A pointer pressed on the element started to drag. The event goes to the nearest component, from the hit graphic up through its parents, that implements this.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
