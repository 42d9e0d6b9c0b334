namespace Islet.Engine.Ui;

/// <summary>The wheel turned over the element. The event goes to the nearest component, from the hit graphic up through its parents, that implements this.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
