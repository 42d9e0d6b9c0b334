using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>The developer's map editor (started with --map-editor): the island's nodes coloured by terrain,
/// a tile-snapping test object under the pointer, and the editing keys of <see cref="Kel_MapEditor"/>.</summary>
[GameScene("MapEditor")]
public sealed class Kel_MapEditorScene : ISceneBuilder
{
    public void Build()
    {
        var camObject = new SceneObject("Main Camera");
        var cam = camObject.AddComponent<Camera>();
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
        generator.Init();

        var test = new SceneObject("TestObject");
        var testRenderer = test.AddComponent<SpriteRenderer>();
        testRenderer.sprite = Kel_TileMarker.DiamondSprite();
        testRenderer.sortingLayer = SortingLayers.PictureMode;
        testRenderer.color = new Color(1f, 0.85f, 0.1f, 0.8f);
        var worldObject = test.AddComponent<Kel_WorldObject>();
        worldObject.objectSize = new Kel_NodeIndex(2, 2);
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
        editor.generator = generator;
        editor.editorCamera = cam;
        editor.status = label;
    }
}
