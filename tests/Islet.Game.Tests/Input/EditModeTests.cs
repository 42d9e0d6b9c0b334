/*
 * Tests edit mode on a full play world: entering it, moving objects, committing or sending them
 * back, and what ends up in the save. Most tests place built objects with WithBuildings, enter
 * through OnPlayEditMode, change the flag or the objects, and leave through OnDoneEditMode, after
 * which Stored shows the saved record. Toasts gives the numbers of the messages shown, which is
 * how a refusal is recognised. Other tests look at the grid's cells and colours, at buildings tied
 * to a fixed place, and at real drags through the host.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Input;

public class EditModeTests
{
    /// <summary>A level-5 resort with buildings on free spots, every one of them built.</summary>
    static PlayWorld WithBuildings(params string[] codes)
    {
        var record = DayCycleTests.Dax_NewGameFor(5);
        var spots = PlayStartupTests.FreeSpots(record, codes.Length + 2);
        for (int i = 0; i < codes.Length; i++)
            record.objectData.buildingData.Add(new Dax_ObjectInfoData(codes[i], spots[i].x, spots[i].y, true, 0));
        // The recorder replaces the receiver after loading, so that loading can't put another one
        // over it.
        var w = new PlayWorld(record, afterLoad: _ => Dax_Receivers.toast = new RecordingToast());
        return w;
    }

    /// <summary>
    /// The cast fails in a world that was made without the recorder, so only tests that install it
    /// may read this.
    /// </summary>
    static RecordingToast Toasts => (RecordingToast)Dax_Receivers.toast!;

    [Fact]
    public void AnEmptyEditListFinishesAtOnceAndSaves()
    {
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(5));
        w.game.OnPlayEditMode();
        Assert.True(Kel_PlayState.isPlayingEditMode);
        Assert.Empty(w.game.editingObjects);
        // With the old save deleted, the level read back below can only come from the save that
        // finishing makes.
        Prefs.DeleteKey(Dax_DataManager.PlayerDataKey);
        w.game.OnDoneEditMode();
        Assert.False(Kel_PlayState.isPlayingEditMode);
        Assert.Equal(5, w.Stored().infoData.resortLevel);
    }

    [Fact]
    public void CommittedRecordsMoveToTheEndInEditOrderAndAnObjectOnTheSeaGoesBack()
    {
        using var w = WithBuildings("a101", "d101", "a102");
        var before = w.record.objectData.buildingData.Select(b => b.objectCode).ToList();
        w.game.OnPlayEditMode();
        var edited = w.game.editingObjects.ToList();
        // The edit list follows the record's order, which makes index 0 the house a101 and index 1
        // the decoration d101.
        Assert.Equal(before, edited.Select(o => o.objectCode));
        Assert.All(edited, o => Assert.True(o.isEditing));

        // Drag the decoration two nodes on, and the first house onto the sea.
        var deco = edited[1];
        var to = new Kel_NodeIndex(deco.currentPivotNodeIndex.x + 2, deco.currentPivotNodeIndex.y);
        Move(deco, to);
        var house = edited[0];
        var home = house.currentPivotNodeIndex;
        Move(house, new Kel_NodeIndex(2, 2));
        Assert.False(house.CheckPlacable());

        // The toggle commits where each stands or sends it back.
        Kel_PlayState.isEditModeIsPartially = true;
        // SetEditModeMode acts on the flag as it stands, so the flag has to be changed before the
        // call, here and further down.
        w.game.SetEditModeMode();
        Assert.Contains(24, Toasts.shown);
        // One toggle gives both outcomes: the house returns to where it stood, while the
        // decoration keeps its new node.
        Assert.Equal(home, house.currentPivotNodeIndex);
        Assert.Equal(to, deco.currentPivotNodeIndex);

        // Off again: every editable object is in edit again, in the building manager's order.
        Kel_PlayState.isEditModeIsPartially = false;
        w.game.SetEditModeMode();
        Assert.Equal(w.buildings.GetEditableObjects(), w.game.editingObjects);
        w.game.OnDoneEditMode();
        Assert.False(Kel_PlayState.isPlayingEditMode);
        var stored = w.Stored().objectData.buildingData;
        // If each commit puts its record last, committing all three in turn brings back the same
        // order: A B C, B C A, C A B, A B C. That is why stored[0] is the house and stored[1] the
        // decoration.
        Assert.Equal(edited.Select(o => o.objectCode), stored.Select(b => b.objectCode));
        Assert.Equal((to.x, to.y), (stored[1].nodeIndex_X, stored[1].nodeIndex_Y));
        Assert.Equal((home.x, home.y), (stored[0].nodeIndex_X, stored[0].nodeIndex_Y));
    }

    /// <summary>
    /// Puts an object where a drag would leave it, without confirming. Transform, pivot index,
    /// pivot position and occupied nodes are set together, since the placing check and the commit
    /// would otherwise work from values that disagree.
    /// </summary>
    static void Move(Kel_Object o, Kel_NodeIndex to)
    {
        var p = Kel_Map.GetNodeWorldPosition(to);
        o.transform.position = p;
        o.currentPivotNodeIndex = to;
        o.pivotPosition = new Vector2(p.X, p.Y);
        o.SetPlaceNodes(to);
    }

    [Fact]
    public void ABuildingDemolishedDuringPartialEditIsSkippedWhenFinishing()
    {
        using var w = WithBuildings("d101", "d102");
        w.game.OnPlayEditMode();
        Kel_PlayState.isEditModeIsPartially = true;
        w.game.SetEditModeMode();
        var gone = w.game.editingObjects[0];
        gone.Demolish();
        // Demolition takes time; the step lets it end, so that finishing edit mode meets an object
        // that is really destroyed.
        w.Step(1.6f);
        Assert.True(gone.destroyed);
        w.game.OnDoneEditMode();
        Assert.False(Kel_PlayState.isPlayingEditMode);
        Assert.Equal(["d102"], w.Stored().objectData.buildingData.Select(b => b.objectCode));
    }

    [Fact]
    public void AGridHasOneCellPerFootprintNodeAtTheNodeOffsets()
    {
        using var w = WithBuildings("d101");
        var b = w.buildings.list_Players_Object[0];
        var grid = b.GetComponent<Kel_BuildGrid>()!;
        grid.Build(new Kel_NodeIndex(2, 3), new Vector3(10, 20, 20));
        var cells = grid.nodes.Select(n => new Vector2(n.transform.position.X, n.transform.position.Y)).ToList();
        var expected = new List<Vector2>();
        // Cells come row by row, and the comparison goes by index, so the loop order matters. A
        // step in k goes right and up, a step in r left and up: k = 1, r = 2 lies at (10 - 1.28,
        // 20 + 1.92) = (8.72, 21.92) and is the sixth cell.
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < 2; k++) expected.Add(new Vector2(10 + (k - r) * 1.28f, 20 + (k + r) * 0.64f));
        Assert.Equal(6, cells.Count);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(expected[i].X, cells[i].X, 3);
            Assert.Equal(expected[i].Y, cells[i].Y, 3);
        }
    }

    /// <summary>
    /// The rows show that code and colour both matter: d108 is invisible only with colour 2, and
    /// d101 stays visible with that same colour.
    /// </summary>
    [Theory]
    [InlineData("d108", 2, 0f)]
    [InlineData("d108", 1, 0.3f)]
    [InlineData("d101", 2, 0.3f)]
    public void TheTopiarysGridIsInvisibleWhenItStandsWell(string code, int colour, float alpha)
    {
        using var w = WithBuildings(code);
        var grid = w.buildings.list_Players_Object[0].GetComponent<Kel_BuildGrid>()!;
        grid.Build(new Kel_NodeIndex(1, 1), new Vector3(10, 20, 20));
        grid.SetColor(colour);
        Assert.Equal(alpha, grid.nodes[0].color.a, 3);
    }

    [Theory]
    [InlineData("a110")]
    [InlineData("f111")]
    [InlineData("f119")]
    public void AFixedPlaceBuildingStandsOnlyAtItsPlaceOpensThereAndIsNeverMirrored(string code)
    {
        var place = Kel_IslandLayout.GetFixedPlace(code)!;
        var record = DayCycleTests.Dax_NewGameFor(10);
        // Saved at the place's pivot. While editing, the building is anchored at the place's first
        // placeable node instead, so the checks below compare with one or the other depending on
        // the mode.
        record.objectData.buildingData.Add(new Dax_ObjectInfoData(code, place.pivot.x, place.pivot.y, true, 0));
        using var w = new PlayWorld(record, afterLoad: _ => Dax_Receivers.toast = new RecordingToast());
        Assert.Empty(w.game.startupErrors);
        var b = (Kel_Building)w.buildings.list_Players_Object.Single(o => o.objectCode == code);
        Assert.True(b.isFixedPlace);
        Assert.Equal(place.pivot, b.currentPivotNodeIndex);

        b.Flip();
        Assert.True(b.isRight);
        Assert.Contains(20, Toasts.shown);

        // Moved off its place onto free land, it cannot be confirmed there.
        b.SetEditMode();
        Assert.Equal(place.placableNodesIndex[0], b.currentPivotNodeIndex);
        // The spot is free land, so a refusal there comes from the fixed place and not from an
        // obstacle.
        var land = PlayStartupTests.FreeSpots(record, 1)[0];
        b.SetPlaceNodes(land);
        Assert.False(b.CheckPlacable());
        Assert.False(b.ConfirmEdit());
        Assert.Contains(24, Toasts.shown);
        // A refused confirmation ends at the pivot again, not at the node used while editing.
        Assert.Equal(place.pivot, b.currentPivotNodeIndex);
    }

    /// <summary>
    /// Turns a world point into the units the host's pointer takes. The result holds only for the
    /// current view, and a point that can't be converted throws.
    /// </summary>
    static Vector2 Ref(Vector3 world) => Islet.Engine.Input.ReferenceUnits.FromWorld(new Vector2(world.X, world.Y))!.Value;

    [Fact]
    public void InEditModeAPressOnTheGridDragsTheBuildingNodeByNodeAndAPressBesideItPans()
    {
        using var w = WithBuildings("d101");
        var deco = w.buildings.list_Players_Object[0];
        w.cameraControl.Lerp(new Vector3(deco.centerPosition, 0));
        // A glide snaps to its end after a second; waiting longer keeps the view still, so the
        // screen points worked out below stay right.
        w.Step(1.2f);
        w.game.OnPlayEditMode();
        w.Step(0.1f);
        var from = deco.currentPivotNodeIndex;
        var to = new Kel_NodeIndex(from.x + 2, from.y + 1);
        var camBefore = w.cameraControl.transform.position;

        var a = Ref(Kel_Map.GetNodeWorldPosition(from));
        var b = Ref(Kel_Map.GetNodeWorldPosition(to));
        w.host.Drag(a.X, a.Y, b.X, b.Y, 0.3f);
        // Nothing is committed yet, so the node is looked up from where the object is drawn.
        Assert.Equal(to, w.map.FindNearestNode(deco.transform.position)!.nodeIndex);
        Assert.Equal(camBefore, w.cameraControl.transform.position);
        Assert.False(Kel_InputHandler.isObjectEditing);

        // A drag on the ground beside it moves the view instead.
        var ground = Ref(Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(from.x, from.y + 4)));
        w.host.Drag(ground.X, ground.Y, ground.X + 200, ground.Y, 0.3f);
        Assert.NotEqual(camBefore, w.cameraControl.transform.position);

        w.game.OnDoneEditMode();
        Assert.False(Kel_PlayState.isPlayingEditMode);
        var stored = w.Stored().objectData.buildingData.Single();
        Assert.Equal((to.x, to.y), (stored.nodeIndex_X, stored.nodeIndex_Y));
    }
}
