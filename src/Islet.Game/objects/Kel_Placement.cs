using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// Placing a newly bought building: the checks the build window makes before it (the single buildings, the
/// resort level, the materials, the price, the current worker's energy and freedom), and the placement itself
/// at the node under the middle of the view, in single-object edit with its grid and floating panel. Nothing
/// is paid here: the worker pays when it starts building.
/// </summary>
public static class Kel_Placement
{
    /// <summary>Why a building cannot be placed now: the notice shown (or -1 when none is), or null when it can.</summary>
    public static string? Refusal(string code)
    {
        var manager = Kel_BuildingManager.instance;
        if (!Kel_BuildingTable.Has(code)) return $"{code} is no building";
        if (Kel_BuildingManager.UniqueCodes.Contains(code) && manager != null && manager.GetBuildingCount(code) > 0)
            return $"{code} stands already";
        int needLevel = Kel_BuildingTable.Level(code);
        if ((Dax_DataManager.instance?.ResortLevel ?? 1) < needLevel)
        {
            Dax_Receivers.toast?.Toast(2);
            return $"{code} opens at resort level {needLevel}";
        }
        if (!Dax_DataManager.CheckMaterials(Kel_BuildingTable.Materials(code, 0))) return "materials missing";
        string price = Kel_BuildingTable.Price(code, 0);
        // A leading "0" marks a price in gold strobile.
        bool gold = price.Length > 1 && price[0] == '0';
        if (!Dax_DataManager.CheckStrobile(int.Parse(gold ? price[1..] : price, System.Globalization.CultureInfo.InvariantCulture), gold))
            return "not enough " + (gold ? "gold strobile" : "strobile");
        if (Kel_Services.workers is { } workers)
        {
            int energy = Kel_BuildingTable.Energy(code, 5);
            if (workers.GetWorkerStatus(workers.currentIndex, out var status) && status.currentEnergy < energy)
            {
                Dax_Receivers.toast?.Toast(5);
                return "the worker is too tired";
            }
            if (!workers.CurrentWorkerCanMove()) return "the worker cannot move now";
        }
        return null;
    }

    /// <summary>Checks, then places a new building of <paramref name="code"/> under the middle of the view in
    /// single-object edit; null (with the refusal's notice) when it may not be built now.</summary>
    public static Kel_Building? TryPlace(string code, out string? refusal)
    {
        refusal = Refusal(code);
        return refusal == null ? PlaceNewBuilding(code) : null;
    }

    /// <summary>The new building at the node under the main camera, facing right, in single-object edit.</summary>
    public static Kel_Building? PlaceNewBuilding(string code)
    {
        var map = Kel_Map.instance;
        var cam = Camera.main;
        if (map == null || cam == null) return null;
        var node = map.FindNearestNode(new System.Numerics.Vector2(cam.transform.position.X, cam.transform.position.Y));
        if (node == null) return null;
        var o = Resources.Instantiate(Kel_ResourcePaths.Building(code), Kel_BuildingManager.instance?.parentObj);
        var b = o?.GetComponent<Kel_Building>();
        if (b == null)
        {
            if (o != null) SceneObject.Destroy(o);
            return null;
        }
        b.transform.position = Kel_Map.GetNodeWorldPosition(node.nodeIndex);
        b.Init(node.nodeIndex, true);
        b.SetEditMode();
        return b;
    }
}
