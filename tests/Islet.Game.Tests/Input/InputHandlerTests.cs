/*
 * Tests how pointer and keyboard input becomes taps, camera drags, pinches and mode switches.
 * InputWorld sets up a worker world with a counting interface and the handler, and most tests call
 * OnSurfaceDrag and OnSurfaceRelease directly with events made by At. The handler adds up time and
 * movement over the drags, and the release compares them with its limits to decide whether it was
 * a tap. A tap on open ground shows up as an arrow in ArrowUi, a tap on a building as a click in
 * Clicked, and a tap on a worker as an opened info entry.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using Islet.Game.Tests.Characters;

namespace Islet.Game.Tests.Input;

public class InputHandlerTests
{
    /// <summary>The worker world with the input handler on the event system's surface and the arrows counted.</summary>
    sealed class InputWorld : IDisposable
    {
        public readonly WorkerWorld w;
        public readonly Kel_InputHandler input;
        public readonly ArrowUi ui = new();

        public InputWorld(float frameTime = 1f / 60, IList<Dax_WorkerInfoData?>? workers = null)
        {
            w = new WorkerWorld(workers, frameTime);
            // The counting interface goes in after the world is set up and before the handler
            // exists; the frame that follows lets the handler start.
            Kel_Services.ui = ui;
            input = new SceneObject("Kel_InputHandler").AddComponent<Kel_InputHandler>();
            w.host.StepFrame();
        }

        public Camera cam => w.cameraControl.camera!;

        public Vector2 Screen(Vector2 world) => cam.WorldToScreen(world);

        /// <summary>
        /// The position depends on where the camera is at the time of the call, so events must be
        /// made after any camera move.
        /// </summary>
        public PointerEventData At(Vector2 world, Vector2 delta = default) => new() { position = Screen(world), delta = delta, onSurface = true };

        /// <summary>Drag events of <paramref name="pixels"/> each, one a frame, then a release over a node.</summary>
        public void Gesture(int events, float pixels, Vector2 releaseAt)
        {
            for (int i = 0; i < events; i++)
            {
                // One frame passes before each drag event, so a gesture lasts events times the
                // frame time. Position stays at the release point; only delta carries the
                // movement.
                w.host.StepFrame();
                input.OnSurfaceDrag(At(releaseAt, new Vector2(0, pixels)));
            }
            input.OnSurfaceRelease(At(releaseAt));
        }

        public void Dispose() => w.Dispose();
    }

    /// <summary>
    /// Stands in for the interface and records what the handler asks of it; setting window makes it
    /// report an open window.
    /// </summary>
    sealed class ArrowUi : Objects.NullUi
    {
        public int arrows;
        public bool window;
        public readonly List<int> infos = new();
        public override void ShowSelectArrow(Vector3 worldPosition) => arrows++;
        public override bool isWindowOpen => window;
        public override void OpenWorkerInfo(int workerIndex) => infos.Add(workerIndex);
    }

    /// <summary>A building that counts the clicks it gets.</summary>
    sealed class Clicked : Kel_Building
    {
        public int clicks;
        public override void OnClickedObject() => clicks++;
    }

    static Clicked PlaceBuilding(WorkerWorld w, int x, int y)
    {
        var o = new SceneObject("b");
        var b = o.AddComponent<Clicked>();
        b.objectCode = "a101";
        // Loading gives the building its node, and the next call enters it on the map, where a tap
        // can find it.
        b.Load(new Dax_ObjectInfoData("a101", x, y, true, 0));
        b.SetPlaceNodesOwnObject();
        return b;
    }

    /// <summary>
    /// Both limits are exclusive: 3 x 0.03 = 0.09 s is a tap, 4 x 0.025 = 0.1 s is not. A camera
    /// drag doubles both measures, so a share of 0.02 counts as 0.04 and passes, 0.025 counts as
    /// 0.05 and fails, and a single frame of 0.05 s already reaches 0.1 without any movement. With
    /// no drag at all the release is a tap.
    /// </summary>
    [Theory]
    // frame seconds, drag events, share of the screen height moved, a camera drag, is a tap
    [InlineData(0.03f, 3, 0.04f, false, true)]
    [InlineData(0.025f, 4, 0.04f, false, false)]
    [InlineData(0.03f, 3, 0.05f, false, false)]
    [InlineData(0.02f, 2, 0.02f, true, true)]
    [InlineData(0.02f, 2, 0.025f, true, false)]
    [InlineData(0.05f, 1, 0f, true, false)]
    [InlineData(0.02f, 0, 0f, false, true)]
    public void AReleaseIsATapBelowATenthOfASecondAndFivePercentOfTheScreenCameraDragsCountingTwice(
        float frameTime, int events, float share, bool camera, bool tap)
    {
        using var iw = new InputWorld(frameTime);
        // Holding the grid of an object being edited drags it instead of the camera (here a gone one: only counted).
        Kel_InputHandler.isObjectEditing = !camera;
        Kel_InputHandler.currentEditingObject = null;
        // The share is split over the events, and the zero case avoids dividing by 0.
        float pixels = events == 0 ? 0 : share * Canvas.screenSize.Y / events;
        iw.Gesture(events, pixels, WorkerWorld.Centre(30, 20));
        Assert.Equal(tap ? 1 : 0, iw.ui.arrows);
        // The totals are cleared whether or not the release was a tap.
        Assert.Equal(Vector2.Zero, iw.input.accumulateDelta);
        Assert.Equal(0, iw.input.accumulateTime);
    }

    [Fact]
    public void AGestureThatEndsEarlyLeavesItsTimeAndMovementToTheNextOne()
    {
        using var iw = new InputWorld(0.03f);
        Kel_InputHandler.isObjectEditing = true;
        Kel_PlayState.isPlayingEditMode = true;
        iw.Gesture(2, 5, WorkerWorld.Centre(30, 20));
        // In edit mode the release returns before the totals are cleared, leaving 2 x 0.03 s and 2
        // x 5 pixels.
        Assert.Equal(0.06f, iw.input.accumulateTime, 4);
        Assert.Equal(10, iw.input.accumulateDelta.Y, 4);
        Kel_PlayState.isPlayingEditMode = false;
        // These 0.06 s join the 0.06 left over, and 0.12 is too long for a tap. This release does
        // clear the totals, so the same gesture counts as a tap next time.
        iw.Gesture(2, 5, WorkerWorld.Centre(30, 20));
        Assert.Equal(0, iw.ui.arrows);
        iw.Gesture(2, 5, WorkerWorld.Centre(30, 20));
        Assert.Equal(1, iw.ui.arrows);
    }

    [Fact]
    public void WithAWindowOpenADragNeitherMovesTheCameraNorCounts()
    {
        using var iw = new InputWorld();
        iw.ui.window = true;
        var before = iw.cam.transform.position;
        iw.input.OnSurfaceDrag(iw.At(WorkerWorld.Centre(30, 20), new Vector2(80, 40)));
        Assert.Equal(before, iw.cam.transform.position);
        Assert.Equal(0, iw.input.accumulateTime);
        Assert.Equal(Vector2.Zero, iw.input.accumulateDelta);
        iw.ui.window = false;
        iw.input.OnSurfaceDrag(iw.At(WorkerWorld.Centre(30, 20), new Vector2(80, 40)));
        Assert.NotEqual(before, iw.cam.transform.position);
        // The camera moved, so the delta of (80, 40) is counted twice.
        Assert.Equal(new Vector2(160, 80), iw.input.accumulateDelta);
    }

    [Theory]
    [InlineData(400f, 6f)]
    [InlineData(-400f, 18f)]
    public void APinchStopsAtTheZoomLimitsAndTheDragRateFollows(float spread, float size)
    {
        using var iw = new InputWorld();
        var q = InputQueue.current;
        Vector2 a = new(900, 540), b = new(1020, 540);
        // Both fingers go down before the frame is stepped, so the handler meets them as a pair,
        // 120 apart around x = 960.
        q.Enqueue(InputEvent.Down(1, a));
        q.Enqueue(InputEvent.Down(2, b));
        iw.w.host.StepFrame();
        for (int i = 1; i <= 10; i++)
        {
            // Spreading by 400 ends at a distance of 520. Closing by 400 would pass zero at the
            // third step, so the distance is held at 10 to keep the fingers from crossing.
            float d = Math.Max(10, 120 + spread * i / 10);
            q.Enqueue(InputEvent.Move(1, new Vector2(960 - d / 2, 540)));
            q.Enqueue(InputEvent.Move(2, new Vector2(960 + d / 2, 540)));
            iw.w.host.StepFrame();
        }
        Assert.Equal(size, iw.cam.orthographicSize, 3);
        Assert.Equal(2 * size, iw.input.dragRate, 3);
        // Lifting one of the two fingers is enough to end the zoom.
        q.Enqueue(InputEvent.Up(2, b));
        iw.w.host.StepFrame();
        Assert.False(iw.input.zoomFlag);
    }

    [Fact]
    public void InGatheringModeATapOrdersGatheringOnATreeClicksABuildingAndDoesNothingOnOpenGround()
    {
        using var iw = new InputWorld();
        var w = iw.w;
        var tree = w.Gatherable(30, 20);
        var building = PlaceBuilding(w, 34, 20);
        Kel_PlayState.isGatheringMode = true;
        // The building is tapped first, while the gathering list is still empty, so the list shows
        // that a click on a building orders nothing.
        iw.input.OnSurfaceRelease(iw.At(WorkerWorld.Centre(34, 20)));
        Assert.Equal(1, building.clicks);
        Assert.Empty(w.Worker().gatheringList);
        iw.input.OnSurfaceRelease(iw.At(WorkerWorld.Centre(38, 24)));
        Assert.Equal(0, iw.ui.arrows);
        iw.input.OnSurfaceRelease(iw.At(WorkerWorld.Centre(30, 20)));
        Assert.Equal([tree], w.Worker().gatheringList);
        Assert.Equal(Kel_Worker.WorkerState.Gather, w.Worker().workerState);
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void ATapOnAWorkerStandingOnABuildingSelectsTheWorkerUnlessItIsHidden(bool hidden, int selected, int clicks)
    {
        using var iw = new InputWorld(workers: [WorkerWorld.Entry("c101"), WorkerWorld.Entry()]);
        var w = iw.w;
        var building = PlaceBuilding(w, 34, 20);
        w.Worker(1).SetPosition(WorkerWorld.Centre(34, 20));
        if (hidden) w.Worker(1).charRenderer!.Hide();
        // Aims a little above the node's centre, where the worker is drawn, while the building
        // stands on the same node.
        iw.input.OnSurfaceRelease(iw.At(WorkerWorld.Centre(34, 20) + new Vector2(0, 0.3f)));
        // The number serves twice: as the count of info windows opened and as the selected index,
        // which stays 0 when the tap goes to the building.
        Assert.Equal(selected, iw.ui.infos.Count);
        Assert.Equal(selected, w.manager.currentIndex);
        Assert.Equal(clicks, building.clicks);
    }

    [Fact]
    public void ATapOnOpenGroundSendsTheWorkerThereAndOnBlockedGroundToItsNearestOpenNeighbour()
    {
        using var iw = new InputWorld();
        var w = iw.w;
        iw.input.OnSurfaceRelease(iw.At(WorkerWorld.Centre(30, 20)));
        Assert.True(w.StepUntil(() => w.Worker().position2D == WorkerWorld.Centre(30, 20), 10));
        w.Node(30, 26).nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        iw.input.OnSurfaceRelease(iw.At(WorkerWorld.Centre(30, 26)));
        // Waits for the walk to end instead of for a position, so that a wrong goal fails the next
        // assertion rather than timing out.
        Assert.True(w.StepUntil(() => w.Worker().moveTask is { IsRunning: false }, 10));
        // The worker comes from (30, 20), which makes (30, 25) the closest open node beside the
        // obstacle.
        Assert.Equal(WorkerWorld.Centre(30, 25), w.Worker().position2D);
        Assert.Equal(2, iw.ui.arrows);
    }

    [Fact]
    public void TheEndOfAnItemSweepAlwaysSaves()
    {
        using var iw = new InputWorld();
        // Changed in memory only, so finding 4321 in the stored save proves that the release wrote
        // it.
        iw.w.record.infoData.strobile = 4321;
        iw.input.itemCatchMode = true;
        iw.input.OnSurfaceRelease(iw.At(WorkerWorld.Centre(30, 20)));
        Assert.False(iw.input.itemCatchMode);
        var stored = Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, ""));
        Assert.Equal(4321, stored.data!.infoData.strobile);
        // This release had no time or movement and would pass as a tap, but ending a sweep uses it
        // up.
        Assert.Equal(0, iw.ui.arrows);
    }

    [Fact]
    public void TypingGSwitchesTheGatheringModeWhenNothingElseHasTheKeyboard()
    {
        using var iw = new InputWorld();
        iw.w.host.Type("g");
        Assert.True(Kel_PlayState.isGatheringMode);
        iw.w.host.Type("G");
        Assert.False(Kel_PlayState.isGatheringMode);
    }

    [Fact]
    public void AClickOnAWorkersTapPointFromTheDumpSelectsIt()
    {
        using var iw = new InputWorld(workers: [WorkerWorld.Entry("c101"), WorkerWorld.Entry("c104")]);
        var w = iw.w;
        w.Worker(1).SetPosition(WorkerWorld.Centre(27, 12));
        // The dump is taken after a frame has passed with the worker at its new position.
        w.host.StepFrame();
        using var dump = JsonDocument.Parse(w.host.Dump());
        var list = dump.RootElement.GetProperty("characters").GetProperty("list").EnumerateArray().ToList();
        Assert.Equal(2, list.Count);
        var hire = list.Single(c => c.GetProperty("worker").GetInt32() == 1);
        Assert.Equal("c104", hire.GetProperty("code").GetString());
        Assert.Equal("Wait", hire.GetProperty("state").GetString());
        Assert.Equal(20, hire.GetProperty("energy").GetInt32());
        Assert.Equal([27, 12], hire.GetProperty("node").EnumerateArray().Select(e => e.GetInt32()));
        Assert.True(hire.GetProperty("onScreen").GetBoolean());
        var rect = hire.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        var tap = hire.GetProperty("tap").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // The rectangle holds x, y, width and height, so the tap point has to lie between each
        // start and start plus size.
        Assert.InRange(tap[0], rect[0], rect[0] + rect[2]);
        Assert.InRange(tap[1], rect[1], rect[1] + rect[3]);
        // Unlike the direct calls above, this click takes the whole way from the host's pointer to
        // the handler.
        w.host.Click(tap[0], tap[1]);
        Assert.Equal(1, w.manager.currentIndex);
        Assert.Equal([1], iw.ui.infos);
    }
}
