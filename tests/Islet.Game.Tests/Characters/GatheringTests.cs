/*
 * Follows gathering from the tap on an object to its felling, with the worker's queue, tool,
 * energy and coupons. Tap sends the order through the worker manager, which gives it to the
 * current worker; ChangeWorker decides who that is. An accepted object is booked and queued, the
 * worker walks to its side, works on it with the tool it was lent, and then takes the next one or
 * goes back to waiting. Refusals are read from the toast numbers, and the tests then check that
 * nothing was booked, lent or spent.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Characters;

public class GatheringTests
{
    /// <summary>
    /// The order names a node and not the object, so the manager has to find the object by its
    /// pivot node, as with a tap on the map.
    /// </summary>
    static void Tap(WorkerWorld w, Kel_GatheringObject g) => w.manager.OrderWorkerToGather(w.Node(g.currentPivotNodeIndex.x, g.currentPivotNodeIndex.y));

    [Fact]
    public void TheOwnerWalksToATreeSwingsUntilItsWorkIsDoneFellsItAndWearsTheAxeByOne()
    {
        using var w = new WorkerWorld();
        var worker = w.Worker();
        var tree = w.Gatherable(24, 16, time: 40);
        // Amounts are noted before the tap, so the later checks compare differences and do not
        // depend on what a new record holds.
        int axe = Dax_DataManager.GetItemAmount("i1302");
        int gathered = w.record.achievementData.Get("Gather")!.value;
        Tap(w, tree);
        Assert.Equal(Kel_Worker.WorkerState.Gather, worker.workerState);
        Assert.True(tree.isBooked);
        Assert.Equal("i1302", worker.charRenderer!.toolCode);
        Assert.Equal("i1302", w.manager.workersTool[0]);
        Assert.Equal(CharacterActionState.Run, worker.charRenderer.actionState);

        Assert.True(w.StepUntil(() => tree.isStartedGather, 10));
        // The worker must stand on the side point that the tree gives for its position, and not on
        // the tree's own node.
        Assert.Equal(tree.GetInteractionPoint(worker.position2D), w.map.FindNearestNode(worker.position2D)!.nodeIndex);
        Assert.Equal(CharacterActionState.Action, worker.charRenderer.actionState);
        Assert.True(w.StepUntil(() => tree.isDead, 10));

        // dex 10 against 40 points of work: the fourth swing finishes it.
        var bar = Assert.Single(w.overlays.bars);
        Assert.Equal(3, bar.values.FindIndex(v => v >= 40));
        Assert.Equal(1, bar.done);
        // The axe wears once for each object felled, not for each swing: four swings cost it 1.
        Assert.Equal(axe - 1, Dax_DataManager.GetItemAmount("i1302"));
        Assert.Equal(19, worker.GetCurrentEnergy());
        Assert.Equal(gathered + 1, w.record.achievementData.Get("Gather")!.value);
        Assert.DoesNotContain(tree, w.gatherables.list_g100);
        Assert.Empty(w.record.objectData.gatheringObjectData);
        // With the queue empty the worker lets go of everything: state, lent tool and the picture
        // in its hand.
        Assert.Equal(Kel_Worker.WorkerState.Wait, worker.workerState);
        Assert.Equal("", w.manager.workersTool[0]);
        Assert.Equal("", worker.charRenderer.toolCode);
        Assert.Empty(worker.gatheringList);
    }

    [Fact]
    public void AnObjectThatNeedsNoToolWearsNone()
    {
        using var w = new WorkerWorld();
        var weed = w.Gatherable(24, 14, "g121", Kel_GatheringObject.GatheringObjectType.Weed, tool: "", time: 10);
        // All three tools are noted, so that wear on the wrong one would show as well.
        var tools = new[] { "i1301", "i1302", "i1303" }.ToDictionary(c => c, Dax_DataManager.GetItemAmount);
        Tap(w, weed);
        Assert.True(w.StepUntil(() => weed.isDead, 10));
        foreach (var (code, amount) in tools) Assert.Equal(amount, Dax_DataManager.GetItemAmount(code));
        Assert.Equal("", w.Worker().charRenderer!.toolCode);
    }

    [Fact]
    public void TheQueueHoldsFiveAndTapsOnQueuedObjectsTakeThemOut()
    {
        using var w = new WorkerWorld();
        var worker = w.Worker();
        var trees = Enumerable.Range(0, 6).Select(i => w.Gatherable(20 + 2 * i, 20)).ToList();
        foreach (var t in trees) Tap(w, t);
        // The sixth tap finds the queue full: the tree is neither queued nor booked, and stays
        // free for a later order.
        Assert.Equal(trees.Take(5), worker.gatheringList);
        Assert.False(trees[5].isBooked);

        // Another than the first: out, unbooked, with the negative sound.
        Tap(w, trees[2]);
        Assert.Equal(new[] { trees[0], trees[1], trees[3], trees[4] }, worker.gatheringList);
        Assert.False(trees[2].isBooked);
        Assert.Contains("sfx_UI_Negative", w.sound.played);

        // The first, before the worker reached it: out, and the worker turns to the next one.
        Tap(w, trees[0]);
        Assert.False(trees[0].isBooked);
        Assert.Equal(new[] { trees[1], trees[3], trees[4] }, worker.gatheringList);
        Assert.True(w.StepUntil(() => trees[1].isStartedGather, 10));
        Assert.False(trees[0].isStartedGather);

        // The first, once its work has begun: nothing.
        Tap(w, trees[1]);
        Assert.Equal(3, worker.gatheringList.Count);
        // The last tree in the queue is awaited, so by then the worker has passed the places where
        // the removed trees 0 and 2 stood in line.
        Assert.True(w.StepUntil(() => trees[4].isDead, 30));
        Assert.False(trees[0].isDead);
        Assert.False(trees[2].isDead);
        Assert.Equal(Kel_Worker.WorkerState.Wait, worker.workerState);
    }

    [Fact]
    public void TakingOutTheOnlyQueuedObjectBeforeItsWorkSendsTheWorkerBackToWaiting()
    {
        using var w = new WorkerWorld();
        var tree = w.Gatherable(24, 24);
        Tap(w, tree);
        // Half a second leaves the worker on its way; once the work had begun, the second tap
        // would do nothing.
        w.Step(0.5f);
        Tap(w, tree);
        Assert.Equal(Kel_Worker.WorkerState.Wait, w.Worker().workerState);
        Assert.False(tree.isBooked);
        Assert.Equal("", w.manager.workersTool[0]);
        // The place is noted after the removal: a walk that was still running would carry the
        // worker on during the next two seconds.
        var at = w.Worker().position2D;
        w.Step(2);
        Assert.Equal(at, w.Worker().position2D);
    }

    [Fact]
    public void AnObjectBookedByAnotherWorkerIsRefusedWithItsNotice()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101"), WorkerWorld.Entry()]);
        var tree = w.Gatherable(24, 20);
        Tap(w, tree);
        // The tree stays booked by the first worker, and the same tap now goes to the second, who
        // gets toast 9.
        w.manager.ChangeWorker(1);
        Tap(w, tree);
        Assert.Equal([9], w.toast.shown);
        Assert.Empty(w.Worker(1).gatheringList);
        Assert.Equal(Kel_Worker.WorkerState.Wait, w.Worker(1).workerState);
    }

    [Fact]
    public void AWorkerShortOfEnergyTakesNoObjectAndSpendsNothing()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: 0)]);
        var tree = w.Gatherable(24, 20, energy: 1);
        int axe = Dax_DataManager.GetItemAmount("i1302");
        Tap(w, tree);
        Assert.Equal([5], w.toast.shown);
        Assert.Equal(Kel_Worker.WorkerState.Wait, w.Worker().workerState);
        Assert.False(tree.isBooked);
        Assert.Equal("", w.manager.workersTool[0]);
        // Three seconds pass to show that the refusal is final and no walk or work starts late.
        w.Step(3);
        Assert.False(tree.isStartedGather);
        Assert.Equal(axe, Dax_DataManager.GetItemAmount("i1302"));
    }

    [Fact]
    public void AnObjectWithNoSideToStandOnIsRefusedWithItsNotice()
    {
        using var w = new WorkerWorld();
        // The tree's own node is left as it is; only the points beside it become ocean, so the
        // object can be found but not reached.
        var tree = w.Gatherable(30, 20);
        foreach (var n in Kel_Object.SidePoints(tree.currentPivotNodeIndex, tree.objectSize))
            w.Node(n.x, n.y).nodeTypes = Kel_Node.Kel_NodeType.Ocean;
        int axe = Dax_DataManager.GetItemAmount("i1302");
        Tap(w, tree);
        Assert.Equal([19], w.toast.shown);
        Assert.Equal(Kel_Worker.WorkerState.Wait, w.Worker().workerState);
        Assert.False(tree.isBooked);
        Assert.Equal("", w.manager.workersTool[0]);
        w.Step(2);
        // This is the point where the worker stood at the start; it has not taken a step.
        Assert.Equal(new System.Numerics.Vector2(30.72f, 12.8f), w.Worker().position2D);
        Assert.Equal(axe, Dax_DataManager.GetItemAmount("i1302"));
        Assert.Equal(20, w.Worker().GetCurrentEnergy());
    }

    /// <summary>
    /// With one coupon the worker goes on to one more tree and then stops; with none it stops after
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void AutoCollectCouponsCarryTheWorkerOnToTheNearestObjectOfTheSameKind(int coupons, int carriedOn)
    {
        using var w = new WorkerWorld();
        w.record.infoData.autoCollectCoupon = coupons;
        var first = w.Gatherable(24, 16);
        var near = w.Gatherable(28, 16);
        var far = w.Gatherable(40, 30);
        // The rock at 26 is nearer to the first tree than the next tree at 28, so the kind must
        // count before the distance.
        var rock = w.Gatherable(26, 16, "g111", Kel_GatheringObject.GatheringObjectType.Rock, tool: "");
        Tap(w, first);
        Assert.True(w.StepUntil(() => first.isDead, 10));
        // The choice of the next object is made after the felling, so a frame is stepped before
        // looking for the booking.
        w.host.StepFrame();
        Assert.Equal(carriedOn == 1, near.isBooked);
        if (carriedOn == 1)
        {
            // Booking the next tree costs nothing yet; the coupon is spent when the work on it
            // begins.
            Assert.Equal(1, w.record.infoData.autoCollectCoupon);
            Assert.True(w.StepUntil(() => near.isStartedGather, 10));
            Assert.Equal(0, w.record.infoData.autoCollectCoupon);
            Assert.True(w.StepUntil(() => near.isDead, 10));
        }
        Assert.True(w.StepUntil(() => w.Worker().workerState == Kel_Worker.WorkerState.Wait, 5));
        w.Step(2);
        Assert.Equal(carriedOn == 1, near.isDead);
        // The far tree is of the right kind, but no coupon is left for it; the rock is never
        // chosen.
        Assert.False(far.isBooked || far.isDead || rock.isBooked);
        Assert.Equal(0, w.record.infoData.autoCollectCoupon);
    }
}
