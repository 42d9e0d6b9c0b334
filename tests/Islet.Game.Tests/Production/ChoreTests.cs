/*
 * Tests three worker chores in a ProductionWorld: drawing water, feeding the campfire and cleaning
 * a room. Each test places a building, stocks what the chore needs, gives the order and checks the
 * state it sets at once. It then steps until the worker is movable again and compares energy and
 * item counts with those taken beforehand. The worker starts with 20 energy, so the expected
 * values are 20 less the cost of the chore.
 */
using Islet.Game.Tests.Characters;

namespace Islet.Game.Tests.Production;

/// <summary>Drawing water, feeding the campfire, cleaning rooms.</summary>
public class ChoreTests
{
    /// <summary>
    /// With research at 2 the cost is 2 + 1 = 3 energy and the yield 2 × 3 = 6 bottles.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 3, 6)]
    public void DrawingWaterCostsTheResearchLevelPlusOneAndThrowsTwiceThatManyBottles(int research, int energy, int bottles)
    {
        using var p = new ProductionWorld();
        Dax_DataManager.GetResearch("r101")!.level = research;
        var pond = p.Place<Kel_f103>("f103", 28, 16);
        Dax_DataManager.AddItem("i1306", 1);
        // Counted after the bucket is added, so the one used up shows as a difference of one.
        int bucket = ProductionWorld.Amount("i1306");
        int water = ProductionWorld.Amount("i1104");
        var owner = p.Worker();

        pond.TryDrawWater();
        // No time has passed yet: the tool and the place in the pond's worker list come with the
        // order itself.
        Assert.Equal("i1306", owner.charRenderer!.toolCode);
        Assert.Contains(owner, pond.list_InteractingWorkers);
        Assert.True(p.StepUntil(() => owner.isMovable(), 30));
        Assert.Equal(20 - energy, owner.GetCurrentEnergy());
        Assert.Equal(bucket - 1, ProductionWorld.Amount("i1306"));
        Assert.Equal(bottles, p.Drops("i1104").Count);
        // The bottles lie on the ground as drops, so the stock stays the same until they are
        // picked up.
        Assert.Equal(water, ProductionWorld.Amount("i1104"));
        Assert.Empty(pond.list_InteractingWorkers);
        Assert.Contains("sfx_ActionWater", p.w.sound.played);

        // The player picks them up.
        foreach (var d in p.Drops("i1104")) d.Get();
        Assert.Equal(water + bottles, ProductionWorld.Amount("i1104"));
    }

    [Fact]
    public void ALogFedToTheCampfireLightsItForAMinute()
    {
        using var p = new ProductionWorld();
        var fire = p.Place<Kel_f102>("f102", 28, 16);
        Dax_DataManager.AddItem("i1101", 2);
        int logs = ProductionWorld.Amount("i1101");
        var owner = p.Worker();
        fire.TrySetFireLog();
        // Feeding the fire runs under the Gather state, with the log as the tool in hand.
        Assert.Equal(Kel_Worker.WorkerState.Gather, owner.workerState);
        Assert.Equal("i1101", owner.charRenderer!.toolCode);
        Assert.True(p.StepUntil(() => fire.isFiring, 30));
        Assert.Equal(logs - 1, ProductionWorld.Amount("i1101"));
        // The wait ends on the first frame the fire burns, so the full 60 of one log is still
        // there.
        Assert.Equal(60, fire.remainFuel);
        Assert.True(Kel_WorkerManager.isFiring);
        Assert.True(p.StepUntil(() => owner.isMovable(), 1));
        Assert.Equal(19, owner.GetCurrentEnergy());

        // No charcoal: refused on the spot with the materials notice.
        Dax_DataManager.AddItem("i1208", -ProductionWorld.Amount("i1208"));
        fire.TrySetFireCharcoal();
        Assert.True(p.toast.Has(4));
        // The refusal comes before any order, so the worker stays free.
        Assert.True(owner.isMovable());
    }

    [Fact]
    public void ACleanerGoesIntoTheDirtyRoomWorksHiddenAndComesOutWithTheRoomClean()
    {
        using var p = new ProductionWorld();
        var room = p.Place<Kel_Accommodation>("a101", 28, 16);
        room.isDirty = true;
        room.WantClean();
        // The room's request shows as one overlay, which accepting the order removes.
        var balloon = Assert.Single(p.overlays.Live(room));
        var owner = p.Worker();
        Assert.True(p.manager.OrderCurrentWorker("Cleaning", room, "", 0));
        Assert.False(balloon.isAlive);
        // Cleaning runs under the Build state.
        Assert.Equal(Kel_Worker.WorkerState.Build, owner.workerState);
        Assert.True(p.StepUntil(() => owner.charRenderer!.isNoShowing, 20), "the cleaner never goes in");
        // While the worker is hidden inside, the room stays dirty and cannot be edited; it turns
        // clean only when the work ends.
        Assert.True(room.isDirty);
        Assert.False(room.isEditable());
        Assert.True(p.StepUntil(() => owner.isMovable(), 30));
        Assert.False(room.isDirty);
        Assert.False(owner.charRenderer!.isNoShowing);
        Assert.Empty(room.list_InteractingWorkers);
        Assert.Empty(p.overlays.Live(room));
        Assert.Equal(20 - room.cleaningEnergy, owner.GetCurrentEnergy());
        // The worker must come out where the room's nearest answer is one of its own interaction
        // points.
        Assert.Contains(room.GetInteractionPoint(owner.position2D), room.list_InteractionPoints);

        // Cut off inside (a dirty room again, the worker reset), it comes out and the room asks again.
        room.isDirty = true;
        room.WantClean();
        Assert.True(p.manager.OrderCurrentWorker("Cleaning", room, "", 0));
        Assert.True(p.StepUntil(() => owner.charRenderer!.isNoShowing, 20));
        // Checked without another step: cancelling must itself show the worker again and bring
        // back the room's request.
        owner.CancelAction();
        Assert.False(owner.charRenderer!.isNoShowing);
        Assert.True(room.isDirty);
        Assert.Single(p.overlays.Live(room));
    }
}
