/*
 * Exercises Kel_Placement.TryPlace and what follows it, in a PlayWorld that each test creates and
 * disposes. A refused placement returns null and gives its reason through the out argument. An
 * accepted one returns a building in edit mode, which enters the building count on ConfirmEdit and
 * is destroyed after CancelEdit.
 */
using System.Numerics;
using Islet.Engine.Rendering;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Input;

public class PlacementTests
{
    [Fact]
    public void ABuildingAboveTheResortLevelOrBeyondThePurseIsNotPlaced()
    {
        // The recorder goes in through the afterLoad hook and is read back from Dax_Receivers, so
        // the cast below also fails if start-up put another kind of toast in its place.
        using var w = new PlayWorld(afterLoad: _ => Dax_Receivers.toast = new RecordingToast());
        var toasts = (RecordingToast)Dax_Receivers.toast!;
        Assert.Null(Kel_Placement.TryPlace("a113", out var why));
        Assert.Contains("level", why);
        Assert.Equal([2], toasts.shown);
        Assert.Null(Kel_Placement.TryPlace("a101", out why));   // a new game holds no lumber or rope
        Assert.Equal("materials missing", why);
        Assert.Empty(w.buildings.list_BuildingObject);
    }

    [Fact]
    public void ANewBuildingOpensUnderTheViewInEditAndIsBuiltOnceConfirmed()
    {
        using var w = new PlayWorld();
        Dax_DataManager.AddItem("i1201", 3);
        Dax_DataManager.AddItem("i1204", 2);
        var spot = PlayStartupTests.FreeSpots(w.record, 1)[0];
        // TryPlace opens the building at the node nearest the camera, so the view is first moved
        // over a free spot and given 1.2 seconds of steps to travel.
        w.cameraControl.Lerp(Kel_Map.GetNodeWorldPosition(spot));
        w.Step(1.2f);
        var b = Kel_Placement.TryPlace("a101", out var why);
        Assert.True(b != null, why);
        var cam = Camera.main!.transform.position;
        Assert.Equal(w.map.FindNearestNode(new Vector2(cam.X, cam.Y))!.nodeIndex, b!.currentPivotNodeIndex);
        Assert.True(b.isEditing);
        Assert.False(b.isPlaced);
        Assert.Same(b, Kel_Services.ui!.currentEditObject);
        Assert.Equal(0, w.buildings.GetBuildingCount("a101"));

        Assert.True(b.ConfirmEdit());
        Assert.Equal(1, w.buildings.GetBuildingCount("a101"));
        Assert.Equal(0, w.buildings.GetBuildingCountForQuest("a101"));
        Assert.DoesNotContain(b, w.game.editingObjects);
        // The owner walks over and builds it; then it stands in the saved record.
        w.host.Runtime.TimeScale = 4;
        // Both conditions are needed: the building must be marked as placed and must also have
        // left the list of buildings under construction before the stored record is read.
        Assert.True(w.host.StepUntil(() => b.isPlaced && !w.buildings.list_BuildingObject.Contains(b), 120));
        Assert.Contains(w.Stored().objectData.buildingData, r => r.objectCode == "a101" && r.nodeIndex_X == b.currentPivotNodeIndex.x);
    }

    [Fact]
    public void ANewBuildingCancelledBeforeConfirmingIsGone()
    {
        using var w = new PlayWorld();
        Dax_DataManager.AddItem("i1201", 3);
        Dax_DataManager.AddItem("i1204", 2);
        var b = Kel_Placement.TryPlace("a101", out _)!;
        b.CancelEdit();
        // The step comes before the check, so the test does not demand that the object is
        // destroyed inside CancelEdit itself.
        w.Step(0.1f);
        Assert.True(b.destroyed);
        Assert.Equal(0, w.buildings.GetBuildingCount("a101"));
    }
}
