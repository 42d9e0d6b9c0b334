using Islet.Engine;

namespace Islet.Game;

// The orders of the farms, the main building's crafts and research, the pond, the campfire, the rooms,
// fishing, food and rest. Each hands its job to the selected worker when it is idle; an order whose
// target is not of its kind is refused.
public partial class Kel_WorkerManager
{
    static bool NotOfKind(string order, object? target)
    {
        Log.Trace($"{order}: {target?.ToString() ?? "nothing"} is not a target of this order");
        return false;
    }

    /// <summary>Plants the farm's chosen seed; refused (notice 4) when the player has none of it.</summary>
    public bool OrderWorkerToPlant(Kel_Building farm)
    {
        if (farm is not Kel_Farm f || !f.isPlaced || f.isDead) return NotOfKind(nameof(OrderWorkerToPlant), farm);
        if (!f.seedCode.StartsWith("i14", StringComparison.Ordinal)) return NotOfKind(nameof(OrderWorkerToPlant), f.seedCode);
        if (!CurrentWorkerCanMove() || !Dax_DataManager.CheckItemAmount(f.seedCode, 1)) return false;
        return StartOrder(x => x.Plant(f));
    }

    public bool OrderWorekrToGiveWater(Kel_Building farm) =>
        farm is Kel_PlantedFarm p && !p.isDead ? StartOrder(x => x.GiveWater(p)) : NotOfKind(nameof(OrderWorekrToGiveWater), farm);

    public bool OrderWokerToYield(Kel_Building farm) =>
        farm is Kel_PlantedFarm p && !p.isDead ? StartOrder(x => x.Yield(p)) : NotOfKind(nameof(OrderWokerToYield), farm);

    /// <summary>Crafts or cooks an item the item table has a recipe for.</summary>
    public bool OrderWorkerToProduct(string itemCode, int amount)
    {
        if (amount <= 0 || !HasRecipe(itemCode)) return NotOfKind(nameof(OrderWorkerToProduct), itemCode);
        return StartOrder(x => x.Product(itemCode, amount));
    }

    public bool OrderWorkerToPack(string resultCode, int amount, List<Kel_RequiredItem> materials)
    {
        if (amount <= 0 || !ItemTable.Has(resultCode)) return NotOfKind(nameof(OrderWorkerToPack), resultCode);
        return StartOrder(x => x.Pack(resultCode, amount, materials));
    }

    public bool OrderWorkerToDrawWater(Kel_Building pond) =>
        pond is Kel_f103 p && p.isPlaced && !p.isDead ? StartOrder(x => x.DrawWater(p)) : NotOfKind(nameof(OrderWorkerToDrawWater), pond);

    public bool OrderWorkerToCleaning(Kel_Building acco) =>
        acco is Kel_Accommodation a && !a.isDead ? StartOrder(x => x.Cleaning(a)) : NotOfKind(nameof(OrderWorkerToCleaning), acco);

    public bool OrderWorkerToResearch(Dax_ResearchInfoData research) => StartOrder(x => x.Research(research));

    /// <summary>Feeds a campfire a log or charcoal.</summary>
    public bool OrderWorkerToSetFire(Kel_Building campfire, string code)
    {
        if (campfire is not Kel_f102 f || !f.isPlaced || f.isDead || (code != Kel_f102.LOG && code != Kel_f102.CHARCOAL))
            return NotOfKind(nameof(OrderWorkerToSetFire), campfire);
        return StartOrder(x => x.SetFire(f, code));
    }

    public bool OrderWorkerToFishing(Kel_Building fishingSpot) =>
        fishingSpot is Kel_FishingSpot s && s.isPlaced && !s.isDead ? StartOrder(x => x.Fishing(s)) : NotOfKind(nameof(OrderWorkerToFishing), fishingSpot);

    public bool OrderWorkerToEat(string itemCode) =>
        itemCode.StartsWith("i15", StringComparison.Ordinal) ? StartOrder(x => x.Eat(itemCode)) : NotOfKind(nameof(OrderWorkerToEat), itemCode);

    /// <summary>Sends the picked workers to the rest house, one rest ticket each. Nothing happens without a
    /// house, while it is booked, in use or cooling down (notice 22), or without tickets for all the idle
    /// ones (notice 5); a busy worker stays (notice 13 with its name).</summary>
    public bool OrderWorkerToRest(List<Kel_Worker> list)
    {
        if (Kel_BuildingManager.instance?.f118 is not Kel_f118 house || !house.isPlaced || house.isDead) return false;
        if (house.isBusy || house.restingWorkers.Count > 0)
        {
            Dax_Receivers.toast?.Toast(22);
            return false;
        }
        var kept = new List<Kel_Worker>();
        foreach (var w in list)
        {
            if (w == null || w.destroyed || kept.Contains(w)) continue;
            if (w.isMovable()) kept.Add(w);
            else Dax_Receivers.toast?.Toast(13, w.WorkerName);
        }
        if (kept.Count == 0 || !Dax_DataManager.CheckRestKey(kept.Count)) return false;
        house.Book(kept.Count);
        foreach (var w in kept)
        {
            w.CancelAction();
            w.StartRoutine(w.GoRest());
        }
        return true;
    }

    // ---- what the orders read ---------------------------------------------------------------------------

    static Dax_Json ItemTable => Dax_DataManager.jGameData["ItemData"];

    static bool HasRecipe(string itemCode) =>
        Dax_DataManager.jGameData.TryGet("ItemData", out var items) && items.TryGet(itemCode, out var item)
        && item.TryGet("Materials", out var m) && m.AsText().Length >= 4;

    /// <summary>"i1556=i1541:1,i1544:1": the lunch box and the foods of one box, times the amount.</summary>
    static bool PackOrder(string code, int amount, out string result, out List<Kel_RequiredItem> materials)
    {
        materials = new List<Kel_RequiredItem>();
        int eq = code.IndexOf('=');
        result = eq < 0 ? code : code[..eq];
        if (eq < 0) return NotOfKind("Pack", code + " without its foods");
        try
        {
            foreach (var m in Kel_Recipe.GetRecipeWithString(code[(eq + 1)..]) ?? new List<Kel_RequiredItem>())
                materials.Add(new Kel_RequiredItem(m.code, m.amount * amount));
        }
        catch (Dax_DataError e)
        {
            return NotOfKind("Pack", e.Message);
        }
        return materials.Count > 0;
    }
}
