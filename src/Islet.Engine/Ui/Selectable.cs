using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// Base of the controls: it tints its target graphic by state (normal, highlighted under the mouse,
/// pressed, disabled) and knows whether it may respond now (its own flag and every canvas group above).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = new(1, 1, 1, 1);
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    bool pressed, hovered;

    public bool isPressed => pressed;

    /// <summary>True when the control responds: enabled, interactable and not switched off by a canvas group.</summary>
    public bool IsInteractable() => interactable && enabled && CanvasGroup.IsInteractable(sceneObject);

    public SelectionState state =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void Update() => ApplyTint();

    /// <summary>Sets the target graphic's state tint; called on every change and each frame.</summary>
    public void ApplyTint()
    {
        targetGraphic ??= GetComponent<Graphic>();
        if (targetGraphic == null) return;
        targetGraphic.stateTint = state switch
        {
            SelectionState.Disabled => disabledColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Highlighted => highlightedColor,
            _ => normalColor,
        };
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        ApplyTint();
    }

    protected override void OnDisable()
    {
        pressed = hovered = false;
    }
}
