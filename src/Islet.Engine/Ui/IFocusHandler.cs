namespace Islet.Engine.Ui;

/// <summary>An element that takes the keyboard focus when pressed (text fields, open drop-downs).</summary>
public interface IFocusHandler
{
    void OnFocus();
    void OnBlur();
    /// <summary>A key went down while focused; true when it was used (Escape included).</summary>
    bool OnKey(Islet.Engine.Input.Key key, Islet.Engine.Input.KeyModifiers modifiers);
    void OnText(string text);
}
