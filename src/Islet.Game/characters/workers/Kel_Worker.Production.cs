using System.Collections;
using Islet.Engine;

namespace Islet.Game;

// Work inside the main building: crafting and cooking, packing, research. The worker walks home, goes in,
// and the home progress bar of the interface shows the work.
public partial class Kel_Worker
{
    /// <summary>Crafts or cooks <paramref name="amount"/> of an item by its recipe: its energy and time per
    /// piece, its materials paid at home; the pieces are in the stock when the bar is full.</summary>
    public IEnumerator Product(string itemCode, int amount)
    {
        int e, time;
        List<Kel_RequiredItem>? materials;
        try
        {
            e = ItemNumber(itemCode, "Energy");
            time = ItemNumber(itemCode, "Time");
            materials = Kel_Recipe.GetRecipeWithString(Dax_DataManager.jGameData["ItemData"][itemCode]["Materials"].AsText());
        }
        catch (Dax_DataError err)
        {
            Log.Warning($"No Data : {itemCode}: {err.Message}");
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
            yield break;
        }
        if (!isEnoughEnergy(e * amount)) yield break;
        workerState = WorkerState.Working;
        yield return StartRoutine(GoHome());
        if (workerState != WorkerState.Working) yield break;

        materials = Scaled(materials, amount);
        if (!Dax_DataManager.CheckMaterials(materials) || !isEnoughEnergy(e * amount))
        {
            CancelAction();
            yield break;
        }
        Dax_DataManager.UseMaterials(materials);
        var entry = new Kel_RequiredItem(itemCode, amount);
        Pending?.Add(entry);
        // Given back if the work is cut off before it is done (another order, a failure).
        jobCleanup = () => GiveBack(materials, entry);
        CountProduct(itemCode, amount);
        Save();
        bool cooking = itemCode.Contains("i15");
        EnterHome(cooking);
        Kel_Services.overlays?.MakeTextEmitterWithMaterials(materials, position2D);

        yield return StartRoutine(ActionRoutineWithTime(time * amount, e * amount));

        try
        {
            Dax_DataManager.AddItem(itemCode, amount);
            Pending?.Remove(entry);
            JobDelivered();
            Kel_Services.overlays?.MakeTextEmitter(itemCode, amount, position2D);
            Dax_Receivers.toast?.Toast(17, ItemName(itemCode), amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Dax_DataManager.Save();
        }
        catch (Exception err) when (err is not OutOfMemoryException)
        {
            Log.Error($"{this}: making {amount} {itemCode} failed: {err.GetType().Name}: {err.Message}");
            Dax_Receivers.toast?.Toast(28);
        }
        LeaveHome();
    }

    /// <summary>Packs <paramref name="amount"/> of an item from the materials the packaging window passes for
    /// the whole amount: one energy per piece, the item's time per piece.</summary>
    public IEnumerator Pack(string itemCode, int amount, List<Kel_RequiredItem> materials)
    {
        int time;
        try
        {
            time = ItemNumber(itemCode, "Time");
        }
        catch (Dax_DataError err)
        {
            Log.Warning($"No Data : {itemCode}: {err.Message}");
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
            yield break;
        }
        if (!isEnoughEnergy(amount)) yield break;
        workerState = WorkerState.Working;
        yield return StartRoutine(GoHome());
        if (workerState != WorkerState.Working) yield break;

        if (!Dax_DataManager.CheckMaterials(materials) || !isEnoughEnergy(amount))
        {
            CancelAction();
            yield break;
        }
        Dax_DataManager.UseMaterials(materials);
        EnterHome(true);
        Kel_Services.overlays?.MakeTextEmitterWithMaterials(materials, position2D);
        var entry = new Kel_RequiredItem(itemCode, amount);
        Pending?.Add(entry);
        jobCleanup = () => GiveBack(materials, entry);
        Save();

        yield return StartRoutine(ActionRoutineWithTime(time * amount, amount));

        try
        {
            Dax_DataManager.AddItem(itemCode, amount);
            var quest = Dax_DataManager.instance?.playerData.questData.Pack;
            if (quest != null && quest.targetCode == itemCode && quest.CheckIsOpen()) quest.AddValue(amount);
            Pending?.Remove(entry);
            JobDelivered();
            Kel_Services.overlays?.MakeTextEmitter(itemCode, amount, position2D);
            Dax_DataManager.Save();
        }
        catch (Exception err) when (err is not OutOfMemoryException)
        {
            Log.Error($"{this}: packing {amount} {itemCode} failed: {err.GetType().Name}: {err.Message}");
            Dax_Receivers.toast?.Toast(28);
        }
        LeaveHome();
    }

    static List<Kel_RequiredItem>? Pending => Dax_DataManager.instance?.playerData.infoData.productingItem;

    static List<Kel_RequiredItem>? Scaled(List<Kel_RequiredItem>? recipe, int amount)
    {
        if (recipe == null) return null;
        var list = new List<Kel_RequiredItem>(recipe.Count);
        foreach (var m in recipe) list.Add(new Kel_RequiredItem(m.code, m.amount * amount));
        return list;
    }

    /// <summary>A product cut off before it was done: its materials go back to the stock, its entry out of
    /// the products being made.</summary>
    static void GiveBack(List<Kel_RequiredItem>? materials, Kel_RequiredItem entry)
    {
        if (materials != null)
            foreach (var m in materials)
                if (m != null && !string.IsNullOrEmpty(m.code)) Dax_DataManager.AddItem(m.code, m.amount);
        Pending?.Remove(entry);
        Dax_DataManager.Save();
    }

    /// <summary>The counters of a product: food for the cooking achievement and the grinding, cooking and
    /// coffee quests; anything else for the production achievement, tools for the tools quest, the rest for
    /// the two production quests.</summary>
    static void CountProduct(string itemCode, int amount)
    {
        var quests = Dax_DataManager.instance?.playerData.questData;
        if (itemCode.Contains("i15"))
        {
            Dax_DataManager.GetAchievement("Cook")?.AddValue(amount);
            if (quests == null) return;
            Quest(quests.Grind, itemCode, amount);
            Quest(quests.Cook, itemCode, amount);
            Quest(quests.Coffee, itemCode, amount);
            return;
        }
        Dax_DataManager.GetAchievement("Product")?.AddValue(amount);
        if (quests == null) return;
        if (itemCode.Contains("i13"))
        {
            Quest(quests.Tools, itemCode, amount);
            return;
        }
        Quest(quests.ProductBasic, itemCode, amount);
        Quest(quests.Product, itemCode, amount);
    }

    static void Quest(Dax_QuestInfoData quest, string itemCode, int amount)
    {
        if (quest.targetCode == itemCode && quest.CheckIsOpen()) quest.AddValue(amount);
    }

    static string ItemName(string code) =>
        Dax_DataManager.textData.TryGet("ItemData", out var items) && items.TryGet(code, out var item) && item.TryGet("Name", out var name)
            ? name.AsText() : code;

    // ---- the main building ------------------------------------------------------------------------------

    /// <summary>Goes into the main building, which starts its kitchen or workshop sounds.</summary>
    void EnterHome(bool? cooking)
    {
        var home = Kel_b101.instance;
        if (home == null) return;
        home.InteractWorker(this);
        if (cooking is bool c) home.StartCraftAnimation(c);
    }

    /// <summary>Comes out of the main building at its side nearest to the worker, idle again.</summary>
    void LeaveHome()
    {
        var home = Kel_b101.instance;
        if (home != null && home.list_InteractingWorkers.Contains(this)) home.StopInteractWorker(this);
        if (workerState != WorkerState.Wait) CancelAction();
    }
}
