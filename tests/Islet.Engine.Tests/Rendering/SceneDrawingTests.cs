/*
 * Checks drawing from scene objects through to batches: sprites, slicing, masks, lines, cameras
 * and world layers shown inside the UI. A test creates a host, places components with Put or by
 * hand, and calls Frame, which builds RenderWorld.Current and returns its draw list. That list
 * shows the scene as it was at the call, so Frame is called again after each change. SliceGeometry
 * is tested on its own, without a host.
 */
using System.Numerics;
using Islet.Engine.Rendering;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Rendering;

public sealed class SceneDrawingTests
{
    /// <summary>
    /// Shared by the tests, so sprites cut from it can join one batch. The array holds four bytes
    /// per pixel.
    /// </summary>
    static readonly Texture Atlas = new("atlas", 200, 100, new byte[200 * 100 * 4]);

    /// <summary>A 100×50 px sprite at (50, 25) of the atlas, 100 px per unit, pivot at its centre.</summary>
    static Sprite Part(string name = "part", Vector4 border = default, Texture? tex = null) =>
        new(name, tex ?? Atlas, new Vector4(50, 25, 100, 50), new Vector2(0.5f, 0.5f), 100, border);

    /// <summary>
    /// Returns the renderer so that a test can change its layer, mask or size before the frame is
    /// built.
    /// </summary>
    static SpriteRenderer Put(string name, Vector3 at, Sprite s, int order = 0)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = s;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Needs a live host, since RenderWorld.Current is read unchecked. Without an argument the
    /// screen size stays as it is.
    /// </summary>
    static DrawList Frame(Vector2? screen = null)
    {
        var w = RenderWorld.Current!;
        if (screen is { } s) w.screenSize = s;
        return w.Build();
    }

    [Fact]
    public void Sprites_are_placed_by_pivot_and_transform_and_map_their_atlas_rectangle()
    {
        using var host = TestHosts.Create();
        // The 100 by 50 pixel part is 1 by 0.5 units; the x scale of 2 makes it 2 by 0.5, centred
        // on (3, 2).
        var r = Put("a", new Vector3(3, 2, 0), Part());
        r.transform.localScale = new Vector3(2, 1, 1);
        var l = Frame();

        var v = l.vertices;
        Assert.Equal(4, v.Count);
        Assert.Equal(new Vector2(2, 1.75f), v[0].position);      // bottom-left: 3 - 0.5*2, 2 - 0.25
        Assert.Equal(new Vector2(4, 2.25f), v[2].position);      // top-right
        // Texture v runs downwards: the part ends 75 pixels below the top of a 100-pixel atlas, so
        // its lower edge has v 0.75 and its upper edge 0.25.
        Assert.Equal(new Vector2(0.25f, 0.75f), v[0].uv);        // sprite's bottom-left in the atlas
        Assert.Equal(new Vector2(0.75f, 0.25f), v[2].uv);

        r.flipX = true;
        l = Frame();
        Assert.Equal(new Vector2(0.75f, 0.75f), l.vertices[0].uv); // mirrored: left corner shows the right edge
        // Flipping swaps only the texture coordinates; the corners stay where they were.
        Assert.Equal(new Vector2(2, 1.75f), l.vertices[0].position);
    }

    [Fact]
    public void Depth_sorting_uses_world_z_and_inactive_or_disabled_renderers_draw_nothing()
    {
        using var host = TestHosts.Create();
        var other = new Texture("other", 8, 8, new byte[256]);
        // Each object has y equal to z, so the y of a vertex tells which object it came from.
        var front = Put("front", new Vector3(0, 1, 1), Part());
        var back = Put("back", new Vector3(0, 5, 5), Part());
        var mid = Put("mid", new Vector3(0, 3, 3), Part("o", tex: other));
        var hidden = Put("hidden", new Vector3(0, 4, 4), Part());
        hidden.sceneObject.SetActive(false);
        var off = Put("off", new Vector3(0, 2, 2), Part());
        off.enabled = false;
        var l = Frame();

        // From back to front the depths are 5, 3 and 1. The inactive object at 4 and the disabled
        // one at 2 would each have added a quad to a batch.
        Assert.Equal(new[] { ("atlas", 1), ("other", 1), ("atlas", 1) }, l.batches.Select(b => (b.texture!.name, b.quadCount)));
        Assert.Equal(5 - 0.25f, l.vertices[0].position.Y);   // the back one first

        // Moving the middle one behind joins the two of one texture into a single draw call.
        mid.transform.position = new Vector3(0, 9, 9);
        l = Frame();
        Assert.Equal(new[] { ("other", 1), ("atlas", 2) }, l.batches.Select(b => (b.texture!.name, b.quadCount)));

        // A destroyed renderer leaves the render world at the end of the frame.
        SceneObject.Destroy(back.sceneObject);
        host.StepFrame();
        Assert.DoesNotContain(back, RenderWorld.Current!.Renderers);
        Assert.Contains(front, RenderWorld.Current!.Renderers);
        // Only mid and front remain after the destruction.
        Assert.Equal(2, Frame().batches.Sum(b => b.quadCount));
    }

    [Fact]
    public void An_island_of_terrain_and_standing_objects_from_two_atlases_costs_two_draw_calls()
    {
        using var host = TestHosts.Create();
        var objects = new Texture("objects", 512, 512, new byte[512 * 512 * 4]);
        // The fixed seed keeps the layout the same on every run.
        var rng = new Random(3);
        for (int i = 0; i < 400; i++)
        {
            float y = rng.NextSingle() * 80;
            // Depth follows y, so things lower on the screen are drawn in front.
            var r = Put("t" + i, new Vector3(rng.NextSingle() * 80, y, y), Part());
            // On its own layer, terrain sorts wholly before the objects. With both on one layer,
            // the depths would interleave the two atlases and split the batches many times over.
            r.sortingLayer = SortingLayers.Terrain;
            Put("o" + i, new Vector3(rng.NextSingle() * 80, y, y), Part("obj", tex: objects));
        }
        var l = Frame();
        Assert.Equal(new[] { ("atlas", 400), ("objects", 400) }, l.batches.Select(b => (b.texture!.name, b.quadCount)));
    }

    [Fact]
    public void Sliced_sprites_keep_their_corners_and_stretch_the_middle()
    {
        using var host = TestHosts.Create();
        // The border is given as left, bottom, right, top in pixels; at 100 pixels per unit that
        // is 0.1, 0.05, 0.2 and 0.15 units.
        var r = Put("panel", Vector3.Zero, Part(border: new Vector4(10, 5, 20, 15)));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(3, 2);
        var l = Frame();

        Assert.Equal(9, l.batches.Single().quadCount);
        // The target of 3 by 2 is centred on the origin, so x runs from -1.5 to 1.5 with inner
        // edges at -1.5 + 0.1 and 1.5 - 0.2. Distinct compares exactly, so neighbouring cells must
        // share the very same edge values or more than four would remain.
        var xs = l.vertices.Select(v => v.position.X).Distinct().Order().ToArray();
        var ys = l.vertices.Select(v => v.position.Y).Distinct().Order().ToArray();
        Assert.Equal(new[] { -1.5f, -1.4f, 1.3f, 1.5f }, xs, new Near());
        Assert.Equal(new[] { -1f, -0.95f, 0.85f, 1f }, ys, new Near());
        var us = l.vertices.Select(v => v.uv.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { 0.25f, 0.30f, 0.65f, 0.75f }, us, new Near()); // 50, 60, 130, 150 px of 200
    }

    /// <summary>
    /// In the second row left and right need 1.2 units but have 1, so they shrink to 0.667 and
    /// 0.333; two columns by three rows leave six cells.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 0.5f, 0.5f, 0.5f, 0.5f, 9)]  // room for both borders: corners keep their size
    [InlineData(1f, 2f, 0.8f, 0.4f, 0.5f, 0.5f, 6)]  // narrower than left+right: they shrink, middle column vanishes
    [InlineData(2f, 1f, 0f, 0f, 0.5f, 0.5f, 2)]      // exactly two borders high, no side borders: two cells
    [InlineData(2f, 2f, 0f, 0f, 0f, 0f, 1)]        // no border: one cell
    public void Slice_cells_never_overlap_and_cover_the_target(float w, float h, float l, float r, float b, float t, int cells)
    {
        // Nine is the upper limit, three columns by three rows; Compute returns how many of them
        // it filled.
        Span<SliceGeometry.Cell> buf = stackalloc SliceGeometry.Cell[9];
        int n = SliceGeometry.Compute(new Vector2(w, h), new Vector2(4, 4), new Vector4(l, b, r, t), buf);
        Assert.Equal(cells, n);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var c = buf[i];
            // Cells of no width or height must be left out, not returned empty.
            Assert.True(c.max.X > c.min.X && c.max.Y > c.min.Y);
            area += (c.max.X - c.min.X) * (c.max.Y - c.min.Y);
        }
        // The cell areas must add up to the target's; an overlap would push the sum above it and a
        // gap below.
        Assert.Equal(w * h, area, 4);
        // The first cell is the leftmost and starts at 0, so its right edge equals the width of
        // the left border.
        if (l + r > w && n > 0)
            Assert.Equal(w * l / (l + r), buf[0].max.X, 4);   // left border shrunk in proportion
    }

    [Fact]
    public void Masks_are_collected_apart_and_renderers_carry_inside_or_outside()
    {
        using var host = TestHosts.Create();
        var maskObj = new SceneObject("mask");
        // Without a sprite the mask covers a unit square around its object. Scaled by 4 and 2 and
        // centred on (1, 1), it spans -1 to 3 in x and 0 to 2 in y.
        maskObj.transform.position = new Vector3(1, 1, 0);
        maskObj.transform.localScale = new Vector3(4, 2, 1);
        var mask = maskObj.AddComponent<SpriteMask>();
        var inside = Put("in", new Vector3(0, 0, 2), Part());
        inside.maskInteraction = MaskInteraction.VisibleInsideMask;
        var outside = Put("out", new Vector3(0, 0, 1), Part());
        outside.maskInteraction = MaskInteraction.VisibleOutsideMask;
        var l = Frame();

        // The mask's quad goes to a vertex list of its own and adds no batch.
        Assert.Equal(4, l.maskVertices.Count);
        Assert.Equal(new Vector2(-1, 0), l.maskVertices[0].position);
        Assert.Equal(new Vector2(3, 2), l.maskVertices[2].position);
        // The inside renderer comes first because its z of 2 puts it behind the other.
        Assert.Equal(new[] { MaskInteraction.VisibleInsideMask, MaskInteraction.VisibleOutsideMask }, l.batches.Select(b => b.mask));
        // Contains takes world points: 2.9 lies within the right edge at 3, while 3.1 lies beyond
        // it.
        Assert.True(mask.Contains(new Vector2(2.9f, 1.9f)));
        Assert.False(mask.Contains(new Vector2(3.1f, 1)));

        maskObj.SetActive(false);
        Assert.Empty(Frame().maskVertices);
    }

    sealed class WindowWithPortrait : IScreenDrawSource
    {
        public int drawOrder => 0;
        /// <summary>
        /// The order of calls is the drawing order, so the figure lands above the panel and below
        /// the button. The clip set around the request also applies to the world layer.
        /// </summary>
        public void Draw(ScreenDrawContext ctx)
        {
            ctx.Rect(null, new ClipRect(0, 0, 500, 500), Color.white);   // the window's panel
            ctx.PushClip(new ClipRect(100, 100, 200, 200));
            ctx.WorldLayer(SortingLayers.PictureMode);                    // the figure, inside the frame
            ctx.WorldLayer(SortingLayers.PictureMode);                    // asked again: drawn once only
            ctx.PopClip();
            ctx.Rect(null, new ClipRect(0, 0, 50, 50), Color.black);     // a button over it
        }
    }

    [Fact]
    public void A_world_layer_can_be_drawn_inside_the_ui_at_the_point_a_window_asks_for_it()
    {
        using var host = TestHosts.Create();
        Put("ground", Vector3.Zero, Part());
        var figure = Put("figure", Vector3.Zero, Part("fig", tex: new Texture("figure", 8, 8, new byte[256])));
        figure.sortingLayer = SortingLayers.PictureMode;
        RenderWorld.Current!.AddScreenSource(new WindowWithPortrait());
        // The figure must appear just once, so a layer that the UI asks for is left out of the
        // ordinary world pass. Its batch also keeps the two untextured rectangles apart.
        var l = Frame();

        Assert.Equal(new (string?, DrawSpace, ClipRect?)[]
        {
            ("atlas", DrawSpace.World, null),
            (null, DrawSpace.Screen, null),
            ("figure", DrawSpace.World, new ClipRect(100, 100, 200, 200)),
            (null, DrawSpace.Screen, null),
        }, l.batches.Select(b => (b.texture?.name, b.space, b.clip)));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Camera_maps_screen_and_world_both_ways_at_any_window_size(int w, int h)
    {
        using var host = TestHosts.Create();
        var camObj = new SceneObject("cam");
        camObj.transform.position = new Vector3(10, 20, -10);
        var cam = camObj.AddComponent<Camera>();
        // The size is half the view's height, so this view is 8 units high, from y 16 to 24.
        cam.orthographicSize = 4;
        var screen = new Vector2(w, h);
        RenderWorld.Current!.screenSize = screen;

        Assert.Same(cam, Camera.main);
        Assert.Equal(new Vector2(10, 20), cam.ScreenToWorld(screen / 2));
        // Screen y grows downwards, so pixel row 0 is the top edge of the view.
        Assert.Equal(24, cam.ScreenToWorld(new Vector2(0, 0)).Y, 4);            // top edge: y + size
        // At 1920 by 1080 the half width is 4 * 16 / 9, about 7.11, which puts the left edge near
        // 2.89; at 1024 by 768 it lies near 4.67.
        Assert.Equal(10 - 4f * w / h, cam.ScreenToWorld(new Vector2(0, 0)).X, 4); // left edge follows the aspect
        foreach (var p in new[] { new Vector2(3.5f, 17.25f), new Vector2(14, 23), new Vector2(10, 20) })
        {
            var s = cam.WorldToScreen(p);
            Assert.Equal(p.X, cam.ScreenToWorld(s).X, 3);
            Assert.Equal(p.Y, cam.ScreenToWorld(s).Y, 3);
        }
        var m = cam.WorldToScreenMatrix(screen);
        // The matrix must agree with the point method, or what is drawn would drift from the
        // positions that are computed.
        Assert.Equal(cam.WorldToScreen(new Vector2(12, 21)), Vector2.Transform(new Vector2(12, 21), m));
        var deep = cam.WorldToScreen(new Vector3(10, 20, 5));
        // The z of a screen point is the distance from the camera, 5 - (-10) = 15. ScreenToWorld
        // needs it to get back to z 5.
        Assert.Equal(15, deep.Z);
        Assert.Equal(new Vector3(10, 20, 5), cam.ScreenToWorld(deep));
    }

    /// <summary>
    /// With no height the aspect would be 0 / 0, not a number, or 800 / 0, infinite, and either
    /// would spread into each computed point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f)]
    [InlineData(800f, 0f, 4f)]
    [InlineData(1920f, 1080f, float.PositiveInfinity)]
    [InlineData(1920f, 1080f, float.NaN)]
    public void A_window_of_no_height_or_a_size_that_is_not_a_number_never_gives_points_that_are_not_numbers(float w, float h, float size)
    {
        using var host = TestHosts.Create();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 4;
        // The valid 4 is set first so that the refusal shows: a size that is not finite leaves the
        // earlier value in place.
        cam.orthographicSize = size;
        Assert.Equal(4, cam.orthographicSize); // a size that is no number is refused
        var screen = new Vector2(w, h);
        var world = cam.ScreenToWorld(new Vector2(5, 7), screen);
        var back = cam.WorldToScreen(new Vector2(1, 2), screen);
        var view = cam.ViewRect(screen);
        Assert.All(new[] { world.X, world.Y, back.X, back.Y, view.min.X, view.min.Y, view.max.X, view.max.Y },
            v => Assert.True(float.IsFinite(v), $"got {v}"));
    }

    [Fact]
    public void The_main_camera_culls_sprites_outside_its_view()
    {
        using var host = TestHosts.Create();
        new SceneObject("cam").AddComponent<Camera>().orthographicSize = 5;
        Put("near", new Vector3(1, 1, 0), Part());
        Put("far", new Vector3(100, 0, 0), Part());
        // A square window and size 5 give a view from -5 to 5 both ways around the origin, so the
        // sprite at x 100 is dropped.
        var l = Frame(new Vector2(1000, 1000));
        Assert.Equal(1, l.culledCount);
        Assert.Equal(1, l.batches.Single().quadCount);
    }

    [Fact]
    public void Lines_draw_one_quad_per_segment_of_the_given_width()
    {
        using var host = TestHosts.Create();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.width = 0.2f;
        // Three points make two segments, hence two quads.
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) });
        var l = Frame();
        var b = l.batches.Single();
        Assert.Null(b.texture);
        Assert.Equal(2, b.quadCount);
        // The width of 0.2 is split evenly, so the first segment, lying along y 0, reaches from
        // -0.1 to 0.1.
        Assert.Equal(new Vector2(0, -0.1f), l.vertices[0].position);
        Assert.Equal(new Vector2(2, 0.1f), l.vertices[2].position);
    }

    /// <summary>
    /// Compares floats with a small tolerance, to absorb rounding in computed edges.
    /// </summary>
    sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that are merely close count as equal but would hash differently, so one constant
        /// keeps the rule that equal items share a hash code.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
