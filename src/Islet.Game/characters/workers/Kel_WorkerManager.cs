using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// Owns the worker figures of the running game: restores them from the record at the start, hires and
/// dismisses, keeps the selected worker, turns the player's orders into worker actions, lends the tools,
/// runs energy regeneration and holds the campfire buff.
/// </summary>
public partial class Kel_WorkerManager : Component, IKel_Workers
{
    public const string TEMPLATE_FOLDER = Kel_ResourcePaths.CharacterFolder;
    public const string FALLBACK_CODE = "c102";

    /// <summary>Where every worker appears, before the main building.</summary>
    public static readonly Vector2 SPAWN_POINT = new(30.72f, 12.8f);

    /// <summary>Restored workers on the same spot are drawn in a fixed order, this much depth apart.</summary>
    public const float SPAWN_DEPTH_STEP = 0.15f;

    /// <summary>A tap this close to a worker's feet selects it.</summary>
    public const float SELECT_DISTANCE = 0.8f;

    static readonly RuntimeLocal<Kel_WorkerManager?> s_instance = new();
    public static Kel_WorkerManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Index of the selected worker in <see cref="workers"/>.</summary>
    public int currentIndex { get; set; }

    public List<Kel_Worker> workers = new();
    public List<string> workersTool = new();

    /// <summary>Parent of the worker figures; the manager's own object when not set.</summary>
    public Transform? parentObj;

    /// <summary>Regeneration runs (started at the end of the restore, even when the restore failed part way).</summary>
    public bool isRegenRunning { get; private set; }

    protected override void Awake()
    {
        instance = this;
        Kel_Services.workers = this;
        isFiring = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Kel_Services.Release(this);
    }

    static Dax_WorkerData? SavedWorkers => Dax_DataManager.instance?.playerData.workerData;

    // ---- restoring --------------------------------------------------------------------------------------

    /// <summary>Restores every saved worker at the spawn point, then starts the regeneration. An entry that
    /// cannot be restored stops the restore with an error (reported by the start-up); the workers restored
    /// before it stay and regenerate.</summary>
    public void Init()
    {
        var saved = SavedWorkers;
        try
        {
            if (saved == null) return;
            for (int i = 0; i < saved.workers.Count; i++)
            {
                var entry = saved.workers[i];
                var worker = MakeFigure(entry.characterCode);
                try
                {
                    worker.index = i;
                    worker.SetPosition(SPAWN_POINT);
                    var p = worker.transform.position;
                    worker.transform.position = new Vector3(p.X, p.Y, p.Z + i * SPAWN_DEPTH_STEP);
                    worker.Load(entry);
                }
                catch
                {
                    SceneObject.Destroy(worker.sceneObject);
                    throw;
                }
                workers.Add(worker);
                workersTool.Add("");
            }
        }
        finally
        {
            StartRegeneration();
        }
    }

    /// <summary>A worker figure from the template of a code, or of the common hire when that one fails.</summary>
    Kel_Worker MakeFigure(string code)
    {
        var o = TryInstantiate(code) ?? TryInstantiate(FALLBACK_CODE)
            ?? throw new Dax_DataError($"worker {code}: neither its template nor \"{Kel_ResourcePaths.Character(FALLBACK_CODE)}\" can be made");
        o.name = "Worker_" + o.name;
        return o.GetComponent<Kel_Worker>() ?? o.AddComponent<Kel_Worker>();
    }

    SceneObject? TryInstantiate(string code)
    {
        if (!Dax_Codes.IsCharacterCode(code)) return null;
        SceneObject? o;
        try
        {
            o = Resources.Instantiate(Kel_ResourcePaths.Character(code), parentObj ?? transform);
        }
        catch (TemplateException e)
        {
            Log.Warning($"DataLoad : character template {code} is unreadable ({e.Message}); {FALLBACK_CODE} is shown");
            return null;
        }
        if (o != null && o.GetComponent<Kel_CharacterRenderer>() == null)
        {
            SceneObject.Destroy(o);
            return null;
        }
        return o;
    }

    // ---- selecting --------------------------------------------------------------------------------------

    public Kel_Worker? GetCurrentWorker() =>
        currentIndex >= 0 && currentIndex < workers.Count ? workers[currentIndex] : null;

    public Vector2 currentWorkerPosition => GetCurrentWorker()?.position2D ?? SPAWN_POINT;

    public void ChangeWorker(int idx)
    {
        if (idx < 0 || idx >= workers.Count) return;
        currentIndex = idx;
        Kel_Services.camera?.Lerp(workers[idx].transform.position);
        Kel_Services.ui?.RenewWorkersUI();
        Kel_Services.ui?.RenewGatherListUI();
    }

    /// <summary>Selects the shown worker standing at a tapped point (the lowest index of those near enough)
    /// and opens its window.</summary>
    public bool GetWorkerWithWorldPosition(Vector2 pos)
    {
        int hit = -1;
        for (int i = workers.Count - 1; i >= 0; i--)
        {
            var w = workers[i];
            if (w.destroyed || (w.charRenderer?.isNoShowing ?? false)) continue;
            if (Vector2.Distance(w.position2D, pos) < SELECT_DISTANCE) hit = i;
        }
        if (hit < 0) return false;
        ChangeWorker(hit);
        Kel_Services.ui?.OpenWorkerInfo(hit);
        return true;
    }

    // ---- hiring and dismissing --------------------------------------------------------------------------

    /// <summary>Adds a hired worker (the hire window has taken the price) at the spawn point.</summary>
    public Kel_Worker? HireNewWorker(Dax_WorkerInfoData entry)
    {
        var saved = SavedWorkers;
        if (saved == null) return null;
        Kel_Worker worker;
        try
        {
            worker = MakeFigure(entry.characterCode);
        }
        catch (Dax_DataError e)
        {
            Log.Error($"Hire failed: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
            return null;
        }
        worker.index = workers.Count;
        worker.Load(entry);
        workers.Add(worker);
        workersTool.Add("");
        worker.SetPosition(SPAWN_POINT);
        Dax_DataManager.GetAchievement("Hire")?.AddValue(1);
        saved.workers.Add(entry);
        Kel_Services.ui?.RenewWorkersUI();
        Dax_DataManager.Save();
        return worker;
    }

    /// <summary>Dismisses the selected worker; never the owner, never a busy worker.</summary>
    public void FireWorker()
    {
        if (currentIndex == 0 || !CurrentWorkerCanMove()) return;
        var saved = SavedWorkers;
        var worker = workers[currentIndex];
        worker.CancelAction();
        if (saved != null && currentIndex < saved.workers.Count) saved.workers.RemoveAt(currentIndex);
        workers.RemoveAt(currentIndex);
        workersTool.RemoveAt(currentIndex);
        SceneObject.Destroy(worker.sceneObject);
        for (int i = 0; i < workers.Count; i++)
        {
            workers[i].index = i;
            workers[i].Save();
        }
        currentIndex = 0;
        if (workers.Count > 0) Kel_Services.camera?.Lerp(workers[0].transform.position);
        Kel_Services.ui?.RenewWorkersUI();
        Dax_DataManager.Save();
    }

    // ---- what the interface reads ------------------------------------------------------------------------

    public int workerCount => workers.Count;

    public bool GetWorkerStatus(int index, out Kel_WorkerStatus status)
    {
        var w = GetWorker(index);
        status = w == null ? default : new Kel_WorkerStatus(w.characterCode, w.stats.level, w.GetCurrentEnergy(), w.GetMaxEnergy());
        return w != null;
    }

    public void GetGatheringQueue(List<Vector2> into)
    {
        into.Clear();
        var w = GetCurrentWorker();
        if (w == null) return;
        foreach (var g in w.gatheringList) into.Add(g.centerPosition);
    }

    /// <summary>The cancel button over a worker (shown while it fishes): without a fishing job on the island
    /// yet, it cancels the worker's action.</summary>
    public void OnCancelButton(Component worker)
    {
        if (worker is Kel_Worker w && !w.destroyed) w.CancelAction();
    }

    public void LevelUpWorker(int index) => GetWorker(index)?.OnLevelUp();

    // ---- the rest ---------------------------------------------------------------------------------------

    public int GetTotalReputation()
    {
        int total = 0;
        foreach (var w in workers) total += w.derivatedStats.reputationBonus;
        return total;
    }

    public void OnPlayEditMode()
    {
        foreach (var w in workers) w.OnPlayEditMode();
    }

    public void OnDoneEditMode()
    {
        foreach (var w in workers) w.OnDoneEditMode();
    }

    public void SetEditMode(bool editing)
    {
        if (editing) OnPlayEditMode();
        else OnDoneEditMode();
    }

    public void CancelAction(Kel_Character character) => character.CancelAction();

    /// <summary>The worker at an index, or none.</summary>
    public Kel_Worker? GetWorker(int index) => index >= 0 && index < workers.Count ? workers[index] : null;
}
