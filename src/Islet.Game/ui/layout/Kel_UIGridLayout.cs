using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// Lays the shown children of its element out in rows from the top left (a list when it has one column, a
/// grid otherwise) and sizes the element by what it holds, so a scroll view's content is exactly as tall (or
/// wide) as its entries. It lays out again whenever a child is added, removed, shown or hidden.
/// </summary>
public class Kel_UIGridLayout : Component
{
    /// <summary>Entries per row; 0 fits as many as the element's width holds.</summary>
    public int columns = 1;
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing = new(8, 8);

    /// <summary>Space inside the element: left, top, right, bottom.</summary>
    public Vector4 padding;

    /// <summary>The element's height follows its rows (a vertical list); otherwise its width follows the columns of one row.</summary>
    public bool fitHeight = true;

    int laidOutCount = -1, laidOutShown = -1;
    RectTransform? rt;

    RectTransform Rect => rt ??= GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    protected override void Awake() => Layout();

    protected override void LateUpdate()
    {
        var t = transform;
        if (t.childCount != laidOutCount || CountShown(t) != laidOutShown) Layout();
    }

    /// <summary>Entries per row as laid out now.</summary>
    public int ColumnsNow()
    {
        if (columns > 0) return columns;
        float inner = Rect.size.X - padding.X - padding.Z;
        return Math.Max(1, (int)((inner + spacing.X) / (cellSize.X + spacing.X)));
    }

    /// <summary>Places every shown child in its cell and sizes the element; returns the number placed.</summary>
    public int Layout()
    {
        var t = transform;
        int cols = ColumnsNow();
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            var r = child.GetComponent<RectTransform>();
            if (r == null) continue;
            int row = n / cols, col = n % cols;
            r.anchorMin = r.anchorMax = new Vector2(0, 1);
            r.pivot = new Vector2(0, 1);
            r.sizeDelta = cellSize;
            r.anchoredPosition = new Vector2(padding.X + col * (cellSize.X + spacing.X), -(padding.Y + row * (cellSize.Y + spacing.Y)));
            n++;
        }
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        var self = Rect;
        if (fitHeight)
        {
            float h = padding.Y + padding.W + (rows == 0 ? 0 : rows * cellSize.Y + (rows - 1) * spacing.Y);
            self.sizeDelta = new Vector2(self.sizeDelta.X, h - (self.anchorMax.Y - self.anchorMin.Y) * (self.parentRect?.size.Y ?? 0));
        }
        else
        {
            int used = Math.Min(n, cols);
            float w = padding.X + padding.Z + (used == 0 ? 0 : used * cellSize.X + (used - 1) * spacing.X);
            self.sizeDelta = new Vector2(w - (self.anchorMax.X - self.anchorMin.X) * (self.parentRect?.size.X ?? 0), self.sizeDelta.Y);
        }
        laidOutCount = t.childCount;
        laidOutShown = CountShown(t);
        return n;
    }

    static int CountShown(Transform t)
    {
        int shown = 0;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).sceneObject.activeSelf) shown++;
        return shown;
    }

    /// <summary>The element's height (or width) for its content as laid out.</summary>
    public float contentSize => fitHeight ? Rect.size.Y : Rect.size.X;
}
