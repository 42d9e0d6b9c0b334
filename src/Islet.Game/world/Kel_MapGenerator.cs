using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>Builds the island's 64 × 64 nodes at the start of play: every node first, then their neighbour
/// lists, then the terrain from the world text; hands the grid to the map and the path finder.</summary>
public sealed class Kel_MapGenerator : Component
{
    private static readonly Islet.Engine.RuntimeLocal<Kel_MapGenerator?> s_instance = new();
    public static Kel_MapGenerator? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Make a coloured marker object on every node.</summary>
    public bool DEBUG_ShowTile;

    /// <summary>Marker colours by terrain type: Normal, Obstacle, Ocean, OnlyMove.</summary>
    public Color[] nodeColor =
    {
        new(1, 1, 1, 0.5f), new(1, 0, 0, 0.5f), new(1, 0, 1, 0.5f), new(0, 1, 1, 0.5f),
    };

    /// <summary>Parent of the markers made by the authoring task.</summary>
    public Transform? nodesParent;

    /// <summary>Run the map-authoring task after building.</summary>
    public bool isMakeNodeText;

    public Kel_Node[,] nodeMap = new Kel_Node[0, 0];
    public SceneObject?[,] obj_Node = new SceneObject?[0, 0];

    /// <summary>Authoring: a type key was pressed for the current node.</summary>
    public bool isMBN;

    /// <summary>Authoring: the world text typed so far.</summary>
    public string strBN = "";

    /// <summary>Authoring: the terrain type chosen for the current node.</summary>
    public int iBNColor;

    /// <summary>World text to build from instead of the resource (the map editor's working copy).</summary>
    public string? worldText;

    /// <summary>Tells whether the key of a digit was released this frame; set by the scene that has the
    /// keyboard (the map editor). Without it the authoring task types nothing.</summary>
    public Func<int, bool>? digitKeyReleased;

    protected override void Update()
    {
        if (isMakeNodeText) MakeBasicNode();
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Builds the grid, gives it to the path finder and, when asked, starts the authoring task.</summary>
    public void Init()
    {
        MakeMap();
        Kel_PathFinder.InIt();
        if (isMakeNodeText) StartMakeNodeText();
    }

    /// <summary>Starts the map-authoring task over a fresh text.</summary>
    public RoutineHandle StartMakeNodeText()
    {
        isMakeNodeText = true;
        isMBN = false;
        strBN = "";
        return StartRoutine(MakeNodeTextRoutine());
    }

    /// <summary>The typed world text without the line feed the authoring task starts with.</summary>
    public string MadeNodeText() => strBN.StartsWith('\n') ? strBN[1..] : strBN;

    /// <summary>True once the authoring task has typed all 4096 nodes.</summary>
    public bool isMakeNodeTextDone { get; private set; }

    /// <summary>Builds the grid through the world text reader (every node, then every neighbour list, then the
    /// terrain), makes the markers when asked and installs it in the map. A missing or malformed world text
    /// gives open sea and one error line naming the file, line and column.</summary>
    public void MakeMap()
    {
        var map = Kel_Map.instance ?? throw new InvalidOperationException("Kel_MapGenerator needs the scene's Kel_Map");
        int size = Kel_GameData.MAP_SIZE;
        nodeMap = worldText != null ? Kel_WorldText.ReadNodes(worldText, WorkingCopyName) : Kel_WorldText.LoadNodes();
        obj_Node = new SceneObject?[size, size];
        if (DEBUG_ShowTile)
            foreach (var n in nodeMap)
                obj_Node[n.nodeIndex.x, n.nodeIndex.y] = MakeMarker(n.nodeIndex.x, n.nodeIndex.y, (int)n.nodeTypes, transform);
        map.nodes = nodeMap;
    }

    /// <summary>How a world text given in <see cref="worldText"/> is named in messages.</summary>
    private const string WorkingCopyName = "(the working copy)";

    /// <summary>Links every node to its neighbours again.</summary>
    public void SetNearByNodes()
    {
        foreach (var n in nodeMap) n.SetNearNodes(nodeMap);
    }

    /// <summary>Types every node from the world text again and recolours the markers by type.</summary>
    public void SetBasicNodes()
    {
        var types = worldText != null
            ? Kel_WorldText.ReadTypes(worldText, WorkingCopyName)
            : Kel_WorldText.ReadTypes(Resources.LoadText(Kel_WorldText.RESOURCE_PATH),
                Resources.ResolvePath(Kel_WorldText.RESOURCE_PATH) ?? Kel_WorldText.RESOURCE_PATH);
        foreach (var n in nodeMap)
        {
            n.nodeTypes = types[n.nodeIndex.x, n.nodeIndex.y];
            if (DEBUG_ShowTile) ColourMarker(obj_Node[n.nodeIndex.x, n.nodeIndex.y], (int)n.nodeTypes);
        }
    }

    /// <summary>Map authoring: walks the grid row by row from the bottom, waiting on each node for a terrain
    /// key (0 to 3), and prints the typed world text when done.</summary>
    private IEnumerator MakeNodeTextRoutine()
    {
        isMakeNodeTextDone = false;
        Log.Trace("노드작성시작");
        int size = Kel_GameData.MAP_SIZE;
        for (int y = 0; y < size; y++)
        {
            strBN += "\n";
            for (int x = 0; x < size; x++)
            {
                var marker = MakeMarker(x, y, 0, nodesParent ?? transform);
                if (!isMakeNodeText) { yield return null; continue; }
                while (!isMBN && isMakeNodeText) yield return null;
                if (!isMBN) continue;
                ColourMarker(marker, iBNColor);
                isMBN = false;
            }
        }
        Log.Trace(strBN);
        isMakeNodeTextDone = true;
    }

    /// <summary>Authoring key reader: a released key 0, 1, 2 or 3 (tested in that order) types that digit
    /// for the current node.</summary>
    public void MakeBasicNode()
    {
        if (isMBN) return;
        for (int k = 0; k <= 3; k++)
        {
            if (digitKeyReleased is null || !digitKeyReleased(k)) continue;
            strBN += (char)('0' + k);
            iBNColor = k;
            isMBN = true;
            return;
        }
    }

    /// <summary>Name of the marker on node (x, y).</summary>
    public static string MarkerName(int x, int y) => $"Node[{x},{y}]";

    /// <summary>A marker at the centre of node (x, y), coloured for a terrain type.</summary>
    private SceneObject MakeMarker(int x, int y, int type, Transform parent)
    {
        var o = new SceneObject(MarkerName(x, y));
        o.transform.SetParent(parent);
        var c = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(x, y));
        o.transform.position = new Vector3(c.X + Kel_GameData.MAP_START_POSITION.X, c.Y + Kel_GameData.MAP_START_POSITION.Y, c.Y);
        var marker = o.AddComponent<Kel_TileMarker>();
        marker.nodeIndex = new Kel_NodeIndex(x, y);
        ColourMarker(o, type);
        return o;
    }

    private void ColourMarker(SceneObject? marker, int type)
    {
        var m = marker?.GetComponent<Kel_TileMarker>();
        if (m is null) return;
        m.type = type;
        m.color = type >= 0 && type < nodeColor.Length ? nodeColor[type] : new Color(0, 0, 0, 0.5f);
    }
}
