using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// Base of everything placed on the island: buildings of every kind and gatherable objects. An object stands
/// on a footprint of nodes from its pivot node (the footprint's bottom corner), claims those nodes, offers four
/// side nodes where characters stand to work on it, can be moved, mirrored, confirmed or cancelled while
/// editing, is built, levelled up and demolished, and saves itself as one object record. Its code, size,
/// drawing and animations come from its template.
/// </summary>
public abstract partial class Kel_Object : Component
{
    /// <summary>Object code (a101, f102, g101 ...); keys every table lookup.</summary>
    public string objectCode = "";

    /// <summary>Current level, 0-based.</summary>
    public int level;

    /// <summary>Free text of the template.</summary>
    public string objectString = "";

    /// <summary>The main picture: the first sprite renderer among the children, found at Init.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The animator among the children, found at Init; may be absent.</summary>
    public Animator? anim;

    /// <summary>The shadow, removed on demolish.</summary>
    public SceneObject? shadow;

    public Vector2 pivotPosition;
    public Kel_NodeIndex currentPivotNodeIndex;
    public Vector2 centerPosition;

    /// <summary>Footprint size: x nodes along the right-up axis, y along the left-up axis; swapped while mirrored.</summary>
    public Kel_NodeIndex objectSize = new(1, 1);

    public bool isPassable;

    /// <summary>When not empty, the only nodes the footprint may cover.</summary>
    public List<Kel_NodeIndex> placableNodesIndex = new();

    /// <summary>Nodes the footprint must never cover.</summary>
    public List<Kel_NodeIndex> displacableNodesIndex = new();

    /// <summary>The current footprint in footprint order; the first entry is the pivot.</summary>
    public List<Kel_NodeIndex> placeNodes = new();

    /// <summary>The footprint as it was when the current edit began.</summary>
    public List<Kel_NodeIndex> beforePlaceNodes = new();

    public bool isRight = true;
    public float buildingTime = 60;
    public int buildingEnergy = 5;
    public bool isEditing;
    public bool isPlaced;

    /// <summary>The placement grid shown while editing, found at Init; may be absent.</summary>
    public IKel_BuildGrid? buildGrid;

    public bool isBookEdit;
    public bool isFixedObject;
    public bool isDead;
    public List<Kel_NodeIndex> list_InteractionPoints = new();

    /// <summary>The record this object was loaded from or last wrote.</summary>
    public Dax_ObjectInfoData? infoData;

    /// <summary>Seconds a demolished object keeps its nodes before it is removed.</summary>
    public const float DEMOLISH_DELAY = 1.5f;

    /// <summary>The sprite colour that means "drawn as it is" (white: the engine multiplies by it); an edit that
    /// ends resets to it.</summary>
    public static readonly Color NormalTint = Color.white;

    public Vector2 PivotPosition => pivotPosition;
    public Vector2 CenterPosition => centerPosition;
    public Kel_NodeIndex ObjectSize => objectSize;

    public virtual bool IsPassable() => isPassable;

    /// <summary>The horizontal scale sign the template was made with; mirroring flips it.</summary>
    float baseScaleX = 1;
    bool initialised;

    protected static Kel_Map? Map => Kel_Map.instance;

    protected static bool IsWholeMapEdit => Kel_PlayState.isPlayingEditMode;

    protected static bool IsPartialEdit => Kel_PlayState.isEditModeIsPartially;

    // ---- placement --------------------------------------------------------------------------------------

    /// <summary>Prepares a fresh or loaded object at a pivot.</summary>
    public virtual void Init(Kel_NodeIndex nodeIdx, bool isRight)
    {
        if (!initialised)
        {
            initialised = true;
            baseScaleX = MathF.Abs(transform.localScale.X) > 0 ? MathF.Abs(transform.localScale.X) : 1;
        }
        sprite ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        anim ??= GetComponentInChildren<Animator>(includeInactive: true);
        buildGrid ??= GetComponentInChildren<IKel_BuildGrid>(includeInactive: true);
        if (buildGrid != null && isPlaced) buildGrid.enabled = false;

        // The size is kept as it faces right; a left-facing object covers the swapped footprint.
        bool wasRight = this.isRight;
        this.isRight = isRight;
        if (wasRight != isRight) SwapSize();
        ApplyFacing();
        SetValueWithIndex(nodeIdx);
    }

    void SwapSize() => objectSize = new Kel_NodeIndex(objectSize.y, objectSize.x);

    void ApplyFacing()
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(isRight ? baseScaleX : -baseScaleX, s.Y, s.Z);
    }

    int LargerSize => Math.Max(objectSize.x, objectSize.y);

    /// <summary>Moves the object to a pivot and recomputes everything derived from it.</summary>
    public void SetValueWithIndex(Kel_NodeIndex nodeIdx)
    {
        int m = LargerSize;
        currentPivotNodeIndex = nodeIdx;
        if (nodeIdx != default)
        {
            var p = Kel_Map.GetNodeWorldPosition(nodeIdx);
            transform.position = p;
            pivotPosition = new Vector2(p.X, p.Y);
            if (m > 1 && anim != null && anim.transform != transform)
            {
                var lp = anim.transform.localPosition;
                anim.transform.localPosition = new Vector3(lp.X, lp.Y, (m + 1) * 0.64f * 0.5f);
            }
        }
        centerPosition = CenterOf(pivotPosition, objectSize);
        SetPlaceNodes(nodeIdx);
        if (CheckPlacable() && isPlaced) SetPlaceNodesOwnObject();
        SetInteractionPoints();
    }

    /// <summary>World centre of a footprint from its pivot's world position.</summary>
    public static Vector2 CenterOf(Vector2 pivot, Kel_NodeIndex size)
    {
        if (Math.Max(size.x, size.y) < 2) return pivot;
        const float W = Kel_GameData.NODE_WIDTH, H = Kel_GameData.NODE_HEIGHT;
        float x = ((pivot.X - (size.y - 1) * W) + (pivot.X + (size.x - 1) * W)) * 0.5f;
        float y = (pivot.Y + (pivot.Y + (size.x + size.y - 2) * H)) * 0.5f;
        return new Vector2(x, y);
    }

    /// <summary>Recomputes the footprint for a pivot; in the whole-map edit mode the object gives back the
    /// nodes it claimed while dragged and claims the free ones under it.</summary>
    public void SetPlaceNodes(Kel_NodeIndex index)
    {
        var map = Map;
        if (IsWholeMapEdit && map != null)
        {
            foreach (var n in placeNodes)
                if (!beforePlaceNodes.Contains(n) && Kel_Map.IsValidNodeIndex(n) && ReferenceEquals(map.GetNodeWithIndex(n).ownObject, this))
                    map.GetNodeWithIndex(n).ownObject = null;
        }
        placeNodes.Clear();
        placeNodes.AddRange(Kel_Map.GetFootprint(index, objectSize));
        if (IsWholeMapEdit) SetPlaceNodesOwnObjectInEditMode();
    }

    public void SetPlaceNodesOwnObjectInEditMode()
    {
        var map = Map;
        if (map == null) return;
        foreach (var n in placeNodes)
        {
            if (!Kel_Map.IsValidNodeIndex(n)) continue;
            var node = map.GetNodeWithIndex(n);
            if (node.ownObject == null || ReferenceEquals(node.ownObject, this)) node.ownObject = this;
        }
    }

    /// <summary>Whether the current footprint may be occupied.</summary>
    public virtual bool CheckPlacable()
    {
        var map = Map;
        if (map == null || placeNodes.Count == 0) return false;
        foreach (var n in placeNodes)
        {
            if (!Kel_Map.IsValidNodeIndex(n)) return false;
            if (!map.GetNodeWithIndex(n).IsPlacable(this)) return false;
            if (displacableNodesIndex.Count > 0 && displacableNodesIndex.Contains(n)) return false;
            if (placableNodesIndex.Count > 0 && !placableNodesIndex.Contains(n)) return false;
        }
        return true;
    }

    /// <summary>Every footprint node is on the island, normal ground and free or this object's own (the
    /// growing places and fixed places aside).</summary>
    public bool FootprintIsFree()
    {
        var map = Map;
        if (map == null || placeNodes.Count == 0) return false;
        foreach (var n in placeNodes)
            if (!Kel_Map.IsValidNodeIndex(n) || !map.GetNodeWithIndex(n).IsPlacable(this)) return false;
        return true;
    }

    /// <summary>Claims every node of the footprint, whoever held it.</summary>
    public void SetPlaceNodesOwnObject()
    {
        var map = Map;
        if (map == null) return;
        foreach (var n in placeNodes)
            if (Kel_Map.IsValidNodeIndex(n)) map.GetNodeWithIndex(n).ownObject = this;
    }

    /// <summary>Gives back every node of the footprint this object still holds.</summary>
    public void ReleaseNodes() => ReleasePlaceNodes();

    protected void ReleasePlaceNodes()
    {
        var map = Map;
        if (map == null) return;
        foreach (var n in placeNodes)
            if (Kel_Map.IsValidNodeIndex(n) && ReferenceEquals(map.GetNodeWithIndex(n).ownObject, this))
                map.GetNodeWithIndex(n).ownObject = null;
    }

    /// <summary>Mirrors the object; the pivot stays where it is.</summary>
    public virtual void Flip()
    {
        isRight = !isRight;
        SwapSize();
        var node = Map?.FindNearestNode(transform.position);
        if (node != null) SetPlaceNodes(node.nodeIndex);
        bool placable = CheckPlacable();
        if (placable && isPlaced) SetPlaceNodesOwnObject();
        ApplyFacing();
        centerPosition = CenterOf(pivotPosition, objectSize);
        if (buildGrid != null)
        {
            buildGrid.Build(objectSize, transform.position);
            buildGrid.SetColor(placable ? 2 : 1);
        }
        SetInteractionPoints();
    }

    // ---- interaction points -----------------------------------------------------------------------------

    /// <summary>The four side nodes for a pivot, in the order lower-left, lower-right, upper-left, upper-right.</summary>
    public static Kel_NodeIndex[] SidePoints(Kel_NodeIndex p, Kel_NodeIndex size)
    {
        static int H(int n) => (n - 1) / 2;
        static Kel_NodeIndex Steps(Kel_NodeIndex from, Func<Kel_NodeIndex, Kel_NodeIndex> step, int count)
        {
            for (int i = 0; i < count; i++) from = step(from);
            return from;
        }
        int sx = size.x, sy = size.y;
        var lowerLeft = Kel_Map.GetLeftDownIndex(Steps(p, Kel_Map.GetLeftUpIndex, H(sy)));
        var lowerRight = Kel_Map.GetRightDownIndex(Steps(p, Kel_Map.GetRightUpIndex, H(sx)));
        var upperLeft = Kel_Map.GetLeftUpIndex(Steps(Steps(p, Kel_Map.GetRightUpIndex, H(sx)), Kel_Map.GetLeftUpIndex, sy - 1));
        var upperRight = Kel_Map.GetRightUpIndex(Steps(Steps(p, Kel_Map.GetRightUpIndex, sx - 1), Kel_Map.GetLeftUpIndex, H(sy)));
        return [lowerLeft, lowerRight, upperLeft, upperRight];
    }

    /// <summary>Stores the four side nodes of the current pivot, unchecked.</summary>
    public virtual void SetInteractionPoints()
    {
        list_InteractionPoints.Clear();
        list_InteractionPoints.AddRange(SidePoints(currentPivotNodeIndex, objectSize));
    }

    /// <summary>The side nodes of a pivot that are on the grid and passable or this object's own.</summary>
    public virtual List<Kel_NodeIndex> SetInteractionPointsWithPoint(Kel_NodeIndex point)
    {
        var result = new List<Kel_NodeIndex>(4);
        var map = Map;
        if (map == null) return result;
        foreach (var n in SidePoints(point, objectSize))
        {
            if (!Kel_Map.IsValidNodeIndex(n)) continue;
            var node = map.GetNodeWithIndex(n);
            if (node.IsPassable() || ReferenceEquals(node.ownObject, this)) result.Add(n);
        }
        return result;
    }

    /// <summary>The reachable side node nearest to <paramref name="position"/>; (0, 0) when none is.</summary>
    public Kel_NodeIndex GetInteractionPoint(Vector2 position)
    {
        var map = Map;
        var best = default(Kel_NodeIndex);
        if (map == null) return best;
        float bestDistance = 1000;
        var p3 = new Vector3(position, 0);
        foreach (var n in list_InteractionPoints)
        {
            if (!Kel_Map.IsValidNodeIndex(n) || !map.GetNodeWithIndex(n).IsPassable()) continue;
            float d = Kel_Map.GetDistanceNode(p3, n);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = n;
            }
        }
        return best;
    }

    public bool CheckCanInteract() => GetInteractionPoint(new Vector2(transform.position.X, transform.position.Y)) != default;

    // ---- life -------------------------------------------------------------------------------------------

    /// <summary>What a tap on the object does.</summary>
    public virtual void OnClickedObject() { }

    /// <summary>Someone walks over the object.</summary>
    public virtual void PassingReaction()
    {
        if (isPassable && anim != null) anim.Play("Pass");
    }

    /// <summary>One stroke of a worker's action on the object.</summary>
    public virtual void InteractionAnimation()
    {
        if (anim != null)
        {
            anim.enabled = true;
            anim.Play("Shake");
        }
    }

    public virtual bool isEditable() => isPlaced;

    public virtual bool isDemolishable() => isEditable();

    /// <summary>Construction work has ended.</summary>
    public virtual void NewBuild()
    {
        Log.Trace($"{objectCode} 건설 완료");
        Kel_BuildingManager.instance?.list_BuildingObject.Remove(this);
        EditDone();
    }

    public void TryDemolish()
    {
        if (!isDemolishable()) return;
        Kel_Services.ui?.OpenDemolishWindow(this);
    }

    /// <summary>Plays the collapse, marks the object dead and removes it after <see cref="DEMOLISH_DELAY"/>;
    /// its nodes read as free from then on.</summary>
    public virtual void Demolish()
    {
        if (shadow != null)
        {
            SceneObject.Destroy(shadow);
            shadow = null;
        }
        if (anim != null)
        {
            anim.enabled = true;
            anim.Play("Destroy");
        }
        isDead = true;
        SceneObject.Destroy(sceneObject, DEMOLISH_DELAY);
        Dax_DataManager.Save();
    }

    protected override void OnDestroy()
    {
        // Nodes never keep pointing at a removed object.
        ReleasePlaceNodes();
        if (Kel_Services.ui is { } ui && ReferenceEquals(ui.currentEditObject, this)) ui.currentEditObject = null;
    }

    public virtual void TryLevelUp()
    {
        if (level > 8)
        {
            Dax_Receivers.toast?.Toast(26);
            return;
        }
        Kel_Services.ui?.OpenLevelUpWindow(this);
    }

    public virtual string GetLevelUpComment() => "레벨업";

    public virtual void LevelUp()
    {
        level++;
        var c = new Vector3(centerPosition, centerPosition.Y);
        Kel_Services.overlays?.MakeLevelUpEffect(c);
        Kel_Services.sound?.PlaySfx("sfx_BuildingLvUp", c);
        Save();
    }

    // ---- persistence ------------------------------------------------------------------------------------

    public virtual Dax_ObjectInfoData GetObjectInfo()
    {
        infoData = new Dax_ObjectInfoData(objectCode, currentPivotNodeIndex.x, currentPivotNodeIndex.y, isRight, level);
        return infoData;
    }

    public virtual void Save()
    {
        GetObjectInfo();
        Dax_DataManager.Save();
    }

    /// <summary>Places the object as the record says: pivot, facing, level; marked placed.</summary>
    public virtual void Load(Dax_ObjectInfoData record)
    {
        currentPivotNodeIndex = new Kel_NodeIndex(record.nodeIndex_X, record.nodeIndex_Y);
        isPlaced = true;
        level = record.level;
        Init(currentPivotNodeIndex, record.isRight);
        infoData = record;
    }

    /// <summary>Where it stands, for logs and the dump.</summary>
    public override string ToString() => $"{objectCode} at {currentPivotNodeIndex}";
}
