using Islet.Engine.Input;

namespace Islet.Engine.Ui;

/// <summary>The open list of a drop-down; it holds the focus so Escape closes it.</summary>
public sealed class DropdownList : Component, IFocusHandler
{
    public Dropdown? owner;

    public void OnFocus() { }

    public void OnBlur() { }

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        if (key != Key.Escape) return false;
        owner?.Hide();
        return true;
    }

    public void OnText(string text) { }
}
