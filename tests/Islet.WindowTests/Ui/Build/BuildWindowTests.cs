/*
 * Starts the game several times over one data folder, each run picking up the save the last one
 * left. A headless start makes the save, the test edits it so that a tent can be afforded, and
 * scripted window runs then choose the tent, drag it and confirm it. A script is fixed before its
 * run begins, so places known only from the running game are read from one run's dump and clicked
 * in the next. The runs therefore depend on their order, and the later ones repeat the placing
 * steps from the start.
 */
using System.Text.Json;
using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Ui.Build;

/// <summary>The build window in a real window, by script: the HUD's build button, the tent's entry, the build
/// button; the tent waits under the view in placement, and once confirmed the owner builds it, paid from the
/// saved purse and stock.</summary>
public sealed class BuildWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    // Where a player clicks, in reference units (1920 x 1080): the HUD's build button, the first entry of the
    // first tab (the tent) and the window's build button.
    const float HudX = 1210, HudY = 998, TentX = 310, TentY = 389, BuildX = 1460, BuildY = 914;

    /// <summary>
    /// Returns left, top, width and height of the first element in dump order whose path ends this
    /// way, so an ending shared by several elements must be made longer to pick the right one.
    /// </summary>
    static float[] Rect(JsonDocument d, string pathEnd)
    {
        foreach (var e in d.RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal))
                return e.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        throw new KeyNotFoundException("no UI element at " + pathEnd);
    }

    static bool Inside(float[] r, float x, float y) => x >= r[0] && x <= r[0] + r[2] && y >= r[1] && y <= r[1] + r[3];

    /// <summary>
    /// Opens the store anew on each call, so it has to come after a run has ended to show what that
    /// run saved.
    /// </summary>
    static Dax_PlayerData Record(string dir)
    {
        var r = Dax_SaveCodec.Decode(new PrefStore(dir).GetString(Dax_DataManager.PlayerDataKey, ""));
        Assert.True(r.ok, r.error);
        return r.data!;
    }

    [Fact]
    public void TheTentChosenInTheBuildWindowIsPlacedUnderTheViewAndBuiltFromTheSavedPurseOnceConfirmed()
    {
        var dir = IsletProcess.TempDir("build");
        // A few frames without a window are enough to leave a valid save that can be edited.
        var r = IsletProcess.Run($"--headless --new-game --frames 3 --data-dir \"{dir}\"");
        Assert.True(r.ExitCode == 0, r.StdErr);
        var record = Record(dir);
        record.infoData.resortLevel = 2;
        // Purse and stock are set so that the price shows in full at the end: 500 strobile fall to
        // 200, and the 3 and 2 items both fall to 0.
        record.infoData.strobile = 500;
        record.itemData.i1201 = 3;
        record.itemData.i1204 = 2;
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        // The next process reads the folder itself, so the edited record must be written out
        // before it starts.
        prefs.Save();

        string open = Path.Combine(dir, "open.json"), placing = Path.Combine(dir, "placing.json"), shot = Path.Combine(dir, "build.png");
        // The waits let the game load and each window open before the next click lands. The first
        // dump is taken with the build window open, the second with the tent in placement.
        var script = IsletProcess.WriteScript(dir, "wait 1.5", $"click {HudX} {HudY}", "wait 0.6", $"dump {open}", $"screenshot {shot}",
            $"click {TentX} {TentY}", "wait 0.2", $"click {BuildX} {BuildY}", "wait 0.6", $"dump {placing}", "quit");
        r = IsletProcess.Run($"--window 1280x720 --data-dir \"{dir}\" --script \"{script}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);
        // Checking the fixed click points against the dump tells a moved button apart from a
        // failure of building itself.
        using (var listed = JsonDocument.Parse(File.ReadAllText(open)))
        {
            Assert.True(Inside(Rect(listed, "Buttons/Btn_Build"), HudX, HudY), "the HUD's build button lies under the first click");
            Assert.True(Inside(Rect(listed, "Build/Scroll/Viewport/List0/a101"), TentX, TentY), "the tent's entry lies under the second click");
            Assert.True(Inside(Rect(listed, "Build/Info/Btn_Build"), BuildX, BuildY), "the build button lies under the third click");
            Assert.Equal("Tent", IsletProcess.TextOf(listed, "Txt_Name"));
        }
        Assert.True(File.Exists(shot));
        float[] confirm, placingTap;
        using (var after = JsonDocument.Parse(File.ReadAllText(placing)))
        {
            var world = after.RootElement.GetProperty("world");
            Assert.Contains(world.GetProperty("objects").EnumerateArray(),
                o => o.GetProperty("code").GetString() == "a101" && o.GetProperty("state").GetString() == "editing");
            // Placing alone costs nothing: the purse is still whole while the tent is being
            // edited.
            Assert.Equal(500, world.GetProperty("resort").GetProperty("strobile").GetInt32());
            placingTap = world.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("code").GetString() == "a101")
                .GetProperty("tap").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        }

        // The same again: the tent is dragged by its grid onto free meadow in view, then its place confirmed;
        // the owner walks over and builds, paying as the work starts.
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        // Nodes the tent must keep off: things to gather, the main building and the fixed places.
        var taken = new HashSet<Kel_NodeIndex>(record.objectData.gatheringObjectData.Select(g => new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y)));
        foreach (var n in Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE)) taken.Add(n);
        foreach (var p in Kel_IslandLayout.FIXED_PLACES) foreach (var n in p.placableNodesIndex) taken.Add(n);
        // Tests a 5 by 5 footprint whose pivot lies one node before p on both axes. Validity comes
        // first in the chain because the node array is indexed right after it.
        bool Free(Kel_NodeIndex p) => Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 1, p.y - 1), new Kel_NodeIndex(5, 5))
            .All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n));
        Kel_NodeIndex? spot = null;
        // Both loops also test spot, so the first free node in row order ends the whole search.
        for (int y = 12; y < 18 && spot == null; y++)
            for (int x = 14; x < 40 && spot == null; x++)
                if (Free(new Kel_NodeIndex(x, y))) spot = new Kel_NodeIndex(x, y);
        Assert.NotNull(spot);
        // The target node is turned into reference units for the drag. The formula spreads 24
        // world units over 1080, which makes 45 per unit on both axes, and turns Y over because
        // the screen counts downwards. A node at X 30.88 is 4 units right of the centre and gives
        // 960 + 180 = 1140.
        var at = Kel_Map.GetNodeWorldPosition(spot.Value);
        // The view of a new game: centred on (26.88, 14.08), 12 units high, 16:9.
        float sx = ((at.X - 26.88f) / (2 * 12 * 16f / 9f) + 0.5f) * 1920, sy = ((14.08f - at.Y) / (2 * 12) + 0.5f) * 1080;
        var tap = placingTap;
        string dragged = Path.Combine(dir, "dragged.json");
        // Shared by the next two runs: the first only dumps where the confirm button appears after
        // the drag, the second repeats the drag and clicks the middle of that button.
        string[] place = ["wait 1.5", $"click {HudX} {HudY}", "wait 0.6", $"click {TentX} {TentY}", "wait 0.2", $"click {BuildX} {BuildY}", "wait 0.6",
            $"drag {tap[0]} {tap[1]} {sx} {sy} 0.5", "wait 0.4"];
        r = IsletProcess.Run($"--window 1280x720 --data-dir \"{dir}\" --script \"{IsletProcess.WriteScript(dir, [.. place, $"dump {dragged}", "quit"])}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);
        using (var moved = JsonDocument.Parse(File.ReadAllText(dragged))) confirm = Rect(moved, "Layout_Edit/Btn_Confirm");
        r = IsletProcess.Run($"--window 1280x720 --speed 4 --data-dir \"{dir}\" --script \"{IsletProcess.WriteScript(dir, [.. place,
            $"click {confirm[0] + confirm[2] / 2} {confirm[1] + confirm[3] / 2}", "wait 20", "quit"])}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var saved = Record(dir);
        // An exact node match also proves that the drag ended on the node computed above.
        Assert.Contains(saved.objectData.buildingData, b => b.objectCode == "a101" && b.nodeIndex_X == spot.Value.x && b.nodeIndex_Y == spot.Value.y);
        Assert.Equal(200, saved.infoData.strobile);
        Assert.Equal(0, saved.itemData.i1201);
        Assert.Equal(0, saved.itemData.i1204);
    }
}
