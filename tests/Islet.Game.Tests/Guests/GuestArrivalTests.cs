/*
 * Arriving families are checked in a running PlayWorld: their times, their kinds, their rooms and
 * the way their members appear. The world is built from a record with a given resort level and
 * buildings, and the guest manager then brings families in by the clock or through a direct
 * TryEnterGuest. A Kel_Family takes a room and a kind code and creates the members. Tests of
 * random choice draw thousands of codes and check the set of kinds or the share, while the others
 * step the host until a state is reached.
 */
using Islet.Engine;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Guests;

/// <summary>Families arriving: when, which kind, in which room, and how their members come in.</summary>
public class GuestArrivalTests
{
    /// <summary>
    /// Read afresh on each use, so it always refers to the manager of the world the running test
    /// has built.
    /// </summary>
    static Kel_GuestManager Guests => Kel_GuestManager.instance!;

    /// <summary>A game manager whose reputation is fixed.</summary>
    sealed class Reputation(int value) : IDax_GameManager
    {
        public void OnLevelUpResort() { }
        public int GetReputation() => value;
    }

    [Fact]
    public void AtLevelThreeTwoFamiliesTakeTheTwoRoomsAtTheFirstTwoAttemptsTenAndFifteenSecondsIntoTheMorning()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a101", "a102"));
        var arrivals = new List<(float time, Kel_Accommodation room)>();
        int seen = 0;
        // The condition runs after each step and so doubles as a recorder: when the list has
        // grown, the clock and the new family's room are noted. It ends at two families or past 30
        // on the clock, so a missing arrival fails on the count below.
        w.host.StepUntil(() =>
        {
            if (Guests.list_Family.Count > seen)
            {
                arrivals.Add((w.time.currentTime, Guests.list_Family[seen].acco!));
                seen++;
            }
            return seen == 2 || w.time.currentTime > 30;
        }, 40);
        Assert.Equal(2, arrivals.Count);
        Assert.Equal([10f, 15f], arrivals.Select(a => a.time));
        Assert.NotSame(arrivals[0].room, arrivals[1].room);
        Assert.All(w.buildings.list_acco, a => Assert.False(a.isEmpty));
        Assert.Equal(2, w.record.achievementData.Visit.value);
        // Both rooms are taken, so further attempts must bring nobody.
        w.Step(10);
        Assert.Equal(2, Guests.list_Family.Count);
    }

    [Fact]
    public void AFamilyOfThreeSetsOffFromTheLandingHalfASecondApartAndWalksHome()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a102"));
        Assert.True(w.host.StepUntil(() => Guests.list_Family.Count == 1, 15));
        var family = Guests.list_Family[0];
        double start = Time.timeAsDouble;
        Assert.Equal(3, family.familyMembers.Count);
        var shownAt = new double?[3];
        // Members already visible when the family is first seen count as shown at 0; null marks
        // those still hidden.
        for (int i = 0; i < 3; i++)
            if (!family.familyMembers[i].charRenderer!.isNoShowing) shownAt[i] = 0;
        w.host.StepUntil(() =>
        {
            for (int i = 0; i < 3; i++)
                if (shownAt[i] == null && !family.familyMembers[i].charRenderer!.isNoShowing) shownAt[i] = Time.timeAsDouble - start;
            return shownAt.All(s => s != null);
        }, 3);
        Assert.Equal(0, shownAt[0]!.Value, 2);
        // Compared after rounding to one decimal, which leaves room for the length of a frame.
        Assert.Equal(0.5, shownAt[1]!.Value, 1);
        Assert.Equal(1.0, shownAt[2]!.Value, 1);
        Assert.All(family.familyMembers, g => Assert.Equal(family.code, g.characterCode));
        // Each of them walks from the landing into the room, checks in and starts its day there.
        var room = family.acco!;
        // A guest may go out again before the last one is in, so the set collects everyone seen
        // inside at any time and not those inside together.
        var wentIn = new HashSet<Kel_Guest>();
        Assert.True(w.host.StepUntil(() =>
        {
            foreach (var g in room.list_InteractingGuests.OfType<Kel_Guest>()) wentIn.Add(g);
            return wentIn.Count == 3;
        }, 40));
        Assert.All(family.familyMembers, g => Assert.True(g.isDoneCheckIn));
        Assert.All(family.familyMembers, g => Assert.Equal("Morning", g.phase));
        Assert.Empty(w.Errors());
    }

    /// <summary>
    /// One kind opens for each full 5000: 4999 opens none, 12000 opens kinds 1 and 2, and 40000
    /// would give 8 but stops at 6. A highest of 0 marks the row in which no VIP may come.
    /// </summary>
    [Theory]
    [InlineData(4999, 0, 0)]
    [InlineData(12000, 1, 2)]
    [InlineData(40000, 1, 6)]
    public void VipKindsOpenWithEveryFiveThousandReputationUpToSix(int reputation, int lowest, int highest)
    {
        using var w = new PlayWorld(GuestRecords.Level(10));
        Dax_Receivers.gameManager = new Reputation(reputation);
        var codes = Enumerable.Range(0, 4000).Select(_ => Guests.MakeGuestCode()).ToList();
        // VIP codes start with c2 and the rest is the kind, so "c203" gives 3.
        var vip = codes.Where(c => c.StartsWith("c2")).Select(c => int.Parse(c[2..])).ToList();
        if (highest == 0)
        {
            Assert.Empty(vip);
            return;
        }
        // The chance is about one in ten. With 4000 draws the standard deviation is near 0.005, so
        // the bounds lie about four deviations out and a chance failure is rare.
        Assert.InRange(vip.Count / 4000.0, 0.08, 0.12);
        // Checks both directions: every open kind turned up, and no other did.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), vip.Distinct().Order());
        Assert.True(w.Logged(Islet.Engine.Platform.LogLevel.Trace, "VIPCome"));

        // The VIP boost doubles the chance.
        w.record.infoData.boostVIPCoupon = 60;
        int boosted = Enumerable.Range(0, 4000).Count(_ => Guests.MakeGuestCode().StartsWith("c2"));
        Assert.InRange(boosted / 4000.0, 0.17, 0.23);
    }

    /// <summary>
    /// Kinds start at 2, so levels 1 and 2 both offer only that one; from there the highest kind
    /// equals the level. The 2000 draws are there to let all 29 kinds of level 30 appear.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 2)]
    [InlineData(5, 2, 5)]
    [InlineData(30, 2, 30)]
    public void OrdinaryVisitorsAreOfTheKindsTheResortLevelHasOpened(int level, int lowest, int highest)
    {
        using var w = new PlayWorld(GuestRecords.Level(level));
        var kinds = Enumerable.Range(0, 2000).Select(_ => Guests.GetNormalVisitor()).Distinct()
            .Select(c => int.Parse(c[2..])).Order().ToList();
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), kinds);
    }

    [Fact]
    public void TheFirstFamilyAfterTheResortReachesLevelSevenIsOfKindC107()
    {
        using var w = new PlayWorld(GuestRecords.Level(6, "a101"));
        // Going from level 6 to 7 raises the isNewGuestOpen flag. The next arrival is then of the
        // newly opened kind instead of a random one, and clears the flag.
        w.game.OnLevelUpResort();
        Assert.Equal(7, w.record.infoData.resortLevel);
        Assert.True(Guests.isNewGuestOpen);
        Guests.TryEnterGuest();
        Assert.Equal("c107", Guests.list_Family.Single().code);
        Assert.False(Guests.isNewGuestOpen);
        Assert.All(Guests.list_Family[0].familyMembers, g => Assert.Equal("c107", g.characterCode));
    }

    [Fact]
    public void NoRoomFreeCleanAndReachableMeansNoArrival()
    {
        using var w = new PlayWorld(GuestRecords.Level(3, "a101", "a102"));
        var (clean, dirty) = (w.buildings.list_acco[0], w.buildings.list_acco[1]);
        // One room is ruled out for being dirty and the other for being edited, so each condition
        // alone has to keep a room from being given out.
        dirty.isDirty = true;
        clean.isEditing = true;
        Guests.TryEnterGuest();
        Assert.Empty(Guests.list_Family);
        clean.isEditing = false;
        Guests.TryEnterGuest();
        // The second attempt finds only the dirty room left and must not add a family.
        Guests.TryEnterGuest();
        Assert.Single(Guests.list_Family);
        Assert.Same(clean, Guests.list_Family[0].acco);
    }

    [Fact]
    public void EveryGuestOfTheThirtyFiveKindsIsDrawnFromItsOwnFigureInItsFirstSkin()
    {
        using var w = new PlayWorld(GuestRecords.Level(30, "a117"));
        var room = w.buildings.list_acco.Single();
        // Range takes a start and a count: 29 ordinary codes from c102 to c130 and six VIP codes
        // from c201 to c206.
        var codes = Enumerable.Range(2, 29).Select(i => $"c1{i:00}").Concat(Enumerable.Range(1, 6).Select(i => $"c2{i:00}")).ToList();
        Assert.Equal(35, codes.Count);
        foreach (var code in codes)
        {
            var fam = new SceneObject("Family").AddComponent<Kel_Family>();
            // All kinds share this one room, so it is marked free again before each family.
            room.isEmpty = true;
            fam.Init(room, code);
            Assert.Equal(room.capacity, fam.familyMembers.Count);
            foreach (var g in fam.familyMembers)
            {
                var r = g.charRenderer!;
                Assert.Equal(0, r.skinIndex);
                g.ShowFigure();
                var head = r.bodyGroup[0].sprite?.name ?? "";
                Assert.StartsWith($"char/{code}/", head);
                Assert.True(r.neckSprite == null || r.neckSprite.sprite == null);
                // Members and family are destroyed in each round, so figures of one kind do not
                // pile up in the next.
                SceneObject.Destroy(g.sceneObject);
            }
            SceneObject.Destroy(fam.sceneObject);
        }
        Assert.Empty(w.Errors());
    }
}
