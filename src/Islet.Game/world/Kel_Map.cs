using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>The island's grid of nodes and every grid question the game asks: node by index, node under a
/// world position, nearest walkable neighbour, and the conversions between node indices and world positions.
/// A scene component; it also works on its own (tests, tools) once its nodes are set.</summary>
public sealed class Kel_Map : Component
{
    private static readonly Islet.Engine.RuntimeLocal<Kel_Map?> s_instance = new();
    public static Kel_Map? instance { get => s_instance.Value; set => s_instance.Value = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Indexed [x, y]; empty until the map generator installs the grid.</summary>
    public Kel_Node[,] nodes = new Kel_Node[0, 0];

    private const float W = Kel_GameData.NODE_WIDTH;   // 1.28
    private const float HH = Kel_GameData.NODE_HEIGHT; // 0.64

    public Kel_Node GetNodeWithIndex(Kel_NodeIndex index) => nodes[index.x, index.y];

    public static bool IsValidNodeIndex(Kel_NodeIndex index) =>
        index.x >= 0 && index.x < Kel_GameData.MAP_SIZE && index.y >= 0 && index.y < Kel_GameData.MAP_SIZE;

    private static bool IsOdd(int x) => x % 2 == 1;

    /// <summary>World x of a node centre.</summary>
    private static float CentreX(int x) => x * W;

    /// <summary>World y of a node centre: the row doubled, half a row lower in odd columns.</summary>
    private static float CentreY(int x, int y)
    {
        float wy = y * HH * 2f;
        if (IsOdd(x)) wy -= HH;
        return wy;
    }

    /// <summary>Centre of the node with depth equal to its y.</summary>
    public static Vector3 GetNodeWorldPosition(Kel_NodeIndex index)
    {
        float wx = CentreX(index.x);
        float wy = CentreY(index.x, index.y);
        return new Vector3(wx, wy, wy);
    }

    /// <summary>The node whose diamond holds the world position. The index is always written; the result
    /// tells whether it lies on the grid.</summary>
    public bool GetNodeIndex(Vector3 worldPosition, out Kel_NodeIndex index)
    {
        index = NodeIndexAt(worldPosition.X, worldPosition.Y);
        return IsValidNodeIndex(index);
    }

    /// <summary>The node whose diamond holds the world position. The index is always written; the result
    /// tells whether it lies on the grid.</summary>
    public bool GetNodeIndex(Vector2 worldPosition, out Kel_NodeIndex index)
    {
        index = NodeIndexAt(worldPosition.X, worldPosition.Y);
        return IsValidNodeIndex(index);
    }

    /// <summary>Picks between two candidates: the node in the column at or left of the point, and the node
    /// in the next column up or down from it, whichever is nearer by diamond distance (a tie keeps the first).</summary>
    internal static Kel_NodeIndex NodeIndexAt(float wx, float wy)
    {
        int a = Trunc(wx / W);
        int c = Trunc((wx + W) / W);
        if (wx >= 0f)
        {
            // The quotient can round across a whole number: 15 × 1.28 / 1.28 gives 14.999999, which would
            // send the centre of every node of column 15 to column 16. Take the column whose centre (the very
            // product the node centres use) is at or left of the point, and the next one.
            if (a * W > wx) a--;
            else if ((a + 1) * W <= wx) a++;
            c = a + 1;
        }
        float b = wy + HH;
        int px = a, py, qx = c, qy;
        float pcy, qcy;
        if (IsOdd(a))
        {
            int f = Trunc((b + HH) / W);
            py = f;
            pcy = f * W - HH;
            qy = b >= f * W ? f : f - 1;
            qcy = qy * W;
        }
        else
        {
            int f = Trunc(b / W);
            py = f;
            pcy = f * W;
            qy = wy >= f * W ? f + 1 : f;
            qcy = qy * W - HH;
        }
        float dP = MathF.Abs(wx - px * W) + 2f * MathF.Abs(wy - pcy);
        float dQ = MathF.Abs(wx - qx * W) + 2f * MathF.Abs(wy - qcy);
        return dP <= dQ ? new Kel_NodeIndex(px, py) : new Kel_NodeIndex(qx, qy);
    }

    private static int Trunc(float v) => (int)v;

    /// <summary>Diamond distance |dx| + 2|dy| between a world position (its x and y) and a node centre.</summary>
    public static float GetDistanceNode(Vector3 worldPosition, Kel_NodeIndex index) =>
        Diamond(worldPosition.X, worldPosition.Y, CentreX(index.x), CentreY(index.x, index.y));

    public static float GetDistanceNode(Kel_NodeIndex a, Kel_NodeIndex b) =>
        Diamond(CentreX(a.x), CentreY(a.x, a.y), CentreX(b.x), CentreY(b.x, b.y));

    public static float GetDistanceNode(Kel_Node a, Kel_Node b) => GetDistanceNode(a.nodeIndex, b.nodeIndex);

    private static float Diamond(float px, float py, float qx, float qy) =>
        MathF.Abs(px - qx) + 2f * MathF.Abs(py - qy);

    public static Kel_NodeIndex GetLeftUpIndex(Kel_NodeIndex i) => new(i.x - 1, IsOdd(i.x) ? i.y : i.y + 1);
    public static Kel_NodeIndex GetLeftDownIndex(Kel_NodeIndex i) => new(i.x - 1, IsOdd(i.x) ? i.y - 1 : i.y);
    public static Kel_NodeIndex GetRightUpIndex(Kel_NodeIndex i) => new(i.x + 1, IsOdd(i.x) ? i.y : i.y + 1);
    public static Kel_NodeIndex GetRightDownIndex(Kel_NodeIndex i) => new(i.x + 1, IsOdd(i.x) ? i.y - 1 : i.y);

    /// <summary>The same position with its depth set to its y.</summary>
    public static Vector3 GetGameWorldPosition(Vector3 p) => new(p.X, p.Y, p.Y);

    /// <summary>The nodes an object of size (sx, sy) covers from its pivot, row by row: each row starts one
    /// left-up step further and runs along the right-up axis. Indices near the border may be off the grid.</summary>
    public static List<Kel_NodeIndex> GetFootprint(Kel_NodeIndex pivot, Kel_NodeIndex size)
    {
        var result = new List<Kel_NodeIndex>(Math.Max(0, size.x) * Math.Max(0, size.y));
        Kel_NodeIndex rowStart = pivot;
        for (int r = 0; r < size.y; r++)
        {
            Kel_NodeIndex n = rowStart;
            for (int k = 0; k < size.x; k++)
            {
                result.Add(n);
                n = GetRightUpIndex(n);
            }
            rowStart = GetLeftUpIndex(rowStart);
        }
        return result;
    }

    /// <summary>The node under the position, or none when that index is off the grid.</summary>
    public Kel_Node? FindNearestNode(Vector3 worldPosition) =>
        GetNodeIndex(worldPosition, out var idx) ? GetNodeWithIndex(idx) : null;

    public Kel_Node? FindNearestNode(Vector2 worldPosition) =>
        GetNodeIndex(worldPosition, out var idx) ? GetNodeWithIndex(idx) : null;

    /// <summary>The first walkable neighbour of <paramref name="node"/> (nearest by centre distance; the
    /// node itself is never returned), or none.</summary>
    public Kel_Node? FindNearestPassableNode(Kel_Node node, bool includeStraight)
    {
        Span<Kel_NodeIndex> candidates = stackalloc Kel_NodeIndex[8];
        int n = NearCandidates(node.nodeIndex, includeStraight, candidates);
        Kel_Node? best = null;
        float bestDistance = 10f;
        for (int i = 0; i < n; i++)
        {
            var idx = candidates[i];
            if (!IsValidNodeIndex(idx)) continue;
            var c = GetNodeWithIndex(idx);
            if (!c.IsPassable()) continue;
            float d = GetDistanceNode(node, c);
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    /// <summary>The walkable neighbour of <paramref name="node"/> nearest to <paramref name="point"/>, or none.</summary>
    public Kel_Node? FindNearestPassbleNodeFromPoint(Kel_Node node, Vector3 point, bool includeStraight)
    {
        Span<Kel_NodeIndex> candidates = stackalloc Kel_NodeIndex[8];
        int n = NearCandidates(node.nodeIndex, includeStraight, candidates);
        Kel_Node? best = null;
        float bestDistance = 1000f;
        for (int i = 0; i < n; i++)
        {
            var idx = candidates[i];
            if (!IsValidNodeIndex(idx)) continue;
            var c = GetNodeWithIndex(idx);
            if (!c.IsPassable()) continue;
            float d = GetDistanceNode(point, c.nodeIndex);
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    /// <summary>Candidates around a node: left, up, right, down when straight ones are included, then the
    /// diagonal ones clockwise from up-left.</summary>
    private static int NearCandidates(Kel_NodeIndex i, bool includeStraight, Span<Kel_NodeIndex> into)
    {
        int n = 0, x = i.x, y = i.y;
        if (includeStraight)
        {
            into[n++] = new(x - 2, y);
            into[n++] = new(x, y + 1);
            into[n++] = new(x + 2, y);
            into[n++] = new(x, y - 1);
        }
        if (IsOdd(x))
        {
            into[n++] = new(x - 1, y);
            into[n++] = new(x + 1, y);
            into[n++] = new(x + 1, y - 1);
            into[n++] = new(x - 1, y - 1);
        }
        else
        {
            into[n++] = new(x - 1, y + 1);
            into[n++] = new(x + 1, y + 1);
            into[n++] = new(x + 1, y);
            into[n++] = new(x - 1, y);
        }
        return n;
    }
}
