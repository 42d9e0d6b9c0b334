/*
 * Checks where the UI layout puts rectangles on screen. Each test opens a UiBench with a window
 * size, places elements under its canvas and compares EventSystem.ScreenRect with a rectangle
 * worked out by hand. Anchors, pivots and anchored positions count y upwards, while the screen
 * rectangles are in window pixels with y downwards, so the expected values flip the vertical
 * terms.
 */
using System.Numerics;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// A null result throws here, so an element without a screen rectangle fails the test at once.
    /// </summary>
    static UiRect Screen(RectTransform r) => EventSystem.ScreenRect(r)!.Value;

    /// <summary>
    /// The margin of 0.01 absorbs float rounding from factors such as 2/3.
    /// </summary>
    static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);

    static void NearRect(UiRect expected, UiRect actual)
    {
        Near(expected.x, actual.x);
        Near(expected.y, actual.y);
        Near(expected.width, actual.width);
        Near(expected.height, actual.height);
    }

    /// <summary>
    /// For 960×1080 the ratios are 0.5 and 1; the smaller one wins, so the height becomes 1080 /
    /// 0.5 = 2160 units.
    /// </summary>
    [Theory]
    // window, scale factor, canvas size in reference units
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 2 / 3f, 1920, 1080)]
    [InlineData(2560, 1080, 1f, 2560, 1080)] // wider window: the extra room is width
    [InlineData(1920, 1440, 1f, 1920, 1440)] // taller window: the extra room is height
    [InlineData(960, 1080, 0.5f, 1920, 2160)]
    public void Screen_canvas_scales_by_the_smaller_ratio(int w, int h, float scale, float cw, float ch)
    {
        using var b = new UiBench(w, h);
        Near(scale, b.canvas.scaleFactor);
        // The value is discarded; the read makes sure toTarget has been evaluated before size is
        // checked.
        _ = b.canvas.toTarget;
        Near(cw, b.canvas.size.X);
        Near(ch, b.canvas.size.Y);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Anchored_elements_land_where_their_anchors_say(int w, int h)
    {
        using var b = new UiBench(w, h);
        // The width alone gives the scale because both windows are 16:9.
        float s = w / 1920f;

        // Top-right corner, 20 units in, 200×100.
        var corner = UiFactory.Image(b.root, "Corner", UiFactory.ControlColor).rectTransform;
        corner.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        NearRect(new UiRect(w - 220 * s, 20 * s, 200 * s, 100 * s), Screen(corner));

        // Stretched over the bottom strip with 10-unit margins and 120 high.
        var strip = UiFactory.Image(b.root, "Strip", UiFactory.ControlColor).rectTransform;
        strip.anchorMin = new Vector2(0, 0);
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        strip.anchoredPosition = new Vector2(0, 10);
        strip.sizeDelta = new Vector2(-20, 120);
        // Stretched width is the parent's plus sizeDelta, 1920 - 20 = 1900 units; the top lies 10
        // + 120 units above the bottom edge.
        NearRect(new UiRect(10 * s, h - 130 * s, w - 20 * s, 120 * s), Screen(strip));

        // A child centred in a centred window, moved by its anchored position, scaled about its pivot.
        var window = UiFactory.Image(b.root, "Window", UiFactory.ControlColor).rectTransform;
        window.sizeDelta = new Vector2(800, 600);
        var child = UiFactory.Image(window.transform, "Child", UiFactory.ControlColor).rectTransform;
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.pivot = new Vector2(0, 1);
        child.anchoredPosition = new Vector2(50, -40);
        child.sizeDelta = new Vector2(100, 60);
        NearRect(new UiRect(w / 2f + (-400 + 50) * s, h / 2f + (-300 + 40) * s, 100 * s, 60 * s), Screen(child));

        window.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // Halving the window's scale also halves the child's offset and size: 50 becomes 25, and
        // 100×60 becomes 50×30.
        NearRect(new UiRect(w / 2f + (-200 + 25) * s, h / 2f + (-150 + 20) * s, 50 * s, 30 * s), Screen(child));
    }

    [Fact]
    public void Offsets_move_edges_without_moving_the_other_edge()
    {
        using var b = new UiBench();
        var r = UiFactory.Image(b.root, "R", UiFactory.ControlColor).rectTransform.Stretch();
        r.offsetMin = new Vector2(100, 50);
        r.offsetMax = new Vector2(-300, -150);
        // offsetMin lifts the bottom edge by 50 and offsetMax lowers the top by 150, so y is 150
        // and the height 1080 - 200.
        NearRect(new UiRect(100, 150, 1920 - 400, 1080 - 200), Screen(r));
    }

    [Fact]
    public void Layout_follows_a_window_resize()
    {
        using var b = new UiBench(1920, 1080);
        var r = UiFactory.Image(b.root, "R", UiFactory.ControlColor).rectTransform;
        r.Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 100));
        NearRect(new UiRect(1810, 970, 100, 100), Screen(r));
        // No frame is stepped after the change, so ScreenRect must work from the new size. The
        // scale is now 1 / 1.5.
        Islet.Engine.Ui.Canvas.screenSize = new Vector2(1280, 720);
        NearRect(new UiRect(1280 - 110 / 1.5f, 720 - 110 / 1.5f, 100 / 1.5f, 100 / 1.5f), Screen(r));
    }
}
