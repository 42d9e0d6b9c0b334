using System.Numerics;
using Islet.Engine;

namespace Islet.Game.DevTools;

/// <summary>Developer aid: an object that follows the pointer in tile steps and shows which nodes a
/// footprint of <see cref="objectSize"/> would cover from the node under it.</summary>
public sealed class Kel_WorldObject : Component
{
    /// <summary>Fraction of a tile step the pointer must pass before the object snaps one step further.</summary>
    public const float UNFIXVALUE = 0.51f;

    public Vector2 pivotPosition;
    public Kel_NodeIndex objectSize = new(1, 1);
    public Kel_NodeIndex currentPivotNode;
    public Kel_Node? currentNode;
    public List<Kel_Node> ownedNodes = new();

    public Vector2 PivotPosition => pivotPosition;
    public Kel_NodeIndex ObjectSize => objectSize;

    protected override void Start()
    {
        pivotPosition = new Vector2(transform.position.X, transform.position.Y);
        GetPivotNode();
        GetOwnedNodes();
    }

    /// <summary>Moves one tile step towards the pointer once it is more than half a step away.</summary>
    public void FixPositonToTile(Vector3 pointer)
    {
        const float W = Kel_GameData.NODE_WIDTH, H = Kel_GameData.NODE_HEIGHT;
        float halfColumn = UNFIXVALUE * W;        // 0.6528
        float halfRow = UNFIXVALUE * 2f * W;      // 1.3056
        float halfDiagonal = UNFIXVALUE * H;      // 0.3264
        Vector3 p = transform.position;
        float dx = pointer.X - p.X, dy = pointer.Y - p.Y;
        Vector3 next = p;
        if (dx > halfColumn)
        {
            if (dx > halfRow) next = new(p.X + 2f * W, p.Y, p.Z);
            else if (dy > halfDiagonal) next = new(p.X + W, p.Y + H, p.Z);
            else if (dy < -halfDiagonal) next = new(p.X + W, p.Y - H, p.Z);
        }
        else if (dx < -halfColumn)
        {
            if (dx < -halfRow) next = new(p.X - 2f * W, p.Y, p.Z);
            else if (dy > halfDiagonal) next = new(p.X - W, p.Y + H, p.Z);
            else if (dy < -halfDiagonal) next = new(p.X - W, p.Y - H, p.Z);
        }
        else if (dy > halfColumn) next = new(p.X, p.Y + W, p.Z);
        else if (dy < -halfColumn) next = new(p.X, p.Y - W, p.Z);

        if (next != p) SetWorldPosition(next);
    }

    /// <summary>Puts the object at a position (its depth kept) and recomputes its pivot and owned nodes.</summary>
    public void SetWorldPosition(Vector3 position)
    {
        transform.position = new Vector3(position.X, position.Y, transform.position.Z);
        pivotPosition = new Vector2(position.X, position.Y);
        GetPivotNode();
        GetOwnedNodes();
    }

    /// <summary>The node under the object's position.</summary>
    public Kel_NodeIndex GetPivotNode()
    {
        var map = Kel_Map.instance;
        if (map == null) return currentPivotNode;
        bool valid = map.GetNodeIndex(transform.position, out currentPivotNode);
        currentNode = valid && map.nodes.Length > 0 ? map.GetNodeWithIndex(currentPivotNode) : null;
        return currentPivotNode;
    }

    /// <summary>The nodes of the footprint from the pivot node that lie on the grid.</summary>
    public List<Kel_Node> GetOwnedNodes()
    {
        ownedNodes.Clear();
        var map = Kel_Map.instance;
        if (map == null || map.nodes.Length == 0) return ownedNodes;
        foreach (var i in Kel_Map.GetFootprint(currentPivotNode, objectSize))
            if (Kel_Map.IsValidNodeIndex(i)) ownedNodes.Add(map.GetNodeWithIndex(i));
        return ownedNodes;
    }
}
