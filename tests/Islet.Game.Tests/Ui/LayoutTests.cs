/*
 * Checks where the UI places things: the cells of Kel_UIGridLayout, the limits of a ScrollView,
 * and a live figure drawn inside a window. The grid tests share the Grid helper, which fixes the
 * cell size, spacing and padding, so that expected positions follow from plain sums. The figure
 * test builds a panel, a slot and a cover by hand, runs a frame, then reads the batches of the
 * render world to see what is drawn over what.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Builds a scroll view of 430 by 300 with the wanted number of images in its content and lays
    /// them out once. Cells are 100 by 60 with gaps of 10 and 5 and a padding of 5, so columns
    /// repeat every 110 units and rows every 65. Zero columns leaves the count to the grid.
    /// </summary>
    static Kel_UIGridLayout Grid(Transform parent, int entries, int columns)
    {
        var sv = UiFactory.ScrollView(parent, "List", 0);
        sv.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(430, 300));
        var content = sv.content!;
        for (int i = 0; i < entries; i++) UiFactory.Image(content.transform, "i" + i, Color.white);
        var g = content.sceneObject.AddComponent<Kel_UIGridLayout>();
        g.columns = columns;
        g.cellSize = new Vector2(100, 60);
        g.spacing = new Vector2(10, 5);
        g.padding = new Vector4(5, 5, 5, 5);
        // The entries exist before the grid is added and configured, so one explicit call gives a
        // valid contentSize without waiting for a frame.
        g.Layout();
        return g;
    }

    /// <summary>
    /// The height is padding, rows, the gaps between them, and padding again. Seven entries in 3
    /// columns give (7 + 2) / 3 = 3 rows, hence 5 + 180 + 10 + 5 = 200. With no entries only the
    /// padding remains, 10.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3, 5 + 3 * 60 + 2 * 5 + 5)]
    [InlineData(7, 1, 7, 5 + 7 * 60 + 6 * 5 + 5)]
    [InlineData(0, 3, 0, 10)]
    [InlineData(8, 0, 3, 5 + 3 * 60 + 2 * 5 + 5)] // as many columns as fit the 422 wide content: 3
    public void AGridPlacesItsEntriesInRowsAndSizesItsContentByThem(int entries, int columns, int rows, float height)
    {
        using var w = new UiWorld();
        var g = Grid(UiFactory.Canvas("c", 50).transform, entries, columns);
        // Three columns need 5 + 320 + 5 = 330 of the 422 units; a fourth would need 440.
        if (columns == 0) Assert.Equal(3, g.ColumnsNow());
        int cols = g.ColumnsNow();
        Assert.Equal(rows, entries == 0 ? 0 : (entries + cols - 1) / cols);
        Assert.Equal(height, g.contentSize, 2);
        if (entries > 4)
        {
            var fifth = g.transform.GetChild(4).sceneObject.GetComponent<RectTransform>()!;
            // Index 4 in 3 columns is column 1 of row 1, at (115, -70); in a single column it is
            // row 4, at (5, -265). Y is negative because rows grow downward from the top.
            Assert.Equal(new Vector2(5 + 4 % cols * 110, -(5 + 4 / cols * 65)), fifth.anchoredPosition);
        }
    }

    [Fact]
    public void HidingAnEntryLaysTheGridOutAgainAndTheScrollViewScrollsOnlyWhatItHolds()
    {
        using var w = new UiWorld();
        var g = Grid(UiFactory.Canvas("c", 50).transform, 7, 1);
        var sv = g.sceneObject.GetComponentInParent<ScrollView>()!;
        float full = g.contentSize;
        // Seven rows make 460. Each hidden one takes its 60 and a gap of 5 away, which leaves 265,
        // and the layout happens in the next frame without a call to Layout.
        for (int i = 0; i < 3; i++) g.transform.GetChild(i).sceneObject.SetActive(false);
        w.Frame();
        Assert.Equal(full - 3 * 65, g.contentSize, 2);
        // The first entry still visible moves up into the first cell, so hidden ones leave no
        // holes.
        Assert.Equal(new Vector2(5, -5), g.transform.GetChild(3).sceneObject.GetComponent<RectTransform>()!.anchoredPosition);
        // Four rows (270) no longer overflow the 292-high viewport: the list stays at its top.
        sv.normalizedPosition = new Vector2(0, 0);
        // Position 0 asks for the bottom end, yet content shorter than the viewport has nowhere to
        // scroll.
        w.Frame();
        Assert.Equal(0f, g.GetComponent<RectTransform>()!.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// The figure is a world object with a SpriteRenderer, not a UI image, so its place, its order
    /// among the UI pictures and its clipping are each checked.
    /// </summary>
    [Fact]
    public void ALiveFigureIsDrawnInsideItsWindowBetweenThePanelAndWhatLiesOverIt()
    {
        using var w = new UiWorld();
        var canvas = UiFactory.Canvas("Window canvas", 250);
        var panel = UiFactory.Image(canvas.transform, "Panel", Color.white, Resources.LoadSprite("ui/panel"));
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 500));
        var slot = UiFactory.Element(panel.transform, "Figure");
        slot.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 300));
        var figureUi = slot.sceneObject.AddComponent<Kel_UIFigure>();
        var cover = UiFactory.Image(panel.transform, "Cover", Color.white, Resources.LoadSprite("ui/badge_new"));
        cover.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(72, 48));

        var figure = new SceneObject("figure");
        var body = new SceneObject("body");
        body.transform.SetParent(figure.transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite("char/head/c101");
        figureUi.SetFigure(figure, 1.28f);
        w.Frame();

        Assert.Equal(SortingLayers.PictureMode, sr.sortingLayer);
        // The figure stands in the slot: its feet near the slot's bottom, as high as the slot.
        var world = figure.transform.position;
        var screen = w.camera.WorldToScreen(new Vector2(world.X, world.Y));
        // Screen Y grows downward here, so yMax is the slot's bottom edge and the feet must lie in
        // its lowest fifth.
        var r = EventSystem.ScreenRect(slot)!.Value;
        Assert.InRange(screen.X, r.x, r.xMax);
        Assert.InRange(screen.Y, r.yMax - r.height * 0.2f, r.yMax);

        var list = RenderWorld.Of(w.host.Runtime).Build();
        // Batches are compared by their position in the list, which is the drawing order: panel,
        // figure, cover. The figure's batch is told by its texture and by having a clip, whose
        // width must equal the slot's.
        int panelAt = list.batches.FindIndex(b => b.space == DrawSpace.Screen && b.texture == panel.sprite!.texture);
        int figureAt = list.batches.FindIndex(b => b.texture == sr.sprite!.texture && b.clip != null);
        int coverAt = list.batches.FindLastIndex(b => b.space == DrawSpace.Screen && b.texture == cover.sprite!.texture);
        Assert.True(panelAt >= 0 && figureAt > panelAt && coverAt > figureAt, $"panel {panelAt}, figure {figureAt}, cover {coverAt}");
        var clip = list.batches[figureAt].clip!.Value;
        Assert.Equal(r.width, clip.width, 1);

        // Closing the window hides the figure; removing the slot removes it.
        panel.sceneObject.SetActive(false);
        Assert.False(figure.activeSelf);
        // The figure is no child of the slot, so its removal has to be passed on to it; the frame
        // gives that time to happen.
        SceneObject.Destroy(panel.sceneObject);
        w.Frame();
        Assert.True(figure.destroyed);
    }
}
