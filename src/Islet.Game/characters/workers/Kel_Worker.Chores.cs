using System.Collections;
using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

// Chores about the resort: drawing water at the pond, feeding the campfire, cleaning a room after its guests.
public partial class Kel_Worker
{
    public const string BUCKET = "i1306";
    public const float DRAW_WATER_TIME = 10;
    public const float SET_FIRE_TIME = 10;

    /// <summary>Energy a drawing costs and half the bottles it gives: the water research's level + 1.</summary>
    public static int DrawWaterCost => (Dax_DataManager.GetResearch("r101")?.level ?? 0) + 1;

    /// <summary>Draws water at the pond with a bucket: the bottles fly out for the player to pick up.</summary>
    public IEnumerator DrawWater(Kel_f103 pond)
    {
        int cost = DrawWaterCost;
        if (!isEnoughEnergy(cost)) yield break;
        if (!ClaimTool(BUCKET, out _))
        {
            CancelAction();
            yield break;
        }
        workerState = WorkerState.Working;
        JoinBuilding(pond);
        yield return WalkToSide(pond);
        if (walkFailed) yield break;

        if (Gone(pond) || !ClaimTool(BUCKET, out string bucket) || !isEnoughEnergy(cost))
        {
            CancelAction();
            yield break;
        }
        WorkPose(pond.centerPosition);
        Kel_Services.sound?.PlaySfx("sfx_ActionWater", Position3);
        yield return StartRoutine(ActionRoutine(DRAW_WATER_TIME, cost));

        try
        {
            for (int i = 0; i < cost * 2; i++)
                if (DropFrom(WATER, pond.centerPosition) == null) Dax_DataManager.AddItem(WATER, 1);
            Dax_DataManager.AddItem(bucket, -1);
            Dax_DataManager.Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: drawing water at {pond} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
        }
        CancelAction();
    }

    /// <summary>Feeds the campfire a log or charcoal: the fuel in the hand, a short while at the fire.</summary>
    public IEnumerator SetFire(Kel_f102 obj, string code)
    {
        if (!isEnoughEnergy(1)) yield break;
        if (!Dax_DataManager.CheckItemAmount(code, 1))
        {
            CancelAction();
            yield break;
        }
        JoinBuilding(obj);
        ShowInHand(code);
        workerState = WorkerState.Gather;
        yield return WalkToSide(obj);
        if (walkFailed) yield break;

        if (Gone(obj) || !Dax_DataManager.CheckItemAmount(code, 1) || !isEnoughEnergy(1))
        {
            CancelAction();
            yield break;
        }
        WorkPose(obj.centerPosition);
        yield return StartRoutine(ActionRoutine(SET_FIRE_TIME, 1));

        try
        {
            Dax_DataManager.AddItem(code, -1);
            obj.SetFire(code);
            Dax_DataManager.Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: feeding {obj} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
        }
        CancelAction();
    }

    /// <summary>Cleans a room whose guests have left: the worker goes in and works there hidden, then the
    /// room can take guests again.</summary>
    public IEnumerator Cleaning(Kel_Accommodation target)
    {
        if (!isEnoughEnergy(target.cleaningEnergy)) yield break;
        if (target.cleaningBalloon is not { isAlive: true } balloon)
        {
            CancelAction();
            yield break;
        }
        balloon.Die();
        target.cleaningBalloon = null;
        jobCleanup = () => { if (!Gone(target) && target.isDirty) target.WantClean(); };
        JoinBuilding(target);
        workerState = WorkerState.Build;
        yield return WalkToSide(target);
        if (walkFailed) yield break;

        if (Gone(target) || !target.isDirty || !isEnoughEnergy(target.cleaningEnergy))
        {
            CancelAction();
            yield break;
        }
        SetPosition(target.centerPosition);
        charRenderer?.Hide();
        var putBack = jobCleanup;
        // Cut off inside, it comes out where it went in.
        jobCleanup = () => { ComeOut(target); putBack?.Invoke(); };
        yield return StartRoutine(ActionRoutine(target.cleaningTime, target.cleaningEnergy));

        try
        {
            JobDelivered();
            ComeOut(target);
            target.CleaningDone(this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: cleaning {target} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
            if (!Gone(target) && target.isDirty) target.WantClean();
        }
        CancelAction();
    }

    /// <summary>Shown again at the building's side nearest to it.</summary>
    void ComeOut(Kel_Building building)
    {
        if (!Gone(building))
        {
            var idx = building.GetInteractionPoint(position2D);
            if (idx != default) SetPosition(Kel_Map.GetNodeWorldPosition(idx));
        }
        charRenderer?.Show();
    }
}
