namespace Islet.Engine.Ui;

/// <summary>The pointer that went down on the element was released (anywhere). The event goes to the nearest component, from the hit graphic up through its parents, that implements this.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
