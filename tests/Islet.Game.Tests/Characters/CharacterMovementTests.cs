/*
 * Checks how a figure turns, finds its way, walks and stops, on a WorkerWorld created with start:
 * false. Walker puts a plain Kel_Character on the map; a test then blocks nodes, gives an order
 * through MoveTo or runs PathMove directly, and steps frames until the figure stands where it
 * should. Positions are mostly compared exactly, because a walk has to end on its point and not
 * merely near it. Route searches share a static per-frame counter on Kel_Character, which the test
 * with six walkers reads.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Characters;

public class CharacterMovementTests
{
    /// <summary>A guest-like figure (it walks at 2 units a second) standing at a point.</summary>
    static Kel_Character Walker(WorkerWorld w, Vector2 at, string code = "c103")
    {
        var o = Resources.Instantiate("Kel_Resources/Characters/" + code)!;
        var c = o.AddComponent<Kel_Character>();
        c.SetPosition(at);
        return c;
    }

    /// <summary>A passable object that counts the characters walking over it.</summary>
    sealed class Mat : Kel_Building
    {
        public int passed;
        public override void PassingReaction() => passed++;
    }

    /// <summary>
    /// The mat is made passable before it is loaded and entered as owner of its nodes, so that
    /// walkers cross it and do not go round it.
    /// </summary>
    static Mat PlaceMat(WorkerWorld w, int x, int y)
    {
        var o = new SceneObject("mat");
        var m = o.AddComponent<Mat>();
        m.isPassable = true;
        m.Load(new Dax_ObjectInfoData("d101", x, y, true, 0));
        m.SetPlaceNodesOwnObject();
        return m;
    }

    /// <summary>
    /// A sideways part under 0.1 counts as straight: 0.099 still gives Front, 0.1 already gives the
    /// mirrored quarter view. A dy of 0 falls to the back views. Walking left keeps the scale at 1,
    /// and only the right turns it to −1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, CharacterDirectionState.Back, 1f)]
    [InlineData(-0.09f, 0f, CharacterDirectionState.Back, 1f)]
    [InlineData(0.099f, -1f, CharacterDirectionState.Front, 1f)]
    [InlineData(-1f, -0.5f, CharacterDirectionState.Quater_Front, 1f)]
    [InlineData(-1f, 0.5f, CharacterDirectionState.Quater_Back, 1f)]
    [InlineData(0.1f, -1f, CharacterDirectionState.Quater_Front, -1f)]
    [InlineData(1f, 0f, CharacterDirectionState.Quater_Back, -1f)]
    public void AFigureFacesTheWayItWalksAndIsMirroredOnlyForTheRight(float dx, float dy, CharacterDirectionState state, float scaleX)
    {
        using var w = new WorkerWorld(start: false);
        var c = Walker(w, WorkerWorld.Centre(20, 20));
        c.SetDirection(new Vector2(dx, dy));
        Assert.Equal(state, c.charRenderer!.directionState);
        Assert.Equal(scaleX, c.transform.localScale.X);
        Assert.Equal(1f, c.transform.localScale.Y);
    }

    [Fact]
    public void ANearDestinationIsReachedStraightEvenWhenItsNodeIsBlocked()
    {
        using var w = new WorkerWorld(start: false);
        var c = Walker(w, WorkerWorld.Centre(20, 20));
        // Only the destination is blocked. At one node's distance no route is searched that the
        // obstacle could spoil.
        w.Node(20, 21).nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        c.MoveTo(new Kel_NodeIndex(20, 21));
        w.Step(1.5f);
        Assert.Equal(WorkerWorld.Centre(20, 21), c.position2D);
        // Depth follows height: the transform's Z is kept equal to the figure's Y.
        Assert.Equal(c.position2D.Y, c.transform.position.Z);
        Assert.Equal(CharacterActionState.Idle, c.charRenderer!.actionState);
        Assert.Equal(CharacterDirectionState.Front, c.charRenderer.directionState);
    }

    [Fact]
    public void AFigureOnABlockedNodeWalksStraightToAnOpenDestination()
    {
        using var w = new WorkerWorld(start: false);
        var from = WorkerWorld.Centre(20, 20);
        var c = Walker(w, from);
        w.Node(20, 20).nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        // A wall across the straight line: a route would have to leave the column.
        for (int x = 17; x <= 23; x++) w.Node(x, 23).nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        c.MoveTo(new Kel_NodeIndex(20, 26));
        var xs = new List<float>();
        // The 300 frames are only a limit; the loop normally ends on the frame that lands exactly
        // on the goal.
        for (int i = 0; i < 300 && c.position2D != WorkerWorld.Centre(20, 26); i++)
        {
            w.host.StepFrame();
            xs.Add(c.position2D.X);
        }
        // This check also guards the next one, which would pass on an empty list: reaching the
        // goal means frames were stepped and recorded.
        Assert.Equal(WorkerWorld.Centre(20, 26), c.position2D);
        Assert.All(xs, x => Assert.Equal(from.X, x, 4));
    }

    [Fact]
    public void WithoutARouteTheFigureSaysSoAndWalksStraightThere()
    {
        using var w = new WorkerWorld(start: false);
        var c = Walker(w, WorkerWorld.Centre(20, 20));
        var goal = w.Node(30, 30);
        // The goal itself stays open and only the ring around it is closed, so a search is made
        // and fails, and the figure then walks through the ring.
        foreach (var n in goal.nearNodes) n.nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        c.MoveTo(goal.nodeIndex);
        Assert.True(w.StepUntil(() => c.position2D == WorkerWorld.Centre(30, 30), 20));
        Assert.True(w.Logged(LogLevel.Trace, "길없음"));
    }

    [Fact]
    public void ABlockedDestinationWithNoOpenNodeAroundItEndsTheWalkWhereTheFigureStands()
    {
        using var w = new WorkerWorld(start: false);
        var from = WorkerWorld.Centre(20, 20);
        var c = Walker(w, from);
        // The figure is turned up and to the left first, so that the last check can tell an
        // untouched direction from a new one.
        c.SetDirection(new Vector2(-1, 1));
        var goal = w.Node(30, 30);
        goal.nodeTypes = Kel_Node.Kel_NodeType.Ocean;
        // With the goal and its whole ring in the ocean there is no substitute node to walk to.
        // With an open goal, as in the test above, the figure would set off.
        foreach (var n in goal.nearNodes) n.nodeTypes = Kel_Node.Kel_NodeType.Ocean;
        c.MoveTo(goal.nodeIndex);
        w.Step(1);
        Assert.Equal(from, c.position2D);
        // The order did create a task, but it has ended by itself and does not wait for a node to
        // open.
        Assert.False(c.moveTask!.IsRunning);
        Assert.Equal(CharacterDirectionState.Quater_Back, c.charRenderer!.directionState);
    }

    /// <summary>
    /// At 2 units a second a frame covers about 0.03, 0.29 or 0.9 units, so the last row tests
    /// steps long enough to overshoot a point.
    /// </summary>
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 7)]
    [InlineData(0.45f)]
    public void ARouteSkipsPointsNextToTheStartAndEndsExactlyOnItsLastPoint(float frameTime)
    {
        using var w = new WorkerWorld(start: false, frameTime: frameTime);
        var skipped = PlaceMat(w, 20, 21);
        var crossed = PlaceMat(w, 21, 21);
        // The start is about 0.36 units off the path's first point, near enough for that point to
        // be skipped.
        var start = WorkerWorld.Centre(20, 21) + new Vector2(0.3f, -0.2f);
        var c = Walker(w, start);
        var path = new List<Vector2> { WorkerWorld.Centre(20, 21), WorkerWorld.Centre(21, 21), WorkerWorld.Centre(22, 21), WorkerWorld.Centre(24, 21) };
        var walk = c.StartRoutine(c.PathMove(path));
        Assert.True(w.StepUntil(() => !walk.IsRunning, 20));
        Assert.Equal(path[^1], c.position2D);
        Assert.Equal(0, skipped.passed);
        // The second mat reacts once, however many frames the figure spends on it or however far
        // one frame carries it.
        Assert.Equal(1, crossed.passed);
    }

    [Fact]
    public void AWalkWithoutAPathLogsItsErrorAndTheFigureCanStillWalk()
    {
        using var w = new WorkerWorld(start: false);
        var c = Walker(w, WorkerWorld.Centre(20, 20));
        var walk = c.StartRoutine(c.PathMove(null));
        // No frame has been stepped: the routine runs its first part inside StartRoutine, where
        // the null path already ends it.
        Assert.False(walk.IsRunning);
        Assert.True(w.Logged(LogLevel.Error, "Can't move - Null path"));
        c.MoveTo(new Kel_NodeIndex(26, 20));
        Assert.True(w.StepUntil(() => c.position2D == WorkerWorld.Centre(26, 20), 20));
    }

    [Fact]
    public void AnOrderedStopHaltsAWalkAtTheNextFrameAndClearsItselfWithinASecondWithoutOne()
    {
        using var w = new WorkerWorld(start: false);
        var c = Walker(w, WorkerWorld.Centre(20, 20));
        c.MoveTo(new Kel_NodeIndex(20, 30));
        w.Step(1);
        // The flag is only a request; the walk reads it in its next frame, stops and clears it.
        c.isOrderStop = true;
        w.host.StepFrame();
        var stoppedAt = c.position2D;
        Assert.False(c.isOrderStop);
        Assert.Equal(CharacterActionState.Idle, c.charRenderer!.actionState);
        w.Step(1);
        Assert.Equal(stoppedAt, c.position2D);

        // Now no walk is there to use up the flag, so it has to expire by time: it is still set
        // after 0.9 seconds and gone after 1.05, with its timer back at 0.
        c.isOrderStop = true;
        w.Step(0.9f);
        Assert.True(c.isOrderStop);
        w.Step(0.15f);
        Assert.False(c.isOrderStop);
        Assert.Equal(0, c.orderStopTime);
    }

    [Fact]
    public void DuringTheEditModeAWalkingFigureStandsStillAndAfterwardsFinishesTheSameWalk()
    {
        using var w = new WorkerWorld(start: false);
        var c = Walker(w, WorkerWorld.Centre(20, 20));
        c.MoveTo(new Kel_NodeIndex(28, 24));
        w.Step(0.5f);
        c.OnPlayEditMode();
        var at = c.position2D;
        w.Step(3);
        Assert.Equal(at, c.position2D);
        // The walk is paused and not cancelled, so its task must still be running for the same
        // order to go on after the edit mode.
        Assert.True(c.moveTask!.IsRunning);
        c.OnDoneEditMode();
        Assert.True(w.StepUntil(() => c.position2D == WorkerWorld.Centre(28, 24), 20));
    }

    [Fact]
    public void RouteSearchesOfManyOrdersAtOnceAreSpreadOverFrames()
    {
        using var w = new WorkerWorld(start: false);
        var walkers = Enumerable.Range(0, 6).Select(i => Walker(w, WorkerWorld.Centre(10 + 2 * i, 10))).ToList();
        for (int i = 0; i < walkers.Count; i++) walkers[i].MoveTo(new Kel_NodeIndex(10 + 2 * i, 30));
        // Six orders came in before any frame was stepped: searches up to the limit were made at
        // once, and the others wait for later frames.
        Assert.Equal(Kel_Character.PATH_SEARCHES_PER_FRAME, Kel_Character.searchesThisFrame);
        int most = 0;
        for (int f = 0; f < 5; f++)
        {
            w.host.StepFrame();
            most = Math.Max(most, Kel_Character.searchesThisFrame);
        }
        // The lower bound of 1 shows that waiting searches were really made in these frames, the
        // upper one that no frame went over the limit.
        Assert.InRange(most, 1, Kel_Character.PATH_SEARCHES_PER_FRAME);
        // Figures that arrive early stay on their goal, so waiting for them one after another
        // misses none.
        for (int i = 0; i < walkers.Count; i++)
        {
            int k = i;
            Assert.True(w.StepUntil(() => walkers[k].position2D == WorkerWorld.Centre(10 + 2 * k, 30), 30));
        }
    }
}
