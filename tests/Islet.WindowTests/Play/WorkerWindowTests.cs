/*
 * Has the owner fell one tree by scripted input and follows the result into the world dump and the
 * saved record. The first run creates the record and tells where the owner and the trees are; the
 * test then picks a tree, adds a coupon to the record and starts a second run that clicks the
 * tree. The record is changed only between runs, while no game process is using the folder.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Play;

/// <summary>The owner at work in a real window: a player switches the gathering mode on (the "g" key),
/// clicks the nearest tree from the dump, and the wood ends up in the saved record.</summary>
public sealed class WorkerWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    /// <summary>
    /// Reads the record afresh from the data folder, so a call before and a call after a run can be
    /// compared.
    /// </summary>
    static Dax_PlayerData Record(string dir)
    {
        var r = Dax_SaveCodec.Decode(new PrefStore(dir).GetString(Dax_DataManager.PlayerDataKey, ""));
        Assert.True(r.ok, r.error);
        return r.data!;
    }

    [Fact]
    public void AClickedTreeIsFelledByTheOwnerAndItsWoodStandsInTheSavedRecord()
    {
        var dir = IsletProcess.TempDir("workers");
        var first = Path.Combine(dir, "start.json");
        var r = IsletProcess.Run($"--window 1280x720 --script \"{IsletProcess.WriteScript(dir, "wait 1.5", $"dump {first}", "quit")}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);

        using var start = JsonDocument.Parse(File.ReadAllText(first));
        var owner = start.RootElement.GetProperty("characters").GetProperty("list")[0];
        // The code is checked so that a change in the order of the list fails here and not later
        // as a puzzling distance.
        Assert.Equal("c101", owner.GetProperty("code").GetString());
        var at = owner.GetProperty("node").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        var ownerAt = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(at[0], at[1]));
        // Only trees on the screen can be clicked. Of these the one nearest the owner in world
        // distance is taken, which keeps the walk short enough for the fixed wait. With no such
        // tree `MinBy` throws, since its elements are a value type.
        var tree = start.RootElement.GetProperty("world").GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("code").GetString()!.StartsWith("g10") && o.GetProperty("onScreen").GetBoolean())
            .MinBy(o =>
            {
                var p = o.GetProperty("pivot").EnumerateArray().Select(e => e.GetInt32()).ToArray();
                var w = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(p[0], p[1]));
                return Vector2.Distance(new Vector2(w.X, w.Y), new Vector2(ownerAt.X, ownerAt.Y));
            });
        var pivot = tree.GetProperty("pivot").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        var tap = tree.GetProperty("tap").EnumerateArray().Select(e => e.GetSingle()).ToArray();

        // The island's auto-gather coupon collects the drops as they fly out.
        var stored = Record(dir);
        // Kept as the starting amount, because the last check asks for a gain and not for a fixed
        // total.
        int wood = stored.itemData.i1101;
        stored.infoData.autoGatherCoupon = 1;
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(stored));
        prefs.Save();

        var shot = Path.Combine(dir, "felled.png");
        var after = Path.Combine(dir, "felled.json");
        // The gathering mode has to be on before the click, so the key comes first. The five
        // seconds must cover the walk, the felling and the collecting of the drops.
        var script = IsletProcess.WriteScript(dir, "wait 1.5", "type g", $"click {tap[0]} {tap[1]}", "wait 5", $"screenshot {shot}", $"dump {after}", "quit");
        r = IsletProcess.Run($"--window 1280x720 --script \"{script}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);

        using var d = JsonDocument.Parse(File.ReadAllText(after));
        // The tree is identified by its pivot, and no object at all may be left there in the
        // world.
        Assert.DoesNotContain(d.RootElement.GetProperty("world").GetProperty("objects").EnumerateArray(),
            o => o.GetProperty("pivot").EnumerateArray().Select(e => e.GetInt32()).SequenceEqual(pivot));
        var worker = d.RootElement.GetProperty("characters").GetProperty("list")[0];
        Assert.Equal("Wait", worker.GetProperty("state").GetString());
        var node = worker.GetProperty("node").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // The owner works from beside the tree, so up to two nodes off on each axis is accepted:
        // for a tree at (20, 14), x from 18 to 22 and y from 12 to 16.
        Assert.True(Math.Abs(node[0] - pivot[0]) <= 2 && Math.Abs(node[1] - pivot[1]) <= 2, $"the owner stands at {node[0]},{node[1]}, not by the tree at {pivot[0]},{pivot[1]}");

        var saved = Record(dir);
        Assert.True(saved.itemData.i1101 > wood, $"wood {saved.itemData.i1101}, was {wood}");
        // The single coupon written before the run must have been used up.
        Assert.Equal(0, saved.infoData.autoGatherCoupon);
        // The work must have cost the worker energy and earned experience, and both must have
        // reached the saved record.
        Assert.True(saved.workerData.workers[0].currentEnergy < 20);
        Assert.True(saved.workerData.workers[0].exp > 0);
        // The tree must be gone from the record as well as from the running world, or it would
        // stand there again on the next start.
        Assert.DoesNotContain(saved.objectData.gatheringObjectData, g => g.nodeIndex_X == pivot[0] && g.nodeIndex_Y == pivot[1]);
        Assert.Equal((1280, 720), (IsletProcess.LoadPng(shot).Width, IsletProcess.LoadPng(shot).Height));
    }
}
