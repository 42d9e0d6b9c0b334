namespace Islet.Engine.Ui;

/// <summary>A pointer went down and up on the element without dragging. The event goes to the nearest component, from the hit graphic up through its parents, that implements this.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
