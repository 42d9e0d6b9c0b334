using System.Numerics;
using Islet.Engine;
using Islet.Engine.Physics;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The one place where touches on the island become game commands. It is the event system's full-screen
/// surface behind the HUD, so it only hears what no button, panel or window took: taps (select a worker,
/// open a building, gather, walk), one-finger drags (pan, drag the edited object, sweep the item catcher),
/// pinches and the wheel (zoom around the pointer). On the desktop it also keeps the keyboard when nothing
/// else holds it: typing "g" switches the gathering mode on and off, as the HUD's button does.
/// </summary>
public class Kel_InputHandler : Component, IInputSurface, IFocusHandler
{
    static readonly RuntimeLocal<Kel_InputHandler?> s_instance = new();
    public static Kel_InputHandler? instance { get => s_instance.Value; set => s_instance.Value = value; }

    static readonly RuntimeLocal<bool> s_objectEditing = new();
    static readonly RuntimeLocal<Kel_Building?> s_editingObject = new();

    /// <summary>A finger is down on the build grid of an object in edit mode.</summary>
    public static bool isObjectEditing { get => s_objectEditing.Value; set => s_objectEditing.Value = value; }

    /// <summary>The building whose grid is held.</summary>
    public static Kel_Building? currentEditingObject { get => s_editingObject.Value; set => s_editingObject.Value = value; }

    public bool itemCatchable = true;
    public bool objectSelectable = true;
    public bool cameraMovable = true;
    public Camera? mainCamera;
    public SceneObject? itemCatcher;
    public float dragRate = 18;
    public Vector2 accumulateDelta;
    public float accumulateTime;
    public bool itemCatchMode;
    public float minZoom = 6;
    public float maxZoom = 18;
    public bool zoomFlag;
    public Vector2 touchOnePrevPos;
    public Vector2 touchTwoPrevPos;

    /// <summary>Developer footprint marking: a tap adds the tapped node to <see cref="GOBJ"/>'s lists.</summary>
    public bool SayNodeIndex;

    /// <summary>Marking writes the placable list (true) or the non-placable list (false).</summary>
    public bool isPlacableSet = true;

    /// <summary>The object whose footprint lists the marking edits.</summary>
    public Kel_Object? GOBJ;

    /// <summary>Text that switches the gathering mode (the desktop's shortcut for the HUD's button).</summary>
    public const string GATHERING_KEY = "g";

    /// <summary>Size change of one wheel notch (the desktop's pinch).</summary>
    public float wheelZoomStep = 0.88f;

    /// <summary>A gesture is a tap below this much drag time and this share of the screen height.</summary>
    public const float TAP_TIME = 0.1f, TAP_DISTANCE = 0.05f;

    protected override void Awake()
    {
        instance = this;
        isObjectEditing = false;
        currentEditingObject = null;
    }

    protected override void Start()
    {
        mainCamera ??= Kel_CameraControl.instance?.camera ?? Camera.main;
        if (mainCamera != null) dragRate = 2 * mainCamera.orthographicSize;
        if (itemCatcher != null) itemCatcher.SetActive(false);
        if (EventSystem.current is { } es) es.surface = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (EventSystem.current is { } es && ReferenceEquals(es.surface, this)) es.surface = null;
    }

    static float ScreenHeight => MathF.Max(1, Canvas.screenSize.Y);

    Vector2 WorldPoint(Vector2 screen) => mainCamera?.ScreenToWorld(screen) ?? screen;

    /// <summary>The map may react to a touch: no full edit mode, no edit controls, no window.</summary>
    public static bool isTochable()
    {
        if (Kel_PlayState.isPlayingEditMode) return false;
        var ui = Kel_Services.ui;
        return ui == null || (!ui.isEditControlsShown && !ui.isWindowOpen);
    }

    static bool WindowOpen => Kel_Services.ui?.isWindowOpen ?? false;

    // ---- press ------------------------------------------------------------------------------------------

    public void OnSurfacePress(PointerEventData e)
    {
        // A press on a cell of an edited object's grid holds that object (in the whole-map edit mode too).
        if (HoldGridAt(WorldPoint(e.position))) return;
        if (!itemCatchable || !isTochable()) return;
        var p = WorldPoint(e.position);
        var hit = Physics2D.OverlapPoint(p, Kel_DropItem.ITEM_TAG);
        if (hit == null) return;
        itemCatchMode = true;
        MoveCatcher(p);
    }

    /// <summary>The object held now was taken by a press on its grid cell (its release lets it go).</summary>
    bool heldByPress;

    /// <summary>Holds the building whose build-grid cell lies under the point, while it is being edited.</summary>
    bool HoldGridAt(Vector2 p)
    {
        var cell = Physics2D.OverlapPoint(p, Kel_BuildGrid.CELL_TAG);
        var grid = cell?.GetComponentInParent<Kel_BuildGrid>();
        if (grid?.master is not Kel_Building b || !b.isEditing || b.destroyed) return false;
        isObjectEditing = true;
        currentEditingObject = b;
        heldByPress = true;
        return true;
    }

    void MoveCatcher(Vector2 p)
    {
        if (itemCatcher == null) return;
        itemCatcher.transform.position = new Vector3(p.X, p.Y, 0);
        itemCatcher.SetActive(true);
    }

    // ---- drag -------------------------------------------------------------------------------------------

    public void OnSurfaceDrag(PointerEventData e)
    {
        if ((EventSystem.current?.surfacePointerCount ?? 1) > 1)
        {
            Accumulate(e.delta);
            return;
        }
        if (itemCatchMode)
        {
            if (!itemCatchable) return;
            MoveCatcher(WorldPoint(e.position));
        }
        else if (isObjectEditing)
        {
            if (!cameraMovable) return;
            var b = currentEditingObject;
            if (b != null && !b.destroyed) DragObject(b, WorldPoint(e.position));
        }
        else
        {
            if (!cameraMovable || WindowOpen) return;
            DragToMoveCamera(e.delta);
        }
        Accumulate(e.delta);
    }

    void Accumulate(Vector2 delta)
    {
        accumulateTime += Time.deltaTime;
        accumulateDelta += delta;
    }

    /// <summary>Moves the edited building in whole nodes under the finger.</summary>
    static void DragObject(Kel_Building b, Vector2 world)
    {
        var node = Kel_Map.instance?.FindNearestNode(world);
        if (node == null) return;
        var p = Kel_Map.GetNodeWorldPosition(node.nodeIndex);
        if (b.transform.position == p) return;
        Kel_Services.sound?.PlayUi("sfx_UI_Finger");
        b.transform.position = p;
        b.pivotPosition = new Vector2(p.X, p.Y);
        b.currentPivotNodeIndex = node.nodeIndex;
        b.SetPlaceNodes(node.nodeIndex);
        b.centerPosition = Kel_Object.CenterOf(b.pivotPosition, b.objectSize);
        bool placable = b.CheckPlacable();
        if (b.buildGrid != null)
        {
            b.buildGrid.Build(b.objectSize, p);
            b.buildGrid.SetColor(placable ? 2 : 1);
        }
    }

    public void DragToMoveCamera(Vector2 dragDelta)
    {
        Accumulate(dragDelta);
        // Screen y runs down, world y up: the map follows the finger one to one.
        var world = new Vector3(-dragDelta.X * dragRate / ScreenHeight, dragDelta.Y * dragRate / ScreenHeight, 0);
        Kel_CameraControl.instance?.Translate(world);
    }

    // ---- release ----------------------------------------------------------------------------------------

    public void OnSurfaceRelease(PointerEventData e)
    {
        if (heldByPress)
        {
            // Letting go of a grid cell lets go of its object; the release goes on as any other.
            heldByPress = false;
            isObjectEditing = false;
            currentEditingObject = null;
        }
        if (itemCatchMode)
        {
            itemCatcher?.SetActive(false);
            itemCatchMode = false;
            Dax_DataManager.Save();
            return;
        }
        if (!objectSelectable) return;
        if (Kel_PlayState.isPlayingEditMode && !Kel_PlayState.isEditModeIsPartially) return;

        // A gesture that ends before the finish (a tap off the map, a refused tap) leaves its drag time and
        // movement to count towards the next one.
        accumulateDelta /= ScreenHeight;
        bool tap = accumulateTime < TAP_TIME && accumulateDelta.Length() < TAP_DISTANCE;
        if (tap && !Tap(WorldPoint(e.position))) return;
        accumulateDelta = Vector2.Zero;
        accumulateTime = 0;
    }

    /// <summary>A tap at a world point; false when it ended without reaching the finish.</summary>
    bool Tap(Vector2 world)
    {
        var map = Kel_Map.instance;
        if (map == null || !map.GetNodeIndex(world, out _)) return false;
        var node = map.FindNearestNode(world);
        if (node == null) return false;
        if (SayNodeIndex && GOBJ != null) MarkNode(node.nodeIndex);

        var workers = Kel_Services.workers;
        if (Kel_PlayState.isGatheringMode)
        {
            if (node.ownObject is Kel_GatheringObject) workers?.OrderWorkerToGather(node);
            else node.ownObject?.OnClickedObject();
            return true;
        }
        if (workers != null && workers.GetWorkerWithWorldPosition(world)) return true;

        if (node.ownObject is { } owner)
        {
            if (owner is Kel_Building)
            {
                owner.OnClickedObject();
                return true;
            }
            if (!isTochable() || Kel_PlayState.isPlayingEditMode) return false;
            if (owner.isPassable) Walk(node);
            else WalkNear(node);
            return true;
        }
        if (!isTochable()) return false;
        if (node.IsPassable()) Walk(node);
        else WalkNear(node);
        return true;
    }

    void WalkNear(Kel_Node node)
    {
        var workers = Kel_Services.workers;
        if (workers == null) return;
        var from = workers.currentWorkerPosition;
        var target = Kel_Map.instance?.FindNearestPassbleNodeFromPoint(node, new Vector3(from, 0), true);
        if (target != null) Walk(target);
    }

    static void Walk(Kel_Node target)
    {
        var workers = Kel_Services.workers;
        if (workers == null) return;
        workers.MoveWorker(target);
        Kel_Services.ui?.ShowSelectArrow(Kel_Map.GetNodeWorldPosition(target.nodeIndex));
    }

    public void OnSurfaceClick(PointerEventData e) { }

    /// <summary>Developer marking: the node joins the edited footprint list once and its marker turns grey.</summary>
    void MarkNode(Kel_NodeIndex index)
    {
        var list = isPlacableSet ? GOBJ!.placableNodesIndex : GOBJ!.displacableNodesIndex;
        if (!list.Contains(index)) list.Add(index);
        var markers = Kel_MapGenerator.instance?.obj_Node;
        if (markers == null || index.x >= markers.GetLength(0) || index.y >= markers.GetLength(1)) return;
        if (markers[index.x, index.y]?.GetComponent<Kel_TileMarker>() is { } marker) marker.color = Color.gray;
    }

    // ---- keyboard ---------------------------------------------------------------------------------------

    public void OnFocus() { }

    public void OnBlur() { }

    public bool OnKey(Islet.Engine.Input.Key key, Islet.Engine.Input.KeyModifiers modifiers) => false;

    public void OnText(string text)
    {
        if (!string.Equals(text, GATHERING_KEY, StringComparison.OrdinalIgnoreCase)) return;
        if (Kel_Services.ui is { } ui) ui.SwitchGatherMode();
        else Kel_PlayState.isGatheringMode = !Kel_PlayState.isGatheringMode;
        Kel_Services.sound?.PlayUi("sfx_UI_Common");
    }

    // ---- zoom -------------------------------------------------------------------------------------------

    /// <summary>The wheel: zooms around the pointer, within the zoom limits.</summary>
    public void OnSurfaceZoom(Vector2 screenPoint, float notches)
    {
        if (!cameraMovable || WindowOpen || mainCamera == null) return;
        var cam = Kel_CameraControl.instance;
        if (cam == null) return;
        var before = WorldPoint(screenPoint);
        float size = Math.Clamp(mainCamera.orthographicSize * MathF.Pow(wheelZoomStep, notches), minZoom, maxZoom);
        cam.SetOrthographicSize(size);
        dragRate = 2 * mainCamera.orthographicSize;
        var after = WorldPoint(screenPoint);
        cam.Translate(new Vector3(before - after, 0));
    }

    /// <summary>Right or middle drag: pans like a one-finger drag on the ground.</summary>
    public void OnSurfacePan(Vector2 screenDelta)
    {
        if (!cameraMovable || WindowOpen) return;
        var world = new Vector3(-screenDelta.X * dragRate / ScreenHeight, screenDelta.Y * dragRate / ScreenHeight, 0);
        Kel_CameraControl.instance?.Translate(world);
    }

    protected override void Update()
    {
        // The keyboard comes here whenever no text field or window holds it.
        if (EventSystem.current is { } es && es.focused == null) es.SetFocus(this);
        if (cameraMovable && !WindowOpen) Zoom();
    }

    /// <summary>One pinch step with two fingers on the surface.</summary>
    public void Zoom()
    {
        var es = EventSystem.current;
        if (es == null || es.surfacePointerCount != 2 || mainCamera == null)
        {
            zoomFlag = false;
            return;
        }
        var fingers = es.SurfacePointerPositions();
        Vector2 one = fingers[0], two = fingers[1];
        if (!zoomFlag)
        {
            touchOnePrevPos = one;
            touchTwoPrevPos = two;
            zoomFlag = true;
        }
        float prev = Vector2.Distance(WorldPoint(touchOnePrevPos), WorldPoint(touchTwoPrevPos));
        float current = Vector2.Distance(WorldPoint(one), WorldPoint(two));
        if (current > 1e-4f)
        {
            float size = Math.Clamp(prev * mainCamera.orthographicSize / current, minZoom, maxZoom);
            Kel_CameraControl.instance?.SetOrthographicSize(size);
        }
        dragRate = 2 * mainCamera.orthographicSize;
        DragToMoveCamera(((one + two) - (touchOnePrevPos + touchTwoPrevPos)) / 2);
        touchOnePrevPos = one;
        touchTwoPrevPos = two;
    }
}
