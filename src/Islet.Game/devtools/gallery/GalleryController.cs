/*
 * Switches between the gallery's pages and routes input to the open one. Start registers the
 * controller as the event system's surface and shows the first page; from then on pointer, wheel,
 * key and text events arrive here and are passed to page, which is derived from current. Show is
 * the one place that changes pages, closing the old before opening the new. Escape and the number
 * keys are handled first and the rest is left to the page.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// Runs the gallery: the tab bar, page switching by tab or number key, Escape to quit, the info line, and
/// the surface behind the UI, whose pointer and wheel go to the open page. It keeps the keyboard focus
/// whenever no text field holds it, so plain keys reach the pages.
/// </summary>
public sealed class GalleryController : Component, IInputSurface, IFocusHandler
{
    private static readonly Islet.Engine.RuntimeLocal<GalleryController?> s_instance = new();
    public static GalleryController? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Camera? cam;
    public Label? info;
    public readonly List<GalleryPage> pages = new();
    public readonly List<Button> tabs = new();
    /// <summary>
    /// -1 means no page is open yet, which lets the first Show(0) pass its test for the page
    /// already shown.
    /// </summary>
    public int current = -1;

    public static readonly Color TabOn = new(1f, 0.86f, 0.45f, 1);
    public static readonly Color TabOff = new(0.85f, 0.85f, 0.85f, 1);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer controller is not lost
        // when an older one is destroyed.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (EventSystem.current != null) EventSystem.current.surface = this;
        // A page shown before Start ran is kept.
        if (current < 0) Show(0);
    }

    protected override void Update()
    {
        var es = EventSystem.current;
        if (es != null && es.focused == null) es.SetFocus(this);
    }

    public GalleryPage? page => current >= 0 && current < pages.Count ? pages[current] : null;

    public void Show(int index)
    {
        if (index < 0 || index >= pages.Count || index == current) return;
        // Must run before current changes, because page looks up the open page through it.
        page?.Close();
        current = index;
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].GetComponent<Image>() is { } img) img.color = i == index ? TabOn : TabOff;
        // Clearing comes before Open, so that text a page writes while opening stays visible.
        Say("");
        pages[index].Open();
    }

    public void Say(string text)
    {
        if (info != null) info.text = text;
    }

    public void OnSurfacePress(PointerEventData e) => page?.SurfacePress(e);
    public void OnSurfaceDrag(PointerEventData e) => page?.SurfaceDrag(e);
    public void OnSurfaceRelease(PointerEventData e) { }
    public void OnSurfaceClick(PointerEventData e) => page?.SurfaceClick(e);
    public void OnSurfaceZoom(Vector2 screenPoint, float notches) => page?.SurfaceZoom(screenPoint, notches);
    public void OnSurfacePan(Vector2 screenDelta) => page?.SurfacePan(screenDelta);

    public void OnFocus() { }
    public void OnBlur() { }

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        if (key == Key.Escape)
        {
            Application.Quit();
            return true;
        }
        return page?.Key(key) ?? false;
    }

    public void OnText(string text)
    {
        // '1' opens index 0. A digit with no page behind it is not swallowed but goes on to the
        // open page as typed text.
        if (text.Length == 1 && text[0] >= '1' && text[0] <= '9' && text[0] - '1' < pages.Count)
        {
            Show(text[0] - '1');
            return;
        }
        page?.Typed(text);
    }
}
