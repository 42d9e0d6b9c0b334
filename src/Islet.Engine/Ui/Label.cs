using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>Text inside the element's rectangle, aligned, optionally wrapped, outlined and shrunk to fit.</summary>
public sealed class Label : Graphic
{
    public string text = "";
    public float fontSize = 32;
    public bool bold;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap;
    /// <summary>Pick the largest size from <see cref="minFontSize"/> to <see cref="fontSize"/> that fits the rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 10;
    public float lineSpacing = 1;
    public Color outlineColor = new(0, 0, 0, 1);
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth;

    public Label() => raycastTarget = false;

    // The last layout, kept while nothing it depends on changes (labels are laid out every frame).
    (string text, float size, float min, bool bold, bool wrap, bool fit, float spacing, Vector2 box, ITextMeasurer m) layoutKey;
    float layoutSize;
    List<string> layoutLines = new();

    void Layout()
    {
        var box = rectTransform.rect.size;
        var key = (text ?? "", fontSize, minFontSize, bold, wrap, bestFit, lineSpacing, box, UiText.measurer);
        if (key == layoutKey && layoutLines.Count > 0) return;
        layoutKey = key;
        layoutSize = bestFit ? FitSize(box) : fontSize;
        layoutLines = UiText.BreakLines(text ?? "", layoutSize, bold, box.X, wrap);
    }

    /// <summary>The size the label is drawn at after best fit.</summary>
    public float usedFontSize
    {
        get
        {
            Layout();
            return layoutSize;
        }
    }

    /// <summary>The lines as they are laid out now.</summary>
    public List<string> lines
    {
        get
        {
            Layout();
            return new List<string>(layoutLines);
        }
    }

    /// <summary>Width and height the text needs at the given size within the label's width.</summary>
    public Vector2 Measure(float size, float width)
    {
        var ls = UiText.BreakLines(text, size, bold, width, wrap);
        float w = 0;
        foreach (var l in ls) w = MathF.Max(w, UiText.measurer.Width(l, size, bold));
        return new Vector2(w, ls.Count * UiText.measurer.LineHeight(size) * lineSpacing);
    }

    float FitSize(Vector2 box)
    {
        float hi = MathF.Max(fontSize, minFontSize), lo = MathF.Min(minFontSize, fontSize);
        if (Fits(hi, box)) return hi;
        // Whole sizes keep the glyph cache small.
        int a = (int)MathF.Ceiling(lo), b = (int)MathF.Floor(hi);
        int best = (int)lo;
        while (a <= b)
        {
            int mid = (a + b) / 2;
            if (Fits(mid, box)) { best = mid; a = mid + 1; }
            else b = mid - 1;
        }
        return MathF.Max(best, lo);
    }

    bool Fits(float size, Vector2 box)
    {
        var need = Measure(size, box.X);
        return need.X <= box.X + 0.01f && need.Y <= box.Y + 0.01f;
    }

    internal override void Populate(UiDrawList list, in Matrix3x2 m, float alpha, UiRect? clip)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = FinalColor(alpha);
        if (c.a <= 0) return;
        var r = rectTransform.rect;
        Layout();
        float size = layoutSize;
        var ls = layoutLines;
        float lh = UiText.measurer.LineHeight(size) * lineSpacing;
        float total = ls.Count * lh;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch { 0 => r.yMax, 1 => r.y + (r.height + total) / 2, _ => r.y + total };
        float scale = new Vector2(m.M11, m.M12).Length();
        var oc = new Color(outlineColor.r, outlineColor.g, outlineColor.b, outlineColor.a * alpha);
        for (int i = 0; i < ls.Count; i++)
        {
            float w = UiText.measurer.Width(ls[i], size, bold);
            float x = col switch { 0 => r.x, 1 => r.x + (r.width - w) / 2, _ => r.xMax - w };
            var origin = Vector2.Transform(new Vector2(x, top - i * lh), m);
            list.AddText(ls[i], origin, size, scale, c, oc, outlineWidth, bold, clip);
        }
    }
}
