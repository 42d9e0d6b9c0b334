/*
 * Guests are followed through their stay: the trail walk, using a facility, the evening, the night
 * and the check-out, along with cuts such as a blocked room, a demolition or a map edit. Some
 * tests let the clock run, others call OnEveningCall or OnMorningCall on the manager to switch the
 * phase at a chosen moment. What they guard is the bookkeeping that guests share with buildings:
 * bookings, who is inside, room state and payment balloons. An interrupted routine must leave all
 * of it consistent.
 */
using System.Collections;
using Islet.Engine;
using Islet.Game.Tests.Characters;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Guests;

/// <summary>A guest's day: pastimes, the evening, the night, leaving; and the ways a stay can be cut short.</summary>
public class GuestDayTests
{
    static Kel_GuestManager Guests => Kel_GuestManager.instance!;

    /// <summary>A guest whose walks arrive at once, remembered in order.</summary>
    sealed class TrailGuest : Kel_Guest
    {
        public readonly List<Kel_NodeIndex> walkedTo = new();

        /// <summary>
        /// Replaces the walk with a jump to the target and a single frame's wait, so the test sees
        /// the order of the targets without path finding or walking time.
        /// </summary>
        public override IEnumerator MoveTo(Kel_Node desNode)
        {
            walkedTo.Add(desNode.nodeIndex);
            SetPosition(Kel_Map.GetNodeWorldPosition(desNode.nodeIndex));
            yield return null;
        }
    }

    static readonly Kel_NodeIndex[] Five = [new(20, 20), new(30, 20), new(40, 30), new(30, 40), new(20, 30)];

    /// <summary>
    /// The walk starts one past the nearest point and wraps round. With 2 nearest it goes 3, 4, 0,
    /// 1, so four of the five points are visited and the nearest is not.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4 })]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 3, 4, 0, 1 })]
    public void TheTrailIsWalkedOnceRoundFromThePointAfterTheNearestOneLeavingThatOneOut(int nearest, int[] expected)
    {
        using var w = new WorkerWorld(start: false);
        var manager = new SceneObject("Guests").AddComponent<Kel_GuestManager>();
        manager.list_Trail.AddRange(Five);
        var guest = new SceneObject("Guest").AddComponent<TrailGuest>();
        var near = Kel_Map.GetNodeWorldPosition(Five[nearest]);
        // Slightly off the point, so the guest must find the nearest one by distance and not by an
        // exact match.
        guest.SetPosition(new System.Numerics.Vector2(near.X + 0.5f, near.Y - 0.3f));
        var walk = guest.StartRoutine(guest.TrailRoutine());
        Assert.True(w.StepUntil(() => !walk.IsRunning, 2));
        Assert.Equal(expected.Select(i => Five[i]), guest.walkedTo);

        manager.list_Trail.Clear();
        guest.walkedTo.Clear();
        // With no trail the routine has to finish in its first step, without waiting a frame or
        // dividing by a count of zero.
        Assert.False(guest.StartRoutine(guest.TrailRoutine()).IsRunning);
        Assert.Empty(guest.walkedTo);
    }

    [Fact]
    public void AtTheNextMorningEveryFamilyLeavesEvenOneThatCameLateAndEveryRoomIsPaidAndAsksForCleaning()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a101", "a102", "a103"));
        // Game time runs four times as fast, so the limits below are written as game seconds
        // divided by 4.
        w.host.Runtime.TimeScale = 4;
        Assert.True(w.host.StepUntil(() => Guests.list_Family.Count == 2, 20 / 4f));
        // The third room is taken as late as arrivals go.
        Assert.True(w.host.StepUntil(() => w.time.currentTime >= 225, 240 / 4f));
        // Two families came by themselves; the third is brought in by hand to fill the last room
        // late in the day.
        Guests.TryEnterGuest();
        Assert.Equal(3, Guests.list_Family.Count);
        var late = Guests.list_Family[2];
        // Copied to a list now, because families drop out of list_Family on leaving while their
        // figures still have to be followed.
        var figures = Guests.list_Family.SelectMany(f => f.familyMembers).ToList();

        // Night: everyone goes in.
        Assert.True(w.host.StepUntil(() => w.time.day == Kel_TimeManager.Day.Night, 100 / 4f));
        Assert.True(w.host.StepUntil(() => figures.All(g => g.currentInteractionBuilding is Kel_Accommodation), 40 / 4f),
            string.Join(", ", figures.Select(g => $"{g.phase} {g.currentInteractionBuilding}")));
        Assert.All(Guests.list_Family, f => Assert.Equal(1, f.day));
        Assert.All(w.buildings.list_acco, a => Assert.True(a.isDoneCheckIn));

        // The next morning they all walk out and are gone.
        Assert.True(w.host.StepUntil(() => w.time.day == Kel_TimeManager.Day.Morning, 60 / 4f));
        Assert.All(Guests.list_Family, f => Assert.True(f.isLeaving));
        Assert.True(w.host.StepUntil(() => Guests.list_Family.Count == 0, 120 / 4f));
        Assert.DoesNotContain(late, Guests.list_Family);
        // A family is off the manager's list before its figures are gone, so the two are waited
        // for separately.
        Assert.True(w.host.StepUntil(() => figures.All(g => g.destroyed), 120 / 4f));
        Assert.All(w.buildings.list_acco.Where(a => a.isEmpty), a => Assert.True(a.isDirty));
        Assert.All(w.buildings.list_acco, a => Assert.NotNull(a.cleaningBalloon));
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void AGuestStillWalkingInAtEveningChecksInAtOnceAndTheRoomIsPaidItsEveningCheckIn()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a102"));
        Guests.TryEnterGuest();
        var family = Guests.list_Family.Single();
        var room = family.acco!;
        // Long enough for the family to set off, too short for all of it to check in; the next
        // line makes sure of that.
        w.Step(0.6f);
        Assert.Contains(family.familyMembers, g => !g.isDoneCheckIn);
        Guests.OnEveningCall();
        Assert.All(family.familyMembers, g => Assert.True(g.isDoneCheckIn));
        Assert.All(family.familyMembers, g => Assert.Equal("Evening", g.phase));
        Assert.True(room.isDoneCheckIn);
        // The evening check-in pays through an extra balloon worth the room's yieldValue. The
        // room's own yieldBalloon stays null, as it is filled at check-out.
        var balloon = Assert.IsType<Kel_Balloon>(Assert.Single(room.extraBalloons));
        Assert.Equal(BalloonType.Strobile, balloon.balloonType);
        Assert.Equal(room.yieldValue, balloon.value);
        Assert.Null(room.yieldBalloon);

        // They stroll near the room and never go in before the night.
        w.Step(20);
        // Strolling guests count as inside no building, although their room is theirs and they
        // have checked in.
        Assert.All(family.familyMembers, g => Assert.Null(g.currentInteractionBuilding));
        Assert.Contains(family.familyMembers, g => System.Numerics.Vector2.Distance(g.position2D, room.centerPosition) < 8);
    }

    [Fact]
    public void AGuestInsideAtEveningIsLetOutAndStrolls()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a101"));
        Guests.TryEnterGuest();
        var family = Guests.list_Family.Single();
        var room = family.acco!;
        var g = family.familyMembers[0];
        Assert.True(w.host.StepUntil(() => g.currentInteractionBuilding == room, 20));
        Guests.OnEveningCall();
        Assert.Null(g.currentInteractionBuilding);
        // Being inside is recorded on both sides, in the guest and in the room's list, and both
        // must be cleared.
        Assert.DoesNotContain(g, room.list_InteractingGuests);
        Assert.False(g.charRenderer!.isNoShowing);
        Assert.Equal("Evening", g.phase);
    }

    [Fact]
    public void AGuestCutOffOnItsWayToAFacilityGivesItsBookingBackAndOneLetOutOfItIsCountedOnce()
    {
        using var w = new PlayWorld(GuestRecords.Level(5, "a101", "f104"));
        Guests.TryEnterGuest();
        var family = Guests.list_Family.Single();
        var stand = (Kel_Facility)w.buildings.list_facility.Single();
        var g = family.familyMembers[0];
        Assert.True(w.host.StepUntil(() => g.phase == "Morning" && g.currentInteractionBuilding == null, 40));
        // The guest's own day is stopped first, so that it cannot pick another pastime while the
        // chosen facility is tested.
        g.StopAllRoutines();
        g.StartRoutine(g.UseFacilityRoutine(stand));
        // The booking is made at once when the routine starts, before any step, which keeps the
        // place from being taken during the walk.
        Assert.Equal(1, stand.book);
        w.Step(0.2f);
        Guests.OnEveningCall();
        // Stopping the walk must return the booking, since a place left booked would keep the
        // stand from being edited.
        Assert.Equal(0, stand.book);
        Assert.Empty(stand.list_BookedCharacters);
        Assert.True(stand.isEditable());

        // One that is inside when the evening comes is let out once, and its use pays nothing later.
        var h = family.familyMembers[1];
        // The evening call has already reached this guest too, so it is put back into its morning
        // before it can use the stand.
        h.OnMorning();
        h.StopAllRoutines();
        h.StartRoutine(h.UseFacilityRoutine(stand));
        Assert.True(w.host.StepUntil(() => h.currentInteractionBuilding == stand, 30));
        int paid = stand.uses;
        h.OnEvening();
        Assert.Equal(0, stand.book);
        Assert.Null(h.currentInteractionBuilding);
        Assert.False(h.charRenderer!.isNoShowing);
        // Waits past the time at which the cut-off use would have ended. A routine still running
        // would show as a booking below 0 or as one more use.
        w.Step(stand.minTime + 4);
        Assert.Equal(0, stand.book);
        Assert.Equal(paid, stand.uses);
    }

    [Fact]
    public void AGuestThatCannotReachItsRoomLeavesAndTheFamilyStillChecksOutTheNextMorning()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a101"));
        var room = w.buildings.list_acco.Single();
        Guests.TryEnterGuest();
        var family = Guests.list_Family.Single();
        // Its sides are fenced off once the first member has set off: the second finds no way in.
        foreach (var n in room.list_InteractionPoints) w.map.GetNodeWithIndex(n).nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        var (first, second) = (family.familyMembers[0], family.familyMembers[1]);
        Assert.True(w.host.StepUntil(() => second.hasLeft, 60));
        Assert.True(second.destroyed);
        Assert.False(first.hasLeft);
        Assert.Contains(family, Guests.list_Family);
        // One member leaving does not free the room: the family stays listed and keeps it until
        // check-out.
        Assert.False(room.isEmpty);
        Assert.DoesNotContain(second, room.list_BookedCharacters);

        Guests.OnMorningCall();
        Assert.True(w.host.StepUntil(() => !Guests.list_Family.Contains(family), 2));
        Assert.True(room.isEmpty);
        Assert.True(room.isDirty);
        // The room pays its full yieldValue, although only one of the two members stayed.
        Assert.Equal(room.yieldValue, room.yieldBalloon!.value);
        Assert.Empty(room.list_BookedCharacters);
    }

    [Fact]
    public void AFamilyWhoseRoomIsDemolishedMidStayWalksOutWithoutACheckOutAndLeavesNoFigureBehind()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a102"));
        var room = w.buildings.list_acco.Single();
        Guests.TryEnterGuest();
        var family = Guests.list_Family.Single();
        // At least one guest is inside when the room goes, so the demolition has to deal with
        // guests indoors and not only with those on their way.
        Assert.True(w.host.StepUntil(() => room.list_InteractingGuests.Count > 0, 30));
        room.Demolish();
        Assert.True(w.host.StepUntil(() => family.familyMembers.All(g => g.destroyed), 60));
        Assert.DoesNotContain(family, Guests.list_Family);
        Assert.Null(room.yieldBalloon);
        Assert.Empty(room.extraBalloons);
        // The next morning's call comes after the family is gone, and must neither check it out
        // nor log an error.
        Guests.OnMorningCall();
        w.Step(2);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void TheWholeMapEditStopsEveryGuestWhereItIsAndTheEndLetsThemWalkOn()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a101"));
        Guests.TryEnterGuest();
        var walker = Guests.list_Family.Single().familyMembers[0];
        w.Step(1);
        Guests.SetEditMode(true);
        var at = walker.position2D;
        w.Step(2);
        // Compared exactly: in edit mode a guest may not drift at all. Its speed is 0 while its
        // walk is kept, so it goes on once the mode ends.
        Assert.Equal(at, walker.position2D);
        Assert.All(Guests.Guests(), g => Assert.Equal(0, g.moveSpeed));
        Guests.SetEditMode(false);
        w.Step(1);
        Assert.NotEqual(at, walker.position2D);
    }
}
