using System.Collections;
using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

// The action frame every job follows: walking to a target's side, facing it, the three ways work advances,
// and the reset that ends every job.
public partial class Kel_Worker
{
    /// <summary>Seconds the finished bar stays before it goes.</summary>
    public const float DONE_WAIT = 0.5f;

    public bool isMovable() => workerState == WorkerState.Wait;

    /// <summary>False (with toast notice 19) for the index an object gives when none of its sides can be reached.</summary>
    public bool CanMoveToTarget(Kel_NodeIndex idx)
    {
        if (idx != default) return true;
        Dax_Receivers.toast?.Toast(19);
        return false;
    }

    /// <summary>Walks to the node at <paramref name="idx"/>; ends when the walk ends.</summary>
    public IEnumerator MoveToTarget(Kel_NodeIndex idx)
    {
        if (idx == default || Map == null || !Kel_Map.IsValidNodeIndex(idx))
        {
            Dax_Receivers.toast?.Toast(19);
            yield break;
        }
        yield return MoveTo(Map.GetNodeWithIndex(idx));
    }

    /// <summary>The character's walk, run as a task of its own that this one waits for.</summary>
    public override IEnumerator MoveTo(Kel_Node desNode)
    {
        yield return StartRoutine(base.MoveTo(desNode));
    }

    /// <summary>Walks to the main building's side nearest to the worker; without one the action is cancelled.</summary>
    public IEnumerator GoHome()
    {
        var home = Kel_b101.instance;
        var idx = home == null ? default : home.GetInteractionPoint(position2D);
        if (!CanMoveToTarget(idx))
        {
            CancelAction();
            yield break;
        }
        yield return StartRoutine(MoveToTarget(idx));
    }

    /// <summary>Faces a work target: mirrored when it lies to the right, the back quarter when it lies higher.</summary>
    public void SetAnimationDirection(Vector2 targetPos)
    {
        var p = position2D;
        SetScaleX(targetPos.X < p.X ? 1 : -1);
        charRenderer?.SetDirectionState(targetPos.Y < p.Y ? CharacterDirectionState.Quater_Front : CharacterDirectionState.Quater_Back);
    }

    /// <summary>Faces the target and takes the work pose.</summary>
    void WorkPose(Vector2 target)
    {
        SetAnimationDirection(target);
        charRenderer?.SetActionState(CharacterActionState.Action);
    }

    /// <summary>One swing of the work animation: work done by the worker's speed, the target shakes.</summary>
    public void Action()
    {
        var target = actionTarget;
        if (target == null) return;
        try
        {
            actionTime += DerivatedStats.workSpeed;
            target.InteractionAnimation();
            pgbar?.SetValue(actionTime, actionMaxTime);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: a swing at {target} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
        }
    }

    IKel_ProgressBar? MakeBar() => Kel_Services.overlays?.MakeProgressBar(Position3);

    void FinishBar()
    {
        pgbar?.Done();
        pgbar = null;
    }

    /// <summary>Progress by swings: each action frame adds the work speed until the job's time is reached.</summary>
    public IEnumerator ActionRoutine(float time, int energy, Kel_Object? target)
    {
        actionTime = 0;
        actionMaxTime = time;
        actionTarget = target;
        if (target == null) yield break;
        UseEnergy(energy);
        pgbar = MakeBar();
        while (actionTime < actionMaxTime) yield return null;
        yield return Kel_PlayTime.WaitTime(DONE_WAIT);
        FinishBar();
    }

    /// <summary>Progress by the clock: the work speed each second, standing still while the map is edited.</summary>
    public IEnumerator ActionRoutine(float time, int energy)
    {
        UseEnergy(energy);
        pgbar = MakeBar();
        float t = 0;
        while (t < time)
        {
            yield return Kel_PlayTime.WaitTimeMoreAccuracy(0.1f);
            if (!Kel_PlayState.isPlayingEditMode)
            {
                t += DerivatedStats.workSpeed;
                pgbar?.SetValue(t, time);
            }
            yield return Kel_PlayTime.WaitTimeMoreAccuracy(0.9f);
        }
        FinishBar();
    }

    /// <summary>Progress at home: one second of play time per unit, whatever the worker's speed.</summary>
    public IEnumerator ActionRoutineWithTime(float time, int energy)
    {
        pgbar = Kel_Services.overlays?.MakeProgressBarAtHome();
        UseEnergy(energy);
        float t = 0;
        while (t < time)
        {
            yield return Kel_PlayTime.WaitTime(1);
            t += 1;
            pgbar?.SetValue(t, time);
        }
        FinishBar();
    }

    /// <summary>Resets the worker: every task and the walk stop, the tool goes back, the bar, the button and
    /// the queue go; a new object it was to build and that does not stand yet is dropped.</summary>
    public override void CancelAction()
    {
        base.CancelAction();
        StopAllRoutines();
        workerState = WorkerState.Wait;
        if (Manager is { } m) m.SetWorkerTool(this, "");
        charRenderer?.SetToolSprite("");
        IdleFront();
        actionTarget = null;
        FinishBar();

        var home = Kel_b101.instance;
        if (home != null && home.list_InteractingWorkers.Remove(this)) charRenderer?.Show();
        if (currentInteractingBuilding != null)
        {
            currentInteractingBuilding.list_InteractingWorkers.Remove(this);
            currentInteractingBuilding = null;
        }
        cancelBtn?.Remove();
        cancelBtn = null;
        if (gatheringList.Count > 0)
        {
            foreach (var g in gatheringList) g.isBooked = false;
            gatheringList.Clear();
            Kel_Services.ui?.RenewGatherListUI();
        }
        isUsingAutoCollect = false;

        var unbuilt = buildTarget;
        buildTarget = null;
        if (unbuilt != null && !unbuilt.isPlaced) DropUnbuilt(unbuilt);
    }

    /// <summary>Takes a new object that will not be built off the island and out of every building list.</summary>
    public static void DropUnbuilt(Kel_Object obj)
    {
        if (Kel_BuildingManager.instance is { } bm)
        {
            bm.list_BuildingObject.Remove(obj);
            bm.DemolishObject(obj);
        }
        if (obj.infoData != null) Dax_DataManager.instance?.playerData.objectData.buildingData.Remove(obj.infoData);
        obj.isDead = true;
        if (!obj.destroyed) SceneObject.Destroy(obj.sceneObject);
    }
}
