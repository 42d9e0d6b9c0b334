using System.Collections;
using Islet.Engine;

namespace Islet.Game;

// Farming: planting a seed in an empty plot, watering a growing crop, harvesting a ripe one.
public partial class Kel_Worker
{
    public const string HOE = "i1303";
    public const string WATER = "i1104";
    public const int WATER_ENERGY = 4;
    public const float WATER_TIME = 40;
    public const int YIELD_ENERGY = 4;
    public const float YIELD_TIME = 40;

    /// <summary>Pieces a harvest gives.</summary>
    public const int YIELD_AMOUNT = 4;

    /// <summary>Plants the plot's seed: the hoe, the walk, the swings; the plot becomes the crop and one seed
    /// and one use of the hoe are spent. Seeds gone on the way: nothing is spent.</summary>
    public IEnumerator Plant(Kel_Farm obj)
    {
        if (!isEnoughEnergy(obj.plantEnergy)) yield break;
        if (!ClaimTool(HOE, out _))
        {
            CancelAction();
            yield break;
        }
        workerState = WorkerState.Working;
        JoinBuilding(obj);
        yield return WalkToSide(obj);
        if (walkFailed) yield break;

        string seed = obj.seedCode;
        if (Gone(obj) || !ClaimTool(HOE, out string hoe) || !Dax_DataManager.CheckItemAmount(seed, 1)
            || !isEnoughEnergy(obj.plantEnergy))
        {
            CancelAction();
            yield break;
        }
        WorkPose(obj.centerPosition);
        yield return StartRoutine(ActionRoutine(obj.plantTime, obj.plantEnergy, obj));

        try
        {
            obj.Plant();
            Dax_DataManager.AddItem(seed, -1);
            Dax_DataManager.AddItem(hoe, -1);
            Dax_DataManager.Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: planting {seed} at {obj} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
        }
        CancelAction();
    }

    /// <summary>Waters a crop that asks for it: water by the plot's level and 4 energy, no tool.</summary>
    public IEnumerator GiveWater(Kel_PlantedFarm obj)
    {
        int n = obj.NeedWaterAmount();
        if (!isEnoughEnergy(WATER_ENERGY)) yield break;
        if (!Dax_DataManager.CheckItemAmount(WATER, n) || obj.actionBalloon is not { isAlive: true } balloon)
        {
            CancelAction();
            yield break;
        }
        balloon.Die();
        obj.actionBalloon = null;
        jobCleanup = () => { if (!Gone(obj)) obj.WantWater(); };
        workerState = WorkerState.Working;
        ShowInHand(WATER);
        JoinBuilding(obj);
        yield return WalkToSide(obj);
        if (walkFailed) yield break;

        if (Gone(obj) || !Dax_DataManager.CheckItemAmount(WATER, n) || !isEnoughEnergy(WATER_ENERGY))
        {
            CancelAction();
            yield break;
        }
        Kel_Services.overlays?.MakeTextEmitter(WATER, -n, obj.centerPosition);
        WorkPose(obj.centerPosition);
        yield return StartRoutine(ActionRoutine(WATER_TIME, WATER_ENERGY, obj));

        try
        {
            obj.DoneGiveWater();
            Dax_DataManager.AddItem(WATER, -n);
            Dax_DataManager.Save();
            JobDelivered();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: watering {obj} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
        }
        CancelAction();
    }

    /// <summary>Harvests a ripe crop: the hoe, 4 energy; four pieces of the crop are collected at once and the
    /// plot is empty again.</summary>
    public IEnumerator Yield(Kel_PlantedFarm obj)
    {
        if (!isEnoughEnergy(YIELD_ENERGY)) yield break;
        if (!ClaimTool(HOE, out _) || obj.actionBalloon is not { isAlive: true } balloon)
        {
            CancelAction();
            yield break;
        }
        balloon.Die();
        obj.actionBalloon = null;
        jobCleanup = () => { if (!Gone(obj)) obj.WantYield(); };
        workerState = WorkerState.Working;
        JoinBuilding(obj);
        yield return WalkToSide(obj);
        if (walkFailed) yield break;

        if (Gone(obj) || !ClaimTool(HOE, out string hoe) || !isEnoughEnergy(YIELD_ENERGY))
        {
            CancelAction();
            yield break;
        }
        WorkPose(obj.centerPosition);
        yield return StartRoutine(ActionRoutine(YIELD_TIME, YIELD_ENERGY, obj));

        try
        {
            string code = obj.yieldCode;
            var centre = obj.centerPosition;
            // The plot first: a harvest whose plot cannot be made again gives nothing and stays ripe.
            obj.YieldDone();
            JobDelivered();
            Dax_DataManager.AddItem(hoe, -1);
            for (int i = 0; i < YIELD_AMOUNT; i++)
            {
                var item = DropFrom(code, centre);
                if (item != null) item.Get();
                else Dax_DataManager.AddItem(code, 1);
            }
            Dax_DataManager.Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: harvesting {obj} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
        }
        CancelAction();
    }

    /// <summary>Holds an item (water, fuel, food) in the hand and records it as the worker's tool.</summary>
    void ShowInHand(string code)
    {
        charRenderer?.SetToolSprite(code);
        Manager?.SetWorkerTool(this, code);
    }
}
