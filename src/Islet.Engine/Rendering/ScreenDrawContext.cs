using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>
/// The drawing API of screen sources (UI canvases). Coordinates are window pixels, (0,0) top-left, y down.
/// Sprite coordinates (uv) are normalised over the sprite's own rectangle, (0,0) its top-left. Clips nest:
/// each <see cref="PushClip"/> intersects the current clip until the matching <see cref="PopClip"/>.
/// </summary>
public sealed class ScreenDrawContext
{
    readonly DrawList list;
    readonly List<ClipRect> clips = new();

    internal ScreenDrawContext(DrawList list) => this.list = list;

    internal void Reset() => clips.Clear();

    public ClipRect? clip => clips.Count > 0 ? clips[^1] : null;

    public void PushClip(ClipRect rect) => clips.Add(clips.Count > 0 ? clips[^1].Intersect(rect) : rect);

    public void PopClip()
    {
        if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
    }

    /// <summary>A quad with corners p0..p3 (any winding) showing sprite points uv0..uv3; no sprite draws plain colour.</summary>
    public void Quad(Sprite? sprite, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var uv = SpriteTex.Uv(sprite);
        list.BeginScreen(SpriteTex.TextureOf(sprite), clip);
        list.AddQuad(new DrawVertex(p0, SpriteTex.Map(uv, uv0), color), new DrawVertex(p1, SpriteTex.Map(uv, uv1), color),
            new DrawVertex(p2, SpriteTex.Map(uv, uv2), color), new DrawVertex(p3, SpriteTex.Map(uv, uv3), color));
    }

    /// <summary>A triangle (drawn as a quad with a repeated corner).</summary>
    public void Triangle(Sprite? sprite, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color) =>
        Quad(sprite, p0, p1, p2, p2, uv0, uv1, uv2, uv2, color);

    /// <summary>An axis-aligned rectangle showing the part <paramref name="spriteMin"/>..<paramref name="spriteMax"/> of the sprite.</summary>
    public void Rect(Sprite? sprite, ClipRect rect, Color color, Vector2? spriteMin = null, Vector2? spriteMax = null)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        var a = spriteMin ?? Vector2.Zero;
        var b = spriteMax ?? Vector2.One;
        Quad(sprite, new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.y), new Vector2(rect.xMax, rect.yMax), new Vector2(rect.x, rect.yMax),
            a, new Vector2(b.X, a.Y), b, new Vector2(a.X, b.Y), color);
    }

    /// <summary>Nine-slice rectangle; <paramref name="borderScale"/> turns the sprite's border pixels into screen pixels.</summary>
    public void Sliced(Sprite sprite, ClipRect rect, Color color, float borderScale = 1)
    {
        var px = new Vector2(sprite.rect.Z, sprite.rect.W) * borderScale;
        Span<SliceGeometry.Cell> cells = stackalloc SliceGeometry.Cell[9];
        int n = SliceGeometry.Compute(new Vector2(rect.width, rect.height), px, sprite.border * borderScale, cells);
        for (int i = 0; i < n; i++)
        {
            var c = cells[i];
            // Cells are laid out y up from the bottom; the screen is y down from the top.
            var r = new ClipRect(rect.x + c.min.X, rect.yMax - c.max.Y, c.max.X - c.min.X, c.max.Y - c.min.Y);
            Rect(sprite, r, color, c.spriteMin, c.spriteMax);
        }
    }

    /// <summary>
    /// Draws a world sorting layer here, between what this source drew so far and what it draws next,
    /// instead of under the whole UI (for example "PictureMode" figures inside a window). The current clip
    /// applies to it. A layer is drawn at its first such point of the frame only.
    /// </summary>
    public void WorldLayer(string layer) => list.AddScreenWorldLayer(SortingLayers.IndexOf(layer), clip);

    /// <summary>Text laid out by <see cref="TextLayout"/> from its top-left corner; <paramref name="scale"/> is pixels per font pixel.</summary>
    public void Text(string text, Vector2 topLeft, float fontSize, Color color, bool bold = false, float scale = 1)
    {
        if (string.IsNullOrEmpty(text)) return;
        var size = Fonts.Measurer.Measure(text, fontSize, bold);
        var transform = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(topLeft);
        list.AddScreenText(list.RentText(text, fontSize, bold, color, size, transform), clip);
    }
}
