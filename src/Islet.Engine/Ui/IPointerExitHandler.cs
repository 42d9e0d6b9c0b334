namespace Islet.Engine.Ui;

/// <summary>The mouse moved off the element. The event goes to the nearest component, from the hit graphic up through its parents, that implements this.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
