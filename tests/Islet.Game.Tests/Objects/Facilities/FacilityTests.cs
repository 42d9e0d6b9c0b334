/*
 * Runs Kel_Facility and the gold-dropping Kel_f115 in a FacilityWorld, either by calling
 * YieldMoney directly or by following a guest from Reserve through InteractWithGuest to its
 * release. A booking raises f.book, and release or cancellation must lower it exactly once, since
 * availability, moving and demolishing depend on it. Payments are counted as writes to balloon
 * values in the ledger, because a later payment can raise a living balloon instead of making a new
 * one.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Objects.Facilities;

/// <summary>Facilities: bookings, uses, payments, gold drops, and the busy rules.</summary>
public class FacilityTests
{
    [Fact]
    public void MinYieldAmountThreePaysOnTheThirdAndSixthUseOnly()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var f = w.Build<Kel_Facility>("f104", 30, 30);
        // The counter reaches 3 on use 3, pays and starts again, and does the same on use 6. Use 7
        // leaves it at 1, and the uncollected balloon holds two payments.
        f.minYieldAmount = 3;
        var paidAfter = new List<int>();
        for (int use = 1; use <= 7; use++)
        {
            int before = ledger.balloons.Sum(b => b.values.Count);
            f.YieldMoney();
            if (ledger.balloons.Sum(b => b.values.Count) > before) paidAfter.Add(use);
        }
        Assert.Equal([3, 6], paidAfter);
        Assert.Equal(2 * f.yieldValue, f.yieldBalloon!.value);
        Assert.Equal(1, f.currentYieldAmount);
    }

    [Theory]
    [InlineData(0, 0.11)]
    [InlineData(9, 0.20)]
    public void AGoldFacilityDropsGoldAtItsLevelsChanceAndItsGoldBalloonHoldsAtMostThree(int level, double chance)
    {
        using var w = FacilityWorld.Make(out var ledger);
        var cave = w.Build<Kel_f115>("f115", 30, 30, level);
        const int Uses = 20000;
        int drops = 0;
        for (int i = 0; i < Uses; i++)
        {
            // Counting value writes instead of balloons also catches a drop that only raises the
            // gold balloon already there.
            int before = GoldEvents(ledger, cave);
            cave.YieldMoney();
            if (GoldEvents(ledger, cave) > before) drops++;
            // Collected now and then, so that a full balloon does not hide a drop.
            if (cave.goldBalloon is { value: >= 3 } full) full.Die();
        }
        // For level 0 this accepts 0.098 to 0.122, about 2200 drops in 20000 uses; for level 9 it
        // accepts 0.188 to 0.212, about 4000 drops.
        Assert.InRange(drops / (double)Uses, chance - 0.012, chance + 0.012);
        Assert.All(ledger.Of(BalloonType.Strobile_Gold).Where(b => b != cave.yieldBalloon), b => Assert.True(b.value <= 3));

        // Never collected, it stops at three.
        cave.goldBalloon = null;
        // Even at a chance of 0.11, 400 uses bring about 44 drops, so the balloon reaches its
        // limit with practical certainty.
        for (int i = 0; i < 400; i++) cave.YieldMoney();
        Assert.Equal(3, cave.goldBalloon!.value);
    }

    // Gold balloons of the drop (the cave's coin balloon pays gold too, and is told apart by reference).
    static int GoldEvents(BalloonLedger ledger, Kel_f115 cave) =>
        ledger.Of(BalloonType.Strobile_Gold).Where(b => !ReferenceEquals(b, cave.yieldBalloon)).Sum(b => b.values.Count);

    [Fact]
    public void AGuestIsTakenInHiddenUsesTheFacilityForItsTimeAndComesOutAtTheSidePaidOnce()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var f = w.Build<Kel_Facility>("f116", 30, 30);
        f.capacity = 1;
        var g = w.Guest();
        // Asking isAvailable is more than a query: the door object is inactive before the call and
        // active after it.
        Assert.False(f.doorObj!.activeSelf);
        Assert.True(f.isAvailable());
        Assert.True(f.doorObj.activeSelf);
        f.Reserve(g);
        Assert.Equal(1, f.book);
        Assert.False(f.isAvailable());
        // Arrival moves the guest from the booked list to the interacting list, and the place is
        // given back only when the use ends.
        f.InteractWithGuest(g);
        Assert.False(g.shown);
        Assert.Same(f, g.currentInteractionBuilding);
        Assert.Contains(g, f.list_InteractingGuests);
        Assert.Empty(f.list_BookedCharacters);

        // Just short of minTime nothing may be paid yet. The 3.2 seconds that follow let the use
        // last up to 3.1 seconds beyond minTime.
        w.Step(f.minTime - 0.1f);
        Assert.Empty(ledger.balloons);
        Assert.True(w.StepUntil(() => g.currentInteractionBuilding == null, 3.2f));
        Assert.True(g.shown);
        Assert.Equal(0, f.book);
        Assert.Single(ledger.balloons);
        Assert.Equal(f.yieldValue, ledger.balloons[0].value);
        var side = Kel_Map.GetNodeWorldPosition(f.GetInteractionPoint(f.centerPosition));
        Assert.Equal(new System.Numerics.Vector2(side.X, side.Y), g.positions[^1]);
    }

    [Fact]
    public void AGuestLetOutWhileItsUseRunsIsReleasedOnceAndItsUseEndsWithoutPaying()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var f = w.Build<Kel_Facility>("f104", 30, 30);
        var g = w.Guest();
        f.Reserve(g);
        f.InteractWithGuest(g);
        w.Step(1);
        // The evening lets it out; the use it was in the middle of must not release it a second time.
        f.StopInteractWithGuest(g);
        // The second call must change nothing: book is already 0 and would otherwise fall below
        // it.
        f.StopInteractWithGuest(g);
        Assert.Equal(0, f.book);
        Assert.Null(g.currentInteractionBuilding);
        // Runs past the longest time a use may take, so a payment or a second release by the
        // interrupted use would have shown by now.
        w.Step(f.minTime + 4);
        Assert.Equal(0, f.book);
        Assert.Empty(ledger.balloons);
        Assert.True(f.isEditable());
    }

    [Fact]
    public void ABookingOfAGuestThatNeverArrivesIsGivenBackAndOnlyOnce()
    {
        using var w = FacilityWorld.Make(out _);
        var f = w.Build<Kel_Facility>("f104", 30, 30);
        var g = w.Guest();
        var other = w.Guest();
        f.capacity = 2;
        f.Reserve(g);
        f.Reserve(other);
        f.CancelBooking(g);
        // Repeating the cancellation must not give back the other guest's place: book goes from 2
        // to 1 and stays there.
        f.CancelBooking(g);
        Assert.Equal(1, f.book);
        Assert.DoesNotContain(g, f.list_BookedCharacters);
        f.CancelBooking(other);
        Assert.Equal(0, f.book);
        Assert.True(f.isDemolishable());
    }

    [Fact]
    public void ABookedFacilityCannotBeMovedOrDemolishedAndSaysSoExceptWhenTheWholeMapIsEdited()
    {
        using var w = FacilityWorld.Make(out _);
        var f = w.Build<Kel_Facility>("f104", 30, 30);
        f.Reserve(w.Guest());
        Assert.False(f.isEditable());
        Assert.False(f.isDemolishable());
        Assert.Equal([23, 23], w.toast.shown);
        Kel_PlayState.isPlayingEditMode = true;
        // Unlike an occupied room, a booked facility stays fixed in the whole-map edit too; the
        // refusal is merely silent, so the message count remains at two.
        Assert.False(f.isEditable());
        Assert.Equal(2, w.toast.shown.Count);
    }

    [Fact]
    public void AFacilityBeingEditedFullOrOutOfReachIsNotOfferedToGuests()
    {
        using var w = FacilityWorld.Make(out _);
        var f = w.Build<Kel_Facility>("f104", 30, 30);
        f.capacity = 1;
        f.isEditing = true;
        Assert.Null(w.buildings.GetEmptyFacility());
        f.isEditing = false;
        Assert.Same(f, w.buildings.GetEmptyFacility());
        f.Reserve(w.Guest());
        Assert.Null(w.buildings.GetEmptyFacility());
        // Each obstacle to being offered is removed before the next is tried. With the booking
        // gone, blocking the nodes of all interaction points is the only reason left for the
        // refusal.
        f.CancelBooking(f.list_BookedCharacters[0]);
        foreach (var n in f.list_InteractionPoints) w.Node(n.x, n.y).nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        Assert.Null(w.buildings.GetEmptyFacility());
    }
}
