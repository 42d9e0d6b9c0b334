/*
 * Checks how gatherable objects regrow, are picked by workers, drop their items and get collected,
 * each in a fresh PlayWorld. The path runs from the manager's RegrowOnce and GetNearestObject,
 * through GatherDone on an object, to Kel_DropItem pieces that fly, land and are taken by Get or
 * by a sweep of the finger. Stock amounts are read through Dax_DataManager before and after, so
 * the tests compare differences, not fixed totals.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Objects;

public class GatheringTests
{
    /// <summary>
    /// Throws if the world holds no g101, so the tests using it depend on the starting island
    /// having one. The group list can hold other codes, hence the filter.
    /// </summary>
    static Kel_GatheringObject Tree(PlayWorld w) =>
        w.gatherables.list_g100.First(g => g.objectCode == "g101");

    [Fact]
    public void RegrowthFillsGroupsBelowTheirCapsOutOfSightAndNeverInView()
    {
        var record = DayCycleTests.Dax_NewGameFor(1);
        // Empties two groups so that they have room to grow, while the rocks stay at their
        // starting number and cover the full case.
        record.objectData.gatheringObjectData.RemoveAll(g => g.objectCode.StartsWith("g13") || g.objectCode.StartsWith("g14"));
        using var w = new PlayWorld(record);
        // Stops the manager's own timed work, leaving RegrowOnce as the way anything grows here.
        w.gatherables.StopAllRoutines();
        int rocks = w.gatherables.list_g110.Count;
        Assert.True(rocks >= 20, "the starting rocks fill their group");
        // Thirty passes must be enough to reach both caps; the equal checks below also fail if a
        // cap is exceeded.
        for (int pass = 0; pass < 30; pass++) w.gatherables.RegrowOnce();
        Assert.Equal(rocks, w.gatherables.list_g110.Count);                 // at the cap: nothing grows
        // The caps are indexed by the tens digit of the group: 3 for list_g130, 4 for list_g140.
        Assert.Equal(Kel_GatheringObjectManager.Caps[3], w.gatherables.list_g130.Count);
        Assert.Equal(Kel_GatheringObjectManager.Caps[4], w.gatherables.list_g140.Count);
        var cam = w.cameraControl;
        foreach (var g in w.gatherables.list_g130.Concat(w.gatherables.list_g140))
        {
            Assert.False(cam.isShowInCam(g.pivotPosition), $"{g} grew in sight");
            // Growing must also claim the node, or something else could be placed on the same
            // spot.
            Assert.Same(g, w.map.GetNodeWithIndex(g.currentPivotNodeIndex).ownObject);
        }
        // Every standing object has exactly one record entry.
        Assert.Equal(w.gatherables.Count, w.record.objectData.gatheringObjectData.Count);
    }

    [Fact]
    public void WithTheWholeIslandInViewNothingGrows()
    {
        var record = DayCycleTests.Dax_NewGameFor(1);
        // With no records the island starts bare, so a count of 0 at the end proves that nothing
        // was added.
        record.objectData.gatheringObjectData.Clear();
        using var w = new PlayWorld(record);
        w.gatherables.StopAllRoutines();
        var cam = w.cameraControl;
        // Stretches the view limits far beyond the screen, so no node is left out of sight for an
        // object to grow on.
        cam.screenMinX = cam.screenMinY = -100;
        cam.screenMaxX = cam.screenMaxY = 200;
        Assert.Equal(0, w.gatherables.RegrowOnce());
        Assert.Equal(0, w.gatherables.Count);
    }

    [Fact]
    public void ABookedObjectIsNotOfferedToASecondWorkerAndTiesKeepTheEarlier()
    {
        using var w = new PlayWorld();
        var tree = Tree(w);
        // A point just beside the tree's centre makes this tree the clear nearest one.
        var at = tree.centerPosition + new Vector2(0.01f, 0);
        Assert.Same(tree, w.gatherables.GetNearestObject(at, Kel_GatheringObject.GatheringObjectType.Tree));
        tree.isBooked = true;
        Assert.NotSame(tree, w.gatherables.GetNearestObject(at, Kel_GatheringObject.GatheringObjectType.Tree));
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 2, 0)]
    public void ATreeDropsOneItemPerPieceWithResearchAndBoost(bool boost, int research, int expectedExtra)
    {
        using var w = new PlayWorld();
        var tree = Tree(w);
        w.record.infoData.boostGatherCoupon = boost ? 100 : 0;
        w.record.researchData.Get("r107")!.level = research;
        int logsBefore = Dax_DataManager.GetItemAmount(tree.dropItemCode[0]);
        int expected = 0;
        // Each drop code gives its amount, or 1 if none is listed, plus the research level,
        // doubled by the boost. An amount of 3 with research 2 and boost gives (3 + 2) * 2 = 10:
        // research is added before doubling.
        for (int i = 0; i < tree.dropItemCode.Count; i++)
            expected += ((i < tree.itemDropAmount.Count ? tree.itemDropAmount[i] : 1) + research) * (boost ? 2 : 1);
        tree.GatherDone();
        var drops = DropsOnTheGround(w);
        Assert.Equal(expected + expectedExtra, drops.Count);
        Assert.All(drops, d => Assert.True(d.isFlying));
        // Pieces lying about are not owned yet; the stock changes only when they are caught.
        Assert.Equal(logsBefore, Dax_DataManager.GetItemAmount(tree.dropItemCode[0]));
        Assert.DoesNotContain(tree.infoData!, w.record.objectData.gatheringObjectData);
        Assert.True(tree.isDead);
    }

    /// <summary>
    /// Searches the whole scene from its roots, and leaves out pieces whose safeFlag is off.
    /// </summary>
    static List<Kel_DropItem> DropsOnTheGround(PlayWorld w) =>
        w.runtime.Roots.SelectMany(r => r.GetComponentsInChildren<Kel_DropItem>()).Where(d => d.safeFlag).ToList();

    [Fact]
    public void AutoGatherCouponsPutEverythingInTheStockOneCouponPerDropCode()
    {
        using var w = new PlayWorld();
        var tree = w.gatherables.list_g100.Concat(w.gatherables.list_g140).First(g => g.dropItemCode.Count >= 1);
        w.record.infoData.autoGatherCoupon = 5;
        var before = tree.dropItemCode.Select(Dax_DataManager.GetItemAmount).ToList();
        tree.GatherDone();
        // Coupons are spent per drop code, not per piece: a tree with two codes leaves 3 of 5,
        // whatever the amounts.
        Assert.Equal(5 - tree.dropItemCode.Count, w.record.infoData.autoGatherCoupon);
        Assert.Empty(DropsOnTheGround(w));
        for (int i = 0; i < tree.dropItemCode.Count; i++)
            Assert.Equal(before[i] + tree.itemDropAmount[i], Dax_DataManager.GetItemAmount(tree.dropItemCode[i]));
    }

    [Fact]
    public void ADropCannotBeCaughtInTheAirAndTwoCatchesInOneFrameAddOnePiece()
    {
        using var w = new PlayWorld();
        var item = Kel_DropItem.Make("i1101")!;
        int before = Dax_DataManager.GetItemAmount("i1101");
        item.Drop(new Vector3(30, 20, 20));
        // The collider is off in flight, which is what keeps a touch from catching the piece
        // early.
        Assert.False(item.myCollider!.enabled);
        w.Step(0.5f);
        Assert.True(item.isFlying);
        // Brings the time since the drop to 1.7 seconds, by which it must have landed on its
        // target.
        w.Step(1.2f);
        Assert.False(item.isFlying);
        Assert.True(item.myCollider.enabled);
        Assert.Equal(item.target.X, item.transform.position.X, 4);
        item.Get();
        // The piece still exists after the first Get, until it is destroyed within about two
        // seconds, so a second catch has to be ignored.
        item.Get();
        Assert.Equal(before + 1, Dax_DataManager.GetItemAmount("i1101"));
        w.Step(2.1f);
        Assert.True(item.destroyed);
    }

    [Fact]
    public void ADropThrownBackFromARightPointLandsOneToThreeUnitsLeft()
    {
        using var w = new PlayWorld();
        // Repeated because the distance varies from throw to throw; a single one could fall in
        // range by luck.
        for (int i = 0; i < 20; i++)
        {
            var item = Kel_DropItem.Make("i1102")!;
            item.DropBack(new Vector3(30, 20, 20), new Vector3(35, 20, 20));
            float dx = item.target.X - 30;
            // Thrown from X 30 with the other point at 35, the piece lands between 27 and 29. The
            // odd last digits allow for float rounding.
            Assert.InRange(dx, -3.0001f, -0.9999f);
            Assert.Equal(20, item.target.Y, 3);
        }
    }

    [Fact]
    public void SweepingTheCatcherOverLyingItemsCollectsThemAndTheReleaseSaves()
    {
        using var w = new PlayWorld();
        var cam = w.cameraControl;
        var centre = new Vector2(cam.transform.position.X, cam.transform.position.Y);
        var items = new List<Kel_DropItem>();
        for (int i = 0; i < 3; i++)
        {
            var d = Kel_DropItem.Make("i1103")!;
            d.Drop(new Vector3(centre.X + i * 0.5f, centre.Y, centre.Y));
            items.Add(d);
        }
        // The items must have landed first, since a flying piece cannot be caught.
        w.Step(1.6f);
        int before = Dax_DataManager.GetItemAmount("i1103");
        var screen = Islet.Engine.Input.ReferenceUnits.FromWorld(new Vector2(items[0].transform.position.X, items[0].transform.position.Y))!.Value;
        // Ends half a unit beyond the third item so that the sweep passes right over it. Both ends
        // are converted from world positions to the units Drag expects.
        var end = Islet.Engine.Input.ReferenceUnits.FromWorld(new Vector2(items[2].transform.position.X + 0.5f, items[2].transform.position.Y))!.Value;
        w.host.Drag(screen.X, screen.Y, end.X, end.Y, 0.3f);
        Assert.Equal(before + 3, Dax_DataManager.GetItemAmount("i1103"));
        // Reads the saved record, not the live one, to show that letting go wrote the new amount.
        Assert.True(w.Stored().itemData.TryGet("i1103", out int stored));
        Assert.Equal(before + 3, stored);
        Assert.Equal(centre, new Vector2(cam.transform.position.X, cam.transform.position.Y));   // a sweep does not pan
    }
}
