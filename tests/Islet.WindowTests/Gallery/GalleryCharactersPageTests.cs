/*
 * Compares pixels of one screenshot of the character page with the figure positions in the scene
 * dump of the same run. Shot starts the game once for the class, and the tests only read its
 * result. Figures takes names and feet positions from the dump, GalleryShots.ToPixel places them
 * on the picture, and Covered and Colour read the pixels there.
 */
using Islet.Game.DevTools;
using System.Numerics;
using Islet.Game;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Gallery;

/// <summary>The gallery's character page in a real window: every kind in six views, drawn and mirrored.</summary>
public sealed class GalleryCharactersPageTests : IClassFixture<DisplayFixture>, IClassFixture<GalleryCharactersPageTests.Shot>
{
    public sealed class Shot
    {
        public readonly GalleryShots s;

        public Shot()
        {
            // xunit promises no order between class fixtures, so the display fixture is
            // constructed here, before Take reads DISPLAY for the game's process.
            new DisplayFixture();
            // Seat keeps every part still enough for two views to be compared pixel by pixel.
            s = GalleryShots.Take("characters", 7, "type 4", "wait 0.5", "key Down", "key Down", "key Down", "key Down", "wait 1.5");
        }
    }

    /// <summary>
    /// Scaled from 0..1 to the 0..255 of the picture's bytes, about (41, 46, 56).
    /// </summary>
    static readonly Vector3 Background = new(0.16f * 255, 0.18f * 255, 0.22f * 255);

    readonly Shot shot;

    public GalleryCharactersPageTests(DisplayFixture _, Shot shot) => this.shot = shot;

    List<(string name, Vector2 feet)> Figures()
    {
        var root = GalleryShots.Find(shot.s.dump, "Gallery_Characters") ?? throw new Xunit.Sdk.XunitException("no character page");
        return GalleryShots.Children(root)
            .Where(o => o.GetProperty("name").GetString()!.Contains('_'))
            .Select(o => (o.GetProperty("name").GetString()!, GalleryShots.Position(o)))
            .ToList();
    }

    /// <summary>Share of the pixels of a box above a figure's feet that are not the empty background.</summary>
    double Covered(Vector2 feet)
    {
        // World Y grows upwards and pixel Y downwards, so the lower world corner gives the larger
        // pixel row, y1. Nothing is clamped: the box must lie on the picture, since Pixel does not
        // check its coordinates.
        var (x0, y1) = shot.s.ToPixel(feet + new Vector2(-0.4f, 0.1f));
        var (x1, y0) = shot.s.ToPixel(feet + new Vector2(0.4f, 1.4f));
        int n = 0, hit = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var (r, g, b) = IsletProcess.Pixel(shot.s.image, x, y);
                n++;
                if (Vector3.Distance(new Vector3(r, g, b), Background) > 30) hit++;
            }
        return n == 0 ? 0 : hit / (double)n;
    }

    [Fact]
    public void Every_kind_is_there_in_six_views_and_the_action_keys_switch_the_action()
    {
        var names = Figures().Select(f => f.name).ToHashSet();
        foreach (var code in GalleryCharactersPage.Codes)
            for (int v = 0; v < GalleryCharactersPage.Views.Length; v++)
                Assert.Contains($"{code}_{v}", names);
        Assert.StartsWith("Action Seat", IsletProcess.TextOf(shot.s.dump, "Txt_Info"));
    }

    [Fact]
    public void Every_figure_in_view_is_drawn()
    {
        // Testing a point 1.5 above the feet as well keeps the whole box that Covered reads, 1.4
        // high, on the picture.
        var visible = Figures().Where(f => shot.s.OnScreen(f.feet, 40) && shot.s.OnScreen(f.feet + new Vector2(0, 1.5f), 40)).ToList();
        Assert.True(visible.Count >= 12, $"only {visible.Count} figures in view");
        foreach (var (name, feet) in visible)
        {
            double c = Covered(feet);
            Assert.True(c > 0.25, $"{name}: only {c:P0} of its box is drawn");
        }
        // Between two rows of figures the page is empty.
        var first = visible[0].feet;
        Assert.True(Covered(first + new Vector2(0.75f, -1.4f)) < 0.1, "the space between rows is drawn over");
    }

    [Fact]
    public void The_right_hand_views_are_the_quarter_views_mirrored()
    {
        var figs = Figures().ToDictionary(f => f.name, f => f.feet);
        // Both views must be in sight for the same kind; First throws if no kind qualifies.
        var code = GalleryCharactersPage.Codes.First(c => shot.s.OnScreen(figs[c + "_1"], 60) && shot.s.OnScreen(figs[c + "_4"], 60));
        var (ax, ay) = shot.s.ToPixel(figs[code + "_1"]);
        var (bx, by) = shot.s.ToPixel(figs[code + "_4"]);
        // At size 7 and 720 rows a unit is about 51.4 pixels, so half is 25 and height is 71.
        int half = (int)(0.5f * shot.s.PixelsPerUnit), height = (int)(1.4f * shot.s.PixelsPerUnit);
        double same = 0, flipped = 0;
        for (int dy = 0; dy < height; dy++)
            for (int dx = -half; dx <= half; dx++)
            {
                // Each pixel of view 1 is held against view 4 at the same offset and at the
                // opposite one. For a mirrored pair the second sum stays small while the first
                // grows.
                var a = Colour(ax + dx, ay - dy);
                same += Vector3.Distance(a, Colour(bx + dx, by - dy));
                flipped += Vector3.Distance(a, Colour(bx - dx, by - dy));
            }
        // The limit is relative, so it does not depend on the figure's size. Being strict, it also
        // fails when both sums are zero, as with two blank areas.
        Assert.True(flipped < same * 0.6, $"{code}: mirrored difference {flipped:0} against unmirrored {same:0}");
    }

    Vector3 Colour(int x, int y)
    {
        var (r, g, b) = IsletProcess.Pixel(shot.s.image, x, y);
        return new Vector3(r, g, b);
    }
}
