namespace Islet.Engine.Ui;

/// <summary>A dragging pointer moved. The event goes to the nearest component, from the hit graphic up through its parents, that implements this.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
