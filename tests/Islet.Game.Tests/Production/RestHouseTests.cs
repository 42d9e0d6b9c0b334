/*
 * Takes the rest house, code f118, through booking, resting, the present and the cool-down, and
 * checks what its workers bring back. Two tests send workers in with OrderWorkerToRest, step the
 * world until the house changes phase and tap its balloon through Tap; the recording overlays,
 * notices and menus show what the player would see. Two more feed the house a saved special value,
 * as after a restart, and look at what it makes of it. The last two need no house and check the
 * random finds on the worker's own methods.
 */
using Islet.Engine;
using Islet.Engine.Platform;
using Islet.Game.Tests.Characters;

namespace Islet.Game.Tests.Production;

/// <summary>
/// Every test builds its own ProductionWorld, whose constructor puts its fakes into static services
/// such as Kel_Services.overlays. xUnit runs the tests of one class one after another, so these do
/// not replace each other's fakes.
/// </summary>
public class RestHouseTests
{
    static readonly Kel_NodeIndex Pivot = new(14, 9);

    static List<Dax_WorkerInfoData?> Workers(int n, bool resting = false) =>
        Enumerable.Range(0, n).Select(i =>
        {
            var e = WorkerWorld.Entry(i == 0 ? "c101" : "c102", energy: 10);
            e.isRest = resting;
            return (Dax_WorkerInfoData?)e;
        }).ToList();

    /// <summary>
    /// Reads the record and not the house, so it shows what a restart would find: progress, working
    /// time and cool-down in seconds, as in "40,180,0". Single throws unless exactly one f118 is
    /// recorded.
    /// </summary>
    static string Stored(ProductionWorld p) => p.record.objectData.buildingData.Single(r => r.objectCode == "f118").specialValue;

    static void Tap(Kel_f118 house, BalloonType type) => ((IKel_BalloonTarget)house).OnBalloonTapped(type);

    [Fact]
    public void ThreeBookedWorkersRestThreeMinutesComeOutWithThePresentAndTheHouseCoolsDownThreeMinutes()
    {
        using var p = new ProductionWorld(Workers(3));
        var house = p.Place<Kel_f118>("f118", Pivot.x, Pivot.y);
        p.record.infoData.restKey = 3;
        int rests = p.record.achievementData.Get("Rest")!.value;
        var workers = p.manager.workers;

        house.OnClickedObject();
        Assert.Contains((house, Kel_ObjectMenu.RestHouse), p.ui.menus);
        Assert.True(p.manager.OrderWorkerToRest(workers.ToList()));
        // Each booked worker adds 60 seconds and costs one rest key: three make 180 seconds and
        // take the keys from 3 to 0. Both are settled at the order, before anyone has arrived.
        Assert.Equal((3, 180, 0), (house.book, house.workingTime, house.progress));
        Assert.Equal(0, p.record.infoData.restKey);
        Assert.All(p.record.workerData.workers, e => Assert.True(e!.isRest));
        Assert.True(p.StepUntil(() => house.isResting, 30), "the rest never begins");
        Assert.All(workers, w => Assert.True(w.charRenderer!.isNoShowing));
        Assert.Equal(3, house.restingWorkers.Count);
        // The achievement counts rests and not workers: three resting together add one.
        Assert.Equal(rests + 1, p.record.achievementData.Get("Rest")!.value);
        Assert.Equal(BalloonType.Rest, Assert.Single(p.overlays.Live(house)).balloonType);
        p.manager.ChangeWorker(1);
        Assert.False(p.manager.CurrentWorkerCanMove());
        Assert.True(p.toast.Has(11));

        p.Step(40.5f);
        Assert.Equal("40,180,0", Stored(p));
        // 40.5 of the 180 seconds are over, so 139.5 remain and 141 is just enough.
        Assert.True(p.StepUntil(() => !house.isResting, 141));
        Assert.Equal(BalloonType.Present, Assert.Single(p.overlays.Live(house)).balloonType);
        Assert.Equal("180,180,0", Stored(p));

        // Read before the tap, because the tap on the present is what pays out the energy.
        var energy = workers.Select(w => w.GetCurrentEnergy()).ToList();
        Tap(house, BalloonType.Present);
        var results = Assert.Single(p.ui.restResults);
        Assert.Equal(3, results.Count);
        var door = Kel_Map.GetNodeWorldPosition(house.fixedInteractionPoints[0]);
        for (int a = 0; a < 3; a++)
        {
            var w = workers[a];
            Assert.Equal(Kel_Worker.WorkerState.Wait, w.workerState);
            Assert.False(w.charRenderer!.isNoShowing);
            Assert.Equal(door.X, w.transform.position.X, 3);
            // The workers come out in a row, 0.15 apart: the first at the door, the third 0.3
            // behind it. The map's Y is the world's Z.
            Assert.Equal(door.Y + 0.15f * a, w.transform.position.Z, 3);
            Assert.Equal(Math.Min(energy[a] + int.Parse(results[a][0]), w.GetMaxEnergy()), w.GetCurrentEnergy());
            Assert.False(p.record.workerData.workers[a]!.isRest);
        }
        Assert.Equal((0, 0, 180), (house.progress, house.workingTime, house.coolTime));
        Assert.Equal(BalloonType.CoolTime, Assert.Single(p.overlays.Live(house)).balloonType);
        Assert.Equal(180, Assert.Single(p.overlays.timers).time);

        // A tap while it cools down does nothing.
        p.ui.menus.Clear();
        house.OnClickedObject();
        Assert.Empty(p.ui.menus);
        // The stored cool-down does not follow every second: after 95 seconds the record has lost
        // only 90.
        p.Step(95);
        Assert.Equal("0,0,90", Stored(p));
        Assert.True(p.StepUntil(() => house.coolTime == 0, 90));
        Assert.Empty(p.overlays.Live(house));
        Assert.Equal(1, p.overlays.timers[0].done);
        house.OnClickedObject();
        Assert.Single(p.ui.menus);
    }

    [Fact]
    public void WhileBookedWorkersAreStillWalkingInTheHouseTakesNoTapAndNoSecondBooking()
    {
        using var p = new ProductionWorld(Workers(2));
        var house = p.Place<Kel_f118>("f118", Pivot.x, Pivot.y);
        p.record.infoData.restKey = 5;
        Assert.True(p.manager.OrderWorkerToRest([p.Worker(0)]));
        Assert.False(house.isResting);
        p.ui.menus.Clear();
        house.OnClickedObject();
        Assert.Empty(p.ui.menus);
        // Refused as a whole while the first booking is under way: the keys stay at 4 (5 less the
        // first worker's), the house keeps its one booking of 60 seconds, and the second worker
        // stays free to move.
        Assert.False(p.manager.OrderWorkerToRest([p.Worker(1)]));
        Assert.True(p.toast.Has(22));
        Assert.Equal(4, p.record.infoData.restKey);
        Assert.Equal((1, 60), (house.book, house.workingTime));
        Assert.True(p.Worker(1).isMovable());

        // Without tickets nobody goes; a busy worker stays behind with its notice.
        Assert.True(p.StepUntil(() => house.isResting, 30));
        house.ClearRest();
        Tap(house, BalloonType.Present);
        house.ClearRest();
        p.record.infoData.restKey = 0;
        Assert.False(p.manager.OrderWorkerToRest([p.Worker(1)]));
        Assert.True(p.toast.Has(5));
        Assert.True(p.Worker(1).isMovable());
    }

    /// <summary>
    /// A row holds the saved value, the seconds away and what must come out. A rest at 40 of 180
    /// left for 1000 seconds stops at 170, so it still ends in play; 5 seconds add nothing. A
    /// progress of -5 is kept but -500 becomes 0, and a working time of 9999 becomes 300. "1,2" has
    /// too few parts and gives zeros, while "x,60,y" keeps its 60.
    /// </summary>
    [Theory]
    [InlineData("40,180,0", 1000, 170, 180, 0, true, false)]
    [InlineData("40,180,0", 5, 40, 180, 0, true, false)]
    [InlineData("-500,9999,50", 0, 0, 300, 50, true, true)]
    [InlineData("-5,120,0", 0, -5, 120, 0, true, false)]
    [InlineData("0,0,180", 95, 0, 0, 90, false, false)]
    [InlineData("0,0,180", 500, 0, 0, 0, false, false)]
    [InlineData("1,2", 0, 0, 0, 0, false, true)]
    [InlineData("x,60,y", 0, 0, 60, 0, true, true)]
    [InlineData("", 0, 0, 0, 0, false, false)]
    public void ASavedHouseCatchesUpOnTheTimeAwayAndIsRepairedWhenItsNumbersAreDamaged(string special, int away,
        int progress, int working, int cool, bool resting, bool warned)
    {
        using var p = new ProductionWorld();
        // Must come before Place, which loads the record and so works out the time away.
        p.ClosedSecondsAgo(away);
        var house = p.Place<Kel_f118>("f118", Pivot.x, Pivot.y, specialValue: special);
        Assert.Equal((progress, working, cool), (house.progress, house.workingTime, house.coolTime));
        Assert.Equal(resting, house.isResting);
        // A rest hides a cool-down: the damaged row keeps its 50 seconds but counts as resting,
        // not cooling.
        Assert.Equal(cool > 0 && !resting, house.isCooling);
        Assert.Equal(warned, p.Logged(LogLevel.Warning, "f118"));
    }

    [Fact]
    public void AWorkerSavedRestingIsBackInsideAfterARestartAndARestWithNobodyInsideLetsTheRestingOut()
    {
        // The house is placed in the callback that runs before the workers start, so that workers
        // saved as resting find it and go back inside.
        using var p = new ProductionWorld(Workers(2, resting: true), before =>
            before.Place<Kel_f118>("f118", Pivot.x, Pivot.y, specialValue: "40,120,0"));
        var house = (Kel_f118)p.buildings.f118!;
        Assert.All(p.manager.workers, w =>
        {
            Assert.Equal(Kel_Worker.WorkerState.Rest, w.workerState);
            Assert.True(w.charRenderer!.isNoShowing);
            Assert.Contains(w, house.restingWorkers);
        });
        Assert.True(p.StepUntil(() => !house.isResting, 90));
        Assert.Equal(BalloonType.Present, Assert.Single(p.overlays.Live(house)).balloonType);

        // The same with the workers lost (nobody inside): notice 29, the resting ones let out, no cool-down.
        house.restingWorkers.Clear();
        Tap(house, BalloonType.Present);
        Assert.True(p.toast.Has(29));
        Assert.All(p.manager.workers, w => Assert.True(w.isMovable() && !w.charRenderer!.isNoShowing));
        Assert.Equal((0, 0, 0), (house.progress, house.workingTime, house.coolTime));
        Assert.Empty(p.ui.restResults);
    }

    [Fact]
    public void ARestWithARareFindIsNeverDrawnAgainWhateverTheLuckAndOneWithoutIsByLuck()
    {
        using var p = new ProductionWorld([WorkerWorld.Entry("c101", energy: 5)]);
        var owner = p.Worker();
        owner.derivatedStats.bonusItemRate = 999;
        int rare = -1, plain = -1;
        // Looks for one seed whose first draw holds a rare find (i18 or i19) and one whose first
        // draw does not, so both branches can be replayed at will.
        for (int seed = 0; seed < 2000 && (rare < 0 || plain < 0); seed++)
        {
            Rand.Reseed(seed);
            bool hasRare = owner.GetRestAllResult().Exists(r => r.Contains("i18") || r.Contains("i19"));
            if (hasRare && rare < 0) rare = seed;
            if (!hasRare && plain < 0) plain = seed;
        }
        Assert.True(rare >= 0 && plain >= 0);

        Rand.Reseed(rare);
        var first = owner.GetRestAllResult();
        Rand.Reseed(rare);
        Assert.Equal(first, owner.GetRestResults());
        // GetRestResults has paid out energy, and the energy drawn depends on what the worker has,
        // so it is put back to 5 to repeat the draws of the search.
        owner.derivatedStats.currentEnergy = 5;

        Rand.Reseed(plain);
        owner.GetRestAllResult();
        // Uses up the one random number of the luck roll, so that the next draw is the one
        // GetRestResults must return after throwing the plain first one away.
        Rand.Int(0, 98);
        var second = owner.GetRestAllResult();
        Rand.Reseed(plain);
        // Taken before GetRestResults, which adds the finds to the store; GetRestAllResult only
        // draws them. Entry 0 is the energy, the later ones are "code:amount".
        int wood = ProductionWorld.Amount(second[1].Split(':')[0]);
        Assert.Equal(second, owner.GetRestResults());
        Assert.Equal(Math.Min(5 + int.Parse(second[0]), owner.GetMaxEnergy()), owner.GetCurrentEnergy());
        Assert.Equal(wood + int.Parse(second[1].Split(':')[1]), ProductionWorld.Amount(second[1].Split(':')[0]));

        // At full energy a rest gives none.
        owner.derivatedStats.currentEnergy = owner.GetMaxEnergy();
        for (int i = 0; i < 20; i++) Assert.Equal("0", owner.GetRestAllResult()[0]);
    }

    [Fact]
    public void EveryFindOfARestIsAStoredItemWithAnAmountInItsRange()
    {
        using var p = new ProductionWorld();
        for (int i = 0; i < 3000; i++)
        {
            var parts = Kel_Worker.GetRestResultOne().Split(':');
            Assert.True(Dax_ItemData.Has(parts[0]), parts[0]);
            Assert.InRange(int.Parse(parts[1]), 1, 10);
        }
    }
}
