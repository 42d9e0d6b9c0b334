/*
 * Plays two whole player actions against the full scene: felling a tree and sweeping up its drops,
 * and placing a building that the owner then constructs. Each test creates a PlayWorld, gives the
 * order through the game's own classes or simulated touches, and steps the host until the outcome
 * appears or a time limit passes. The stored record is then compared with the live game, so a
 * change that never reaches the record fails as well.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Characters;

/// <summary>The workers in the play scene with the real content, as a player meets them in a new game.</summary>
public class WorkerPlayTests
{
    /// <summary>
    /// Looked up at each use, because the static instance belongs to the running scene; use it only
    /// after the PlayWorld has been created.
    /// </summary>
    static Kel_WorkerManager Workers => Kel_WorkerManager.instance!;

    static List<JsonElement> Drops(PlayWorld w)
    {
        using var dump = JsonDocument.Parse(w.host.Dump());
        // Drops still in flight or being collected are left out by the "lying" filter. The
        // elements are cloned into a list because they are read after the JsonDocument has been
        // disposed.
        return dump.RootElement.GetProperty("world").GetProperty("drops").EnumerateArray()
            .Where(d => d.GetProperty("state").GetString() == "lying").Select(d => d.Clone()).ToList();
    }

    static Vector2 Tap(JsonElement e)
    {
        var t = e.GetProperty("tap").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return new Vector2(t[0], t[1]);
    }

    [Fact]
    public void InANewGameTheOwnerFellsTheNearestTreeAndASweepOverItsDropsFillsTheStock()
    {
        using var w = new PlayWorld();
        var owner = Workers.GetCurrentWorker()!;
        Assert.Equal(new Vector2(30.72f, 12.8f), owner.position2D);
        var tree = w.gatherables.GetNearestObject(owner.position2D, Kel_GatheringObject.GatheringObjectType.Tree)!;
        Assert.NotNull(tree);
        int wood = Dax_DataManager.GetItemAmount("i1101");
        var expected = tree.dropItemCode.Select((code, i) => (code, amount: tree.itemDropAmount[i])).ToList();
        Assert.Contains(expected, e => e.code == "i1101");
        // ToDictionary throws on a repeated key, so the tree must not list the same item code
        // twice.
        var before = expected.ToDictionary(e => e.code, e => Dax_DataManager.GetItemAmount(e.code));

        Workers.OrderWorkerToGather(w.map.GetNodeWithIndex(tree.currentPivotNodeIndex));
        Assert.True(w.host.StepUntil(() => tree.isDead, 20), "the tree does not fall");
        // One drop lands for each unit, so the amounts are summed rather than the item codes
        // counted.
        Assert.True(w.host.StepUntil(() => Drops(w).Count == expected.Sum(e => e.amount), 5), "the drops do not land");

        // The player sweeps the catcher from one drop over all the others.
        var drops = Drops(w);
        // The press, moves and release form one gesture. The tap points come from the list taken
        // beforehand, as drops vanish from the dump while they are being caught.
        w.host.Press(Tap(drops[0]).X, Tap(drops[0]).Y);
        foreach (var d in drops.Skip(1)) w.host.MoveTo(Tap(d).X, Tap(d).Y);
        w.host.Release();
        Assert.True(w.host.StepUntil(() => Drops(w).Count == 0, 3));

        var stored = w.Stored();
        foreach (var (code, amount) in expected) Assert.Equal(before[code] + amount, stored.itemData.TryGet(code, out int v) ? v : 0);
        Assert.True(Dax_DataManager.GetItemAmount("i1101") > wood);
        Assert.Equal(owner.GetCurrentEnergy(), stored.workerData.workers[0].currentEnergy);
        Assert.True(owner.GetCurrentEnergy() < 20);
        // Energy spent becomes experience one for one: with 17 of 20 left, exp is 3. The time
        // limits above add up to 28 seconds, less than the 40 the owner needs to regain a point,
        // so regeneration cannot disturb the sum.
        Assert.Equal(20 - owner.GetCurrentEnergy(), stored.workerData.workers[0].exp);
        Assert.Equal(Kel_Worker.WorkerState.Wait, owner.workerState);
    }

    [Fact]
    public void ABuildingConfirmedInPlayIsBuiltByTheOwnerAndStandsInTheSavedRecord()
    {
        using var w = new PlayWorld();
        var spot = PlayStartupTests.FreeSpots(w.record, 1)[0];
        // The materials are added up front because the building consumes them; no i1201 is left at
        // the end, and 300 strobile are paid as well.
        Dax_DataManager.AddItem("i1201", 3);
        Dax_DataManager.AddItem("i1204", 2);
        int strobile = w.record.infoData.strobile;
        var o = Resources.Instantiate(Kel_BuildingManager.TEMPLATE_FOLDER + "a101", w.buildings.parentObj)!;
        var house = o.GetComponent<Kel_Building>()!;
        house.Init(spot, true);
        house.SetEditMode();
        // Confirming also orders the current worker to build, so no separate order follows.
        Assert.True(house.ConfirmEdit());
        Assert.True(w.host.StepUntil(() => house.isPlaced, 60), "the house is never built");

        var stored = w.Stored();
        Assert.Single(stored.objectData.buildingData, b => b.objectCode == "a101" && b.nodeIndex_X == spot.x && b.nodeIndex_Y == spot.y);
        Assert.Equal(strobile - 300, stored.infoData.strobile);
        Assert.Equal(0, stored.itemData.i1201);
        Assert.Contains(house, w.buildings.list_Players_Object);
        Assert.Contains(house, w.buildings.list_acco);
        Assert.Equal(20 - house.buildingEnergy, stored.workerData.workers[0].currentEnergy);
        Assert.Equal(Kel_Worker.WorkerState.Wait, Workers.GetCurrentWorker()!.workerState);
        Assert.Empty(w.Errors());
    }
}
