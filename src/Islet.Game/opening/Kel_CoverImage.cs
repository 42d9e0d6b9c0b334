using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// Keeps a full-screen picture covering its parent at the picture's own proportions, whatever the window's
/// shape: it grows past the shorter side (and is cut there) instead of being stretched.
/// </summary>
public class Kel_CoverImage : Component
{
    Image? image;
    RectTransform? rect, parent;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        rect = GetComponent<RectTransform>();
        parent = transform.parent?.sceneObject.GetComponent<RectTransform>();
    }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (image?.sprite is not { } sprite || rect == null || parent == null) return;
        float w = sprite.rect.Z, h = sprite.rect.W;
        var area = parent.size;
        if (w <= 0 || h <= 0 || area.X <= 0 || area.Y <= 0) return;
        float scale = MathF.Max(area.X / w, area.Y / h);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(w * scale, h * scale);
    }
}
