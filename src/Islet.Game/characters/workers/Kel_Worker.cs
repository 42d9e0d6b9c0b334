using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// A hired worker (index 0 is the resort owner): a walking figure that runs, carries stats, a level and an
/// energy pool, and carries out one order at a time through the action frame (energy, tool, walk, work
/// pose, progress, result, reset). Gathering and building are here; later jobs add their tasks to the same
/// frame.
/// </summary>
public partial class Kel_Worker : Kel_Character
{
    public enum WorkerState
    {
        Wait = 0,
        Working = 1,
        Gather = 2,
        Build = 3,
        Craft = 4,
        Research = 5,
        Plant = 6,
        Fishing = 7,
        Rest = 8,
    }

    /// <summary>Walking speed of every worker, in world units a second.</summary>
    public const float WORKER_SPEED = 5;

    public WorkerStats stats = new();
    public WorkerDerivatedStats derivatedStats = new();
    public int index;
    public int workerNameIndex;
    public string workerName = "사장";
    public List<int> skinInventory = new();
    public bool isRegenEnergyProcessing;
    public float regenSpeed = 40;
    public float currentRegenValue;

    public WorkerState workerState = WorkerState.Wait;
    public IKel_ProgressBar? pgbar;
    public Kel_Building? currentInteractingBuilding;
    public List<Kel_GatheringObject> gatheringList = new();
    public int maxgatheingListCount = 5;
    public Kel_GatheringObject.GatheringObjectType lastGatheringObjectType = Kel_GatheringObject.GatheringObjectType.Etc;
    public bool isUsingAutoCollect;
    public IKel_Removable? cancelBtn;
    public Kel_Object? actionTarget;
    public float actionTime;
    public float actionMaxTime;

    /// <summary>The new object this worker was ordered to build, until it stands or is dropped.</summary>
    public Kel_Object? buildTarget;

    static Kel_WorkerManager? Manager => Kel_WorkerManager.instance;

    /// <summary>The numbers work and regeneration read: buffed while a campfire burns.</summary>
    public WorkerDerivatedStats DerivatedStats =>
        Kel_WorkerManager.isFiring ? GetBuffedDerivatedStats(stats) : derivatedStats;

    public static WorkerDerivatedStats GetBuffedDerivatedStats(WorkerStats stats) =>
        WorkerDerivatedStats.Buffed(stats, Manager?.GetBuffValue() ?? 1);

    public override float MoveSpeed => moveSpeed * (0.5f + 0.5f * (Manager?.GetBuffValue() ?? 1));

    /// <summary>The worker's name from the text table's "WorkerName" list.</summary>
    public string WorkerName
    {
        get
        {
            var names = Dax_DataManager.textData;
            if (!names.TryGet("WorkerName", out var list) || list.Count == 0) return workerName;
            return list[Math.Clamp(workerNameIndex, 0, list.Count - 1)].AsText();
        }
    }

    public int GetMaxEnergy() => derivatedStats.maxEnergy;

    public int GetCurrentEnergy() => derivatedStats.currentEnergy;

    /// <summary>Takes the figure for its worker: sprite set 0, the speed of a worker, regeneration when short.</summary>
    public void Init()
    {
        charRenderer ??= GetComponent<Kel_CharacterRenderer>();
        if (charRenderer != null)
        {
            charRenderer.ChangeSprites(0);
            charRenderer.worker = this;
        }
        originMoveSpeed = moveSpeed = WORKER_SPEED;
        isWorker = true;
        if (derivatedStats.currentEnergy < derivatedStats.maxEnergy)
        {
            SetRegenValue();
            isRegenEnergyProcessing = true;
        }
    }

    /// <summary>The worker's place in the world as a depth-carrying point, for effects at its feet.</summary>
    Vector3 Position3 => transform.position;

    public override string ToString() => $"worker {index} ({characterCode})";
}
