using System.Collections;
using System.Globalization;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// A crop growing on a plot (p1xx). It grows in timed stages and asks for water between them; watered
/// <see cref="needWaterCount"/> times it grows a last stage and ripens, asks to be harvested, and the
/// harvest turns it back into an empty plot. It cannot be moved or demolished. Its record keeps the
/// waterings done; a stage interrupted by a restart begins again.
/// </summary>
public class Kel_PlantedFarm : Kel_Building, IKel_BalloonTarget
{
    /// <summary>Seconds one stage grows at level 0; each level takes 2 s off.</summary>
    public const float STAGE_STEP = 2;

    /// <summary>Item code of the harvest.</summary>
    public string yieldCode = "999";

    /// <summary>True from planting until harvested.</summary>
    public bool isProcessing;

    public int needWaterCount = 3;

    /// <summary>Waterings done; <see cref="needWaterCount"/> + 1 marks a ripe crop.</summary>
    public int waterCount;

    public float growTime = 60;
    public bool isFinishGrow;

    /// <summary>The ripe crop.</summary>
    public Sprite? finishSprite;

    /// <summary>The growing crop after each watering (0 freshly planted); the last one stays for later stages.</summary>
    public List<Sprite> stageSprites = new();

    /// <summary>The water or harvest balloon waiting over the crop.</summary>
    public IKel_Balloon? actionBalloon;

    /// <summary>The bar of the stage now growing.</summary>
    public IKel_ProgressBar? growBar;

    RoutineHandle? growTask;
    static readonly WaitSeconds Step = new(STAGE_STEP);

    /// <summary>Game seconds a stage lasts at the crop's level.</summary>
    public float StageTime => growTime - STAGE_STEP * level;

    public bool isRipe => waterCount > needWaterCount;

    public override void Init(Kel_NodeIndex nodeIdx, bool isRight)
    {
        isProcessing = true;
        isEditing = false;
        isPlaced = true;
        base.Init(nodeIdx, isRight);
        SecondInit();
    }

    /// <summary>A growing crop grows its current stage from the start; a ripe one asks to be harvested.</summary>
    public void SecondInit()
    {
        if (needWaterCount >= waterCount)
        {
            ShowLook();
            StartGrowing();
            return;
        }
        WantYield();
        isFinishGrow = true;
        ShowLook();
    }

    void StartGrowing()
    {
        if (growTask != null) StopRoutine(growTask);
        growTask = isActiveAndEnabled ? StartRoutine(GrowRoutine()) : null;
    }

    /// <summary>One stage: the bar fills in 2-second steps of game time, then the crop wants water or ripens.</summary>
    public IEnumerator GrowRoutine()
    {
        growBar?.Done();
        growBar = Kel_Services.overlays?.MakeProgressBar(new Vector3(centerPosition, centerPosition.Y));
        float g = StageTime, t = 0;
        growBar?.SetValue(0, g);
        while (t < g)
        {
            yield return Step;
            t += STAGE_STEP;
            growBar?.SetValue(t, g);
        }
        growBar?.Done();
        growBar = null;
        growTask = null;
        if (waterCount < needWaterCount) WantWater();
        else FinishGrow();
    }

    /// <summary>The picture of where the crop stands: ripe, or the stage of its waterings.</summary>
    public virtual void ShowLook()
    {
        if (sprite == null) return;
        if (isRipe || isFinishGrow)
        {
            if (finishSprite != null) sprite.sprite = finishSprite;
            return;
        }
        if (stageSprites.Count > 0) sprite.sprite = stageSprites[Math.Clamp(waterCount, 0, stageSprites.Count - 1)];
    }

    public override bool isEditable() => false;

    // ---- water ------------------------------------------------------------------------------------------

    /// <summary>Puts up the water balloon, unless one waits already.</summary>
    public void WantWater()
    {
        if (actionBalloon != null && actionBalloon.isAlive) return;
        actionBalloon = Kel_Services.overlays?.MakeBallon(BalloonType.Water, 1, this);
    }

    /// <summary>Water bottles one watering uses at this crop's level.</summary>
    public int NeedWaterAmount() => Kel_Farm.NeedWaterAmount(level);

    /// <summary>The water balloon was tapped: the current worker is sent to water, when it can go.</summary>
    public void TryGiveWater()
    {
        var workers = Kel_Services.workers;
        if (workers != null && workers.CurrentWorkerCanMove() && workers.OrderCurrentWorker("GiveWater", this, "", 0)) return;
        WantWater();
    }

    /// <summary>The watering worker's action ended: one watering more, and the next stage grows.</summary>
    public virtual void DoneGiveWater()
    {
        waterCount++;
        ShowLook();
        StartGrowing();
        Save();
    }

    /// <summary>The last stage has grown: the crop is ripe and asks to be harvested.</summary>
    public void FinishGrow()
    {
        waterCount = needWaterCount + 1;
        isFinishGrow = true;
        ShowLook();
        Save();
        WantYield();
    }

    // ---- harvest ----------------------------------------------------------------------------------------

    /// <summary>Puts up the harvest balloon, unless one waits already.</summary>
    public void WantYield()
    {
        if (actionBalloon != null && actionBalloon.isAlive) return;
        actionBalloon = Kel_Services.overlays?.MakeBallon(BalloonType.Yield, yieldCode, this);
    }

    /// <summary>Sends the current worker to harvest, when it can go.</summary>
    public void TryYield()
    {
        var workers = Kel_Services.workers;
        if (workers != null && workers.CurrentWorkerCanMove()) workers.OrderCurrentWorker("Yield", this, yieldCode, 0);
    }

    /// <summary>The harvest is in: the crop becomes an empty plot where it stood.</summary>
    public Kel_Farm YieldDone()
    {
        isProcessing = false;
        var o = Resources.Instantiate(Kel_ResourcePaths.Building("f101"), transform.parent)
            ?? throw new Dax_DataError("harvest: no template for the farm plot \"f101\"");
        var plot = o.GetComponent<Kel_Farm>();
        if (plot == null)
        {
            SceneObject.Destroy(o);
            throw new Dax_DataError("harvest: template \"f101\" has no farm plot");
        }
        Kel_FarmSwap.Replace(this, plot);
        return plot;
    }

    /// <summary>The harvest sound on a ripe crop, the watering sound otherwise; nothing shakes.</summary>
    public override void InteractionAnimation()
    {
        var c = new Vector3(centerPosition, centerPosition.Y);
        Kel_Services.sound?.PlaySfx(needWaterCount < waterCount ? "sfx_ActionHarvest" : "sfx_ActionFarmWater", c);
    }

    void IKel_BalloonTarget.OnBalloonTapped(BalloonType type)
    {
        if (type == BalloonType.Water) TryGiveWater();
    }

    void IKel_BalloonTarget.OnCleanedByCoupon() { }

    // ---- persistence ------------------------------------------------------------------------------------

    public override Dax_ObjectInfoData GetObjectInfo()
    {
        infoData = new Dax_ObjectInfoData(objectCode, currentPivotNodeIndex.x, currentPivotNodeIndex.y, isRight, level,
            waterCount.ToString(CultureInfo.InvariantCulture));
        return infoData;
    }

    /// <summary>Rewrites its own entry of the saved building list where it stands, then saves.</summary>
    public override void Save()
    {
        var list = Dax_DataManager.instance?.playerData.objectData.buildingData;
        int at = list != null && infoData != null ? list.IndexOf(infoData) : -1;
        var info = GetObjectInfo();
        if (list != null)
        {
            if (at >= 0) list[at] = info;
            else list.Add(info);
        }
        Dax_DataManager.Save();
    }

    /// <summary>The waterings from the record: empty is none; text that is not a count from 0 up to a 16-bit
    /// number is damage, and the crop starts fresh with a warning.</summary>
    public override void Load(Dax_ObjectInfoData record)
    {
        waterCount = ReadWaterCount(record);
        base.Load(record);
    }

    int ReadWaterCount(Dax_ObjectInfoData record)
    {
        string text = record.specialValue ?? "";
        if (text.Length == 0) return 0;
        if (short.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out short n) && n >= 0) return n;
        Log.Warning($"DataLoad Repair : {record.objectCode} at ({record.nodeIndex_X}, {record.nodeIndex_Y}): waterings \"{text}\" cannot be read; the crop starts fresh");
        return 0;
    }

    protected override void OnDestroy()
    {
        growBar?.Done();
        growBar = null;
        if (actionBalloon != null && actionBalloon.isAlive) actionBalloon.Die();
        actionBalloon = null;
        base.OnDestroy();
    }
}
