using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>Text in the world, drawn at its transform and sorted like a sprite.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    /// <summary>Font size in font pixels.</summary>
    public float fontSize = 32;
    public bool bold;
    public Color color = Color.white;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    /// <summary>Font pixels per world unit.</summary>
    public float pixelsPerUnit = 100;

    /// <summary>Size of the text in world units.</summary>
    public Vector2 size => Fonts.Measurer.Measure(text, fontSize, bold) / pixelsPerUnit;

    internal override void Collect(DrawList list)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0 || pixelsPerUnit <= 0) return;
        var px = Fonts.Measurer.Measure(text, fontSize, bold);
        int a = (int)anchor;
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        var toLocal = Matrix3x2.CreateTranslation(-px.X * fx, -px.Y * fy) * Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit);
        var run = list.RentText(text, fontSize, bold, color, px, toLocal * transform.localToWorldMatrix);
        list.AddWorldText(run, layerIndex, sortingOrder, depth, maskInteraction);
    }
}
