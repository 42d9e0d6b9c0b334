using Islet.Game.DevTools;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.WindowTests.Gallery;

/// <summary>The island page's "Whole island" view, headless: every land node lies between the tab bar and
/// the info bar, inside the window's sides, and the land fills the free band rather than floating small in it.</summary>
public sealed class GalleryWholeIslandTests : HeadlessGalleryTest
{
    static Kel_Node[,] WorldNodes() =>
        Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));

    /// <summary>A small island in one corner of the grid: the view must follow the land, not the grid's middle.</summary>
    static Kel_Node[,] CornerIsland()
    {
        var nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Ocean);
        for (int x = 50; x < 58; x++)
            for (int y = 48; y < 60; y++) nodes[x, y].nodeTypes = Kel_Node.Kel_NodeType.Normal;
        return nodes;
    }

    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 1024, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1280, 720, true)]
    public void The_whole_land_fits_between_the_bars(int w, int h, bool corner)
    {
        var o = new SceneObject("Page");
        var page = o.AddComponent<GalleryIslandPage>();
        page.map = o.AddComponent<Kel_Map>();
        page.map.nodes = corner ? CornerIsland() : WorldNodes();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var screen = new Vector2(w, h);
        var (centre, size) = page.WholeView(screen);
        cam.transform.position = new Vector3(centre.X, centre.Y, -10);
        cam.orthographicSize = size;

        float scale = MathF.Min(w / 1920f, h / 1080f);
        float barTop = GalleryScene.TabBarHeight * scale, barBottom = h - GalleryIslandPage.InfoBarHeight * scale;
        float top = float.MaxValue, bottom = float.MinValue, left = float.MaxValue, right = float.MinValue;
        var nodes = page.map.nodes;
        for (int x = 0; x < nodes.GetLength(0); x++)
            for (int y = 0; y < nodes.GetLength(1); y++)
            {
                if (nodes[x, y].nodeTypes == Kel_Node.Kel_NodeType.Ocean) continue;
                var c = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(x, y));
                // the diamond's four corners
                foreach (var p in new[] { new Vector2(c.X, c.Y + Kel_GameData.NODE_HEIGHT), new Vector2(c.X, c.Y - Kel_GameData.NODE_HEIGHT),
                                          new Vector2(c.X - Kel_GameData.NODE_WIDTH, c.Y), new Vector2(c.X + Kel_GameData.NODE_WIDTH, c.Y) })
                {
                    var s = cam.WorldToScreen(p, screen);
                    top = MathF.Min(top, s.Y); bottom = MathF.Max(bottom, s.Y);
                    left = MathF.Min(left, s.X); right = MathF.Max(right, s.X);
                }
            }
        Assert.True(top >= barTop + 4 * scale, $"land's top at {top:0} px, tab bar ends at {barTop:0} px");
        Assert.True(bottom <= barBottom - 4 * scale, $"land's bottom at {bottom:0} px, info bar starts at {barBottom:0} px");
        Assert.True(left >= 0 && right <= w, $"land spans {left:0}..{right:0} px of {w}");
        // fitted, not merely inside: the tighter direction leaves no more than a small margin on each side
        float slackV = (top - barTop) + (barBottom - bottom), slackH = left + (w - right);
        Assert.True(MathF.Min(slackV, slackH) <= 4 * GalleryIslandPage.WholeMargin * scale + 2,
            $"land leaves {slackV:0} px free vertically and {slackH:0} px horizontally");
        // centred in the free band
        Assert.InRange((top - barTop) - (barBottom - bottom), -2, 2);
    }
}
