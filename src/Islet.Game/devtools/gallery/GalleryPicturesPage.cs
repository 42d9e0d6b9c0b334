/*
 * Shows the sprite catalogue as a scrollable, filterable grid and reports on the picture clicked.
 * BuildPage fetches the catalogue once; from then on Update compares the filter text, screen size
 * and zoom with those last used and runs Layout when one differs. Layout turns the visible
 * pictures into cells and headers in content pixels, unaffected by scrolling. Draw and PictureAt
 * both add the area's top minus scroll to those positions, so a change to that offset must be made
 * in both or clicks will miss what is shown. Opening and closing the page registers and removes it
 * as a screen source.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// Every sprite of every atlas by name, grouped by family, animated sets playing. A name filter narrows
/// the list; the wheel or a drag scrolls, + and - (keys or buttons) zoom, a click on a picture names its
/// size, pivot and atlas. The grid is drawn straight to the screen under the UI and only where it shows.
/// </summary>
public sealed class GalleryPicturesPage : GalleryPage, IScreenDrawSource
{
    public override string title => "Pictures";

    /// <summary>
    /// Reference units for a 1920 × 1080 window, multiplied by Scale before use; zoom enlarges
    /// CellSize alone. TopOffset clears the filter bar, which ends at 70 + 10 + 60 = 140, and
    /// BottomOffset clears the 50-unit info bar.
    /// </summary>
    public const float CellSize = 150, LabelHeight = 22, HeaderHeight = 44, Gap = 8, TopOffset = 150, BottomOffset = 56;

    public List<GalleryPicture> all = new();
    /// <summary>
    /// Rebuilt whole by Layout. The rect's x is already a screen position, but its y counts from
    /// the top of the content and needs the scroll offset applied.
    /// </summary>
    public readonly List<(GalleryPicture pic, ClipRect rect)> cells = new();
    public readonly List<(string family, float y)> headers = new();
    public TextField? filter;
    public float scroll;
    public float zoom = 1;
    public float contentHeight;
    public GalleryPicture? selected;
    /// <summary>
    /// The laid fields record what the last Layout worked from. They start out different from the
    /// live values (laidZoom is 0, zoom is 1), so the first Update lays out the grid.
    /// </summary>
    string laidFilter = "\0";
    Vector2 laidScreen;
    float laidZoom;

    public int drawOrder => -10;

    public override void BuildPage(Transform canvas)
    {
        // Without a running game runtime the list stays empty, and the page opens with no cells.
        if (GameRuntime.Current is { } rt) all = GalleryPicture.Catalogue(rt.Atlases);
        var bar = UiFactory.Element(canvas, "PicturesBar");
        owned.Add(bar.sceneObject);
        bar.Place(new Vector2(0, 1), new Vector2(20, -GalleryScene.TabBarHeight - 10), new Vector2(1200, 60), new Vector2(0, 1));
        filter = UiFactory.TextField(bar.transform, "Fld_Filter", "Filter by name…", limit: 40);
        filter.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(520, 56), new Vector2(0, 0.5f));
        var zin = UiFactory.Button(bar.transform, "Btn_ZoomIn", "Zoom +");
        zin.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(540, 0), new Vector2(150, 56), new Vector2(0, 0.5f));
        zin.onClick += () => Zoom(1.25f);
        var zout = UiFactory.Button(bar.transform, "Btn_ZoomOut", "Zoom -");
        zout.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(700, 0), new Vector2(150, 56), new Vector2(0, 0.5f));
        zout.onClick += () => Zoom(0.8f);
    }

    protected override void OnOpen()
    {
        RenderWorld.Current?.AddScreenSource(this);
        Say($"{all.Count(p => !p.animated)} pictures, {all.Count(p => p.animated)} animated sets");
    }

    protected override void OnClose() => RenderWorld.Current?.RemoveScreenSource(this);

    /// <summary>
    /// Covers a page destroyed while open, which would otherwise stay registered for drawing. After
    /// a normal close this removes the source a second time.
    /// </summary>
    protected override void OnDestroy() => RenderWorld.Current?.RemoveScreenSource(this);

    /// <summary>
    /// The smaller ratio wins, so content laid out for 1920 × 1080 fits both ways: a 960 × 1080
    /// window gives 0.5, not 1.
    /// </summary>
    float Scale => MathF.Min(Canvas.screenSize.X / 1920f, Canvas.screenSize.Y / 1080f);

    ClipRect Area
    {
        get
        {
            var s = Canvas.screenSize;
            float k = Scale;
            // The height stops at zero in a window too short for both offsets, so Layout and
            // ClampScroll never get a negative one.
            return new ClipRect(0, TopOffset * k, s.X, MathF.Max(0, s.Y - (TopOffset + BottomOffset) * k));
        }
    }

    public void Zoom(float factor)
    {
        // The two steps in use, 1.25 and 0.8, cancel out unless a limit cuts one short: 3.6 goes
        // up to 4, then back to 3.2.
        zoom = Math.Clamp(zoom * factor, 0.4f, 4f);
        Layout();
    }

    /// <summary>Pictures whose name or family holds the filter text (any case).</summary>
    public IEnumerable<GalleryPicture> Visible()
    {
        string f = filter?.text.Trim() ?? "";
        // Filtering keeps the catalogue's order, and Layout needs that: it starts a header
        // whenever the family changes, so a family split into two runs would get two headers.
        return f.Length == 0 ? all : all.Where(p => p.name.Contains(f, StringComparison.OrdinalIgnoreCase)
            || p.family.Contains(f, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Lays the cells in content pixels (y from the area's top before scrolling).</summary>
    public void Layout()
    {
        laidFilter = filter?.text ?? "";
        laidScreen = Canvas.screenSize;
        laidZoom = zoom;
        cells.Clear();
        headers.Clear();
        float k = Scale, cell = CellSize * k * zoom, gap = Gap * k, width = Area.width - 2 * gap;
        // One gap is added to the width because the last cell in a row needs none after it. At
        // 1920 × 1080 and zoom 1 this is (1904 + 8) / 158, so 12 cells. The minimum of 1 keeps a
        // cell wider than the window from giving zero columns.
        int perRow = Math.Max(1, (int)((width + gap) / (cell + gap)));
        float y = gap;
        string? family = null;
        int col = 0;
        foreach (var p in Visible())
        {
            if (p.family != family)
            {
                // Closes the previous family's last row before the header goes in. This covers a
                // full row too, since the wrap below waits for another picture.
                if (family != null && col > 0) y += cell + LabelHeight * k + gap;
                family = p.family;
                headers.Add((family, y));
                y += HeaderHeight * k;
                col = 0;
            }
            // The wrap happens only when another picture needs the space, so a family of exactly
            // 12 in a 12-wide grid leaves no blank row.
            if (col == perRow)
            {
                col = 0;
                y += cell + LabelHeight * k + gap;
            }
            cells.Add((p, new ClipRect(gap + col * (cell + gap), y, cell, cell + LabelHeight * k)));
            col++;
        }
        // The last row has not been added to y yet, so its height goes on here. With no pictures
        // only the first gap remains.
        contentHeight = y + (col > 0 ? cell + LabelHeight * k + gap : 0);
        ClampScroll();
    }

    /// <summary>
    /// The inner Max matters when the content is shorter than the area: Math.Clamp throws if its
    /// upper limit is below its lower one. Content of 2000 in an area of 874 scrolls to 1126 at
    /// most.
    /// </summary>
    void ClampScroll() => scroll = Math.Clamp(scroll, 0, MathF.Max(0, contentHeight - Area.height));

    protected override void Update()
    {
        if ((filter?.text ?? "") != laidFilter || Canvas.screenSize != laidScreen || zoom != laidZoom)
        {
            // Only a new filter text returns to the top; after a resize or zoom, scroll keeps its
            // value as far as the new content height allows.
            if ((filter?.text ?? "") != laidFilter) scroll = 0;
            Layout();
        }
    }

    public void Draw(ScreenDrawContext ctx)
    {
        if (!isOpen) return;
        var area = Area;
        float k = Scale, top = area.y - scroll;
        ctx.PushClip(area);
        foreach (var (family, y) in headers)
        {
            float sy = top + y;
            // Skips headers wholly above or below the area; the cells below get the same test, so
            // drawing cost follows what is in view.
            if (sy > area.yMax || sy + HeaderHeight * k < area.y) continue;
            ctx.Text(family, new Vector2(Gap * k, sy + 6 * k), 26, new Color(1f, 0.86f, 0.45f, 1), true, k);
        }
        float time = Time.unscaledTime;
        foreach (var (pic, r) in cells)
        {
            float sy = top + r.y;
            if (sy > area.yMax || sy + r.height < area.y) continue;
            // The picture takes a square as wide as the cell; the rest of the cell's height is the
            // label strip.
            var cellRect = new ClipRect(r.x, sy, r.width, r.width);
            bool isSel = ReferenceEquals(pic, selected);
            ctx.Rect(null, cellRect, isSel ? new Color(0.45f, 0.4f, 0.2f, 1) : pic.animated ? new Color(0.2f, 0.26f, 0.3f, 1) : new Color(0.23f, 0.24f, 0.27f, 1));
            var s = pic.FrameAt(time);
            float w = s.rect.Z, h = s.rect.W, pad = 6 * k;
            float fit = MathF.Min((r.width - 2 * pad) / MathF.Max(1, w), (r.width - 2 * pad) / MathF.Max(1, h));
            // Caps enlargement so small sprites are not blown up to fill the cell. At scale and
            // zoom 1, a 32 × 32 sprite could grow 138 / 32 = 4.3 times but is drawn at 2, as 64 ×
            // 64; a 276 × 100 one shrinks to 138 × 50.
            fit = MathF.Min(fit, 2 * k * zoom);
            float dw = w * fit, dh = h * fit;
            ctx.Rect(s, new ClipRect(r.x + (r.width - dw) / 2, sy + (r.width - dh) / 2, dw, dh), Color.white);
            // Cuts a long name off at the cell's edge, where it would otherwise run into the next
            // cell. Each PushClip here needs its PopClip before the next cell.
            ctx.PushClip(new ClipRect(r.x, sy + r.width, r.width, r.height - r.width));
            // Drops the family already given in the header: "obj/b101_door_open" under "obj/b101"
            // becomes "door_open". A name equal to its family is kept whole.
            string label = pic.name.StartsWith(pic.family + "/", StringComparison.Ordinal) ? pic.name[(pic.family.Length + 1)..]
                : pic.name.StartsWith(pic.family, StringComparison.Ordinal) && pic.name.Length > pic.family.Length ? pic.name[pic.family.Length..].TrimStart('_')
                : pic.name;
            ctx.Text(label, new Vector2(r.x + 2 * k, sy + r.width + 2 * k), 15, new Color(0.9f, 0.9f, 0.9f, 1), false, k);
            ctx.PopClip();
        }
        ctx.PopClip();
    }

    public GalleryPicture? PictureAt(Vector2 screen)
    {
        var area = Area;
        // Cells scrolled out of the area still have rects that reach under the bars, so points
        // outside it must be refused first.
        if (screen.Y < area.y || screen.Y > area.yMax) return null;
        float top = area.y - scroll;
        foreach (var (pic, r) in cells)
            if (screen.X >= r.x && screen.X <= r.xMax && screen.Y >= top + r.y && screen.Y <= top + r.yMax) return pic;
        return null;
    }

    public static string Describe(GalleryPicture p)
    {
        // Size, pivot and atlas come from the first frame, also for an animated set, so frames
        // must hold at least one sprite.
        var s = p.frames[0];
        string atlas = Path.GetFileNameWithoutExtension(s.texture.name);
        string what = p.animated ? $"{p.frames.Length} frames at {p.frameSeconds:0.###} s, first {s.name}" : s.name;
        return $"{what}   {s.rect.Z:0} × {s.rect.W:0} px   pivot ({s.pivot.X:0.###}, {s.pivot.Y:0.###})   atlas {atlas}";
    }

    public override void SurfaceClick(PointerEventData e)
    {
        // A click between cells clears the selection and blanks the info text.
        selected = PictureAt(e.position);
        Say(selected == null ? "" : Describe(selected));
    }

    public override void SurfaceDrag(PointerEventData e)
    {
        // Screen y grows downwards, so a downward drag lowers scroll and the content follows the
        // pointer.
        scroll -= e.delta.Y;
        ClampScroll();
    }

    public override void SurfacePan(Vector2 delta)
    {
        scroll -= delta.Y;
        ClampScroll();
    }

    public override void SurfaceZoom(Vector2 screenPoint, float notches)
    {
        // The wheel scrolls here and leaves zoom alone: one positive notch moves 120 reference
        // units towards the top, which is 80 pixels at 1280 × 720.
        scroll -= notches * 120 * Scale;
        ClampScroll();
    }

    public override bool Typed(string text)
    {
        if (text is "+" or "=") Zoom(1.25f);
        else if (text is "-") Zoom(0.8f);
        else return false;
        return true;
    }
}
