namespace Islet.Engine.Ui;

/// <summary>A dragging pointer was released. The event goes to the nearest component, from the hit graphic up through its parents, that implements this.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
