/*
 * Builds rooms and boats from their real templates in a FacilityWorld and calls the steps of a
 * stay directly: Register, InteractWithGuest, CheckIn, CheckOut, cleaning. Payments are read from
 * a BalloonLedger, which keeps each balloon and each value written to it, even after the balloon
 * dies. Refusals are read as message numbers from w.toast.shown. Fake guests and families only
 * record what the room did to them. Some tests switch on the static
 * Kel_PlayState.isPlayingEditMode and switch it off again once the step that needs it is done.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Objects.Facilities;

/// <summary>Accommodations: a stay's payments, the cleaning request, VIP extras and the busy rules.</summary>
public class AccommodationTests
{
    [Fact]
    public void CheckInPaysWhenEveryBedIsTakenAndOncePerStayEvenWhenTheEveningChecksInAgain()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var room = w.Build<Kel_Accommodation>("a102", 30, 30);
        Assert.Equal(3, room.capacity);
        room.Register(new FakeFamily("c105"));
        var members = Enumerable.Range(0, 3).Select(_ => w.Guest()).ToList();
        // CheckIn is called after each arrival, but the room holds three, so the first two calls
        // must leave the ledger empty.
        room.InteractWithGuest(members[0]);
        room.CheckIn();
        room.InteractWithGuest(members[1]);
        room.CheckIn();
        Assert.Empty(ledger.balloons);
        room.InteractWithGuest(members[2]);
        room.CheckIn();
        Assert.Single(ledger.balloons);
        Assert.True(room.isDoneCheckIn);
        room.CheckIn();
        room.CheckInAtTime();
        Assert.Single(ledger.balloons);
        // A single balloon alone would not rule out a second payment added to it; a single entry
        // in its value history does.
        Assert.Equal([room.yieldValue], ledger.balloons[0].values);
    }

    [Theory]
    [InlineData("a101", BalloonType.Strobile, 30)]
    [InlineData("a110", BalloonType.Strobile_Gold, 3)]
    public void TheEveningCheckInOfAFamilyThatNeverFilledTheRoomPaysOnceInTheRoomsOwnCurrency(string code, BalloonType type, int value)
    {
        using var w = FacilityWorld.Make(out var ledger);
        var fixedPlace = Kel_IslandLayout.GetFixedPlace(code);
        // A code with a fixed place has to stand on that place's first node; other codes use the
        // open ground at 30, 30.
        var pivot = fixedPlace?.placableNodesIndex[0] ?? new Kel_NodeIndex(30, 30);
        var room = w.Build<Kel_Accommodation>(code, pivot.x, pivot.y);
        room.Register(new FakeFamily("c105"));
        room.InteractWithGuest(w.Guest());
        room.CheckIn();
        room.CheckInAtTime();
        room.CheckInAtTime();
        var paid = Assert.Single(ledger.balloons);
        Assert.Equal(type, paid.balloonType);
        Assert.Equal(value, paid.value);
        // The stay's payment is a balloon of its own and not the one the room keeps in
        // yieldBalloon.
        Assert.NotSame(paid, room.yieldBalloon);
    }

    [Fact]
    public void ARoomChecksOutPaidEmptyAndDirtyAndAsksForCleaningWhileABoatPaysNothing()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var room = w.Build<Kel_Accommodation>("a101", 30, 30);
        var p = Kel_IslandLayout.GetFixedPlace("a111")!.placableNodesIndex[0];
        var boat = w.Build<Kel_a110>("a111", p.x, p.y);
        foreach (var a in new Kel_Accommodation[] { room, boat })
        {
            a.Register(new FakeFamily("c105"));
            // NotSame rather than Null: while the room is being checked the boat is still free and
            // may be the one offered.
            Assert.NotSame(a, w.buildings.GetEmptyAcco());
            a.CheckOut();
            Assert.True(a.isEmpty);
            Assert.True(a.isDirty);
            Assert.False(a.isDoneCheckIn);
            Assert.Null(a.family);
            Assert.Equal(BalloonType.Clean, a.cleaningBalloon!.balloonType);
            Assert.False(a.doorObj!.activeSelf);
        }
        // Checking out leaves the room a yield balloon and the boat none, while both ask for
        // cleaning, which makes two Clean balloons in all.
        Assert.Equal(room.yieldValue, room.yieldBalloon!.value);
        Assert.Null(boat.yieldBalloon);
        Assert.Equal(2, ledger.Of(BalloonType.Clean).Count());
        // Both are empty by now, so being dirty is what keeps them from being offered.
        Assert.Null(w.buildings.GetEmptyAcco());

        // A worker's cleaning, or a coupon, makes the room ready for the next family.
        room.list_InteractingWorkers.Add(w.Guest());
        room.CleaningDone(room.list_InteractingWorkers[0]);
        Assert.Empty(room.list_InteractingWorkers);
        // The boat is still dirty here, so the room is the only one that can be returned.
        Assert.Same(room, w.buildings.GetEmptyAcco());
        boat.OnCleanedByCoupon();
        Assert.False(boat.isDirty);
    }

    [Fact]
    public void AnAutoCleanCouponCleansTheRoomAsTheCleaningBalloonAppears()
    {
        using var w = new Play.PlayWorld(Guests.GuestRecords.Level(3, "a101"));
        w.record.infoData.autoCleanCoupon = 1;
        var room = w.buildings.list_acco.Single();
        room.Register(new FakeFamily("c105"));
        // The one coupon is spent inside CheckOut: with no step in between, the room is already
        // clean, has no cleaning balloon and the count has gone from 1 to 0.
        room.CheckOut();
        Assert.False(room.isDirty);
        Assert.Null(room.cleaningBalloon);
        Assert.Equal(0, w.record.infoData.autoCleanCoupon);
        Assert.Same(room, w.buildings.GetEmptyAcco());
    }

    [Theory]
    [InlineData("c203")]
    [InlineData("c205")]
    [InlineData("c201")]
    [InlineData("c105")]
    public void AVipFamilysPaymentsSometimesAddGoldOrAPresentAsTheirKindDraws(string code)
    {
        using var w = FacilityWorld.Make(out var ledger);
        var room = w.Build<Kel_Accommodation>("a101", 30, 30);
        room.Register(new FakeFamily(code));
        const int Payments = 30000;
        for (int i = 0; i < Payments; i++)
        {
            room.YieldMoney();
            // Ending the balloon makes the next payment create a new one instead of adding to it.
            // The ledger keeps the dead ones, so the extras can still be counted afterwards.
            room.yieldBalloon!.Die();
        }
        var extras = ledger.balloons.Where(b => b.balloonType != BalloonType.Strobile).ToList();
        var items = extras.Where(b => b.balloonType == BalloonType.GiveItem).ToList();
        var gold = extras.Where(b => b.balloonType == BalloonType.Strobile_Gold).ToList();
        Assert.Equal(extras.Count, items.Count + gold.Count);
        Assert.All(gold, b => Assert.InRange(b.value, 1, 2));
        Assert.All(items, b => Assert.Equal(1, b.value));
        // c105 is the control case: it draws no extras, and returning here also avoids the ratios
        // below, which would divide by zero.
        if (code == "c105")
        {
            Assert.Empty(extras);
            return;
        }
        // Around 0.2, the band means 5700 to 6300 extras in 30000 payments, wide enough for random
        // scatter and narrow enough to notice a changed chance.
        Assert.InRange(extras.Count / (double)Payments, 0.19, 0.21);
        Assert.Contains(gold, b => b.value == 1);
        Assert.Contains(gold, b => b.value == 2);
        switch (code)
        {
            case "c203":
                // With about 6000 extras this allows roughly 210 to 390 presents, enough for the
                // split between the two items checked below to be meaningful.
                Assert.InRange(items.Count / (double)extras.Count, 0.035, 0.065);
                Assert.All(items, b => Assert.Contains(b.itemCode, new[] { "i1551", "i1531" }));
                Assert.InRange(items.Count(b => b.itemCode == "i1551") / (double)items.Count, 0.7, 0.9);
                break;
            case "c205":
                // 30 to 90 presents in 30000 payments is 0.1 to 0.3 percent of payments, far rarer
                // than for c203.
                Assert.InRange(items.Count, 30, 90);
                Assert.All(items, b => Assert.Matches("^i131[1-8]$", b.itemCode));
                break;
            default:
                Assert.Empty(items);
                break;
        }
    }

    [Theory]
    [InlineData("a110")]
    [InlineData("a112")]
    public void ABoatStaysAtItsMooringIsNeverMirroredAndIsBoardedFromItsBeachNode(string code)
    {
        using var w = FacilityWorld.Make(out _);
        var place = Kel_IslandLayout.GetFixedPlace(code)!;
        var pivot = place.placableNodesIndex[0];
        var boat = w.Build<Kel_a110>(code, pivot.x, pivot.y);
        Assert.True(boat.isYieldGold);
        // A boat takes its boarding points from the island layout, so they must equal the fixed
        // ones.
        Assert.Equal(place.fixedInteractionPoints, boat.list_InteractionPoints);
        bool right = boat.isRight;
        boat.Flip();
        Assert.Equal(right, boat.isRight);
        Assert.Equal([20], w.toast.shown);
        // Three nodes off the mooring the boat is not placeable; SetEditMode then puts the pivot
        // back, which makes it placeable again.
        boat.SetValueWithIndex(new Kel_NodeIndex(pivot.x + 3, pivot.y));
        Assert.False(boat.CheckPlacable());
        boat.SetEditMode();
        Assert.Equal(pivot, boat.currentPivotNodeIndex);
        Assert.True(boat.CheckPlacable());
    }

    [Fact]
    public void AnOccupiedRoomCannotBeMovedOrDemolishedOutsideTheWholeMapEditAndAWorkerInsideBlocksItToo()
    {
        using var w = FacilityWorld.Make(out _);
        var room = w.Build<Kel_Accommodation>("a101", 30, 30);
        room.Register(new FakeFamily("c105"));
        Assert.False(room.isEditable());
        Assert.False(room.isDemolishable());
        // In the whole-map edit an occupied room may be moved but still not demolished. The
        // permitted move shows nothing, so the three messages come from the two refusals before
        // and the one here.
        Kel_PlayState.isPlayingEditMode = true;
        Assert.True(room.isEditable());
        Assert.False(room.isDemolishable());
        Kel_PlayState.isPlayingEditMode = false;
        Assert.Equal([21, 21, 21], w.toast.shown);
        // With the family gone only the worker can block the room, and the message changes from 21
        // to 22 to say so.
        room.CheckOut();
        room.list_InteractingWorkers.Add(w.Guest());
        Assert.False(room.isEditable());
        Assert.Equal(22, w.toast.shown[^1]);
    }

    [Fact]
    public void ADemolishedRoomSendsItsFamilyAwayWithoutACheckOutAndLetsItsGuestsOut()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var room = w.Build<Kel_Accommodation>("a101", 30, 30);
        var family = new FakeFamily("c105");
        room.Register(family);
        var inside = w.Guest();
        room.InteractWithGuest(inside);
        room.Demolish();
        Assert.Equal(1, family.gone);
        Assert.True(inside.shown);
        Assert.Null(inside.currentInteractionBuilding);
        // A check-out would have left a yield balloon and a cleaning balloon, so an empty ledger
        // shows that none took place.
        Assert.Empty(ledger.balloons);
        Assert.DoesNotContain(room, w.buildings.list_acco);
    }

    [Fact]
    public void AfterAMoveTheGuestsOnTheirWayWalkHomeAgainAndThoseInsideStandAtItsNewSide()
    {
        using var w = FacilityWorld.Make(out _);
        var room = w.Build<Kel_Accommodation>("a101", 30, 30);
        room.Register(new FakeFamily("c105"));
        var walking = w.Guest();
        var inside = w.Guest();
        // One guest has only booked and is still outside, the other is already in the room; the
        // move must treat them differently.
        room.BookBuilding(walking);
        room.InteractWithGuest(inside);
        Kel_PlayState.isPlayingEditMode = true;
        room.SetEditMode();
        room.SetValueWithIndex(new Kel_NodeIndex(36, 36));
        room.EditDone();
        Kel_PlayState.isPlayingEditMode = false;
        Assert.Equal(1, walking.goHomes);
        Assert.True(walking.cancels > 0);
        var p = inside.positions[^1];
        // Asking the room for the interaction point at the guest's last position and getting that
        // same position back shows that the guest stands exactly on one of the points of the new
        // place.
        var side = Kel_Map.GetNodeWorldPosition(room.GetInteractionPoint(p));
        Assert.Equal(new System.Numerics.Vector2(side.X, side.Y), p);
        Assert.Contains(room.GetInteractionPoint(p), room.list_InteractionPoints);
    }

    [Fact]
    public void ADecorationRaisesTheReputationBonusOnceWhenBuiltAndDemolishingItTakesNothingBack()
    {
        using var w = FacilityWorld.Make(out _);
        // Set up by hand because FacilityWorld.Build would already put the decoration in the
        // manager's lists, and here NewBuild has to do that.
        var o = Resources.Instantiate(Kel_ResourcePaths.Building("d105"))!;
        var deco = o.GetComponent<Kel_Deco>()!;
        deco.Init(new Kel_NodeIndex(30, 30), true);
        deco.isPlaced = true;
        int before = w.record.infoData.reputationBonus;
        deco.NewBuild();
        Assert.Equal(before + 50, w.record.infoData.reputationBonus);
        Assert.Contains(deco, w.buildings.list_deco);
        Assert.Equal(10, deco.buildingTime);
        deco.Demolish();
        Assert.Equal(before + 50, w.record.infoData.reputationBonus);
        Assert.DoesNotContain(deco, w.buildings.list_deco);
    }
}
