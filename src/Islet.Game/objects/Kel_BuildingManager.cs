using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// Owns every building of the player: restores them from the record when the play scene starts, keeps them
/// in typed lists, and answers the questions the game asks about buildings (counts, reputation, a free room,
/// a facility for a guest).
/// </summary>
public class Kel_BuildingManager : Component, IDax_BuildingCounter
{
    public const string TEMPLATE_FOLDER = Kel_ResourcePaths.BuildingFolder;

    static readonly RuntimeLocal<Kel_BuildingManager?> s_instance = new();
    public static Kel_BuildingManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Parent of the restored buildings.</summary>
    public Transform? parentObj;

    public List<Kel_Object> list_Players_Object = new();
    public List<Kel_Object> list_BuildingObject = new();
    public List<Kel_Accommodation> list_acco = new();
    public List<Kel_Facility> list_facility = new();
    public List<Kel_Building> list_plantedFarm = new();
    public List<Kel_Deco> list_deco = new();

    /// <summary>The unique buildings, by code: the later of two records of one code is kept.</summary>
    public readonly Dictionary<string, Kel_Building> uniqueBuildings = new();

    /// <summary>Codes of which the island holds at most one.</summary>
    public static readonly IReadOnlySet<string> UniqueCodes = new HashSet<string> { "a110", "a111", "a112", "f111", "f117", "f118", "f119" };

    public Kel_Building? a110 => Unique("a110");
    public Kel_Building? a111 => Unique("a111");
    public Kel_Building? a112 => Unique("a112");
    public Kel_Building? f111 => Unique("f111");
    public Kel_Building? f117 => Unique("f117");
    public Kel_Building? f118 => Unique("f118");
    public Kel_Building? f119 => Unique("f119");

    Kel_Building? Unique(string code) => uniqueBuildings.TryGetValue(code, out var b) && !b.destroyed ? b : null;

    protected override void Awake()
    {
        instance = this;
        Dax_Receivers.buildings = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Dax_Receivers.Release(this);
    }

    int IDax_BuildingCounter.CountBuildings(string objectCode) => GetBuildingCountForQuest(objectCode);

    /// <summary>Restores every building of the record; the main building stands at its fixed place first.</summary>
    public void Init()
    {
        Kel_b101.instance?.Init(Kel_IslandLayout.MAIN_BUILDING_PIVOT, true);
        var data = Dax_DataManager.instance?.playerData.objectData;
        if (data == null || data.buildingData.Count == 0) return;

        // Walk a copy: resolving a duplicate unique building removes a record from the saved list.
        foreach (var record in data.buildingData.ToArray())
        {
            if (UniqueCodes.Contains(record.objectCode)
                && uniqueBuildings.TryGetValue(record.objectCode, out var earlier) && !earlier.isDead)
            {
                // The later record is kept: the earlier building goes (with its record), and its nodes are
                // free at once so the later one can stand on them.
                Log.Trace("한개 삭제함");
                earlier.Demolish();
                earlier.ReleaseNodes();
            }
            var building = Restore(record);
            if (UniqueCodes.Contains(building.objectCode)) uniqueBuildings[building.objectCode] = building;
        }
        RenewTotalCapacity();
    }

    /// <summary>Makes one building of the record. A record that cannot stand (unknown code, pivot off the
    /// island, a footprint over another building, a fixed building away from its place) throws, which the
    /// start-up reports; what stood before it stays.</summary>
    Kel_Building Restore(Dax_ObjectInfoData record)
    {
        string path = Kel_ResourcePaths.Building(record.objectCode);
        if (!Kel_Map.IsValidNodeIndex(new Kel_NodeIndex(record.nodeIndex_X, record.nodeIndex_Y)))
            throw new Dax_DataError($"building {record.objectCode}: pivot ({record.nodeIndex_X}, {record.nodeIndex_Y}) is off the island");
        var o = Resources.Instantiate(path, parentObj)
            ?? throw new Dax_DataError($"building {record.objectCode}: no template \"{path}\"");
        var building = o.GetComponent<Kel_Building>();
        if (building == null)
        {
            SceneObject.Destroy(o);
            throw new Dax_DataError($"building {record.objectCode}: template \"{path}\" has no building component");
        }
        building.Load(record);
        if (!building.CheckPlacable())
        {
            SceneObject.Destroy(o);
            throw new Dax_DataError($"building {record.objectCode} at ({record.nodeIndex_X}, {record.nodeIndex_Y}) cannot stand there");
        }
        building.SetPlaceNodesOwnObject();
        list_Players_Object.Add(building);
        AddToTypedList(building);
        return building;
    }

    /// <summary>Lists a building by the first letter of its code (a building of another class than its
    /// family's is in no typed list).</summary>
    public void AddToTypedList(Kel_Building b)
    {
        if (b.objectCode.Length == 0) return;
        switch (b.objectCode[0])
        {
            case 'a' when b is Kel_Accommodation a:
                if (!list_acco.Contains(a)) list_acco.Add(a);
                break;
            case 'f' when b is Kel_Facility f:
                if (!list_facility.Contains(f)) list_facility.Add(f);
                break;
            case 'p':
                if (!list_plantedFarm.Contains(b)) list_plantedFarm.Add(b);
                break;
            case 'd' when b is Kel_Deco d:
                if (!list_deco.Contains(d)) list_deco.Add(d);
                break;
        }
    }

    public void DemolishObject(Kel_Object obj)
    {
        list_Players_Object.Remove(obj);
        if (obj is not Kel_Building b || b.objectCode.Length == 0) return;
        switch (b.objectCode[0])
        {
            case 'a' when b is Kel_Accommodation a: list_acco.Remove(a); break;
            case 'f' when b is Kel_Facility f: list_facility.Remove(f); break;
            case 'p': list_plantedFarm.Remove(b); break;
            case 'd' when b is Kel_Deco d: list_deco.Remove(d); break;
        }
    }

    public List<Kel_Object> GetEditableObjects()
    {
        var result = new List<Kel_Object>();
        foreach (var o in list_Players_Object)
            if (!o.isFixedObject && o.isEditable()) result.Add(o);
        return result;
    }

    public int GetBuildingCount(string code)
    {
        int n = 0;
        foreach (var o in list_Players_Object) if (o.objectCode == code) n++;
        foreach (var o in list_BuildingObject) if (o.objectCode == code) n++;
        return n;
    }

    public int GetBuildingCountForQuest(string code)
    {
        int n = 0;
        foreach (var o in list_Players_Object) if (o.objectCode == code) n++;
        return n;
    }

    /// <summary>Guest capacity of the accommodations, stored for the whole game.</summary>
    public void RenewTotalCapacity()
    {
        int total = 0;
        foreach (var a in list_acco)
            if (!a.destroyed && !a.isDead) total += a.capacity;
        Kel_PlayState.totalCapacity = total;
    }

    /// <summary>Reputation of the accommodations and facilities (decorations add theirs once, when built).</summary>
    public int GetTotalReputation()
    {
        int total = 0;
        foreach (var a in list_acco) if (!a.destroyed && !a.isDead) total += a.GetReputation();
        foreach (var f in list_facility) if (!f.destroyed && !f.isDead) total += f.GetReputation();
        return total;
    }

    /// <summary>The first free, clean accommodation that can be reached, or none.</summary>
    public Kel_Accommodation? GetEmptyAcco()
    {
        foreach (var a in list_acco)
            if (a.isEmpty && !a.isDirty && !a.isEditing && !a.isDead && !a.destroyed && a.CheckCanInteract()) return a;
        return null;
    }

    /// <summary>A facility for a guest: as many random draws as there are facilities; the last available wins.</summary>
    public Kel_Facility? GetEmptyFacility()
    {
        int n = list_facility.Count;
        Kel_Facility? result = null;
        for (int i = 0; i < n; i++)
        {
            var f = list_facility[Rand.Int(0, n - 1)];
            if (!f.isDead && !f.destroyed && f.isAvailable()) result = f;
        }
        return result;
    }
}
