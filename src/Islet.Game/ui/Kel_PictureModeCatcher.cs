using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// Covers the screen while picture mode is on: a click anywhere leaves picture mode, while drags and the wheel
/// still move and zoom the view of the island.
/// </summary>
public class Kel_PictureModeCatcher : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    static IInputSurface? Surface => EventSystem.current?.surface;

    bool dragged;

    public void OnPointerDown(PointerEventData e)
    {
        dragged = false;
        Surface?.OnSurfacePress(e);
    }

    public void OnPointerUp(PointerEventData e) => Surface?.OnSurfaceRelease(e);

    public void OnBeginDrag(PointerEventData e) => dragged = true;

    public void OnDrag(PointerEventData e) => Surface?.OnSurfaceDrag(e);

    public void OnEndDrag(PointerEventData e) { }

    public void OnScroll(PointerEventData e) => Surface?.OnSurfaceZoom(e.position, e.scrollDelta);

    public void OnPointerClick(PointerEventData e)
    {
        if (dragged) return;
        if (Kel_UIManager.instance is { isPlayingPictureMode: true } ui) ui.OnPlayPictureMode();
    }
}
