using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;

namespace Islet.Game;

/// <summary>
/// Lets families in while there is a free room, decides which kind of visitor comes (new kinds open with
/// the resort level, VIP kinds with the reputation), keeps the families on the island, passes the day phases
/// to them and freezes them while the map is edited.
/// </summary>
public class Kel_GuestManager : Component, IKel_Guests, IDumpContributor
{
    public const int maxVIPCount = 6;
    public const int VIP_REPUTATION_STEP = 5000;
    public const int ALL_VIP_REPUTATION = 35000;
    public const int HIGHEST_NORMAL_VISITOR = 30;

    static readonly RuntimeLocal<Kel_GuestManager?> s_instance = new();
    public static Kel_GuestManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public List<Kel_Family> list_Family = new();

    /// <summary>Set by a resort level-up: the next ordinary visitor is of the newly opened kind.</summary>
    public bool isNewGuestOpen { get; set; }

    /// <summary>The island trail guests walk, in walking order.</summary>
    public List<Kel_NodeIndex> list_Trail = new();

    /// <summary>The template each family is made from.</summary>
    public Template? fam;

    /// <summary>Parent of the guest figures; the manager's own object when not set.</summary>
    public Transform? guestParent;

    /// <summary>Families let in since the scene started.</summary>
    public int arrivals { get; private set; }

    protected override void Awake()
    {
        instance = this;
        Kel_Services.guests = this;
        Kel_DayPhase.current = Kel_DayPhase.Phase.Morning;
        guestParent ??= transform;
        GameRuntime.Current?.AddDumpContributor(this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Kel_Services.Release(this);
        GameRuntime.Current?.RemoveDumpContributor(this);
    }

    // ---- arrivals ---------------------------------------------------------------------------------------

    /// <summary>Lets one family in when a room is free.</summary>
    public void TryEnterGuest()
    {
        var acco = Kel_BuildingManager.instance?.GetEmptyAcco();
        if (acco == null) return;
        var family = MakeFamily();
        if (family == null) return;
        family.Init(acco, MakeGuestCode());
        if (family.familyMembers.Count == 0)
        {
            // No figure could be made: the room is given back at once, clean.
            acco.family = null;
            acco.isEmpty = true;
            acco.ShowDoor(false);
            SceneObject.Destroy(family.sceneObject);
            return;
        }
        list_Family.Add(family);
        arrivals++;
        StartRoutine(family.FamilyEnterResort());
        Dax_DataManager.GetAchievement("Visit")?.AddValue(1);
    }

    Kel_Family? MakeFamily()
    {
        SceneObject? o = null;
        if (fam != null)
        {
            try { o = fam.Instantiate(transform); }
            catch (TemplateException e) { Log.Warning($"DataLoad : the family template is unreadable ({e.Message})"); }
        }
        o ??= new SceneObject("Family");
        if (o.transform.parent != transform) o.transform.SetParent(transform);
        return o.GetComponent<Kel_Family>() ?? o.AddComponent<Kel_Family>();
    }

    /// <summary>The kind of the next family: now and then a VIP kind, when the reputation allows.</summary>
    public string MakeGuestCode()
    {
        var dm = Dax_DataManager.instance;
        float chance = (dm?.playerData.infoData.boostVIPCoupon ?? 0) >= 1 ? 0.2f : 0.1f;
        if (Rand.Value < chance)
        {
            int reputation = Dax_Receivers.gameManager?.GetReputation() ?? 0;
            if (reputation >= VIP_REPUTATION_STEP)
            {
                int r = reputation < ALL_VIP_REPUTATION ? reputation / VIP_REPUTATION_STEP : maxVIPCount;
                int k = Rand.Int(1, Math.Min(r, maxVIPCount));
                Log.Trace("VIPCome");
                return "c2" + k.ToString("00");
            }
        }
        return GetNormalVisitor();
    }

    /// <summary>An ordinary kind: the one the last level-up opened, else any kind the resort level allows.</summary>
    public string GetNormalVisitor()
    {
        int level = Dax_DataManager.instance?.ResortLevel ?? 1;
        if (isNewGuestOpen)
        {
            isNewGuestOpen = false;
            return "c1" + Math.Clamp(level, 2, HIGHEST_NORMAL_VISITOR).ToString("00");
        }
        int n = Math.Min(Rand.Int(2, Math.Max(2, level)), HIGHEST_NORMAL_VISITOR);
        return "c1" + n.ToString("00");
    }

    // ---- the day ----------------------------------------------------------------------------------------

    /// <summary>Every family on the island leaves.</summary>
    public void OnMorningCall()
    {
        Kel_DayPhase.current = Kel_DayPhase.Phase.Morning;
        foreach (var f in list_Family.ToArray())
            if (!f.isLeaving) StartRoutine(f.FamilyLeaveResort());
    }

    public void OnEveningCall()
    {
        Kel_DayPhase.current = Kel_DayPhase.Phase.Evening;
        foreach (var f in list_Family.ToArray()) if (!f.isLeaving) f.OnEvening();
    }

    public void OnNightCall()
    {
        Kel_DayPhase.current = Kel_DayPhase.Phase.Night;
        foreach (var f in list_Family.ToArray()) if (!f.isLeaving) f.OnNight();
    }

    public void OnPlayEditMode()
    {
        foreach (var f in list_Family) f.OnPlayEditMode();
    }

    public void OnDoneEditMode()
    {
        foreach (var f in list_Family) f.OnDoneEditMode();
    }

    public void SetEditMode(bool editing)
    {
        if (editing) OnPlayEditMode();
        else OnDoneEditMode();
    }

    /// <summary>Every guest figure on the island.</summary>
    public IEnumerable<Kel_Guest> Guests()
    {
        foreach (var f in list_Family)
            foreach (var g in f.familyMembers)
                if (g.isOnIsland) yield return g;
    }

    // ---- the dump ---------------------------------------------------------------------------------------

    public string section => "guests";

    public void Write(Utf8JsonWriter w, GameRuntime runtime)
    {
        w.WriteStartObject();
        w.WriteString("phase", Kel_DayPhase.current.ToString());
        w.WriteNumber("arrivals", arrivals);
        w.WriteBoolean("newGuestOpen", isNewGuestOpen);
        w.WriteStartArray("families");
        foreach (var f in list_Family)
        {
            w.WriteStartObject();
            w.WriteString("code", f.code);
            w.WriteString("acco", f.acco?.ToString() ?? "");
            w.WriteNumber("day", f.day);
            w.WriteBoolean("leaving", f.isLeaving);
            w.WriteStartArray("members");
            foreach (var g in f.familyMembers)
            {
                w.WriteStartObject();
                w.WriteString("code", g.characterCode);
                w.WriteBoolean("onIsland", g.isOnIsland);
                if (g.isOnIsland)
                {
                    w.WriteString("phase", g.phase);
                    w.WriteString("pastime", g.pastime);
                    w.WriteString("inside", g.currentInteractionBuilding?.ToString() ?? "");
                    w.WriteBoolean("checkedIn", g.isDoneCheckIn);
                    var p = g.transform.position;
                    w.WriteStartArray("position");
                    w.WriteNumberValue(MathF.Round(p.X, 2));
                    w.WriteNumberValue(MathF.Round(p.Y, 2));
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
