/*
 * Checks the life of a farm plot: planting a seed, growing by stages, asking for water, ripening
 * and harvesting. Some tests drive a crop directly with DoneGiveWater, WantWater and FinishGrow,
 * which isolates the growth rules from the workers; others give orders through the manager and
 * step the simulated clock until the worker is free again. The tests build their own
 * ProductionWorld and read results from the crop, the overlays, the building lists and the saved
 * record. Planting and harvesting destroy one building object and put another in its place, so a
 * reference taken before such a job is stale after it.
 */
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Production;

public class FarmTests
{
    /// <summary>
    /// Follows a level 5 crop from planting to ripeness without a worker. Its stage time is the 60
    /// seconds of growTime less 2 for each of 5 levels, so 50.
    /// </summary>
    [Fact]
    public void ACropGrowsStagesOfItsTimeLessTwoSecondsALevelInTwoSecondStepsAsksForWaterAndRipensAfterThreeWaterings()
    {
        using var p = new ProductionWorld();
        var crop = p.Place<Kel_PlantedFarm>("p102", 26, 14, level: 5);
        Assert.Equal(60, crop.growTime);
        Assert.Equal(50, crop.StageTime);
        Assert.Same(crop.stageSprites[0], crop.sprite!.sprite);

        // Stops half a second short of the stage's end to prove that no balloon comes early; the
        // next step crosses 50 seconds.
        p.Step(49.5f);
        var bar = Assert.Single(p.overlays.bars);
        Assert.Empty(p.overlays.Live(crop));
        p.Step(1);
        // The bar is fed from 0 to 50 in steps of 2, both ends included, which makes 26 values.
        Assert.Equal(Enumerable.Range(0, 26).Select(i => 2f * i), bar.values);
        Assert.Equal(50, bar.max);
        Assert.Equal(1, bar.done);
        var water = Assert.Single(p.overlays.Live(crop));
        Assert.Equal(BalloonType.Water, water.balloonType);
        // Asking again while a water balloon is up must not add a second one.
        crop.WantWater();
        Assert.Single(p.overlays.Live(crop));

        // Each watering shows the next stage and grows another stage; the third is followed by the last stage.
        for (int i = 1; i <= 3; i++)
        {
            // The balloon is removed by hand because DoneGiveWater is called here without the
            // order that would take it away.
            water.Die();
            crop.DoneGiveWater();
            Assert.Equal(i, crop.waterCount);
            Assert.Same(crop.stageSprites[i], crop.sprite!.sprite);
            Assert.Equal(i.ToString(), p.record.objectData.buildingData.Single(r => r.objectCode == "p102").specialValue);
            p.Step(50.5f);
            // After the third watering no water balloon is expected: the crop goes on to ripeness
            // by itself.
            if (i < 3) water = Assert.Single(p.overlays.Live(crop), b => b.balloonType == BalloonType.Water);
        }
        var harvest = Assert.Single(p.overlays.Live(crop));
        Assert.Equal(BalloonType.Yield, harvest.balloonType);
        Assert.Equal("i1502", harvest.itemCode);
        Assert.True(crop.isFinishGrow);
        // Ripening raises the count from 3 to 4 without a fourth watering, so a saved "4" means a
        // ripe crop.
        Assert.Equal(4, crop.waterCount);
        Assert.Same(crop.finishSprite, crop.sprite!.sprite);
        Assert.Equal("4", p.record.objectData.buildingData.Single(r => r.objectCode == "p102").specialValue);
        // One bar for the first stage and one after each of the three waterings.
        Assert.Equal(4, p.overlays.bars.Count);
    }

    /// <summary>
    /// The special value in the record holds the watering count. An empty text loads as 0 without a
    /// warning, while text that is no number, or a number out of range such as 70000 or -1, also
    /// loads as 0 but is logged.
    /// </summary>
    [Theory]
    [InlineData("4", 4, true, false)]
    [InlineData("", 0, false, false)]
    [InlineData("2", 2, false, false)]
    [InlineData("abc", 0, false, true)]
    [InlineData("70000", 0, false, true)]
    [InlineData("-1", 0, false, true)]
    public void ASavedCropLoadsAtItsWateringsRipeWithItsBalloonPastTheLastAndFreshWhenItsRecordIsDamaged(
        string special, int waterings, bool ripe, bool warned)
    {
        using var p = new ProductionWorld();
        var crop = p.Place<Kel_PlantedFarm>("p103", 26, 14, specialValue: special);
        Assert.Equal(waterings, crop.waterCount);
        Assert.Equal(ripe, crop.isFinishGrow);
        Assert.Equal(warned, p.Logged(LogLevel.Warning, "waterings"));
        // A ripe crop has nothing left to time, so it gets the harvest balloon and no bar. An
        // unripe one starts a stage with a fresh bar and does not ask for water yet.
        if (ripe)
        {
            Assert.Equal(BalloonType.Yield, Assert.Single(p.overlays.Live(crop)).balloonType);
            Assert.Same(crop.finishSprite, crop.sprite!.sprite);
            Assert.Empty(p.overlays.bars);
        }
        else
        {
            Assert.Empty(p.overlays.Live(crop));
            Assert.Single(p.overlays.bars);
            Assert.Same(crop.stageSprites[waterings], crop.sprite!.sprite);
        }
    }

    /// <summary>
    /// The flower differs from a plain crop at a count of 2, where middleSprite replaces
    /// stageSprites[2]; counts 1 and 3 use the usual sprites.
    /// </summary>
    [Fact]
    public void AFlowerShowsItsBudsFromTheSecondWateringUntilTheThird()
    {
        using var p = new ProductionWorld();
        var flower = p.Place<Kel_FlowerFarm>("p120", 26, 14);
        flower.DoneGiveWater();
        Assert.Same(flower.stageSprites[1], flower.sprite!.sprite);
        flower.DoneGiveWater();
        Assert.Same(flower.middleSprite, flower.sprite!.sprite);
        flower.DoneGiveWater();
        Assert.Same(flower.stageSprites[3], flower.sprite!.sprite);
        flower.FinishGrow();
        Assert.Same(flower.finishSprite, flower.sprite!.sprite);
        // Loaded at the second watering, it shows the buds at once.
        var again = p.Place<Kel_FlowerFarm>("p121", 30, 18, specialValue: "2");
        Assert.Same(again.middleSprite, again.sprite!.sprite);
    }

    /// <summary>
    /// Seeds with one crop in their list must give that crop on each draw; the two flower seeds
    /// must stay within their lists.
    /// </summary>
    [Theory]
    [InlineData("i1418", new[] { "p124", "p125", "p126", "p127", "p128" })]
    [InlineData("i1417", new[] { "p117", "p118", "p119", "p120", "p121", "p122", "p123" })]
    [InlineData("i1402", new[] { "p102" })]
    [InlineData("i1416", new[] { "p116" })]
    public void ASeedPlantsItsCropAndTheFlowerSeedsDrawOneOfTheirFlowers(string seed, string[] crops)
    {
        using var p = new ProductionWorld();
        // The draw is random, so many tries are needed both to catch a code outside the list and
        // to see the common ones.
        var drawn = Enumerable.Range(0, 600).Select(_ => Kel_Farm.CropCodeOf(seed)).ToList();
        Assert.All(drawn, c => Assert.Contains(c, crops));
        // The common ones of each draw all come up in 600 tries (p128 is 2 % and may not).
        foreach (var c in crops.Where(c => c != "p128")) Assert.Contains(c, drawn);
    }

    /// <summary>
    /// The water needed drops from 4 to 3 on going from level 3 to 4, and from 3 to 2 on going from
    /// 8 to 9. The rows beside those steps guard against announcing the change a level early or
    /// late.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0)]
    [InlineData(2, false, 0, 0)]
    [InlineData(3, true, 4, 3)]
    [InlineData(4, false, 0, 0)]
    [InlineData(7, false, 0, 0)]
    [InlineData(8, true, 3, 2)]
    public void TheFarmsLevelUpCommentAnnouncesLessWaterAtTheLevelUpThatBringsIt(int level, bool less, int now, int next)
    {
        using var p = new ProductionWorld();
        var farm = p.Place<Kel_Farm>("f101", 26, 14, level: level);
        var texts = Dax_DataManager.textData["UIData"];
        string expected = less
            ? string.Format(texts["Txt_LevelUpComment_Farm2"].AsText(), now, next)
            : texts["Txt_LevelUpComment_Farm"].AsText();
        Assert.Equal(expected, farm.GetLevelUpComment());
        // Ties the announced numbers to the rule that the watering itself uses; the other branch
        // proves that the need really stays the same when the plain comment is shown.
        if (less) Assert.Equal((now, next), (Kel_Farm.NeedWaterAmount(level), Kel_Farm.NeedWaterAmount(level + 1)));
        else Assert.Equal(Kel_Farm.NeedWaterAmount(level), Kel_Farm.NeedWaterAmount(level + 1));
    }

    /// <summary>
    /// The plot is placed between two others so that a replacement appended to the end of a list,
    /// instead of put at its old index, would fail.
    /// </summary>
    [Fact]
    public void PlantingAndHarvestingReplaceThePlotWhereItStandsInTheListsAndTheRecord()
    {
        using var p = new ProductionWorld();
        var before = p.Place<Kel_Farm>("f101", 30, 18);
        var plot = p.Place<Kel_Farm>("f101", 26, 14, level: 2, isRight: false);
        var after = p.Place<Kel_Farm>("f101", 34, 18);
        Dax_DataManager.AddItem("i1402", 2);
        int hoe = ProductionWorld.Amount("i1303");
        var owner = p.Worker();

        Assert.True(p.manager.OrderCurrentWorker("Plant", plot, "i1402", 1));
        // These take effect when the order is given, before the worker arrives: the seed is
        // remembered, the worker is registered and the plot can't be edited meanwhile.
        Assert.Equal("i1402", plot.seedCode);
        Assert.Contains(owner, plot.list_InteractingWorkers);
        Assert.False(plot.isEditable());
        Assert.True(p.StepUntil(() => plot.destroyed, 20), "the plot is never planted");
        Assert.True(p.StepUntil(() => owner.isMovable(), 2));

        var crop = Assert.IsType<Kel_PlantedFarm>(p.buildings.list_Players_Object[1]);
        Assert.Equal("p102", crop.objectCode);
        // The new object must take over position, facing and level; the plot was given a level of
        // 2 and a mirrored facing so that defaults would show up as a failure.
        Assert.Equal((new Kel_NodeIndex(26, 14), false, 2), (crop.currentPivotNodeIndex, crop.isRight, crop.level));
        Assert.Equal([before, crop, after], p.buildings.list_Players_Object);
        Assert.Equal([crop], p.buildings.list_plantedFarm);
        // A growing crop is listed among the planted farms and not among the facilities, so the
        // count of f101 falls to 2 until the harvest.
        Assert.Equal([before, after], p.buildings.list_facility.Cast<Kel_Building>());
        Assert.Equal(2, p.buildings.GetBuildingCount("f101"));
        Assert.Equal(["f101", "p102", "f101"], p.record.objectData.buildingData.Select(r => r.objectCode));
        Assert.Equal("0", p.record.objectData.buildingData[1].specialValue);
        // The map nodes must point to the new object, not to the destroyed plot.
        foreach (var n in crop.placeNodes) Assert.Same(crop, p.w.map.GetNodeWithIndex(n).ownObject);
        Assert.Equal(1, ProductionWorld.Amount("i1402"));
        Assert.Equal(hoe - 1, ProductionWorld.Amount("i1303"));
        // Planting costs 4 of the worker's 20 energy and one hoe; the harvest below costs the same
        // again, leaving 12.
        Assert.Equal(16, owner.GetCurrentEnergy());
        Assert.False(crop.isEditable());

        // Ripe at once, harvested: four potatoes collected, the plot back in the crop's place.
        crop.FinishGrow();
        int potatoes = ProductionWorld.Amount("i1502");
        Assert.True(p.manager.OrderCurrentWorker("Yield", crop, "", 0));
        // The harvest balloon goes as soon as the order is accepted, not when the work is done.
        Assert.Empty(p.overlays.Live(crop));
        Assert.True(p.StepUntil(() => crop.destroyed, 20), "the crop is never harvested");
        Assert.Equal(potatoes + 4, ProductionWorld.Amount("i1502"));
        // The potatoes go straight into the stock, with nothing left lying on the ground.
        Assert.Empty(p.Drops("i1502"));
        var again = Assert.IsType<Kel_Farm>(p.buildings.list_Players_Object[1]);
        Assert.Equal((new Kel_NodeIndex(26, 14), false, 2), (again.currentPivotNodeIndex, again.isRight, again.level));
        Assert.Empty(p.buildings.list_plantedFarm);
        Assert.Equal(3, p.buildings.GetBuildingCount("f101"));
        Assert.Equal(["f101", "f101", "f101"], p.record.objectData.buildingData.Select(r => r.objectCode));
        // The empty plot must not inherit the crop's watering count in its record.
        Assert.Equal("", p.record.objectData.buildingData[1].specialValue);
        Assert.Equal(hoe - 2, ProductionWorld.Amount("i1303"));
        Assert.Equal(12, owner.GetCurrentEnergy());
    }

    /// <summary>
    /// Stock is checked again when the worker arrives, so goods that vanish during the walk cancel
    /// the job. The buildings stand far off to leave time for that.
    /// </summary>
    [Fact]
    public void SeedsOrWaterGoneOnTheWayCancelTheJobWithNothingSpentAndTheBalloonBack()
    {
        using var p = new ProductionWorld();
        var plot = p.Place<Kel_Farm>("f101", 40, 30);
        Dax_DataManager.AddItem("i1402", 1);
        int hoe = ProductionWorld.Amount("i1303");
        var owner = p.Worker();
        Assert.True(p.manager.OrderCurrentWorker("Plant", plot, "i1402", 1));
        // Half a second puts the worker on the way but not yet at the plot.
        p.Step(0.5f);
        Dax_DataManager.AddItem("i1402", -1);
        Assert.True(p.StepUntil(() => owner.isMovable(), 30));
        Assert.False(plot.destroyed);
        Assert.Equal(hoe, ProductionWorld.Amount("i1303"));
        Assert.Equal(20, owner.GetCurrentEnergy());
        Assert.True(p.toast.Has(4));
        // A cancelled job must release the plot, or the worker would stay registered there.
        Assert.Empty(plot.list_InteractingWorkers);

        var crop = p.Place<Kel_PlantedFarm>("p102", 44, 34, specialValue: "1");
        crop.WantWater();
        // Brings the stock to exactly 4 whatever it was, just enough for a watering at this level;
        // taking one away below leaves 3, too few.
        Dax_DataManager.AddItem("i1104", 4 - ProductionWorld.Amount("i1104"));
        Assert.True(p.manager.OrderCurrentWorker("GiveWater", crop, "", 0));
        Assert.Empty(p.overlays.Live(crop));
        Assert.Equal("i1104", owner.charRenderer!.toolCode);
        p.Step(0.5f);
        Dax_DataManager.AddItem("i1104", -1);
        Assert.True(p.StepUntil(() => owner.isMovable(), 30));
        Assert.Equal(1, crop.waterCount);
        Assert.Equal(3, ProductionWorld.Amount("i1104"));
        Assert.Equal(20, owner.GetCurrentEnergy());
        // The balloon removed by the order has to return, since the crop still lacks its water.
        Assert.Equal(BalloonType.Water, Assert.Single(p.overlays.Live(crop)).balloonType);
    }

    /// <summary>
    /// At level 4 a watering takes 3 bottles, and 20 energy falls to 16. The crop is loaded at one
    /// watering, so success is a count of 2, in the record too.
    /// </summary>
    [Fact]
    public void AWateringUsesTheWaterOfThePlotsLevelAndFourEnergyAndGrowsTheNextStage()
    {
        using var p = new ProductionWorld();
        var crop = p.Place<Kel_PlantedFarm>("p104", 26, 14, level: 4, specialValue: "1");
        crop.WantWater();
        Dax_DataManager.AddItem("i1104", 10);
        int water = ProductionWorld.Amount("i1104");
        Assert.True(p.manager.OrderCurrentWorker("GiveWater", crop, "", 0));
        Assert.True(p.StepUntil(() => crop.waterCount == 2, 20));
        Assert.Equal(water - 3, ProductionWorld.Amount("i1104"));
        Assert.Equal(16, p.Worker().GetCurrentEnergy());
        Assert.Contains(("i1104", -3), p.overlays.texts);
        Assert.Equal("2", p.record.objectData.buildingData.Single(r => r.objectCode == "p104").specialValue);
    }

    /// <summary>
    /// A harvest needs the hoe on arrival as well. The whole stock is taken during the walk, and
    /// the crop must stay ripe with no potatoes given.
    /// </summary>
    [Fact]
    public void AHoeGoneOnTheWayToAHarvestCancelsItWithTheToolNoticeAndTheBalloonBack()
    {
        using var p = new ProductionWorld();
        var crop = p.Place<Kel_PlantedFarm>("p102", 44, 34, specialValue: "4");
        int hoe = ProductionWorld.Amount("i1303");
        int potatoes = ProductionWorld.Amount("i1502");
        Assert.True(p.manager.OrderCurrentWorker("Yield", crop, "", 0));
        Assert.Empty(p.overlays.Live(crop));
        p.Step(0.5f);
        Dax_DataManager.AddItem("i1303", -hoe);
        Assert.True(p.StepUntil(() => p.Worker().isMovable(), 30));
        Assert.True(p.toast.Has(8));
        Assert.False(crop.destroyed);
        Assert.Equal(potatoes, ProductionWorld.Amount("i1502"));
        Assert.Equal(20, p.Worker().GetCurrentEnergy());
        Assert.Equal(BalloonType.Yield, Assert.Single(p.overlays.Live(crop)).balloonType);
    }
}
