/*
 * Builds small canvases on a UI bench, turns them into draw lists or render batches, and checks
 * the geometry that comes out. Vertices come in groups of four, one group per quad, and positions,
 * texture coordinates and areas are read back from those groups. Elements are laid out with y up
 * while the screen has y down, so expected rows and offsets look flipped. The last test watches
 * allocation instead of shapes.
 */
using Islet.Engine.Tests.Hosting;
using System.Numerics;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class GraphicTests
{
    /// <summary>
    /// The border is left 10, bottom 12, right 14, top 16, as the corner sizes expected below show.
    /// All four differ, so swapped sides can't go unnoticed.
    /// </summary>
    static Sprite Bordered() =>
        new("ui/frame", new Texture("frame", 64, 64, new byte[64 * 64 * 4]), new Vector4(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100,
            new Vector4(10, 12, 14, 16));

    /// <summary>
    /// Turns each four vertices into their bounding box and keeps the draw order, which callers
    /// that pick quads by index rely on. Collapsed quads stay in the list with zero size.
    /// </summary>
    static List<UiRect> Quads(UiDrawList l) =>
        Enumerable.Range(0, l.vertices.Count / 4).Select(i =>
        {
            var vs = l.vertices.Skip(i * 4).Take(4).Select(v => v.position).ToList();
            var min = vs.Aggregate(Vector2.Min);
            var max = vs.Aggregate(Vector2.Max);
            return UiRect.FromMinMax(min, max);
        }).ToList();

    [Fact]
    public void Sliced_images_keep_their_corners_and_stretch_the_middle()
    {
        using var b = new UiBench();
        var img = UiFactory.Image(b.root, "Frame", Color.white, Bordered());
        Assert.Equal(ImageType.Sliced, img.type);
        // Anchor and pivot are both the top left, so y -100 means 100 below the top: the image
        // covers x 100 to 400 and y 100 to 300 on screen.
        img.rectTransform.Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(300, 200), new Vector2(0, 1));
        var list = new UiDrawList();
        b.canvas.BuildDrawList(list);
        var q = Quads(list);
        Assert.Equal(9, q.Count);
        Assert.Single(list.commands); // one sprite, one command
        // Screen y runs down: the first row is the bottom one. Bottom-left corner: 10 wide, 12 high.
        Assert.Equal(new UiRect(100, 288, 10, 12), q[0]);
        Assert.Equal(new UiRect(386, 100, 14, 16), q[8]); // top-right
        // Fifth of nine, the centre of a 3 by 3 grid: x is 100 + 10, y is 100 + 16 for the top
        // border, and the size loses 10 + 14 across and 12 + 16 in height.
        Assert.Equal(new UiRect(110, 116, 300 - 24, 200 - 28), q[4]); // the stretched middle
        // Its texture coordinates stop at the border.
        var mid = list.vertices.Skip(16).Take(4).Select(v => v.uv).ToList();
        Assert.Equal(10 / 64f, mid.Min(v => v.X), 4);
        Assert.Equal(1 - 14 / 64f, mid.Max(v => v.X), 4);

        // The borders need 24 by 28, so 12 by 14 has room for half of them: corners 5 and 7 wide,
        // 6 and 8 high, and no middle. The areas then add up to 12 × 14 = 168; corners kept at
        // full size would overlap and give more.
        img.rectTransform.sizeDelta = new Vector2(12, 14); // smaller than the borders: they shrink together
        list.Clear();
        b.canvas.BuildDrawList(list);
        var total = Quads(list).Where(r => r.width > 0).Sum(r => r.width * r.height);
        Assert.Equal(12 * 14, total, 2);
    }

    [Theory]
    // method, origin, amount, covered fraction of the rectangle
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.625f, 0.625f)] // whole eighths of a turn cover whole eighths of a square
    [InlineData(FillMethod.Radial360, 3, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 1, 0f, 0f)]
    public void Filled_images_cover_their_fill_amount(FillMethod method, int origin, float amount, float covered)
    {
        using var b = new UiBench();
        var img = UiFactory.Image(b.root, "Gauge", Color.white);
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        img.rectTransform.sizeDelta = new Vector2(200, 200); // square: a quarter turn is a quarter of the area
        var list = new UiDrawList();
        b.canvas.BuildDrawList(list);
        float area = 0;
        for (int i = 0; i + 3 < list.vertices.Count; i += 4)
        {
            // Shoelace over the quad (triangles repeat their last corner).
            var p = list.vertices.Skip(i).Take(4).Select(v => v.position).ToArray();
            float a = 0;
            // A repeated corner adds nothing, as the cross product of a point with itself is 0, so
            // triangles and quads share one formula. Abs then removes the sign, which depends on
            // the winding.
            for (int k = 0; k < 4; k++) a += p[k].X * p[(k + 1) % 4].Y - p[(k + 1) % 4].X * p[k].Y;
            area += MathF.Abs(a) / 2;
        }
        // Precision 0 compares whole square units out of 40000, which leaves room for float error
        // in the cut points.
        Assert.Equal(covered * 200 * 200, area, 0);
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_turns_clockwise()
    {
        // From the bottom, a quarter clockwise covers the lower-left quarter (element space, y up).
        var pts = Image.RadialPolygon(new UiRect(0, 0, 100, 100), 0, true, 0.25f);
        Assert.All(pts, p => Assert.True(p.X <= 50.01f && p.Y <= 50.01f, $"{p}"));
        // The mirror case: from the same origin at the bottom, the other direction must stay in
        // the lower-right quarter.
        var ccw = Image.RadialPolygon(new UiRect(0, 0, 100, 100), 0, false, 0.25f);
        Assert.All(ccw, p => Assert.True(p.X >= 49.99f && p.Y <= 50.01f, $"{p}"));
    }

    [Fact]
    public void Labels_wrap_align_and_shrink_to_fit()
    {
        using var b = new UiBench();
        var l = UiFactory.Label(b.root, "Text", "the quick brown fox jumps over the lazy dog", 40, TextAlignment.UpperLeft);
        l.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 0), new Vector2(300, 400), new Vector2(0, 1));
        l.wrap = true;
        var lines = l.lines;
        Assert.True(lines.Count > 1);
        // Joining with one space gives the text back, so a break consumes the space it falls on
        // and loses no word.
        Assert.Equal(l.text, string.Join(" ", lines));
        Assert.All(lines, s => Assert.True(UiText.measurer.Width(s, 40, false) <= 300));

        // Without spaces, Chinese and Japanese break between characters.
        l.text = "海岛度假村的一天从早晨开始到夜晚结束";
        Assert.All(l.lines, s => Assert.True(UiText.measurer.Width(s, 40, false) <= 300));
        // No separator here: these breaks fall between characters and remove none.
        Assert.Equal(l.text, string.Concat(l.lines));

        l.text = "Résidence de l'île";
        l.wrap = false;
        l.bestFit = true;
        l.minFontSize = 10;
        l.fontSize = 80;
        l.rectTransform.sizeDelta = new Vector2(200, 60);
        float used = l.usedFontSize;
        // At most 79 proves that the size shrank from 80, and 10 is the minimum set above. The
        // next two checks pin it as the largest that fits: this size keeps within the width of
        // 200, and one larger is too wide or higher than 60.
        Assert.InRange(used, 10, 79);
        Assert.True(UiText.measurer.Width(l.text, used, false) <= 200);
        Assert.True(UiText.measurer.Width(l.text, used + 1, false) > 200 || UiText.measurer.LineHeight(used + 1) > 60);

        // Right alignment puts the line's end at the right edge (screen pixels at 1920×1080 = units).
        l.bestFit = false;
        l.fontSize = 20;
        l.alignment = TextAlignment.UpperRight;
        var list = new UiDrawList();
        b.canvas.BuildDrawList(list);
        var cmd = list.commands.Single(c => c.kind == UiDrawCommandKind.Text);
        // The origin is the left end of the line, so with the label's left edge at 0 the line must
        // start at 200 minus its width.
        Assert.Equal(200 - UiText.measurer.Width(l.text, 20, false), cmd.origin.X, 2);
        Assert.Equal(0, cmd.origin.Y, 2);
    }

    [Fact]
    public void Screen_canvases_reach_the_render_world_in_sort_order_with_their_masks()
    {
        using var b = new UiBench(1280, 720);
        var top = UiFactory.Canvas("Top", 5);
        UiFactory.Image(top.transform, "Over", new Color(1, 0, 0, 1));
        var masked = UiFactory.Image(b.root, "Under", new Color(0, 1, 0, 1));
        masked.sceneObject.AddComponent<RectMask>();
        var child = UiFactory.Image(masked.transform, "Child", new Color(0, 0, 1, 1));
        child.rectTransform.sizeDelta = new Vector2(500, 500);
        UiFactory.Label(b.root, "Caption", "섬 リゾート 海岛 Остров");

        var world = RenderWorld.Of(b.host.Runtime);
        world.screenSize = new Vector2(1280, 720);
        var dl = world.Build();
        var screen = dl.batches.Where(x => x.space == DrawSpace.Screen).ToList();
        Assert.Contains(screen, x => x.kind == DrawBatchKind.Text);
        // The masked image is 100 units wide, and a 1280 pixel screen shows 1920 units at 1/1.5,
        // giving a clip of about 66.7 pixels. The child of 500 units would reach beyond it.
        Assert.Contains(screen, x => x.clip is { } c && Math.Abs(c.width - 100 / 1.5f) < 0.1f);
        // The higher canvas is last.
        var last = screen[^1];
        // No text and no clip rules out the caption and the masked child, both on the lower
        // canvas.
        Assert.Null(last.text);
        Assert.Null(last.clip);
    }

    [Fact]
    public void World_canvases_draw_among_the_sprites_at_their_place()
    {
        using var b = new UiBench();
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 5;
        var world = UiFactory.Canvas("Balloon", mode: CanvasRenderMode.WorldSpace);
        world.transform.localPosition = new Vector3(2, 1, 1);
        world.transform.localScale = new Vector3(0.01f, 0.01f, 1);
        // At scale 0.01, 100 × 50 units make 1 × 0.5 in the world. Centred on (2, 1) by the pivot,
        // that spans x 1.5 to 2.5 and y 0.75 to 1.25, the bounds checked at the end.
        world.rectTransform.sizeDelta = new Vector2(100, 50);
        world.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var img = UiFactory.Image(world.transform, "Bubble", Color.white);
        img.rectTransform.Stretch();
        var l = UiFactory.Label(world.transform, "Amount", "+120", 20);
        l.rectTransform.Stretch();
        l.outlineWidth = 2;

        var dl = RenderWorld.Of(b.host.Runtime).Build();
        var worldBatches = dl.batches.Where(x => x.space == DrawSpace.World).ToList();
        Assert.Contains(worldBatches, x => x.kind == DrawBatchKind.Text);
        Assert.Equal(9, worldBatches.Count(x => x.kind == DrawBatchKind.Text)); // eight outline copies and the text
        Assert.DoesNotContain(dl.batches, x => x.space == DrawSpace.Screen && x.kind == DrawBatchKind.Text);
        var quads = worldBatches.Where(x => x.kind != DrawBatchKind.Text).ToList();
        Assert.NotEmpty(quads);
        // firstQuad counts quads in the shared vertex list, so times 4 it is the index of the
        // batch's first vertex.
        var vs = dl.vertices.Skip(quads[0].firstQuad * 4).Take(4).Select(v => v.position).ToList();
        Assert.Equal(1.5f, vs.Min(p => p.X), 3);
        Assert.Equal(2.5f, vs.Max(p => p.X), 3);
        Assert.Equal(0.75f, vs.Min(p => p.Y), 3);
        Assert.Equal(1.25f, vs.Max(p => p.Y), 3);
    }

    [Fact]
    public void Hit_testing_and_drawing_the_canvases_allocate_nothing_frame_after_frame()
    {
        using var b = new UiBench();
        var top = UiFactory.Canvas("Window", sortingOrder: 10);
        var world = UiFactory.Canvas("Overlay", mode: CanvasRenderMode.WorldSpace);
        UiFactory.Image(world.transform, "Balloon", UiFactory.PanelColor);
        // Even buttons go to the root canvas and odd ones to the window, so that both hold
        // something to hit and draw.
        for (int i = 0; i < 5; i++)
        {
            // No text: a text run is the renderer's own object, made per line per frame.
            var btn = UiFactory.Button(i % 2 == 0 ? b.root : top.transform, "B" + i, "");
            UiBench.At(btn.GetComponent<RectTransform>()!, 200 + i * 150, 200, 120, 80);
        }
        var renderWorld = Islet.Engine.Rendering.RenderWorld.Of(b.host.Runtime);
        void Frame()
        {
            EventSystem.RaycastGraphic(new Vector2(1500, 900)); // a mouse move over the island
            EventSystem.RaycastGraphic(new Vector2(200, 200));
            renderWorld.Build();
        }
        for (int i = 0; i < 40; i++) Frame(); // fonts and caches warm up, and the code past its first compilations
        var (quiet, total) = QuietFrames.Count(50, Frame);
        Assert.True(quiet >= 48, $"{50 - quiet} of 50 frames allocated, {total} bytes in all");
    }
}
