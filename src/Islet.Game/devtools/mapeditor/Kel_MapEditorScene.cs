/*
 * Builds the whole map editor scene in one pass: camera, map with its generated nodes, landmark
 * marks, the snapping test object, a status line and the editor itself. The map comes first,
 * because the landmarks and the test object take their positions from it. At run time Kel_MapEdit
 * moves the test object after the pointer, while Kel_MapEditor handles painting, keys, zoom and
 * saving through the references handed over at the end of Build.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>The developer's map editor (started with --map-editor): the island's nodes coloured by terrain,
/// a tile-snapping test object under the pointer, and the editing keys of <see cref="Kel_MapEditor"/>.</summary>
[GameScene("MapEditor")]
public sealed class Kel_MapEditorScene : ISceneBuilder
{
    public void Build()
    {
        var camObject = new SceneObject("Main Camera");
        var cam = camObject.AddComponent<Camera>();
        // The size is half the view's height, so 84 units are visible: with the centre at Y 40
        // that is −2 to 82, which holds every row. It also lies within the 3 to 60 that the
        // editor's wheel zoom allows.
        cam.orthographicSize = 42f;
        cam.backgroundColor = new Color(0.12f, 0.14f, 0.18f);
        // The middle of the grid: columns span 0 .. 80.64, rows −0.64 .. 80.64.
        camObject.transform.position = new Vector3(40.32f, 40f, 0f);

        var mapObject = new SceneObject("Map");
        mapObject.AddComponent<Kel_Map>();
        var generator = mapObject.AddComponent<Kel_MapGenerator>();
        generator.DEBUG_ShowTile = true;
        var markers = new SceneObject("Nodes");
        generator.nodesParent = markers.transform;
        // The tile flag and the markers' parent are set before this call, so that Init runs with
        // both in place.
        generator.Init();

        // Comes after the map is created: the worker mark looks up Kel_Map.instance and is left
        // out without an error when that is null.
        BuildLandmarks();

        var test = new SceneObject("TestObject");
        var testRenderer = test.AddComponent<SpriteRenderer>();
        testRenderer.sprite = Kel_TileMarker.DiamondSprite();
        testRenderer.sortingLayer = SortingLayers.PictureMode;
        testRenderer.color = new Color(1f, 0.85f, 0.1f, 0.8f);
        var worldObject = test.AddComponent<Kel_WorldObject>();
        worldObject.objectSize = new Kel_NodeIndex(2, 2);
        // Snapping adds whole tile steps to the present position, so the object has to start
        // exactly on a node; an offset here would stay in every later position.
        test.transform.position = Kel_Map.GetNodeWorldPosition(Kel_IslandLayout.MAIN_BUILDING_PIVOT) with { Z = 0 };
        var edit = new SceneObject("MapEdit").AddComponent<Kel_MapEdit>();
        edit.testObj = worldObject;

        var canvas = UiFactory.Canvas("EditorCanvas", 10);
        var label = UiFactory.Label(canvas.transform, "Status", "", 26, TextAlignment.MiddleLeft);
        var rt = label.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(-40, 48);
        rt.anchoredPosition = new Vector2(20, -12);
        label.color = new Color(1, 1, 1, 1);
        label.outlineWidth = 2;

        var editor = new SceneObject("MapEditor").AddComponent<Kel_MapEditor>();
        // Kel_MapEditor.Start connects the typed digits to the generator only if this is already
        // set, so it must be assigned before Start runs.
        editor.generator = generator;
        editor.editorCamera = cam;
        editor.status = label;
    }

    /// <summary>Small diamonds over the places the island must keep: the main building, the single buildings'
    /// places, the guests' landing and way out, the workers' spawn point and the trail.</summary>
    private static void BuildLandmarks()
    {
        var root = new SceneObject("Landmarks");
        void Mark(string name, Kel_NodeIndex node, Color color, float scale)
        {
            var o = new SceneObject(name);
            o.transform.SetParent(root.transform);
            var c = Kel_Map.GetNodeWorldPosition(node);
            // Depth repeats Y, as it does for the showcase's tiles.
            o.transform.position = new Vector3(c.X, c.Y, c.Y);
            o.transform.localScale = new Vector3(scale, scale, 1);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = Kel_TileMarker.DiamondSprite();
            r.sortingLayer = SortingLayers.Overlay;
            r.sortingOrder = 1;
            r.color = color;
        }
        foreach (var n in Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE))
            Mark($"b101 {n}", n, new Color(0.55f, 0.35f, 0.2f, 0.9f), 0.8f);
        foreach (var place in Kel_IslandLayout.FIXED_PLACES)
        {
            foreach (var n in place.placableNodesIndex) Mark($"{place.objectCode} {n}", n, new Color(0.95f, 0.6f, 0.1f, 0.85f), 0.7f);
            foreach (var n in place.fixedInteractionPoints) Mark($"{place.objectCode} side {n}", n, new Color(0.2f, 0.8f, 0.3f, 0.9f), 0.4f);
        }
        for (int i = 0; i < Kel_IslandLayout.TRAIL.Count; i++)
            Mark($"trail {i}", Kel_IslandLayout.TRAIL[i], new Color(0.15f, 0.3f, 0.9f, 0.9f), 0.45f);
        Mark("landing", Kel_IslandLayout.GUEST_ARRIVAL, new Color(0.9f, 0.1f, 0.6f, 0.95f), 0.5f);
        Mark("way out", Kel_IslandLayout.GUEST_WAY_OUT, new Color(0.9f, 0.1f, 0.6f, 0.95f), 0.5f);
        Mark("way out straight", Kel_IslandLayout.GUEST_WAY_OUT_STRAIGHT, new Color(0.9f, 0.1f, 0.6f, 0.95f), 0.5f);
        // The spawn is not stored as a node index like the other places, so the nearest node
        // stands for it; if none is found there is no mark.
        if (Kel_Map.instance?.FindNearestNode(Kel_IslandLayout.WORKER_SPAWN) is { } spawn)
            Mark("worker spawn", spawn.nodeIndex, new Color(0.1f, 0.1f, 0.1f, 0.95f), 0.5f);
    }
}
