using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// The workers' rest house (f118, one per resort, at its own place). The player books workers for a rest with
/// one rest ticket each; once all of them are inside, a rest of 60 seconds per worker runs (on, too, while the
/// game is closed), then a present waits over the house. Opening it lets the workers out with what the rest
/// brought and starts a cool-down of 180 seconds before the next booking.
/// </summary>
public partial class Kel_f118 : Kel_Facility, IKel_BalloonTarget
{
    public const int REST_PER_WORKER = 60;
    public const int COOL_TIME = 180;
    public const int PROGRESS_STEP = 2;
    public const int COOL_STEP = 10;

    /// <summary>A save every this many progress steps (10 seconds of rest).</summary>
    public const int SAVE_EVERY = 5;

    /// <summary>Seconds of rest for the current booking: 60 per booked worker; 0 when idle.</summary>
    public int workingTime;

    /// <summary>Seconds of the rest already done.</summary>
    public int progress;

    /// <summary>Seconds of cool-down left.</summary>
    public int coolTime;

    /// <summary>The workers inside.</summary>
    public List<IKel_WorkerFigure> restingWorkers = new();

    public IKel_ProgressBar? pgbar;
    public IKel_Timer? tbar;

    /// <summary>The rest, present or cool-down balloon.</summary>
    public IKel_Balloon? balloon;

    RoutineHandle? restTask, coolTask;
    static readonly WaitSeconds ProgressWait = new(PROGRESS_STEP);
    static readonly WaitSeconds CoolWait = new(COOL_STEP);

    /// <summary>Booked, resting, with a present waiting or cooling down.</summary>
    public bool isBusy => progress > 1 || workingTime > 1 || coolTime > 1;

    public bool isResting => restTask != null;

    public bool isCooling => coolTask != null;

    protected override Kel_ObjectMenu menu => Kel_ObjectMenu.RestHouse;

    /// <summary>Guests never use it.</summary>
    public override bool isAvailable() => false;

    /// <summary>Nothing while it is booked, in use or cooling down (a second booking would overwrite the
    /// first one and take tickets again); otherwise the rest window.</summary>
    public override void OnClickedObject()
    {
        if (!isPlaced || isBusy) return;
        Kel_Services.camera?.Lerp(new Vector3(centerPosition, centerPosition.Y));
        Kel_Services.sound?.PlayUi("sfx_UI_Common");
        ShowGoRest();
    }

    /// <summary>The rest window, where the player picks the workers.</summary>
    public void ShowGoRest() => Kel_Services.ui?.OpenObjectMenu(this, menu);

    /// <summary>A house in use is neither moved nor demolished.</summary>
    public override bool isEditable()
    {
        if (!base.isEditable()) return false;
        if (!isBusy && restingWorkers.Count == 0) return true;
        if (!IsWholeMapEdit) Dax_Receivers.toast?.Toast(22);
        return false;
    }

    public override void NewBuild()
    {
        base.NewBuild();
        if (Kel_BuildingManager.instance is { } bm) bm.uniqueBuildings["f118"] = this;
    }

    // ---- booking and resting ----------------------------------------------------------------------------

    /// <summary>The worker manager sent <paramref name="amount"/> workers on their way: 60 seconds of rest
    /// each, one rest ticket each.</summary>
    public void Book(int amount)
    {
        if (amount <= 0) return;
        book = amount;
        workingTime = amount * REST_PER_WORKER;
        progress = 0;
        if (Dax_DataManager.instance is { } dm)
            dm.playerData.infoData.restKey = Math.Max(0, dm.playerData.infoData.restKey - amount);
        Save();
    }

    /// <summary>A booked worker that will not arrive (no way to the house): its booking and its ticket go
    /// back; when everybody else is already inside, their rest begins.</summary>
    public void CancelBooking(IKel_WorkerFigure worker)
    {
        if (book <= 0 || isResting || restingWorkers.Contains(worker)) return;
        book--;
        if (Dax_DataManager.instance is { } dm) dm.playerData.infoData.restKey++;
        workingTime = book * REST_PER_WORKER;
        if (book == 0) progress = 0;
        else if (restingWorkers.Count >= book) StartRest();
        Save();
    }

    /// <summary>A resting worker reached the house: it goes in; when all booked workers are in, the rest begins.</summary>
    public void EnterWorker(IKel_WorkerFigure worker)
    {
        if (workingTime <= 0 || (progress >= workingTime && !isResting))
        {
            // Nothing is booked (the booking was cleared meanwhile): the worker turns back.
            worker.CancelAction();
            return;
        }
        worker.SetPosition(new Vector3(centerPosition, centerPosition.Y));
        worker.HideFigure();
        if (!restingWorkers.Contains(worker)) restingWorkers.Add(worker);
        if (restingWorkers.Count >= book && !isResting) StartRest();
    }

    /// <summary>A worker saved as resting is back inside after a restart.</summary>
    public void JustEnterWorker(IKel_WorkerFigure worker)
    {
        if (!restingWorkers.Contains(worker)) restingWorkers.Add(worker);
        worker.SetPosition(new Vector3(centerPosition, centerPosition.Y));
        worker.HideFigure();
    }

    /// <summary>Everybody is in: the rest counts for the achievement and the quest, and its time runs.</summary>
    public void StartRest()
    {
        Dax_DataManager.GetAchievement("Rest")?.AddValue(1);
        var quest = Dax_DataManager.instance?.playerData.questData.Rest;
        if (quest != null && quest.CheckIsOpen()) quest.AddValue(1);
        StartRestTask();
        Save();
    }

    void StartRestTask()
    {
        if (restTask != null) StopRoutine(restTask);
        restTask = isActiveAndEnabled ? StartRoutine(RestRoutine()) : null;
    }

    IEnumerator RestRoutine()
    {
        if (progress >= workingTime)
        {
            restTask = null;
            WorkingDone();
            yield break;
        }
        pgbar?.Done();
        pgbar = Kel_Services.overlays?.MakeProgressBar(new Vector3(centerPosition, centerPosition.Y));
        SetBalloon(BalloonType.Rest);
        int steps = 0;
        while (true)
        {
            pgbar?.SetValue(progress, workingTime);
            yield return ProgressWait;
            progress += PROGRESS_STEP;
            if (++steps % SAVE_EVERY == 0) Save();
            if (progress >= workingTime)
            {
                pgbar?.SetValue(workingTime, workingTime);
                pgbar?.Done();
                pgbar = null;
                restTask = null;
                WorkingDone();
                yield break;
            }
        }
    }

    /// <summary>Seconds of rest left, never below 0.</summary>
    public int GetRemainTime() => Math.Max(0, workingTime - progress);

    /// <summary>The rest is over: the present waits, or (nobody inside) the resting workers are let out.</summary>
    public void WorkingDone()
    {
        if (restingWorkers.Count > 0)
        {
            progress = workingTime;
            SetBalloon(BalloonType.Present);
            Save();
            return;
        }
        Dax_Receivers.toast?.Toast(29);
        ReleaseRestingWorkers();
        workingTime = progress = coolTime = 0;
        book = 0;
        RemoveBalloon();
        Save();
    }

    /// <summary>The present was opened: the workers come out with what the rest brought, and the cool-down runs.</summary>
    public void ShowPresent()
    {
        RemoveBalloon();
        book = workingTime = progress = 0;
        if (restTask != null) StopRoutine(restTask);
        restTask = null;
        if (restingWorkers.Count > 0)
        {
            coolTime = COOL_TIME;
            var door = DoorPoint();
            var results = new List<List<string>>();
            for (int a = 0; a < restingWorkers.Count; a++)
            {
                var w = restingWorkers[a];
                Release(w, door + new Vector3(0, 0, 0.15f * a));
                w.Save();
                results.Add(w.GetRestResults());
            }
            ShowResults(results);
            restingWorkers.Clear();
            StartCoolTask();
        }
        else
        {
            Dax_Receivers.toast?.Toast(29);
            ReleaseRestingWorkers();
            coolTime = 0;
        }
        Save();
    }

    /// <summary>Rising labels over the house for what each worker got, and the rest result window.</summary>
    void ShowResults(List<List<string>> results)
    {
        var at = centerPosition;
        if (Kel_Services.overlays is { } o)
            foreach (var list in results)
                for (int i = 0; i < list.Count; i++)
                {
                    if (i == 0)
                    {
                        if (int.TryParse(list[0], out int e)) o.MakeTextEmitter("i1001", e, at);
                        continue;
                    }
                    var parts = list[i].Split(':');
                    if (parts.Length == 2 && int.TryParse(parts[1], out int n)) o.MakeTextEmitter(parts[0], n, at);
                }
        Kel_Services.ui?.OpenRestResult(this, results);
    }

    public void ShowRestScene() { }

    public void ClickCoolTimeBalloon() { }

    void IKel_BalloonTarget.OnBalloonTapped(BalloonType type)
    {
        switch (type)
        {
            case BalloonType.Present: ShowPresent(); break;
            case BalloonType.Rest: ShowRestScene(); break;
            case BalloonType.CoolTime: ClickCoolTimeBalloon(); break;
        }
    }

    void IKel_BalloonTarget.OnCleanedByCoupon() { }

    /// <summary>Where released workers stand: the first fixed side node, or the house's centre without one.</summary>
    Vector3 DoorPoint()
    {
        var n = fixedInteractionPoints.Count > 0 ? fixedInteractionPoints[0] : GetInteractionPoint(centerPosition);
        if (n == default) return new Vector3(centerPosition, centerPosition.Y);
        return Kel_Map.GetNodeWorldPosition(n);
    }

    static void Release(IKel_WorkerFigure w, Vector3 at)
    {
        w.ShowFigure();
        w.CancelAction();
        w.SetPosition(at);
        var p = w.transform.position;
        w.transform.position = new Vector3(p.X, p.Y, at.Z);
    }

    /// <summary>Every worker in the resting state is let out at the door (the rest was lost).</summary>
    void ReleaseRestingWorkers()
    {
        var door = DoorPoint();
        restingWorkers.Clear();
        if (Kel_Services.workers is not { } workers) return;
        for (int i = 0; i < workers.workerCount; i++)
            if (workers.GetWorkerFigure(i) is { isResting: true } w) Release(w, door);
    }

    // ---- cool-down --------------------------------------------------------------------------------------

    void StartCoolTask()
    {
        if (coolTask != null) StopRoutine(coolTask);
        coolTask = isActiveAndEnabled && coolTime > 0 ? StartRoutine(CoolRoutine()) : null;
    }

    IEnumerator CoolRoutine()
    {
        tbar?.Done();
        tbar = Kel_Services.overlays?.MakeTimerBar();
        if (tbar != null)
        {
            tbar.target = new Vector3(centerPosition, centerPosition.Y);
            tbar.OnMake(coolTime);
        }
        SetBalloon(BalloonType.CoolTime);
        while (true)
        {
            yield return CoolWait;
            coolTime -= COOL_STEP;
            Save();
            if (coolTime <= 1)
            {
                coolTask = null;
                EndCoolDown();
                yield break;
            }
        }
    }

    void EndCoolDown()
    {
        coolTime = 0;
        Save();
        tbar?.Done();
        tbar = null;
        RemoveBalloon();
    }

    // ---- balloons ---------------------------------------------------------------------------------------

    void SetBalloon(BalloonType type)
    {
        RemoveBalloon();
        balloon = Kel_Services.overlays?.MakeBallon(type, 1, this);
    }

    void RemoveBalloon()
    {
        if (balloon != null && balloon.isAlive) balloon.Die();
        balloon = null;
    }

    protected override void OnDestroy()
    {
        pgbar?.Done();
        tbar?.Done();
        RemoveBalloon();
        base.OnDestroy();
    }
}
