using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// A place where a worker fishes (the pond, the pier): it says where the worker stands and how it faces,
/// draws the line from the float to the worker's rod while it fishes, and picks the fish that bites,
/// rarer ones more often with the spot's level and the fishing research. Guests never use it; one worker
/// fishes at a time.
/// </summary>
public class Kel_FishingSpot : Kel_Facility
{
    /// <summary>Where a fishing worker may stand.</summary>
    public Transform[] spot = [];

    /// <summary>The worker's facing at each place (a character direction: 0 front, 1 quarter front, 2
    /// quarter back, 3 back).</summary>
    public int[] spotsDirection = [];

    /// <summary>The worker's horizontal scale at each place (1 or −1).</summary>
    public int[] xScale = [];

    /// <summary>The fishing line: from the float (<see cref="linePos"/>) to the rod.</summary>
    public LineRenderer? line;

    /// <summary>The float, where the line starts.</summary>
    public Transform? linePos;

    /// <summary>The fish of this spot: common, uncommon, rare.</summary>
    public List<string> fishList = new();

    public Kel_FishingSpot()
    {
        capacity = 1;
        minYieldAmount = 1;
    }

    protected override Kel_ObjectMenu menu => Kel_ObjectMenu.FishingSpot;

    /// <summary>When placed, the fishing menu (fish, level-up, move, demolish).</summary>
    public override void OnClickedObject()
    {
        if (!isPlaced) return;
        Kel_Services.ui?.OpenObjectMenu(this, menu);
    }

    public override string GetLevelUpComment() => Dax_DataManager.textData["UIData"]["Txt_LevelUpComment_FishingSpot"].AsText();

    public override bool isAvailable() => false;

    /// <summary>Sends the current worker to fish here.</summary>
    public void TryFishing() => Kel_Services.workers?.OrderCurrentWorker("Fishing", this, "", 0);

    /// <summary>The fishing research's bonus in percent at its current level.</summary>
    public static int ResearchBonus()
    {
        int level = Dax_DataManager.GetResearch("r109")?.level ?? 0;
        if (!Dax_DataManager.jGameData.TryGet("ResearchData", out var research) || !research.TryGet("r109", out var r109)) return 0;
        var values = r109["Value"][0]["Value"];
        return values.Count == 0 ? 0 : values[Math.Clamp(level, 0, values.Count - 1)].AsInt();
    }

    /// <summary>Which fish a draw r (0–99) gives at a stored level with a research bonus of p percent:
    /// 2 rare, 1 uncommon, 0 common.</summary>
    public static int CatchIndex(int level, int p, int r)
    {
        float x = 1 + p * 0.01f;
        if (x * (level + 1) > r) return 2;
        if ((level + 1) + x * (5 * level + 5) > r) return 1;
        return 0;
    }

    /// <summary>The fish that bites now.</summary>
    public virtual string GetFish()
    {
        if (fishList.Count == 0) return "";
        int i = CatchIndex(level, ResearchBonus(), Rand.Int(0, 99));
        return fishList[Math.Min(i, fishList.Count - 1)];
    }

    /// <summary>The place nearest to <paramref name="c"/> (the first of equally near ones), with the facing
    /// and scale a worker takes there; the line is set to start at the float.</summary>
    public Vector3 GetFishingPoint(Vector2 c, out int direction, out int scale)
    {
        if (line != null && linePos != null) line.SetPosition(0, linePos.position);
        direction = 1;
        scale = 1;
        if (spot.Length == 0) return new Vector3(centerPosition, centerPosition.Y);
        int best = 0;
        float bestDistance = 1000;
        for (int i = 0; i < spot.Length; i++)
        {
            if (spot[i] == null) continue;
            var p = spot[i].position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), c);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best < spotsDirection.Length) direction = spotsDirection[best];
        if (best < xScale.Length) scale = xScale[best];
        // The places mirror with the building, and so does the way a worker faces there.
        if (!isRight) scale = -scale;
        return spot[best]?.position ?? new Vector3(centerPosition, centerPosition.Y);
    }

    /// <summary>Where the line ends in the water (the float), in world units.</summary>
    public Vector3 LineEnd => linePos?.position ?? new Vector3(centerPosition, centerPosition.Y);

    public bool isLineShown => line != null && line.enabled;

    /// <summary>Casts: the line runs from the float to the rod of the worker fishing here.</summary>
    public void ShowLine()
    {
        ShowBobber(true);
        if (line == null) return;
        line.SetPosition(0, LineEnd);
        line.enabled = true;
        FollowRod();
    }

    public void HideLine()
    {
        ShowBobber(false);
        if (line != null) line.enabled = false;
    }

    /// <summary>The float's picture, when it has one, is seen only while the line is out.</summary>
    void ShowBobber(bool show)
    {
        var bobber = linePos?.sceneObject.GetComponent<SpriteRenderer>();
        if (bobber != null && bobber.enabled != show) bobber.enabled = show;
    }

    protected override void LateUpdate()
    {
        if (!isLineShown) return;
        if (list_InteractingWorkers.Count == 0)
        {
            HideLine();
            return;
        }
        FollowRod();
    }

    void FollowRod()
    {
        if (line == null || list_InteractingWorkers.Count == 0) return;
        if (list_InteractingWorkers[0] is IKel_WorkerFigure w) line.SetPosition(1, w.rodEnd);
    }

    /// <summary>A spot keeps nothing of its own in its record; text there is damage and is dropped with a warning.</summary>
    public override void Load(Dax_ObjectInfoData record)
    {
        if (!string.IsNullOrEmpty(record.specialValue))
            Log.Warning($"DataLoad Repair : {record.objectCode} at ({record.nodeIndex_X}, {record.nodeIndex_Y}): unexpected \"{record.specialValue}\" dropped");
        base.Load(record);
        HideLine();
    }
}
