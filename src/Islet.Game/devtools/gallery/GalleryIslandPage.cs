using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// The island as a new game starts it: the ground from the world text, the starting gatherables from the
/// new-game record, the main building with its chimney; depth by z = y, left-facing objects mirrored.
/// Zoom buttons give the game's levels; drag pans, the wheel zooms, a click names the node.
/// </summary>
public sealed class GalleryIslandPage : GalleryPage
{
    public override string title => "Island";

    /// <summary>The game's zoom levels (orthographic sizes): widest, medium, closest.</summary>
    public const float Widest = 18, Medium = 12, Closest = 6;

    public Kel_Map? map;
    public Kel_TerrainRenderer? ground;
    public Kel_SeaEffects? sea;
    public readonly GalleryView viewState = new();
    public readonly Dictionary<Kel_NodeIndex, string> occupant = new();
    public int gatherableCount;
    public SceneObject? mainBuilding;

    public override void BuildPage(Transform canvas)
    {
        var root = new SceneObject("Gallery_Island");
        owned.Add(root);
        map = root.AddComponent<Kel_Map>();
        map.nodes = Kel_WorldText.LoadNodes();
        (ground, sea) = Kel_IslandView.BuildGround(root.transform, map.nodes);

        var objects = new SceneObject("Objects");
        objects.transform.SetParent(root.transform);
        foreach (var (code, x, y, isRight) in Dax_NewGame.Gatherables)
        {
            var o = GalleryArt.Place(objects.transform, code, "gather/" + code, new Kel_NodeIndex(x, y), isRight);
            GalleryArt.AddShadow(o, "gather/" + code + "_shadow");
            occupant[new Kel_NodeIndex(x, y)] = code;
            gatherableCount++;
        }
        var pivot = Kel_IslandLayout.MAIN_BUILDING_PIVOT;
        mainBuilding = Kel_IslandView.PlaceMainBuilding(objects.transform)?.sceneObject;
        mainBuilding?.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.sceneObject.transform.Find("Door")?.sceneObject.SetActive(true);
        foreach (var n in Kel_Map.GetFootprint(pivot, Kel_IslandLayout.MAIN_BUILDING_SIZE)) occupant[n] = "b101";

        var bar = UiFactory.Element(canvas, "IslandZoomBar");
        owned.Add(bar.sceneObject);
        bar.Place(new Vector2(0, 1), new Vector2(20, -GalleryScene.TabBarHeight - 16), new Vector2(900, 56), new Vector2(0, 1));
        var levels = new (string name, string label, Func<float> size)[]
        {
            ("Btn_Zoom_Whole", "Whole island", WholeSize),
            ("Btn_Zoom_Widest", "Widest 18", () => Widest),
            ("Btn_Zoom_Medium", "Medium 12", () => Medium),
            ("Btn_Zoom_Closest", "Closest 6", () => Closest),
        };
        for (int i = 0; i < levels.Length; i++)
        {
            var (name, label, size) = levels[i];
            var b = UiFactory.Button(bar.transform, name, label);
            b.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(i * 220, 0), new Vector2(210, 54), new Vector2(0, 0.5f));
            b.onClick += () => SetZoom(size());
        }

        viewState.centre = new Vector2(Kel_Map.GetNodeWorldPosition(pivot).X, Kel_Map.GetNodeWorldPosition(pivot).Y);
        viewState.size = Widest;
        viewState.minSize = Closest;
    }

    /// <summary>Room kept between the island and the bars above and below it, in reference units.</summary>
    public const float WholeMargin = 24;

    /// <summary>Height of the info bar along the bottom, in reference units.</summary>
    public const float InfoBarHeight = 50;

    /// <summary>World rectangle of the island's land (every node that is not ocean, as its whole diamond);
    /// the whole grid when there is no land.</summary>
    public (Vector2 min, Vector2 max) LandBounds()
    {
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        if (map?.nodes is { } nodes)
            for (int x = 0; x < nodes.GetLength(0); x++)
                for (int y = 0; y < nodes.GetLength(1); y++)
                {
                    if (nodes[x, y].nodeTypes == Kel_Node.Kel_NodeType.Ocean) continue;
                    var c = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(x, y));
                    min = Vector2.Min(min, new Vector2(c.X - Kel_GameData.NODE_WIDTH, c.Y - Kel_GameData.NODE_HEIGHT));
                    max = Vector2.Max(max, new Vector2(c.X + Kel_GameData.NODE_WIDTH, c.Y + Kel_GameData.NODE_HEIGHT));
                }
        if (min.X > max.X)
        {
            float w = Kel_GameData.MAP_SIZE * Kel_GameData.NODE_WIDTH;
            return (new Vector2(-Kel_GameData.NODE_WIDTH), new Vector2(w, w));
        }
        return (min, max);
    }

    /// <summary>Where the camera looks and how far out so that the land fits between the tab bar and the
    /// info bar with a small margin, in a window of the given size in pixels.</summary>
    public (Vector2 centre, float size) WholeView(Vector2 screen)
    {
        var (min, max) = LandBounds();
        float sw = MathF.Max(1, screen.X), sh = MathF.Max(1, screen.Y);
        float scale = MathF.Min(sw / 1920f, sh / 1080f);
        float top = (GalleryScene.TabBarHeight + WholeMargin) * scale, bottom = (InfoBarHeight + WholeMargin) * scale;
        float side = WholeMargin * scale;
        float availH = MathF.Max(1, sh - top - bottom), availW = MathF.Max(1, sw - 2 * side);
        float unitsPerPixel = MathF.Max((max.Y - min.Y) / availH, (max.X - min.X) / availW);
        var mid = (min + max) / 2;
        // The free band's middle sits (top - bottom) / 2 pixels below the window's middle.
        float shift = (top - bottom) / 2 * unitsPerPixel;
        return (new Vector2(mid.X, mid.Y + shift), unitsPerPixel * sh / 2);
    }

    /// <summary>Orthographic size that shows the whole island in the window.</summary>
    public float WholeSize() => WholeView(Canvas.screenSize).size;

    public void SetZoom(float size)
    {
        var cam = controller?.cam;
        if (cam == null) return;
        viewState.Read(cam);
        var whole = WholeView(Canvas.screenSize);
        if (size >= whole.size * 0.99f) viewState.centre = whole.centre;
        viewState.size = size;
        viewState.Apply(cam);
        Say($"Zoom: orthographic size {size:0.#}");
    }

    protected override void OnOpen()
    {
        viewState.maxSize = MathF.Max(WholeSize(), Widest);
        if (controller?.cam is { } cam)
        {
            viewState.Apply(cam);
            ground?.Relay(true);
        }
    }

    protected override void OnClose()
    {
        if (controller?.cam is { } cam) viewState.Read(cam);
    }

    public override void SurfaceDrag(PointerEventData e)
    {
        if (controller?.cam is { } cam) viewState.Pan(cam, e.delta);
    }

    public override void SurfacePan(Vector2 delta)
    {
        if (controller?.cam is { } cam) viewState.Pan(cam, delta);
    }

    public override void SurfaceZoom(Vector2 screenPoint, float notches)
    {
        viewState.maxSize = MathF.Max(WholeSize(), Widest);
        if (controller?.cam is { } cam) viewState.Zoom(cam, screenPoint, notches);
    }

    public override void SurfaceClick(PointerEventData e)
    {
        if (map == null || controller?.cam is not { } cam) return;
        Say(Describe(cam.ScreenToWorld(e.position, Canvas.screenSize)));
    }

    /// <summary>What stands at a world point: node index, terrain, and the object on it.</summary>
    public string Describe(Vector2 world)
    {
        if (map == null || !map.GetNodeIndex(world, out var idx))
            return $"Outside the grid ({world.X:0.00}, {world.Y:0.00})";
        var node = map.GetNodeWithIndex(idx);
        string what = occupant.TryGetValue(idx, out var code) ? code : "nothing";
        string ground = this.ground?.KindAt(idx.x, idx.y).ToString() ?? "";
        return $"Node ({idx.x}, {idx.y})  {node.nodeTypes} ({ground})  on it: {what}";
    }
}
