namespace Islet.Engine.Ui;

/// <summary>A control that fires <see cref="onClick"/> when pressed and released on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? onClick;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick?.Invoke();
    }

    /// <summary>Clicks the button as a player would, if it responds now.</summary>
    public void Click()
    {
        if (IsInteractable() && sceneObject.activeInHierarchy) onClick?.Invoke();
    }
}
