using System.Globalization;

namespace Islet.Game.DevTools;

// Building: when an idle worker has the energy and the purse holds the price with a reserve to spare, the
// autopilot buys the building that adds the most reputation for its price among those the resort level
// opens, rooms first while there are fewer rooms than levels, and places it on the first free spot around
// the main building, as the build window and a drag would.
public partial class Kel_Autopilot
{
    /// <summary>Purse kept back after a purchase, as a share of the price.</summary>
    public const float RESERVE = 0.5f;

    /// <summary>Farthest ring of nodes around the main building searched for a spot.</summary>
    public const int SEARCH_RADIUS = 14;

    /// <summary>Game seconds between two purchases.</summary>
    public const float BUILD_INTERVAL = 60;

    float buildWait = 20;

    void Build()
    {
        buildWait -= THINK_SECONDS;
        if (buildWait > 0) return;
        var buildings = Kel_BuildingManager.instance;
        var dm = Dax_DataManager.instance;
        if (buildings == null || dm == null || buildings.list_BuildingObject.Count > 0) return;  // one site at a time
        string? code = Choose(buildings, dm);
        if (code == null) return;
        if (SelectIdleWorker(Kel_BuildingTable.Energy(code, 5)) is not { } previous) return;
        buildWait = BUILD_INTERVAL;
        try
        {
            var b = Kel_Placement.TryPlace(code, out _);
            if (b == null) return;
            if (PlaceNearMain(b) && b.ConfirmEdit()) buildingsBought++;
            else if (!b.destroyed) b.CancelEdit();
        }
        finally
        {
            RestoreSelection(previous);
        }
    }

    /// <summary>The building to buy now, or none: open at this level, affordable with the reserve, materials
    /// in stock.</summary>
    static string? Choose(Kel_BuildingManager buildings, Dax_DataManager dm)
    {
        if (!Dax_DataManager.jGameData.TryGet("BuildData", out var table)) return null;
        int level = dm.ResortLevel;
        int rooms = buildings.list_acco.Count;
        string? best = null;
        float bestScore = 0;
        foreach (var code in table.Keys)
        {
            if (code == "b101" || Kel_BuildingTable.Level(code) > level) continue;
            if (Kel_BuildingManager.UniqueCodes.Contains(code) && buildings.GetBuildingCount(code) > 0) continue;
            string price = Kel_BuildingTable.Price(code, 0);
            if (Dax_Util.IsGoldPrice(price)) continue;      // the premium purse is the player's own to spend
            if (!int.TryParse(Dax_Util.PriceValue(price), NumberStyles.Integer, CultureInfo.InvariantCulture, out int cost)) continue;
            if (dm.Strobile < cost * (1 + RESERVE)) continue;
            if (!HasMaterials(Kel_BuildingTable.Materials(code, 0))) continue;
            float score = (Kel_BuildingTable.Reputation(code) + 1f) / Math.Max(1, cost);
            if (code[0] == 'a' && rooms < level) score *= 10;   // rooms bring the guests that pay
            if (score > bestScore)
            {
                best = code;
                bestScore = score;
            }
        }
        return best;
    }

    static bool HasMaterials(List<Kel_RequiredItem>? list)
    {
        if (list == null) return true;
        foreach (var m in list)
        {
            if (m == null || string.IsNullOrEmpty(m.code)) continue;
            int have = Dax_DataManager.IsTool(m.code) ? Dax_DataManager.GetToolTotalAmount(m.code) : Dax_DataManager.GetItemAmount(m.code);
            if (have < m.amount) return false;
        }
        return true;
    }

    /// <summary>Moves the new building, ring by ring around the main building, to the first spot it may
    /// stand on with a side a worker can reach; false when there is none.</summary>
    static bool PlaceNearMain(Kel_Building b)
    {
        var centre = Kel_b101.instance?.currentPivotNodeIndex ?? b.currentPivotNodeIndex;
        for (int r = 2; r <= SEARCH_RADIUS; r++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                for (int dy = -r; dy <= r; dy++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r) continue;
                    var at = new Kel_NodeIndex(centre.x + dx, centre.y + dy);
                    if (!Kel_Map.IsValidNodeIndex(at)) continue;
                    b.SetValueWithIndex(at);
                    if (b.CheckPlacable() && b.SetInteractionPointsWithPoint(at).Count > 0) return true;
                }
            }
        }
        return false;
    }
}
