/*
 * Checks the fishing spots: how a draw decides the catch, how a bout runs from the first cast to
 * the walk back, how it is cancelled, and where the pier may stand. A bout starts with TryFishing
 * on the spot, which sends the current worker; the tests then step the clock until fishingCount or
 * isMovable shows how far the worker has come. The line, the registered workers and the cancel
 * button must be cleared however the bout ends, or the spot would stay taken.
 */
using Islet.Game.Tests.Characters;

namespace Islet.Game.Tests.Production;

public class FishingTests
{
    /// <summary>
    /// The rows sit on both sides of the limits, which are inclusive. With 9 and 10, draws 0 to 10
    /// give index 2, 11 to 64 give 1, and 65 upwards 0; with 0 and 0 only a draw of 0 gives 2, and
    /// 1 to 5 give 1.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 0, 2)]
    [InlineData(9, 10, 10, 2)]
    [InlineData(9, 10, 11, 1)]
    [InlineData(9, 10, 64, 1)]
    [InlineData(9, 10, 65, 0)]
    [InlineData(9, 10, 99, 0)]
    [InlineData(0, 0, 0, 2)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(0, 0, 5, 1)]
    [InlineData(0, 0, 6, 0)]
    public void TheCatchIsRareUncommonOrCommonByTheDrawTheLevelAndTheResearch(int level, int p, int r, int expected) =>
        Assert.Equal(expected, Kel_FishingSpot.CatchIndex(level, p, r));

    /// <summary>
    /// Workers get 60 energy, far more than the 12 a full bout costs, so that energy does not end
    /// it early.
    /// </summary>
    static ProductionWorld Angler(int workers = 1) =>
        new(Enumerable.Range(0, workers).Select(i => (Dax_WorkerInfoData?)WorkerWorld.Entry(i == 0 ? "c101" : "c102", str: 30, energy: 60)).ToList());

    /// <summary>
    /// At level 1 the bout ends by its cast limit: 12 casts take 12 energy, leaving 48, and 12 from
    /// the rod's amount.
    /// </summary>
    [Fact]
    public void ABoutAtAPondOfLevelOneIsTwelveCastsOfOneEnergyAndOneFishThenTheWorkerWalksBack()
    {
        using var p = Angler();
        var pond = p.Place<Kel_f103>("f103", 28, 16, level: 1);
        Dax_DataManager.AddItem("i1304", 1);
        int rod = ProductionWorld.Amount("i1304");
        int fished = p.record.achievementData.Get("Fishing")!.value;
        var owner = p.Worker();
        Assert.Equal(12, Kel_Worker.MaxCasts(pond.level));

        pond.TryFishing();
        // The state is set at once, while the worker still has to walk to the water.
        Assert.Equal(Kel_Worker.WorkerState.Fishing, owner.workerState);
        Assert.True(p.StepUntil(() => owner.fishingCount == 1, 20), "the worker never casts");
        Assert.True(pond.isLineShown);
        Assert.Equal(CharacterActionState.Fishing, owner.charRenderer!.actionState);
        var place = pond.GetFishingPoint(owner.position2D, out _, out _);
        Assert.Equal(place, owner.transform.position);
        Assert.Single(p.overlays.buttons);

        Assert.True(p.StepUntil(() => owner.isMovable(), 200), "the bout never ends");
        Assert.Equal(12, owner.fishingCount);
        Assert.Equal(48, owner.GetCurrentEnergy());
        Assert.Equal(rod - 12, ProductionWorld.Amount("i1304"));
        Assert.Equal(fished + 12, p.record.achievementData.Get("Fishing")!.value);
        // The kind of fish is random, so only the sum over the pond's three kinds is fixed. They
        // lie as drops and are not yet in the stock.
        int fish = new[] { "i1515", "i1516", "i1517" }.Sum(c => p.Drops(c).Count);
        Assert.Equal(12, fish);
        Assert.False(pond.isLineShown);
        Assert.Empty(pond.list_InteractingWorkers);
        Assert.True(p.overlays.buttons[0].removed);
        Assert.Null(owner.currentInteractingBuilding);
        // The fishing point is not a place to be left at; the worker must end on one of the pond's
        // interaction points.
        Assert.Contains(p.w.map.FindNearestNode(owner.position2D)!.nodeIndex, pond.list_InteractionPoints);
    }

    /// <summary>
    /// Cancels in the middle of the first cast, while another worker is the selected one.
    /// </summary>
    [Fact]
    public void TheCancelButtonDuringACastGivesNoFishTakesTheLineInAndTheWorkerWalksBackIdle()
    {
        using var p = Angler(2);
        var pond = p.Place<Kel_f103>("f103", 28, 16);
        Dax_DataManager.AddItem("i1304", 2);
        var owner = p.Worker();
        pond.TryFishing();
        Assert.True(p.StepUntil(() => owner.fishingCount == 1, 20));
        p.Step(5);

        // A second worker finds the spot taken.
        p.manager.ChangeWorker(1);
        pond.TryFishing();
        Assert.True(p.toast.Has(10));
        Assert.True(p.Worker(1).isMovable());

        // The cancel goes to the worker passed in, not to the current one, which is now the
        // second.
        p.manager.OnCancelButton(owner);
        Assert.False(pond.isLineShown);
        Assert.Empty(pond.list_InteractingWorkers);
        Assert.True(p.StepUntil(() => owner.isMovable(), 5));
        // Waits on after the cancel to prove that the interrupted cast does not deliver a fish
        // late.
        p.Step(12);
        Assert.Equal(0, new[] { "i1515", "i1516", "i1517" }.Sum(c => p.Drops(c).Count));
        // The energy of the started cast is spent and not given back: 60 less 1.
        Assert.Equal(59, owner.GetCurrentEnergy());
        Assert.Equal(1, owner.fishingCount);
        Assert.Contains(p.w.map.FindNearestNode(owner.position2D)!.nodeIndex, pond.list_InteractionPoints);
        Assert.Equal(1, Assert.Single(p.overlays.bars).done);
    }

    /// <summary>
    /// The pier's place comes from the island layout, and its interaction points are the fixed ones
    /// given there.
    /// </summary>
    [Fact]
    public void ThePierStandsOnlyAtItsPlaceNeverMirrorsAndItsFishAreTheSeas()
    {
        using var p = Angler();
        var place = Kel_IslandLayout.GetFixedPlace("f111")!;
        var pier = p.Place<Kel_f111>("f111", place.placableNodesIndex[0].x, place.placableNodesIndex[0].y);
        Assert.Equal(["i1518", "i1519", "i1520"], pier.fishList);
        Assert.Equal(place.fixedInteractionPoints, pier.list_InteractionPoints);
        pier.Flip();
        Assert.True(p.toast.Has(20));
        Assert.True(pier.isRight);

        // Entering edit mode at its own place must leave it placeable, although the pier itself
        // stands there.
        pier.SetEditMode();
        Assert.Equal(place.placableNodesIndex[0], pier.currentPivotNodeIndex);
        Assert.True(pier.CheckPlacable());
        // Free, normal ground elsewhere is still no place for it.
        pier.SetPlaceNodes(new Kel_NodeIndex(30, 30));
        Assert.False(pier.CheckPlacable());
        Assert.False(pier.ConfirmEdit());
        Assert.True(p.toast.Has(24));
        // A refused confirmation puts the pier back at its fixed place.
        Assert.Equal(place.placableNodesIndex[0], pier.currentPivotNodeIndex);
    }

    /// <summary>
    /// Any text in the special value counts as damage here, even a plain number. The pond must
    /// still be placed with its level kept and no line shown.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("7", true)]
    [InlineData("1,2,3", true)]
    public void ASpotKeepsNothingInItsRecordAndDropsWhatDamageLeftThereWithAWarning(string special, bool warned)
    {
        using var p = Angler();
        var pond = p.Place<Kel_f103>("f103", 28, 16, level: 2, specialValue: special);
        Assert.True(pond.isPlaced);
        Assert.Equal(2, pond.level);
        Assert.False(pond.isLineShown);
        Assert.Equal(warned, p.Logged(Islet.Engine.Platform.LogLevel.Warning, "f103"));
    }
}
