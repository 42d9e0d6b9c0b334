using System.Collections;
using Islet.Engine;

namespace Islet.Game;

// Building a confirmed new object: the hammer, the walk, the price and the materials paid on arrival, the
// swings, and the building that then stands.
public partial class Kel_Worker
{
    public const string HAMMER = "i1301";

    /// <summary>Builds a new object that was just placed; if the work cannot go on, the object is dropped.</summary>
    public IEnumerator Build(Kel_Object obj)
    {
        buildTarget = obj;
        // The order comes while the edit is being confirmed: the work begins once the object stands listed
        // on its nodes, so a build that fails at once takes it off again.
        workerState = WorkerState.Working;
        yield return null;
        if (obj.destroyed || obj.isDead)
        {
            CancelAction();
            yield break;
        }
        if (!isEnoughEnergy(obj.buildingEnergy)) yield break;
        if (!ClaimTool(HAMMER, out _))
        {
            CancelAction();
            yield break;
        }
        workerState = WorkerState.Working;
        var idx = obj.GetInteractionPoint(position2D);
        if (!CanMoveToTarget(idx))
        {
            CancelAction();
            yield break;
        }
        yield return StartRoutine(MoveToTarget(idx));

        if (!ClaimTool(HAMMER, out _) || !ReadCosts(obj, out int price, out bool isGold, out var materials)
            || !Dax_DataManager.CheckStrobile(price, isGold) || !Dax_DataManager.CheckMaterials(materials))
        {
            CancelAction();
            yield break;
        }

        Kel_Services.overlays?.MakeTextEmitterWithMaterials(materials, obj.centerPosition);
        Log.Trace($"{obj.objectCode} 건설, 재료 사용");
        Dax_DataManager.UseStrobile(price, isGold);
        Dax_DataManager.UseMaterials(materials);
        var manager = Kel_BuildingManager.instance;
        if (manager != null && !manager.list_Players_Object.Contains(obj)) manager.list_Players_Object.Add(obj);

        WorkPose(obj.centerPosition);
        yield return StartRoutine(ActionRoutine(obj.buildingTime, obj.buildingEnergy, obj));

        try
        {
            Dax_DataManager.GetAchievement("Build")?.AddValue(1);
            var quest = Dax_DataManager.instance?.playerData.questData.Build;
            if (quest != null && quest.CheckIsOpen()) quest.CheckIsClear();
            obj.NewBuild();
            if (obj is Kel_Building b) manager?.AddToTypedList(b);
            buildTarget = null;
            Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing of a failed building is kept: the price and the materials go back, the object goes.
            Log.Error($"{this}: finishing {obj} failed: {e.GetType().Name}: {e.Message}");
            if (materials != null)
                foreach (var m in materials)
                    if (m != null && !string.IsNullOrEmpty(m.code)) Dax_DataManager.AddItem(m.code, m.amount);
            Refund(price, isGold);
            buildTarget = null;
            DropUnbuilt(obj);
            Dax_DataManager.Save();
            Dax_Receivers.toast?.Toast(28);
        }
        CancelAction();
    }

    /// <summary>Gives a price back as it was paid (no earning is counted for it).</summary>
    static void Refund(int price, bool isGold)
    {
        var info = Dax_DataManager.instance?.playerData.infoData;
        if (info == null) return;
        if (isGold) info.strobileGold += price;
        else info.strobile += price;
        if (Dax_Receivers.hud is { } hud)
        {
            if (isGold) hud.targetStrobileGold = info.strobileGold;
            else hud.targetStrobile = info.strobile;
            hud.RenewStrobile(isGold);
        }
    }

    /// <summary>The build price (and whether it is gold) and materials of the table; false, with toast
    /// notice 28, when the table has no usable entry for the object.</summary>
    static bool ReadCosts(Kel_Object obj, out int price, out bool isGold, out List<Kel_RequiredItem>? materials)
    {
        price = 0;
        isGold = false;
        materials = null;
        try
        {
            string text = Kel_BuildingTable.Price(obj.objectCode, 0);
            if (string.IsNullOrEmpty(text)) throw new Dax_DataError($"BuildData/{obj.objectCode}/Strobile/0 is empty");
            isGold = text[0] == '0';
            if (!int.TryParse(isGold ? text[1..] : text, System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out price) || price < 0)
                throw new Dax_DataError($"BuildData/{obj.objectCode}/Strobile/0 \"{text}\" is no price");
            materials = Kel_BuildingTable.Materials(obj.objectCode, 0);
            return true;
        }
        catch (Dax_DataError e)
        {
            Log.Warning($"No Data : {e.Message}");
            Dax_Receivers.toast?.Toast(28);
            return false;
        }
    }
}
