namespace Islet.Engine.Ui;

// Components implement these to receive pointer and key events. The event system sends each event to the
// nearest component, from the graphic that was hit up through its parents, that implements the handler.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>An element that takes the keyboard focus when pressed (text fields, open drop-downs).</summary>
public interface IFocusHandler
{
    void OnFocus();
    void OnBlur();
    /// <summary>A key went down while focused; true when it was used (Escape included).</summary>
    bool OnKey(Islet.Engine.Input.Key key, Islet.Engine.Input.KeyModifiers modifiers);
    void OnText(string text);
}
