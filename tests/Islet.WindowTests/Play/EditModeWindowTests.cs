/*
 * Drags two lamps in edit mode and checks both the saved record and the running world. A headless
 * run first creates a record, into which the test writes two lamps on ground it has found free.
 * Two short window runs then find out where the edit button, the done button and the lamps lie on
 * the screen, because the last script must be complete before its run begins. That last run makes
 * the drags and commits, and `Record` reads the outcome from the data folder.
 */
using System.Text.Json;
using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Play;

/// <summary>Rearranging the island in a real window, by script: the edit button, a drag of a building by its
/// grid to free ground, another onto the sea, and the commit.</summary>
public sealed class EditModeWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    /// <summary>
    /// Opens a new `PrefStore` on each call and is used after a run of the game has ended, so it
    /// reads what that run stored. A record that does not decode fails the test with the codec's
    /// own error.
    /// </summary>
    static Dax_PlayerData Record(string dir)
    {
        var r = Dax_SaveCodec.Decode(new PrefStore(dir).GetString(Dax_DataManager.PlayerDataKey, ""));
        Assert.True(r.ok, r.error);
        return r.data!;
    }

    static float[] Floats(JsonElement e) => e.EnumerateArray().Select(x => x.GetSingle()).ToArray();

    [Fact]
    public void ABuildingDraggedByItsGridMovesInTheRecordAndOneDraggedOntoTheSeaStaysWhereItWas()
    {
        var dir = IsletProcess.TempDir("edit");
        // Run only to get a valid record of a new game on disk; three headless frames are enough
        // and need no display.
        var r = IsletProcess.Run($"--headless --new-game --frames 3 --data-dir \"{dir}\"");
        Assert.True(r.ExitCode == 0, r.StdErr);

        // Two lamps on open meadow beside the main building.
        var record = Record(dir);
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        // Ground that the terrain alone would call free may still hold a gatherable or the main
        // building, so their nodes are collected from the record and the layout.
        var taken = new HashSet<Kel_NodeIndex>(record.objectData.gatheringObjectData.Select(g => new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y)));
        foreach (var n in Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE)) taken.Add(n);
        // Each lamp with free ground around it and two nodes to its right, in the view round the main building.
        bool Free(Kel_NodeIndex p) => Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 1, p.y - 1), new Kel_NodeIndex(5, 3))
            .All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n));
        var spots = new List<Kel_NodeIndex>();
        for (int y = 11; y < 20 && spots.Count < 2; y++)
            for (int x = 12; x < 40 && spots.Count < 2; x++)
            {
                var p = new Kel_NodeIndex(x, y);
                // The distance is the sum of both axes and must exceed 6: after a lamp at (12,
                // 11), (18, 11) is too near and (19, 11) will do. This keeps the first lamp's move
                // of two nodes away from the second.
                if (Free(p) && spots.All(s => Math.Abs(s.x - p.x) + Math.Abs(s.y - p.y) > 6)) spots.Add(p);
            }
        // Fails here, before any window opens, if the searched part of the island no longer has
        // room for two lamps.
        Assert.Equal(2, spots.Count);
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("d102", spots[0].x, spots[0].y, true, 0));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("d102", spots[1].x, spots[1].y, true, 0));
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        // The record must be on disk before the next run starts, since that is a separate process.
        prefs.Save();

        // A first look: where the lamps and the edit button are, and where the edit frame's done button is
        // once the mode is on (quitting there saves nothing of the edit).
        var before = Path.Combine(dir, "before.json");
        var inMode = Path.Combine(dir, "in-mode.json");
        {
            var first = IsletProcess.WriteScript(dir, "wait 1.5", $"dump {before}", "quit");
            r = IsletProcess.Run($"--window 1280x720 --script \"{first}\" --data-dir \"{dir}\"", display: Display);
            Assert.True(r.ExitCode == 0, r.StdErr);
        }
        using var b = JsonDocument.Parse(File.ReadAllText(before));
        var editButton = IsletProcess.RectOf(b, "Btn_Edit");
        // The click goes to the middle of the button, its left edge plus half the width and its
        // top plus half the height. The done button is looked up in a run with edit mode switched
        // on.
        var second = IsletProcess.WriteScript(dir, "wait 1.5", $"click {editButton[0] + editButton[2] / 2} {editButton[1] + editButton[3] / 2}", "wait 1.5", $"dump {inMode}", "quit");
        r = IsletProcess.Run($"--window 1280x720 --script \"{second}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);
        using var m = JsonDocument.Parse(File.ReadAllText(inMode));
        var done = IsletProcess.RectOf(m, "Btn_EditDone");
        float dx = done[0] + done[2] / 2, dy = done[1] + done[3] / 2;
        var world = b.RootElement.GetProperty("world");
        var lamps = world.GetProperty("objects").EnumerateArray().Where(o => o.GetProperty("code").GetString() == "d102").ToList();
        Assert.Equal(2, lamps.Count);
        var cam = world.GetProperty("camera");
        var camAt = Floats(cam.GetProperty("position"));
        // The size is half the height of the view, so the view is 2 * size high and 16/9 of that
        // wide. `Screen` maps it to 1920 x 1080 with y turned over: the camera's own position
        // gives (960, 540), and a point one size above it gives y = 0.
        float size = cam.GetProperty("size").GetSingle();
        (float x, float y) Screen(float wx, float wy) =>
            (((wx - camAt[0]) / (2 * size * 16f / 9f) + 0.5f) * 1920, ((camAt[1] - wy) / (2 * size) + 0.5f) * 1080);
        var edit = editButton;
        var tapA = Floats(lamps[0].GetProperty("tap"));
        var tapB = Floats(lamps[1].GetProperty("tap"));
        // The pivots are read from the dump and not taken from `spots`, so the test does not rely
        // on the dump listing the lamps in the order they were added.
        var pivotA = lamps[0].GetProperty("pivot").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        var pivotB = lamps[1].GetProperty("pivot").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // Two nodes along x stays inside the 5 by 3 block that `Free` found clear around the lamp.
        var to = new Kel_NodeIndex(pivotA[0] + 2, pivotA[1]);
        var toWorld = Kel_Map.GetNodeWorldPosition(to);
        var (tx, ty) = Screen(toWorld.X, toWorld.Y);
        // The sea in view: the lowest row of the window over open water.
        var (sx, sy) = Screen(camAt[0] + 6, camAt[1] - size + 0.8f);
        float ex = edit[0] + edit[2] / 2, ey = edit[1] + edit[3] / 2;

        var shot = Path.Combine(dir, "editing.png");
        var after = Path.Combine(dir, "after.json");
        var script = IsletProcess.WriteScript(dir, "wait 1.5", $"click {ex} {ey}", "wait 1.5",
            $"drag {tapA[0]} {tapA[1]} {tx} {ty} 0.5", "wait 0.3",
            $"drag {tapB[0]} {tapB[1]} {sx} {sy} 0.5", "wait 0.3", $"screenshot {shot}",
            "dump " + Path.Combine(dir, "editing.json"),
            // The first commit refuses the lamp on the sea and sends it back; the second commits both.
            $"click {dx} {dy}", "wait 1.5", $"click {dx} {dy}", "wait 1.5", $"dump {after}", "quit");
        r = IsletProcess.Run($"--window 1280x720 --script \"{script}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);

        var saved = Record(dir).objectData.buildingData.Where(o => o.objectCode == "d102").ToList();
        Assert.Contains(saved, o => (o.nodeIndex_X, o.nodeIndex_Y) == (to.x, to.y));
        // The lamp dropped on the sea must be saved at its old pivot. Both lamps are looked up by
        // position, as their order in the record does not matter.
        Assert.Contains(saved, o => (o.nodeIndex_X, o.nodeIndex_Y) == (pivotB[0], pivotB[1]));
        using var a = JsonDocument.Parse(File.ReadAllText(after));
        // The record alone would not show a lamp still held in edit mode, so the world must report
        // each one as placed.
        Assert.All(a.RootElement.GetProperty("world").GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("code").GetString() == "d102"), o => Assert.Equal("placed", o.GetProperty("state").GetString()));
    }
}
