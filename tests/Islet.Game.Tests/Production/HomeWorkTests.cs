/*
 * Checks jobs that the worker does inside the main building, and the effects of food on the
 * worker. For a product, the order is accepted first, the worker walks home, and only there are
 * materials and energy taken and the job entered in productingItem; the finished goods arrive when
 * the time is up and the entry is cleared. Research shares the walk and the bar but keeps its
 * progress, so it can stop and go on. Several tests overwrite table values through EditTable, so
 * their sums do not depend on the game's own numbers.
 */
using System.Text.Json.Nodes;
using Islet.Game.Tests.Characters;

namespace Islet.Game.Tests.Production;

/// <summary>Work inside the main building (cooking, crafting, packing, research) and eating.</summary>
public class HomeWorkTests
{
    /// <summary>
    /// One worker with 60 energy, enough for the cooking and packing jobs here.
    /// </summary>
    static ProductionWorld Strong() => new([WorkerWorld.Entry("c101", str: 30, energy: 60)]);

    /// <summary>
    /// Energy and time are per portion: three portions cost 3 x 2 = 6 energy, leaving 54, and take
    /// 3 x 10 = 30 seconds. Two potatoes a portion leave 1 of the 7.
    /// </summary>
    [Fact]
    public void CookingThreePortionsTakesTheirEnergyAndTimeAtHomeCountsThemAndNamesThemWhenDone()
    {
        using var p = Strong();
        ProductionWorld.EditTable(t =>
        {
            t["ItemData"]!["i1541"]!["Energy"] = 2;
            t["ItemData"]!["i1541"]!["Time"] = 10;
        });
        Dax_DataManager.AddItem("i1502", 7);
        int cooked = p.record.achievementData.Get("Cook")!.value;
        var owner = p.Worker();

        Assert.True(p.manager.OrderWorkerToProduct("i1541", 3));
        Assert.True(p.StepUntil(() => owner.charRenderer!.isNoShowing, 20), "the cook never goes in");
        Assert.Contains(owner, p.home.list_InteractingWorkers);
        Assert.True(p.home.isCookingSound);
        Assert.Equal(54, owner.GetCurrentEnergy());
        Assert.Equal(1, ProductionWorld.Amount("i1502"));
        // The pending entry exists while the materials are gone and the food is not there yet.
        var pending = Assert.Single(p.record.infoData.productingItem);
        Assert.Equal(("i1541", 3), (pending.code, pending.amount));
        // The achievement counts all three portions at the start of the work, not at its end.
        Assert.Equal(cooked + 3, p.record.achievementData.Get("Cook")!.value);
        Assert.Equal(Kel_Worker.WorkerState.Working, owner.workerState);

        var bar = Assert.Single(p.overlays.homeBars);
        // One second short of the 30, nothing may be finished: the portions arrive together at the
        // end.
        p.Step(29);
        Assert.Equal(0, ProductionWorld.Amount("i1541"));
        Assert.True(p.StepUntil(() => owner.isMovable(), 3));
        Assert.Equal(Enumerable.Range(1, 30).Select(i => (float)i), bar.values);
        Assert.Equal(3, ProductionWorld.Amount("i1541"));
        Assert.Empty(p.record.infoData.productingItem);
        var done = Assert.Single(p.toast.shown, s => s.type == 17);
        Assert.Equal(["Baked potato", "3"], done.args);
        Assert.False(owner.charRenderer!.isNoShowing);
        Assert.Empty(p.home.list_InteractingWorkers);
        Assert.False(p.home.isCraftSoundRunning);
        Assert.Contains(p.home.GetInteractionPoint(owner.position2D), p.home.list_InteractionPoints);
    }

    /// <summary>
    /// The order is accepted with one potato although a portion needs two, because the materials
    /// are only checked at home.
    /// </summary>
    [Fact]
    public void MaterialsShortAtHomeCancelTheProductWithNothingSpent()
    {
        using var p = Strong();
        Dax_DataManager.AddItem("i1502", 1 - ProductionWorld.Amount("i1502"));
        Assert.True(p.manager.OrderWorkerToProduct("i1541", 1));
        Assert.True(p.StepUntil(() => p.Worker().isMovable(), 20));
        Assert.Equal(60, p.Worker().GetCurrentEnergy());
        Assert.Equal(1, ProductionWorld.Amount("i1502"));
        Assert.True(p.toast.Has(4));
        Assert.Empty(p.record.infoData.productingItem);
        // An item without a recipe is refused at once, unlike a shortage.
        Assert.False(p.manager.OrderWorkerToProduct("i1101", 1), "a raw material has no recipe");
    }

    /// <summary>
    /// The order text names the box and the contents of a single box. Packing 5 boxes takes 5
    /// energy and 5 of each food.
    /// </summary>
    [Theory]
    [InlineData("i1556", 5)]
    [InlineData("i1558", 2)]
    public void PackingCostsOneEnergyAPieceWhateverTheItem(string box, int amount)
    {
        using var p = Strong();
        Dax_DataManager.AddItem("i1541", 10);
        Dax_DataManager.AddItem("i1544", 10);
        int packed = ProductionWorld.Amount(box);
        Assert.True(p.manager.OrderCurrentWorker("Pack", null, box + "=i1541:1,i1544:1", amount));
        Assert.True(p.StepUntil(() => ProductionWorld.Amount(box) == packed + amount, 30));
        Assert.True(p.StepUntil(() => p.Worker().isMovable(), 2));
        Assert.Equal(60 - amount, p.Worker().GetCurrentEnergy());
        Assert.Equal(10 - amount, ProductionWorld.Amount("i1541"));
        Assert.Equal(10 - amount, ProductionWorld.Amount("i1544"));
        Assert.Empty(p.record.infoData.productingItem);
    }

    /// <summary>
    /// With 100 seconds and 10 energy a level, one energy buys a step of 10. The worker's 4 energy
    /// carries the progress from 1 to 41 and leaves 6 energy to pay.
    /// </summary>
    [Fact]
    public void AResearchStepsByItsTimeOverItsEnergyStopsWhenTheWorkerRunsDryAndGoesOnFromThereLater()
    {
        using var p = new ProductionWorld([WorkerWorld.Entry("c101", energy: 4)]);
        ProductionWorld.EditTable(t =>
        {
            t["ResearchData"]!["Energy"]![0] = 10;
            t["ResearchData"]!["Time"]![0] = 100;
        });
        Dax_DataManager.AddItem("i1201", 5);
        Dax_DataManager.AddItem("i1204", 3);
        var research = Dax_DataManager.GetResearch("r101")!;
        var owner = p.Worker();

        Assert.True(p.manager.OrderCurrentWorker("Research", null, "r101", 1));
        Assert.True(research.isProgressing);
        Assert.True(p.StepUntil(() => owner.isMovable(), 120), "the research never stops");
        Assert.Equal(41, research.progress);
        Assert.Equal(100, research.maxTime);
        Assert.Equal(6, research.restEnergy);
        Assert.False(research.isProgressing);
        Assert.Equal(0, owner.GetCurrentEnergy());
        Assert.True(p.toast.Has(5) && p.toast.Has(6));
        // The materials are paid in full at the start, so the second order below succeeds with
        // none in stock.
        Assert.Equal(0, ProductionWorld.Amount("i1201"));
        Assert.Equal(0, ProductionWorld.Amount("i1204"));
        Assert.False(owner.charRenderer!.isNoShowing);
        var stored = p.record.researchData.Get("r101")!;
        Assert.Equal(41, stored.progress);

        // Rested, the worker goes on from 41 without paying again and finishes the level.
        owner.RegenEnergy(20);
        Assert.True(p.manager.OrderCurrentWorker("Research", null, "r101", 1));
        Assert.True(p.StepUntil(() => owner.isMovable(), 120));
        Assert.Equal(1, research.level);
        Assert.Equal(0, research.progress);
        // The remaining 6 steps take 6 of the 20 energy regained.
        Assert.Equal(14, owner.GetCurrentEnergy());
        Assert.True(p.toast.Has(16));
        var bars = p.overlays.homeBars;
        Assert.Equal(2, bars.Count);
        // The second bar begins at the stored 41; the step after 91 passes 100 and ends the level,
        // which sets the progress back to 0.
        Assert.Equal([41f, 51, 61, 71, 81, 91], bars[1].values);
    }

    /// <summary>
    /// In the first row strength rises to 11 and the maximum to 22, then 15 + 10 is capped at 22. A
    /// cap taken before the strength change would have given 20.
    /// </summary>
    [Theory]
    [InlineData("e10,s1", 10, 15, 11, 22, 22)]
    [InlineData("e-3", 10, 15, 10, 20, 12)]
    [InlineData("h2,d1,c1,l1", 10, 15, 10, 20, 15)]
    public void AFoodsEffectChangesStatsRebuildsTheDerivedNumbersAndCapsTheEnergy(string effect, int str, int energy,
        int strAfter, int maxAfter, int energyAfter)
    {
        using var p = new ProductionWorld([WorkerWorld.Entry("c101", str: str, energy: energy)]);
        var owner = p.Worker();
        Assert.True(owner.GetAffect(effect));
        Assert.Equal(strAfter, owner.stats.str);
        Assert.Equal(maxAfter, owner.GetMaxEnergy());
        Assert.Equal(energyAfter, owner.GetCurrentEnergy());
        // The changed strength must reach the saved record, not just the live worker.
        Assert.Equal(owner.stats.str, p.record.workerData.workers[0].str);
    }

    [Fact]
    public void APercentFoodGivesTheWholePartOfItsShareOfTheMaximumBeforeTheMeal()
    {
        using var p = new ProductionWorld([WorkerWorld.Entry("c101", str: 15, energy: 5)]);
        var owner = p.Worker();
        // An odd maximum, set by hand, shows both rules: half of 21 is 10.5, cut to 10, so 5
        // becomes 15. A maximum rebuilt from strength 15 would be 30 and give 20.
        owner.derivatedStats.maxEnergy = 21;
        Assert.True(owner.GetAffect("p50"));
        Assert.Equal(15, owner.GetCurrentEnergy());
        Assert.Contains(("i1001", 10), p.overlays.texts);
    }

    /// <summary>
    /// Eating runs as a short job of its own; its worker state is Build, and only the renderer's
    /// action tells that it is a meal.
    /// </summary>
    [Fact]
    public void EatingUsesOnePieceAndAFoodWhoseEffectCannotBeReadIsLeftAlone()
    {
        using var p = new ProductionWorld([WorkerWorld.Entry("c101", energy: 5)]);
        Dax_DataManager.AddItem("i1501", 2);
        var owner = p.Worker();
        Assert.True(p.manager.OrderWorkerToEat("i1501"));
        Assert.Equal(Kel_Worker.WorkerState.Build, owner.workerState);
        Assert.Equal(CharacterActionState.Eating, owner.charRenderer!.actionState);
        Assert.True(p.StepUntil(() => owner.isMovable(), 2));
        Assert.Equal(10, owner.GetCurrentEnergy());
        Assert.Equal(1, ProductionWorld.Amount("i1501"));

        // The first part of this effect is readable and the second is not. Strength must stay 10,
        // so nothing may be applied unless the whole text can be read.
        ProductionWorld.EditTable(t => t["ItemData"]!["i1501"]!["Recover"] = "s2,e1x");
        Assert.True(p.manager.OrderWorkerToEat("i1501"));
        Assert.True(p.StepUntil(() => owner.isMovable(), 2));
        Assert.True(p.toast.Has(28));
        Assert.Equal(1, ProductionWorld.Amount("i1501"));
        Assert.Equal(10, owner.stats.str);
        Assert.Equal(10, owner.GetCurrentEnergy());
        // A well-formed effect with a number out of range is refused as a whole too.
        Assert.False(owner.GetAffect("e99999"));
        Assert.Equal(10, owner.GetCurrentEnergy());

        // None left: nothing is eaten.
        Dax_DataManager.AddItem("i1503", -ProductionWorld.Amount("i1503"));
        // The order returns true even with none in stock; the shortage shows only as a notice.
        Assert.True(p.manager.OrderWorkerToEat("i1503"));
        Assert.True(p.toast.Has(4));
        Assert.Equal(0, ProductionWorld.Amount("i1503"));
    }
}
