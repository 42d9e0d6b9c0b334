namespace Islet.Engine.Ui;

/// <summary>A pointer went down on the element. The event goes to the nearest component, from the hit graphic up through its parents, that implements this.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
