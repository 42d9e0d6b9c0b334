using System.Globalization;

namespace Islet.Game.DevTools;

/// <summary>The worker actions the developer panel can order, and how it finds what they act on.</summary>
public static class Kel_DevOrders
{
    public static readonly string[] Actions =
    [
        "Move", "Gather", "Build", "Plant", "GiveWater", "Yield", "Product", "Pack", "DrawWater", "Cleaning",
        "Research", "SetFire", "Fishing", "Eat", "Rest",
    ];

    /// <summary>Actions that act on an item or research code alone.</summary>
    static readonly HashSet<string> CodeOnly = ["Product", "Pack", "Research", "Eat", "Rest"];

    public static bool NeedsObject(string action) => !CodeOnly.Contains(action);

    /// <summary>"12,30" as the map's node (12, 30), or null.</summary>
    public static Kel_Node? ParseNode(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)) return null;
        if (!int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int y)) return null;
        var index = new Kel_NodeIndex(x, y);
        if (!Kel_Map.IsValidNodeIndex(index) || Kel_Map.instance is not { } map) return null;
        return map.GetNodeWithIndex(index);
    }

    /// <summary>The first placed object of that code: the main building, the player's buildings, then the gatherables.</summary>
    public static Kel_Object? FindObject(string code)
    {
        if (code.Length == 0) return null;
        if (code == "b101") return Kel_b101.instance;
        if (Kel_BuildingManager.instance is { } bm)
            foreach (var o in bm.list_Players_Object)
                if (!o.destroyed && o.objectCode == code) return o;
        if (Kel_GatheringObjectManager.instance is { } gm)
            for (int i = 0; i < 5; i++)
                foreach (var g in gm.Group(i))
                    if (!g.destroyed && g.objectCode == code) return g;
        return null;
    }
}
