using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>Something a canvas draws: an image or a label. A graphic with <see cref="raycastTarget"/> catches pointers.</summary>
public abstract class Graphic : Component
{
    public Color color = new(1, 1, 1, 1);
    public bool raycastTarget = true;

    /// <summary>A tint multiplied into <see cref="color"/> by a selectable's state (normal, highlighted, pressed, disabled).</summary>
    public Color stateTint = new(1, 1, 1, 1);

    RectTransform? rt;
    public RectTransform rectTransform => rt ??= GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    internal Color FinalColor(float alpha) =>
        new(color.r * stateTint.r, color.g * stateTint.g, color.b * stateTint.b, color.a * stateTint.a * alpha);

    /// <summary>Adds this graphic's drawing; <paramref name="m"/> maps element space to the canvas target.</summary>
    internal abstract void Populate(UiDrawList list, in Matrix3x2 m, float alpha, UiRect? clip);

    /// <summary>True when a point in element space hits the drawn shape (the rectangle by default).</summary>
    internal virtual bool HitLocal(Vector2 local) => rectTransform.rect.Contains(local);
}
