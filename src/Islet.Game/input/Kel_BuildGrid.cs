using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// The coloured placement grid under an object being edited: one diamond cell per footprint node, green
/// where the object may stand, red where it may not. A press on a cell holds the object for dragging.
/// </summary>
public class Kel_BuildGrid : Component, IKel_BuildGrid
{
    /// <summary>Tag of the cells' touch areas.</summary>
    public const string CELL_TAG = "BuildGrid";

    public Kel_Object? master;
    public Vector2 pivotPosition;
    public Kel_NodeIndex objectSize = new(1, 1);

    /// <summary>One grid cell: a diamond sprite with a touch area and a <see cref="Kel_BuildGrid_Grid"/>.</summary>
    public Template? nodeObject;

    public List<SpriteRenderer> nodes = new();

    public Color[] colors = [new(1, 1, 1, 0.3f), new(1, 0, 0, 0.3f), new(0, 1, 0, 0.3f), new(1, 1, 1, 0)];

    /// <summary>The colour index the cells show now.</summary>
    public int colorIndex { get; private set; }

    /// <summary>Codes whose grid turns invisible while they stand well (the topiary with its looks).</summary>
    public static readonly HashSet<string> InvisibleWhenPlacable = ["d108"];

    protected override void Awake()
    {
        master ??= GetComponent<Kel_Object>();
    }

    public void Build(Kel_NodeIndex size, Vector3 worldPosition)
    {
        objectSize = size;
        pivotPosition = new Vector2(worldPosition.X, worldPosition.Y);
        MakeGrid();
    }

    public void MakeGrid()
    {
        RemoveGrid();
        // Cells are laid in world space: the object may be mirrored, its grid never is.
        float depth = transform.position.Z;
        for (int r = 0; r < objectSize.y; r++)
            for (int k = 0; k < objectSize.x; k++)
            {
                var cell = nodeObject?.Instantiate(transform);
                if (cell == null) return;
                cell.transform.position = new Vector3(
                    pivotPosition.X + (k - r) * Kel_GameData.NODE_WIDTH,
                    pivotPosition.Y + (k + r) * Kel_GameData.NODE_HEIGHT, depth);
                cell.transform.rotation = 0;
                var s = cell.transform.localScale;
                // Undo the parent's mirroring so the cell keeps its shape.
                if (transform.lossyScaleX() < 0) cell.transform.localScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
                var sr = cell.GetComponentInChildren<SpriteRenderer>();
                if (sr != null) nodes.Add(sr);
            }
        SetColor(colorIndex);
    }

    public void SetColor(int c)
    {
        colorIndex = Math.Clamp(c, 0, colors.Length - 1);
        int shown = colorIndex == 2 && master != null && InvisibleWhenPlacable.Contains(master.objectCode) ? 3 : colorIndex;
        foreach (var n in nodes)
            if (n != null && !n.destroyed) n.color = colors[shown];
    }

    public void RemoveGrid()
    {
        foreach (var n in nodes)
            if (n != null && !n.destroyed) SceneObject.Destroy(n.sceneObject);
        nodes.Clear();
    }

    public void Remove() => RemoveGrid();

    protected override void OnDestroy() => nodes.Clear();
}

/// <summary>One cell of a build grid: the input handler finds its grid by it.</summary>
public class Kel_BuildGrid_Grid : Component
{
    /// <summary>The grid whose object this cell holds.</summary>
    public Kel_BuildGrid? grid => GetComponentInParent<Kel_BuildGrid>();
}

static class Kel_TransformScale
{
    /// <summary>The sign-carrying x scale of a transform through its parents.</summary>
    public static float lossyScaleX(this Transform t)
    {
        float s = 1;
        for (var x = t; x != null; x = x.parent) s *= x.localScale.X;
        return s;
    }
}
