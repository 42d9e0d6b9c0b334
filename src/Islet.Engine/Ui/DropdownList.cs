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
        if (owner == null) return false;
        switch (key)
        {
            case Key.Escape:
                owner.Hide();
                return true;
            case Key.Up:
            case Key.Down:
                // Arrows walk the options; the caption follows, Enter or Escape closes.
                int n = owner.options.Count;
                if (n > 0) owner.value = Math.Clamp(owner.value + (key == Key.Down ? 1 : -1), 0, n - 1);
                owner.HighlightChosen();
                return true;
            case Key.Enter:
                owner.Hide();
                return true;
        }
        return false;
    }

    public void OnText(string text) { }
}
