using System.Numerics;

namespace Islet.Engine.Ui;

/// <summary>
/// Shows a world sorting layer (by default "PictureMode") inside the UI at this element's place in the
/// drawing order: what the canvas drew before it lies under the layer's sprites, what it draws after lies over
/// them. The layer is drawn through the main camera and clipped to the element's rectangle (and any mask
/// above it), so figures placed in the world behind the element appear inside a window. A layer is drawn at
/// its first marker of the frame only.
/// </summary>
public sealed class UiWorldLayer : Graphic
{
    public string sortingLayer = Rendering.SortingLayers.PictureMode;

    public UiWorldLayer() => raycastTarget = false;

    internal override void Populate(UiDrawList list, in Matrix3x2 m, float alpha, UiRect? clip)
    {
        var own = rectTransform.rect.Transformed(m);
        list.AddWorldLayer(sortingLayer, clip is { } c ? c.Intersect(own) : own);
    }
}
