using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>One page of the gallery: a root object shown while the page is open, and the input the
/// controller passes on (pointer on the free surface, keys, typed text).</summary>
public abstract class GalleryPage : Component
{
    /// <summary>Shown on the page's tab.</summary>
    public abstract string title { get; }

    /// <summary>The page's own objects and UI; active only while the page is open.</summary>
    public readonly List<SceneObject> owned = new();

    public GalleryController? controller;

    public bool isOpen { get; private set; }

    /// <summary>Builds the page's objects once, before it is first opened.</summary>
    public abstract void BuildPage(Transform canvas);

    public void Open()
    {
        isOpen = true;
        foreach (var o in owned) o.SetActive(true);
        OnOpen();
    }

    public void Close()
    {
        isOpen = false;
        OnClose();
        foreach (var o in owned) o.SetActive(false);
    }

    protected virtual void OnOpen() { }
    protected virtual void OnClose() { }

    public virtual void SurfacePress(PointerEventData e) { }
    public virtual void SurfaceDrag(PointerEventData e) { }
    public virtual void SurfaceClick(PointerEventData e) { }
    public virtual void SurfaceZoom(Vector2 screenPoint, float notches) { }
    public virtual void SurfacePan(Vector2 delta) { }

    /// <summary>A key while no text field edits; true when the page used it.</summary>
    public virtual bool Key(Key key) => false;

    /// <summary>Typed text while no text field edits; true when the page used it.</summary>
    public virtual bool Typed(string text) => false;

    protected void Say(string text) => controller?.Say(text);
}
