/*
 * Plays one whole production chain in a single test and compares the saved record after each link
 * with exact amounts. The record is prepared before the PlayWorld is built from it, so that stock,
 * energy and the plot are known from the start. Orders go through Kel_DevActions, which finds
 * buildings by code, and the host is stepped until the result shows and the worker is free, since
 * the next order needs an idle worker. The steps build on each other: the harvested potatoes are
 * the ones cooked, and the cooked food is the one eaten.
 */
using Islet.Game.DevTools;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Production;

/// <summary>The production chain in the play scene with the real content, every order given as the developer
/// panel gives it: plant, water, harvest, cook the crop, eat it.</summary>
public class ProductionChainPlayTests
{
    /// <summary>
    /// The worker's energy runs 60, 56 after planting, 52, 48 and 44 after the waterings, 40 after
    /// the harvest, 38 after cooking and 44 after the meal.
    /// </summary>
    [Fact]
    public void APlotIsPlantedWateredAndHarvestedItsCropCookedAndEatenWithTheRecordFollowingEachStep()
    {
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        record.infoData.resortLevel = 2;
        var spot = PlayStartupTests.FreeSpots(record, 1)[0];
        // Level 9 gives the short stage of 42 seconds, 60 less 2 x 9, and the lowest water need
        // checked in these tests, 2 bottles.
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("f101", spot.x, spot.y, true, 9));
        var owner = record.workerData.workers[0];
        owner.str = 30;
        owner.currentEnergy = 60;
        // Slow to regain energy, so that every change of it below is the work's.
        owner.health = 1;
        // Stocks are set to just what the chain uses: one seed and 3 x 2 bottles. Potatoes and
        // baked potatoes start at 0, so later amounts come from the chain alone.
        record.itemData.TrySet("i1402", 1);
        record.itemData.TrySet("i1104", 6);
        record.itemData.TrySet("i1502", 0);
        record.itemData.TrySet("i1541", 0);
        using var w = new PlayWorld(record);
        var worker = Kel_WorkerManager.instance!.GetCurrentWorker()!;
        int hoe = Dax_DataManager.GetItemAmount("i1303");
        var cook = w.record.questData.Cook;
        // The cooking quest must be open and ask for this dish beforehand, or its count at the end
        // would prove nothing.
        Assert.True(cook.CheckIsOpen());
        Assert.Equal("i1541", cook.targetCode);
        int cookedBefore = w.record.achievementData.Get("Cook")!.value;

        // Plant: the plot becomes a potato patch in its place.
        Assert.StartsWith("Ordered Plant", Kel_DevActions.Order("Plant", "f101", "i1402", 1));
        Assert.True(w.host.StepUntil(() => w.buildings.list_plantedFarm.Count == 1, 60), "nothing is planted");
        var crop = Assert.IsType<Kel_PlantedFarm>(w.buildings.list_plantedFarm[0]);
        Assert.True(w.host.StepUntil(() => worker.isMovable(), 2));
        // Stored is called again after each link, because the record read earlier does not show
        // later changes.
        var stored = w.Stored();
        // The entry is looked up by position, since its code changes from f101 to p102 and back.
        var entry = Assert.Single(stored.objectData.buildingData, b => b.nodeIndex_X == spot.x && b.nodeIndex_Y == spot.y);
        Assert.Equal(("p102", 9, "0"), (entry.objectCode, entry.level, entry.specialValue));
        Assert.Equal(0, stored.itemData.i1402);
        Assert.Equal(hoe - 1, stored.itemData.i1303);
        Assert.Equal(56, stored.workerData.workers[0].currentEnergy);
        Assert.Equal(42, crop.StageTime);

        // Three waterings of two bottles each (level 9), one through the balloon itself.
        for (int i = 1; i <= 3; i++)
        {
            // The limit of 50 seconds leaves some room above the stage time of 42.
            Assert.True(w.host.StepUntil(() => crop.actionBalloon is { isAlive: true }, 50), $"no water balloon before watering {i}");
            Assert.Equal(BalloonType.Water, crop.actionBalloon!.balloonType);
            // A click on the balloon must lead to the same watering as the order, with the same
            // costs checked below.
            if (i == 2) ((Kel_Balloon)crop.actionBalloon).OnClickEvent();
            else Assert.StartsWith("Ordered GiveWater", Kel_DevActions.Order("GiveWater", "p102", "", 0));
            Assert.True(w.host.StepUntil(() => crop.waterCount == i, 60), $"watering {i} never ends");
            Assert.True(w.host.StepUntil(() => worker.isMovable(), 2));
            stored = w.Stored();
            Assert.Equal(i.ToString(), stored.objectData.buildingData.Single(b => b.objectCode == "p102").specialValue);
            Assert.Equal(6 - 2 * i, stored.itemData.i1104);
            Assert.Equal(56 - 4 * i, stored.workerData.workers[0].currentEnergy);
        }

        // Harvest: four potatoes collected at once, an empty plot again.
        Assert.True(w.host.StepUntil(() => crop.isFinishGrow, 50), "the crop never ripens");
        Assert.Equal(BalloonType.Yield, crop.actionBalloon!.balloonType);
        Assert.StartsWith("Ordered Yield", Kel_DevActions.Order("Yield", "p102", "", 0));
        Assert.True(w.host.StepUntil(() => crop.destroyed, 60), "the crop is never harvested");
        Assert.True(w.host.StepUntil(() => worker.isMovable(), 2));
        stored = w.Stored();
        Assert.Equal(4, stored.itemData.i1502);
        Assert.Equal("f101", Assert.Single(stored.objectData.buildingData, b => b.nodeIndex_X == spot.x && b.nodeIndex_Y == spot.y).objectCode);
        Assert.Equal(hoe - 2, stored.itemData.i1303);
        Assert.Equal(40, stored.workerData.workers[0].currentEnergy);
        // The old crop object is destroyed; the only building of the player is a new, empty plot.
        Assert.IsType<Kel_Farm>(Assert.Single(w.buildings.list_Players_Object));

        // Cook the four potatoes into two baked potatoes: the cooking quest and achievement count them.
        Assert.StartsWith("Ordered Product", Kel_DevActions.Order("Product", "", "i1541", 2));
        Assert.True(w.host.StepUntil(() => Dax_DataManager.GetItemAmount("i1541") == 2, 60), "nothing is cooked");
        Assert.True(w.host.StepUntil(() => worker.isMovable(), 2));
        stored = w.Stored();
        // Two portions at two potatoes each use up the harvest exactly.
        Assert.Equal((0, 2), (stored.itemData.i1502, stored.itemData.i1541));
        Assert.Equal(38, stored.workerData.workers[0].currentEnergy);
        // The achievement is compared with its earlier value, while the quest's own count is
        // expected to be exactly 2.
        Assert.Equal(cookedBefore + 2, stored.achievementData.Get("Cook")!.value);
        Assert.Equal(2, stored.questData.Cook.value);
        Assert.Empty(stored.infoData.productingItem);

        // Eat one: six energy back.
        Assert.StartsWith("Ordered Eat", Kel_DevActions.Order("Eat", "", "i1541", 1));
        Assert.True(w.host.StepUntil(() => worker.isMovable(), 3));
        stored = w.Stored();
        Assert.Equal(1, stored.itemData.i1541);
        Assert.Equal(44, stored.workerData.workers[0].currentEnergy);
        // Errors logged anywhere along the chain fail the test, even if the amounts are right.
        Assert.Empty(w.Errors());
    }
}
