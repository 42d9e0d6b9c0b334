using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The input of the title and the prologue: a press or release anywhere no control takes, or any key, is a tap;
/// Escape is the back key. The screen takes the surface behind its controls and the keyboard focus whenever no
/// control (a text field) holds it. A key that also types arrives twice (its press and its text) in one frame:
/// it counts once.
/// </summary>
public abstract class Kel_OpeningScreen : Component, IInputSurface, IFocusHandler
{
    int keyTapFrame = -1;

    protected override void Start()
    {
        if (EventSystem.current is { } es) es.surface = this;
    }

    protected override void Update()
    {
        var es = EventSystem.current;
        if (es != null && es.focused == null) es.SetFocus(FocusWanted() ?? this);
    }

    /// <summary>The control that should hold the keyboard when nothing does (null: the screen itself).</summary>
    protected virtual IFocusHandler? FocusWanted() => null;

    /// <summary>A finger went down where no control is.</summary>
    protected virtual void OnPress() { }

    /// <summary>A finger came up after a press where no control is.</summary>
    protected virtual void OnRelease() { }

    /// <summary>A key other than Escape (once per frame).</summary>
    protected abstract void OnAnyKey();

    /// <summary>Escape.</summary>
    protected abstract void OnBack();

    public void OnSurfacePress(PointerEventData e) => OnPress();
    public void OnSurfaceDrag(PointerEventData e) { }
    public void OnSurfaceRelease(PointerEventData e) => OnRelease();
    public void OnSurfaceClick(PointerEventData e) { }
    public void OnSurfaceZoom(Vector2 screenPoint, float notches) { }
    public void OnSurfacePan(Vector2 screenDelta) { }

    public void OnFocus() { }
    public void OnBlur() { }

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        if (key == Key.Escape) OnBack();
        else KeyTap();
        return true;
    }

    public void OnText(string text) => KeyTap();

    void KeyTap()
    {
        if (keyTapFrame == Time.frameCount) return;
        keyTapFrame = Time.frameCount;
        OnAnyKey();
    }
}
