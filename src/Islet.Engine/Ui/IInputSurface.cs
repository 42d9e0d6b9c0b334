using System.Numerics;

namespace Islet.Engine.Ui;

/// <summary>
/// The full-screen surface behind the HUD: it gets every pointer that no UI element takes. A press that
/// went to the surface keeps its drag and release there wherever the pointer moves; the release comes after
/// a drag too, and a click follows the release when the pointer barely moved.
/// </summary>
public interface IInputSurface
{
    void OnSurfacePress(PointerEventData e);
    /// <summary>A held pointer moved; <see cref="PointerEventData.delta"/> is the movement in pixels.</summary>
    void OnSurfaceDrag(PointerEventData e);
    void OnSurfaceRelease(PointerEventData e);
    void OnSurfaceClick(PointerEventData e);
    /// <summary>Zoom around a screen point; positive notches zoom in (the wheel away from the user, fingers spread).</summary>
    void OnSurfaceZoom(Vector2 screenPoint, float notches);
    /// <summary>Move the view by a screen-pixel delta (right or middle drag).</summary>
    void OnSurfacePan(Vector2 screenDelta);
}
