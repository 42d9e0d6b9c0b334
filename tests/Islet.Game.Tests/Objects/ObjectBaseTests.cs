/*
 * Checks the rules shared by placed objects on the bare map of GridWorld: footprint and facing,
 * side nodes, the edit cycle, demolition and the coin balloon. A new object goes through Make,
 * Init, SetEditMode and then ConfirmEdit or CancelEdit, whereas Place loads one that is already
 * built. Tests that need a worker, toast or balloon read them from recorders, and toasts are
 * compared by number. Destruction shows only after a frame has been stepped. NullUi and
 * NullOverlays at the end are do-nothing bases to override.
 */
using System.Numerics;
using Islet.Engine;

namespace Islet.Game.Tests.Objects;

public class ObjectBaseTests
{
    /// <summary>
    /// All sizes are given as facing right. At pivot (10, 10) a 1 by 1 object has its centre at
    /// 12.8, 12.8; a 2 by 3 one there has it 0.64 further left and 0.96 higher.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10, 10, 12.8f, 12.8f)]
    [InlineData(2, 3, 10, 10, 12.16f, 13.76f)]
    [InlineData(3, 2, 11, 10, 14.72f, 13.12f)]
    public void TheCentreOfAFootprintFollowsItsSize(int sx, int sy, int x, int y, float cx, float cy)
    {
        using var w = new GridWorld();
        var b = w.Place<Kel_Building>(sx, sy, x, y);
        Assert.Equal(cx, b.centerPosition.X, 3);
        Assert.Equal(cy, b.centerPosition.Y, 3);
        // Every node of the footprint must name the building as its owner, not just the pivot.
        Assert.All(b.placeNodes, n => Assert.Same(b, w.Node(n.x, n.y).ownObject));
    }

    [Fact]
    public void MirroringSwapsTheSizeAndRecomputesTheFootprintFromTheNodeUnderTheObject()
    {
        using var w = new GridWorld();
        var b = w.Place<Kel_Building>(2, 3, 10, 10);
        b.Flip();
        Assert.False(b.isRight);
        Assert.Equal(new Kel_NodeIndex(3, 2), b.objectSize);
        Assert.Equal(-1, b.transform.localScale.X);
        // The footprint is worked out afresh from the same pivot with the swapped size, 3 by 2, so
        // the pivot node does not move.
        Assert.Equal(Kel_Map.GetFootprint(new Kel_NodeIndex(10, 10), new Kel_NodeIndex(3, 2)), b.placeNodes);
    }

    [Fact]
    public void CancellingTheEditOfAMirroredBuildingRestoresTheRecordsFootprintAndFacing()
    {
        using var w = new GridWorld();
        // The size 2 by 3 is meant as facing right, so loading it mirrored must already turn it
        // into 3 by 2.
        var b = w.Place<Kel_Building>(2, 3, 10, 10, isRight: false);
        var recorded = Kel_Map.GetFootprint(new Kel_NodeIndex(10, 10), new Kel_NodeIndex(3, 2));
        Assert.Equal(recorded, b.placeNodes);

        b.SetEditMode();
        // The transform is moved as well as the nodes, because Flip takes its pivot from the node
        // under the object.
        b.transform.position = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(30, 30));
        b.SetPlaceNodes(new Kel_NodeIndex(30, 30));
        b.Flip();
        // The edit changed place, size and facing, and all three have to come back from the
        // record.
        b.CancelEdit();

        Assert.False(b.isRight);
        Assert.Equal(new Kel_NodeIndex(3, 2), b.objectSize);
        Assert.Equal(-1, b.transform.localScale.X);
        Assert.Equal(recorded, b.placeNodes);
        Assert.All(recorded, n => Assert.Same(b, w.Node(n.x, n.y).ownObject));
        // The trial spot must not stay claimed, or nothing could be built there later.
        Assert.Null(w.Node(30, 30).ownObject);
        Assert.False(b.isEditing);
    }

    [Fact]
    public void SideNodesComeInTheirOrderAndATieGoesToTheEarlierOne()
    {
        using var w = new GridWorld();
        var p = new Kel_NodeIndex(20, 20);
        var b = w.Place<Kel_Building>(1, 1, p.x, p.y);
        // The order of this list matters, because it decides between sides that are equally far
        // away.
        Assert.Equal(new[] { Kel_Map.GetLeftDownIndex(p), Kel_Map.GetRightDownIndex(p), Kel_Map.GetLeftUpIndex(p), Kel_Map.GetRightUpIndex(p) },
            b.list_InteractionPoints);

        // Seen from the pivot all four are equally far: the first wins, then the next free one.
        var from = b.pivotPosition;
        Assert.Equal(Kel_Map.GetLeftDownIndex(p), b.GetInteractionPoint(from));
        var ld = Kel_Map.GetLeftDownIndex(p);
        // The ground changes after the building was placed and the answer follows, so sides are
        // tested when asked for, not once at placement.
        w.Node(ld.x, ld.y).nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        Assert.Equal(Kel_Map.GetRightDownIndex(p), b.GetInteractionPoint(from));
    }

    /// <summary>
    /// The last value is the toast expected on refusal; -1 means that none may appear.
    /// </summary>
    [Theory]
    [InlineData(false, false, 25)]
    [InlineData(true, true, -1)]
    public void AnObjectWithEverySideBlockedCannotBeConfirmedUnlessItIsFixed(bool isFixed, bool confirmed, int toast)
    {
        using var w = new GridWorld();
        var p = new Kel_NodeIndex(20, 20);
        // Blocks the sides before the object exists, using the same side calculation for a 1 by 1
        // size at that pivot.
        foreach (var n in Kel_Object.SidePoints(p, new Kel_NodeIndex(1, 1)))
            w.Node(n.x, n.y).nodeTypes = Kel_Node.Kel_NodeType.Ocean;
        var b = w.Make<Kel_Building>(1, 1);
        b.isFixedObject = isFixed;
        b.Init(p, true);
        b.SetEditMode();
        Assert.Equal(confirmed, b.ConfirmEdit());
        // Being fixed only lifts the check on confirming: the object still cannot be reached.
        Assert.False(b.CheckCanInteract());
        if (toast > 0) Assert.Equal([toast], w.toast.shown);
        else Assert.Empty(w.toast.shown);
    }

    [Fact]
    public void AnUnplacableConfirmIsCancelledWithItsNotice()
    {
        using var w = new GridWorld();
        // The building's own node is ground that may not be built on, unlike the case where only
        // the sides are blocked.
        w.Node(20, 20).nodeTypes = Kel_Node.Kel_NodeType.OnlyMove;
        var b = w.Make<Kel_Building>(1, 1);
        b.Init(new Kel_NodeIndex(20, 20), true);
        b.SetEditMode();
        Assert.False(b.ConfirmEdit());
        Assert.Equal([24], w.toast.shown);
        // The object is removed at the end of a frame, so one must pass before the check.
        w.host.StepFrame();
        Assert.True(b.destroyed, "a new object that was cancelled is gone");
    }

    [Fact]
    public void ANewObjectCancelledBeforeConfirmingIsDestroyedAndAfterConfirmingStays()
    {
        using var w = new GridWorld();
        // Confirming a new building asks the workers to build it, so a recorder that accepts the
        // order has to be in place.
        var workers = new Play.RecordingWorkers();
        Kel_Services.workers = workers;
        var before = w.Make<Kel_Building>(1, 1);
        before.Init(new Kel_NodeIndex(20, 20), true);
        before.SetEditMode();
        before.CancelEdit();
        w.host.StepFrame();
        Assert.True(before.destroyed);

        var after = w.Make<Kel_Building>(1, 1);
        after.Init(new Kel_NodeIndex(20, 20), true);
        after.SetEditMode();
        Assert.True(after.ConfirmEdit());
        // The same call that destroyed the first object must leave this one alone, since it was
        // confirmed.
        after.CancelEdit();
        w.host.StepFrame();
        Assert.False(after.destroyed);
        // Exactly one order, for the confirmed building; the cancelled one never reached the
        // workers.
        Assert.Equal([after], workers.buildOrders);
        Assert.Same(after, w.Node(20, 20).ownObject);
    }

    [Fact]
    public void ANewBuildingNobodyCanBuildStaysInEditAndBlocksNothing()
    {
        using var w = new GridWorld();
        // With every build order refused, ConfirmEdit fails on good ground. Unlike on unplacable
        // ground, the object stays in edit, so the player can try again, and it owns no node
        // meanwhile.
        var workers = new Play.RecordingWorkers { refuseBuild = true };
        Kel_Services.workers = workers;
        var b = w.Make<Kel_Building>(1, 1);
        b.Init(new Kel_NodeIndex(20, 20), true);
        b.SetEditMode();
        Assert.False(b.ConfirmEdit());
        Assert.True(b.isEditing);
        Assert.False(b.isBookEdit);
        Assert.Null(w.Node(20, 20).ownObject);
        b.CancelEdit();
        w.host.StepFrame();
        Assert.True(b.destroyed);
    }

    [Fact]
    public void ADemolishedObjectKeepsItsNodesForOneAndAHalfSeconds()
    {
        using var w = new GridWorld();
        var b = w.Place<Kel_Building>(2, 2, 20, 20);
        b.Demolish();
        Assert.True(b.isDead);
        // 1.4 seconds is just short of the delay and the next 0.2 goes past it. Until then the
        // dead object still holds its nodes, so nothing can be built into it.
        w.host.Step(1.4f);
        Assert.Same(b, w.Node(20, 20).ownObject);
        w.host.Step(0.2f);
        Assert.True(b.destroyed);
        Assert.Null(w.Node(20, 20).ownObject);
        Assert.True(w.Node(20, 20).IsPlacable());
    }

    [Fact]
    public void AGuestInsideWithNobodyBookedAllowsAMoveButNotADemolish()
    {
        using var w = new GridWorld();
        var b = w.Place<Kel_Building>(1, 1, 20, 20);
        // The visitor only has to be a component, so a spare map component serves as the guest.
        var guest = new SceneObject("guest").AddComponent<Kel_Map>();
        b.InteractWithGuest(guest);
        Assert.True(b.isEditable());
        Assert.False(b.isDemolishable());
        // One toast so far: isEditable raised none, and 23 came from the refused demolition.
        Assert.Equal([23], w.toast.shown);
        // An entry in this list is what blocks moving, and the refusal brings its own notice, 22.
        b.list_InteractingWorkers.Add(guest);
        Assert.False(b.isEditable());
        Assert.Equal([23, 22], w.toast.shown);
    }

    sealed class Balloon : IKel_Balloon
    {
        public BalloonType balloonType { get; init; }
        /// <summary>
        /// Settable, because the building raises the value of a living balloon instead of making
        /// another.
        /// </summary>
        public int value { get; set; }
        public bool isAlive { get; set; } = true;
        public void Die() => isAlive = false;
    }

    sealed class BalloonFactory : NullOverlays
    {
        /// <summary>
        /// Tells a topped-up balloon from a new one, which the value alone could not.
        /// </summary>
        public int made;
        public override IKel_Balloon? MakeBallon(BalloonType type, int value, Kel_Building target)
        {
            made++;
            return new Balloon { balloonType = type, value = value };
        }
    }

    [Fact]
    public void TheCoinBalloonFillsUpToFourPaymentsAndANewOneFollowsACollectedOne()
    {
        using var w = new GridWorld();
        var ui = new BalloonFactory();
        Kel_Services.overlays = ui;
        var b = w.Place<Kel_Building>(1, 1, 20, 20);
        b.yieldValue = 10;
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            b.YieldMoney();
            seen.Add(b.yieldBalloon!.value);
        }
        // The balloon stops at four times yieldValue, 4 * 10 = 40, so the fifth payment adds
        // nothing.
        Assert.Equal([10, 20, 30, 40, 40], seen);
        b.yieldBalloon!.Die();
        b.YieldMoney();
        // The first five payments shared one balloon; the payment after the collection made the
        // second, starting again at 10.
        Assert.Equal(2, ui.made);
        Assert.Equal(10, b.yieldBalloon!.value);
    }
}

/// <summary>An interface that does nothing, for tests that override what they look at.</summary>
internal class NullUi : IKel_Ui
{
    /// <summary>
    /// The one member here that keeps what it is given, so an object under edit can be read back.
    /// </summary>
    public Kel_Object? currentEditObject { get; set; }
    public virtual void Init() { }
    public virtual void ShowEditControls(Kel_Object obj) { }
    public virtual void OpenDemolishWindow(Kel_Object obj) { }
    public virtual void OpenLevelUpWindow(Kel_Object obj) { }
    public virtual void OpenDataError(ErrorType kind, string text) { }
    public virtual void OpenResortLevelUp() { }
    public virtual void OnBackKey() { }
    public virtual void OnPlayEditMode() { }
    public virtual void OnDoneEditMode() { }
    public virtual void OpenError(string text) { }
    public virtual void SetTime(float time) { }
    public virtual void RenewWorkersUI() { }
    public virtual void RenewGatherListUI() { }
    public virtual bool isWindowOpen => false;
    public virtual bool isEditControlsShown => false;
    public virtual void ShowSelectArrow(Vector3 worldPosition) { }
    public virtual void OpenWorkerInfo(int workerIndex) { }
    public virtual void OnWorkerLevelUp(int workerIndex) { }
}

/// <summary>Overlay factories that make nothing, for tests that override what they look at.</summary>
internal class NullOverlays : IKel_Overlays
{
    /// <summary>
    /// Null means that no balloon was made, so code run with this factory has to cope without one.
    /// </summary>
    public virtual IKel_Balloon? MakeBallon(BalloonType type, int value, Kel_Building target) => null;
    public virtual IKel_Balloon? MakeBallon(BalloonType type, string itemCode, Kel_Building target) => null;
    public virtual IKel_TextBalloon? MakeTextBalloon(List<string> dialogs, Islet.Engine.Transform target, bool isTouchable = true) => null;
    public virtual void MakeTextEmitter(string code, int value, Vector2 target) { }
    public virtual void MakeTextEmitterWithMaterials(List<Kel_RequiredItem>? materials, Vector2 target) { }
    public virtual void MakeStrobileEffect(Islet.Engine.Transform startPos, bool isGold) { }
    public virtual void MakeLevelUpEffect(Vector3 worldPosition) { }
    public virtual IKel_Removable? MakeCancelButton(Islet.Engine.Component worker) => null;
    public virtual IKel_ProgressBar? MakeProgressBar(Vector3 target) => null;
    public virtual IKel_ProgressBar? MakeProgressBarAtHome() => null;
    public virtual IKel_Timer? MakeTimerBar() => null;
}
