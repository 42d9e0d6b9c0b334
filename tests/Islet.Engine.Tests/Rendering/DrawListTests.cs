/*
 * Checks how DrawList turns submitted quads into sorted, culled batches, and how RenderWorld
 * collects screen drawing into the same list. World tests add each item with BeginWorld and a
 * quad, then call Finish, after which batches, vertices and culledCount are read. Screen tests
 * register a Source with a RenderWorld, whose Build calls Draw with a context that carries the
 * clip stack. Each texture's name identifies its item or batch in the results.
 */
using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    static readonly Color W = Color.white;

    /// <summary>
    /// A 4 by 4 texture at four bytes per pixel takes 64 bytes.
    /// </summary>
    static Texture Tex(string name) => new(name, 4, 4, new byte[64]);

    /// <summary>
    /// Corners go round from min by way of the lower right to max and the upper left, so in each
    /// group of four vertices the first is min and the third is max.
    /// </summary>
    static void Quad(DrawList l, Vector2 min, Vector2 max)
    {
        l.AddQuad(new DrawVertex(min, Vector2.Zero, W), new DrawVertex(new Vector2(max.X, min.Y), Vector2.Zero, W),
            new DrawVertex(max, Vector2.Zero, W), new DrawVertex(new Vector2(min.X, max.Y), Vector2.Zero, W));
    }

    /// <summary>
    /// BeginWorld comes first because it sets the sort key, texture and mask for the quad that
    /// follows. The quad is one unit square with its left edge at x.
    /// </summary>
    static void Item(DrawList l, string layer, int order, float z, Texture t, MaskInteraction mask = MaskInteraction.None, float x = 0)
    {
        l.BeginWorld(layer, order, z, t, mask);
        Quad(l, new Vector2(x, 0), new Vector2(x + 1, 1));
    }

    [Fact]
    public void Items_sort_by_layer_then_order_then_depth_with_higher_z_behind_and_ties_in_order_added()
    {
        var l = new DrawList();
        var names = new[] { "overlay", "terrain_o5", "def_z1", "def_z5", "def_o1_z9", "def_z1_second", "bg", "picture" };
        // Each item gets its own texture, so no two can merge and the batch names spell out the
        // sorted order.
        var t = names.ToDictionary(n => n, Tex);
        Item(l, SortingLayers.Overlay, 0, 0, t["overlay"]);
        Item(l, SortingLayers.Terrain, 5, 0, t["terrain_o5"]);
        Item(l, SortingLayers.Default, 0, 1, t["def_z1"]);
        Item(l, SortingLayers.Default, 0, 5, t["def_z5"]);
        Item(l, SortingLayers.Default, 1, 9, t["def_o1_z9"]);
        Item(l, SortingLayers.Default, 0, 1, t["def_z1_second"]);
        // Extreme values in the lesser keys: order 99 does not lift this item out of the back
        // layer, nor does -99 pull the picture item below the others.
        Item(l, SortingLayers.Background, 99, -50, t["bg"]);
        Item(l, SortingLayers.PictureMode, -99, 0, t["picture"]);
        // A null view turns culling off.
        l.Finish(null);

        Assert.Equal(new[] { "bg", "terrain_o5", "def_z5", "def_z1", "def_z1_second", "def_o1_z9", "overlay", "picture" },
            l.batches.Select(b => b.texture!.name));
    }

    [Fact]
    public void Neighbours_of_one_texture_and_mask_mode_share_a_draw_call_and_anything_between_splits_it()
    {
        var l = new DrawList();
        Texture a = Tex("a"), b = Tex("b");
        // Sorted by z (back to front): a a | b | a | a(inside mask) a(inside mask) | a
        Item(l, SortingLayers.Default, 0, 7, a);
        Item(l, SortingLayers.Default, 0, 6, a);
        Item(l, SortingLayers.Default, 0, 5, b);
        // Same texture as the first two items, but the b between them in depth has to be drawn
        // first, so this one starts a new batch.
        Item(l, SortingLayers.Default, 0, 4, a);
        Item(l, SortingLayers.Default, 0, 3, a, MaskInteraction.VisibleInsideMask);
        Item(l, SortingLayers.Default, 0, 2, a, MaskInteraction.VisibleInsideMask);
        Item(l, SortingLayers.Default, 0, 1, a);
        l.Finish(null);

        Assert.Equal(new (string, int, MaskInteraction)[]
        {
            ("a", 2, MaskInteraction.None), ("b", 1, MaskInteraction.None), ("a", 1, MaskInteraction.None),
            ("a", 2, MaskInteraction.VisibleInsideMask), ("a", 1, MaskInteraction.None),
        }, l.batches.Select(x => (x.texture!.name, x.quadCount, x.mask)));
        // Batches cover the vertex buffer in order without gaps.
        int next = 0;
        // The batches start at quads 0, 2, 3, 4 and 6, and together hold seven quads, hence 28
        // vertices.
        foreach (var batch in l.batches) { Assert.Equal(next, batch.firstQuad); next += batch.quadCount; }
        Assert.Equal(next * 4, l.vertices.Count);
    }

    [Fact]
    public void Items_wholly_outside_the_view_are_dropped_and_those_touching_it_kept()
    {
        var l = new DrawList();
        var t = Tex("t");
        var view = new WorldRect(new Vector2(0, 0), new Vector2(10, 10));
        Item(l, SortingLayers.Default, 0, 0, t, x: 2);      // inside
        Item(l, SortingLayers.Default, 0, 0, t, x: 9.5f);   // straddles the right edge
        Item(l, SortingLayers.Default, 0, 0, t, x: 11);     // outside
        Item(l, SortingLayers.Default, 0, 0, t, x: -5);     // outside
        l.Finish(view);

        Assert.Equal(2, l.culledCount);
        Assert.Equal(2, Assert.Single(l.batches).quadCount);
        // Vertex 4 opens the second kept quad. Dropped items leave no vertices behind, and the
        // straddling quad keeps its full shape instead of being cut at the edge.
        Assert.Equal(new Vector2(9.5f, 0), l.vertices[4].position);
    }

    [Fact]
    public void Screen_items_keep_submission_order_nest_clips_and_drop_what_their_clip_hides()
    {
        var world = new RenderWorld();
        var l = world.drawList;
        Texture a = Tex("a"), b = Tex("b");
        var sprite = Sprite.FromTexture(a);
        // The callback runs inside Build, so the clip assertion in it is checked at that moment.
        var source = new Source(ctx =>
        {
            ctx.Rect(sprite, new ClipRect(0, 0, 100, 100), W);
            ctx.PushClip(new ClipRect(10, 10, 50, 50));
            ctx.Rect(sprite, new ClipRect(20, 20, 10, 10), W);        // inside the clip: new batch (clip differs)
            ctx.PushClip(new ClipRect(40, 0, 100, 100));               // nested: 40..60 x 10..60
            Assert.Equal(new ClipRect(40, 10, 20, 50), ctx.clip);
            // Covers 0 to 30 in x, while the nested clip starts at 40, so nothing would show and
            // the item counts as culled.
            ctx.Rect(sprite, new ClipRect(0, 0, 30, 30), W);          // hidden by the nested clip
            ctx.PopClip();
            // The outer clip is back in force after the pop; only the other texture forces a new
            // batch here.
            ctx.Rect(Sprite.FromTexture(b), new ClipRect(12, 12, 5, 5), W);
            ctx.PopClip();
            // Matches the very first item in texture and clip, but screen items are not reordered
            // to merge, so it gets its own batch.
            ctx.Rect(sprite, new ClipRect(0, 0, 5, 5), W);
            ctx.Rect(sprite, new ClipRect(5000, 0, 5, 5), W);         // off the window
        });
        world.AddScreenSource(source);
        // Must be set before Build, because the item at x 5000 is dropped against this 800 by 600
        // window.
        world.screenSize = new Vector2(800, 600);
        world.Build();

        Assert.Equal(new (string, ClipRect?)[]
        {
            ("a", null), ("a", new ClipRect(10, 10, 50, 50)), ("b", new ClipRect(10, 10, 50, 50)), ("a", null),
        }, l.batches.Select(x => (x.texture!.name, x.clip)));
        Assert.All(l.batches, x => Assert.Equal(DrawSpace.Screen, x.space));
        // One item was hidden by the nested clip and one lay off the window.
        Assert.Equal(2, l.culledCount);
    }

    [Fact]
    public void Screen_sources_draw_in_ascending_order_ties_as_added()
    {
        var world = new RenderWorld();
        var drawn = new List<string>();
        world.AddScreenSource(new Source(_ => drawn.Add("hud"), 0));
        world.AddScreenSource(new Source(_ => drawn.Add("popup"), 10));
        world.AddScreenSource(new Source(_ => drawn.Add("back"), -1));
        // Has the same order as "hud" but was added later, with other sources in between, so the
        // sort must be stable for it to follow directly.
        world.AddScreenSource(new Source(_ => drawn.Add("hud2"), 0));
        world.Build();
        Assert.Equal(new[] { "back", "hud", "hud2", "popup" }, drawn);
    }

    /// <summary>
    /// Turns a delegate into a draw source, so that each test can write its drawing inline.
    /// </summary>
    sealed class Source(Action<ScreenDrawContext> draw, int order = 0) : IScreenDrawSource
    {
        public int drawOrder => order;
        public void Draw(ScreenDrawContext context) => draw(context);
    }
}
