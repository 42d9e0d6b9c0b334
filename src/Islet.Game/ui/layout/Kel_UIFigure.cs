using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// A live figure (a worker in its skin, a guest) shown inside a window. The figure is a world object drawn on
/// the "PictureMode" layer; every frame it is placed behind this element through the main camera and scaled
/// to the element's height, and the element's <see cref="UiWorldLayer"/> draws that layer at the element's
/// place in the window, clipped to it. The element owns the figure: it shows and hides it with itself and
/// removes it when it goes.
/// </summary>
public class Kel_UIFigure : Component
{
    /// <summary>The figure's height in world units at scale 1 (a standing character is about 1.6).</summary>
    public float figureHeight = 1.6f;

    /// <summary>Where the figure's feet stand in the element, as a fraction from its bottom.</summary>
    public float footFraction = 0.08f;

    public SceneObject? figure;

    UiWorldLayer? layer;
    RectTransform? rt;

    protected override void Awake()
    {
        rt = GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();
        layer = GetComponent<UiWorldLayer>() ?? sceneObject.AddComponent<UiWorldLayer>();
        layer.sortingLayer = SortingLayers.PictureMode;
    }

    /// <summary>Shows <paramref name="o"/> in the element (the previous figure is removed); its renderers move to the picture layer.</summary>
    public void SetFigure(SceneObject? o, float height = 1.6f)
    {
        if (figure != null && figure != o && !figure.destroyed) SceneObject.Destroy(figure);
        figure = o;
        figureHeight = height > 0 ? height : 1.6f;
        if (o == null) return;
        foreach (var r in o.GetComponentsInChildren<Renderer>(includeInactive: true)) r.sortingLayer = SortingLayers.PictureMode;
        o.SetActive(isActiveAndEnabled);
        Place();
    }

    protected override void OnEnable()
    {
        if (figure != null && !figure.destroyed) figure.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (figure != null && !figure.destroyed) figure.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (figure != null && !figure.destroyed) SceneObject.Destroy(figure);
    }

    protected override void LateUpdate() => Place();

    /// <summary>Puts the figure where the element shows on the screen, sized to its height.</summary>
    public void Place()
    {
        if (figure == null || figure.destroyed || rt == null) return;
        var cam = Camera.main;
        if (cam == null || EventSystem.ScreenRect(rt) is not { } r || r.height <= 0) return;
        var screen = RenderWorld.Current?.screenSize ?? Vector2.One;
        float ppu = cam.PixelsPerUnit(screen);
        // Screen rectangles run y down: the foot point is near the rectangle's bottom edge.
        var foot = new Vector2(r.center.X, r.yMax - r.height * footFraction);
        var world = cam.ScreenToWorld(foot, screen);
        float scale = r.height * (1 - 2 * footFraction) / ppu / figureHeight;
        var t = figure.transform;
        var p = new Vector3(world, t.position.Z);
        if (t.position != p) t.position = p;
        var s = new Vector3(MathF.Sign(t.localScale.X == 0 ? 1 : t.localScale.X) * scale, scale, 1);
        if (t.localScale != s) t.localScale = s;
    }
}
