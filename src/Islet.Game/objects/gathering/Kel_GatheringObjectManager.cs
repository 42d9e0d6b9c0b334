using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// Rebuilds every standing gatherable object from the record at the play start, keeps them in five groups by
/// code, lets new ones grow back out of sight every 5 seconds up to a cap per group, and finds the nearest
/// free object of a kind for a worker.
/// </summary>
public class Kel_GatheringObjectManager : Component
{
    public const string TEMPLATE_FOLDER = Kel_ResourcePaths.GatherableFolder;

    /// <summary>Seconds of game time between regrowth passes.</summary>
    public const float REGROWTH_INTERVAL = 5f;

    static readonly RuntimeLocal<Kel_GatheringObjectManager?> s_instance = new();
    public static Kel_GatheringObjectManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Transform? parentObj;

    public List<Kel_GatheringObject> list_g100 = new();
    public List<Kel_GatheringObject> list_g110 = new();
    public List<Kel_GatheringObject> list_g120 = new();
    public List<Kel_GatheringObject> list_g130 = new();
    public List<Kel_GatheringObject> list_g140 = new();

    /// <summary>What may grow back in each group.</summary>
    public List<Template> g10 = new(), g11 = new(), g12 = new(), g13 = new(), g14 = new();

    /// <summary>The group caps: a group grows while it holds fewer.</summary>
    public static readonly int[] Caps = [20, 20, 40, 10, 7];

    RoutineHandle? regrowth;
    static readonly WaitSeconds RegrowthWait = new(REGROWTH_INTERVAL);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The five groups in the order g10 … g14.</summary>
    public List<Kel_GatheringObject> Group(int i) => i switch
    {
        0 => list_g100,
        1 => list_g110,
        2 => list_g120,
        3 => list_g130,
        4 => list_g140,
        _ => throw new ArgumentOutOfRangeException(nameof(i)),
    };

    List<Template> Templates(int i) => i switch { 0 => g10, 1 => g11, 2 => g12, 3 => g13, _ => g14 };

    static int GroupOf(string code) =>
        code.Length >= 3 && code[0] == 'g' && code[1] == '1' && code[2] is >= '0' and <= '4' ? code[2] - '0' : -1;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < 5; i++) n += Group(i).Count;
            return n;
        }
    }

    /// <summary>Places every gatherable of the record, then starts the regrowth. A record entry that cannot
    /// stand (no template, off the island, on another object) throws, which the start-up reports.</summary>
    public void Init()
    {
        var data = Dax_DataManager.instance?.playerData.objectData.gatheringObjectData;
        if (data != null)
        {
            foreach (var record in data.ToArray())
            {
                var pivot = new Kel_NodeIndex(record.nodeIndex_X, record.nodeIndex_Y);
                if (!Kel_Map.IsValidNodeIndex(pivot))
                    throw new Dax_DataError($"gatherable {record.objectCode}: pivot {pivot} is off the island");
                string path = Kel_ResourcePaths.Gatherable(record.objectCode);
                var o = Resources.Instantiate(path, parentObj)
                    ?? throw new Dax_DataError($"gatherable {record.objectCode}: no template \"{path}\"");
                var g = o.GetComponent<Kel_GatheringObject>();
                if (g == null)
                {
                    SceneObject.Destroy(o);
                    throw new Dax_DataError($"gatherable {record.objectCode}: template \"{path}\" has no gatherable component");
                }
                g.Load(record);
                if (!g.FootprintIsFree())
                {
                    SceneObject.Destroy(o);
                    throw new Dax_DataError($"gatherable {record.objectCode} at {pivot} cannot stand there");
                }
                g.SetPlaceNodesOwnObject();
                int group = GroupOf(record.objectCode);
                if (group >= 0) Group(group).Add(g);
            }
        }
        StartRegrowth();
    }

    public void StartRegrowth()
    {
        if (regrowth != null) StopRoutine(regrowth);
        regrowth = StartRoutine(RegrowthRoutine());
    }

    IEnumerator RegrowthRoutine()
    {
        while (true)
        {
            yield return RegrowthWait;
            RegrowOnce();
        }
    }

    /// <summary>One regrowth pass: each group below its cap grows one object out of sight.</summary>
    public int RegrowOnce()
    {
        int placed = 0;
        for (int i = 0; i < 5; i++)
        {
            var group = Group(i);
            if (group.Count >= Caps[i]) continue;
            var template = Choose(i);
            if (template == null) continue;
            var o = template.Instantiate(parentObj);
            var g = o?.GetComponent<Kel_GatheringObject>();
            if (g == null)
            {
                if (o != null) SceneObject.Destroy(o);
                continue;
            }
            if (g.Make())
            {
                group.Add(g);
                placed++;
            }
        }
        if (placed > 0) Dax_DataManager.Save();
        return placed;
    }

    Template? Choose(int group)
    {
        var list = Templates(group);
        int usable = Math.Min(list.Count, group == 2 ? 4 : 2);
        if (usable == 0) return null;
        if (group == 0) return Rand.Value < 0.95f || usable < 2 ? list[0] : list[1];
        return list[Rand.Int(0, usable - 1)];
    }

    public void GatherDone(Kel_GatheringObject obj)
    {
        for (int i = 0; i < 5; i++)
            if (Group(i).Remove(obj)) return;
    }

    /// <summary>The nearest object of a kind that is neither dead nor booked, or none.</summary>
    public Kel_GatheringObject? GetNearestObject(Vector2 workerPosition, Kel_GatheringObject.GatheringObjectType type)
    {
        float best = 10000;
        Kel_GatheringObject? result = null;
        void Scan(List<Kel_GatheringObject> list)
        {
            foreach (var o in list)
            {
                if (o.isDead || o.isBooked) continue;
                float d = Vector2.Distance(workerPosition, o.centerPosition);
                if (d < best)
                {
                    best = d;
                    result = o;
                }
            }
        }
        switch (type)
        {
            case Kel_GatheringObject.GatheringObjectType.Tree: Scan(list_g100); Scan(list_g140); break;
            case Kel_GatheringObject.GatheringObjectType.Rock: Scan(list_g110); break;
            case Kel_GatheringObject.GatheringObjectType.Weed: Scan(list_g120); break;
            default: Scan(list_g130); break;
        }
        return result;
    }
}
