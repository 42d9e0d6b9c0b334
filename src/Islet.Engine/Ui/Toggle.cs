namespace Islet.Engine.Ui;

/// <summary>An on/off switch; its <see cref="graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool on;
    ToggleGroup? grp;

    public Graphic? graphic;
    public event Action<bool>? onValueChanged;

    public ToggleGroup? group
    {
        get => grp;
        set
        {
            grp?.Unregister(this);
            grp = value;
            grp?.Register(this);
            if (on) grp?.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling listeners (for filling a window from saved state).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (on == value) { ShowGraphic(); return; }
        // The last one on in a group that must keep one stays on.
        if (!value && grp != null && !grp.allowSwitchOff && grp.IsOnlyOn(this)) return;
        on = value;
        ShowGraphic();
        if (on) grp?.NotifyOn(this);
        if (notify) onValueChanged?.Invoke(on);
    }

    internal void ForceOff()
    {
        if (!on) return;
        on = false;
        ShowGraphic();
        onValueChanged?.Invoke(false);
    }

    void ShowGraphic()
    {
        if (graphic != null && graphic.sceneObject.activeSelf != on) graphic.sceneObject.SetActive(on);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !on;
    }

    protected override void OnDestroy() => grp?.Unregister(this);
}
