using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// Base of every walking figure (workers and guests): its place on the island with depth equal to its y,
/// walks to a node along the path finder's route or straight to a point, faces the way it walks, and obeys
/// an ordered stop at the next frame. Where to go is decided by whoever calls it.
/// </summary>
public class Kel_Character : Component
{
    /// <summary>Walks closer than this to their goal go straight there.</summary>
    public const float STRAIGHT_WALK_DISTANCE = 1.5f;

    /// <summary>Route points this close to the point walked from are skipped.</summary>
    public const float SKIP_DISTANCE = 0.5f;

    /// <summary>An ordered stop that no walk took clears itself after this many seconds.</summary>
    public const float ORDER_STOP_TIMEOUT = 1f;

    /// <summary>Route searches all characters together may start in one frame; the others wait a frame.</summary>
    public const int PATH_SEARCHES_PER_FRAME = 2;

    public bool isWorker;
    public Kel_CharacterRenderer? charRenderer;
    public string characterCode = "";
    public float originMoveSpeed = 2;
    public float moveSpeed;
    public bool isOrderStop;
    public RoutineHandle? moveTask;
    public float orderStopTime;

    public virtual float MoveSpeed => moveSpeed;

    static readonly RuntimeLocal<(int frame, int count)> s_searches = new();

    /// <summary>Route searches started this frame by all characters.</summary>
    public static int searchesThisFrame => s_searches.Value.frame == Time.frameCount ? s_searches.Value.count : 0;

    static bool TakePathSearch()
    {
        var (frame, count) = s_searches.Value;
        if (frame != Time.frameCount) count = 0;
        if (count >= PATH_SEARCHES_PER_FRAME) return false;
        s_searches.Value = (Time.frameCount, count + 1);
        return true;
    }

    protected static Kel_Map? Map => Kel_Map.instance;

    public Vector2 position2D
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    protected override void Awake()
    {
        charRenderer ??= GetComponent<Kel_CharacterRenderer>();
        moveSpeed = originMoveSpeed;
    }

    protected override void Update()
    {
        if (!isOrderStop) return;
        orderStopTime += Time.deltaTime;
        if (orderStopTime >= ORDER_STOP_TIMEOUT) Stop();
    }

    // ---- position and facing ----------------------------------------------------------------------------

    /// <summary>Puts the figure at a point with its depth equal to its y (z of the argument is ignored).</summary>
    public void SetPosition(Vector3 worldPos) => transform.position = new Vector3(worldPos.X, worldPos.Y, worldPos.Y);

    public void SetPosition(Vector2 worldPos) => transform.position = new Vector3(worldPos.X, worldPos.Y, worldPos.Y);

    public void SetActionStateWithisWorker() =>
        charRenderer?.SetActionState(isWorker ? CharacterActionState.Run : CharacterActionState.Walk);

    /// <summary>Faces along a direction; an unmirrored figure faces left, so walking right mirrors it.</summary>
    public void SetDirection(Vector2 directionVector)
    {
        var d = directionVector;
        CharacterDirectionState state;
        float scaleX = 1;
        if (MathF.Abs(d.X) < 0.1f) state = d.Y >= 0 ? CharacterDirectionState.Back : CharacterDirectionState.Front;
        else
        {
            state = d.Y < 0 ? CharacterDirectionState.Quater_Front : CharacterDirectionState.Quater_Back;
            if (d.X >= 0) scaleX = -1;
        }
        charRenderer?.SetDirectionState(state);
        SetScaleX(scaleX);
    }

    protected void SetScaleX(float x)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(x, s.Y, s.Z);
    }

    /// <summary>Idle, facing front, unmirrored.</summary>
    protected void IdleFront()
    {
        charRenderer?.SetActionState(CharacterActionState.Idle);
        charRenderer?.SetDirectionState(CharacterDirectionState.Front);
        SetScaleX(1);
    }

    /// <summary>Ends an ordered stop where the figure stands.</summary>
    public void Stop()
    {
        orderStopTime = 0;
        isOrderStop = false;
        IdleFront();
    }

    public void ArriveToDes(Vector2 pos)
    {
        SetPosition(pos);
        IdleFront();
    }

    public void ArriveToDesToDirect(Vector3 pos) => IdleFront();

    public virtual void OnPlayEditMode() => moveSpeed = 0;

    public virtual void OnDoneEditMode() => moveSpeed = originMoveSpeed;

    /// <summary>Stops the walk started by <see cref="MoveTo(Kel_NodeIndex)"/>.</summary>
    public virtual void CancelAction()
    {
        if (moveTask != null) StopRoutine(moveTask);
        moveTask = null;
    }

    // ---- walks ------------------------------------------------------------------------------------------

    /// <summary>Starts a walk to the node at an index.</summary>
    public void MoveTo(Kel_NodeIndex desPos)
    {
        var map = Map;
        if (map == null || !Kel_Map.IsValidNodeIndex(desPos)) return;
        moveTask = StartRoutine(MoveTo(map.GetNodeWithIndex(desPos)));
    }

    /// <summary>Walks to a node: straight when it is near, else along a route; ends when the walk ends or
    /// when no walk is possible.</summary>
    public virtual IEnumerator MoveTo(Kel_Node desNode)
    {
        var map = Map;
        var p = position2D;
        var q = Node2D(desNode);
        if (Vector2.Distance(p, q) < STRAIGHT_WALK_DISTANCE || map == null)
        {
            yield return StartRoutine(SimpleMove(q));
            yield break;
        }
        var start = map.FindNearestNode(p);
        bool startPassable = start != null && start.IsPassable();
        if (!desNode.IsPassable())
        {
            var near = map.FindNearestPassbleNodeFromPoint(desNode, transform.position, true);
            if (near == null) yield break;
            desNode = near;
        }
        if (!startPassable)
        {
            yield return StartRoutine(SimpleMove(Node2D(desNode)));
            yield break;
        }
        // Route searches are spread over frames so that many orders at once never stall one frame.
        while (!TakePathSearch()) yield return null;
        var path = Kel_PathFinder.FindPathVer4(start!, desNode);
        if (path != null)
        {
            yield return StartRoutine(PathMove(path));
            yield break;
        }
        Log.Trace("길없음");
        yield return StartRoutine(SimpleMove(Node2D(desNode)));
    }

    static Vector2 Node2D(Kel_Node node)
    {
        var w = Kel_Map.GetNodeWorldPosition(node.nodeIndex);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Walks straight to a point.</summary>
    public IEnumerator SimpleMove(Vector2 desPos)
    {
        SetActionStateWithisWorker();
        SetDirection(desPos - position2D);
        while (true)
        {
            if (isOrderStop)
            {
                Stop();
                yield break;
            }
            var next = MoveTowards(position2D, desPos, Time.deltaTime * MoveSpeed);
            SetPosition(next);
            if (next == desPos)
            {
                ArriveToDes(desPos);
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Walks straight to a point at a fixed depth (where a figure must stand over water).</summary>
    public IEnumerator SimPleMoveToDirect(Vector3 desPos)
    {
        SetActionStateWithisWorker();
        var p0 = transform.position;
        SetDirection(new Vector2(desPos.X - p0.X, desPos.Y - p0.Y));
        transform.position = new Vector3(p0.X, p0.Y, desPos.Z);
        while (true)
        {
            var next = MoveTowards(transform.position, desPos, Time.deltaTime * MoveSpeed);
            transform.position = next;
            if (next == desPos)
            {
                ArriveToDesToDirect(desPos);
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Walks along route points; the distance run past a corner carries into the next leg.</summary>
    public IEnumerator PathMove(List<Vector2>? path)
    {
        if (path == null)
        {
            Log.Error("Can't move - Null path");
            yield break;
        }
        if (path.Count == 0)
        {
            ArriveToDes(position2D);
            yield break;
        }
        var startPos = position2D;
        int currentDestIndex = 0;
        float carry = 0;
        while (true)
        {
            if (isOrderStop)
            {
                Stop();
                yield break;
            }
            SetActionStateWithisWorker();
            var target = path[currentDestIndex];
            float distanceToNextNode = Vector2.Distance(startPos, target);
            if (distanceToNextNode <= SKIP_DISTANCE)
            {
                startPos = target;
                currentDestIndex++;
                if (currentDestIndex >= path.Count)
                {
                    ArriveToDes(startPos);
                    yield break;
                }
                continue;
            }
            SetDirection(target - startPos);
            float interpolatedValue = carry / distanceToNextNode;
            while (true)
            {
                if (isOrderStop)
                {
                    Stop();
                    yield break;
                }
                SetPosition(Vector2.Lerp(startPos, target, MathF.Min(interpolatedValue, 1)));
                yield return null;
                interpolatedValue += Time.deltaTime * MoveSpeed / distanceToNextNode;
                if (interpolatedValue >= 1) break;
            }
            startPos = target;
            Map?.FindNearestNode(startPos)?.ownObject?.PassingReaction();
            currentDestIndex++;
            if (currentDestIndex >= path.Count)
            {
                ArriveToDes(startPos);
                yield break;
            }
            carry = distanceToNextNode * (interpolatedValue - 1);
        }
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0) return to;
        return from + d / length * maxStep;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0) return to;
        return from + d / length * maxStep;
    }
}
