namespace Islet.Content.Tests.Tables;

/// <summary>
/// Where items come from besides crafting: the facts of the gathering templates, fishing spots,
/// farms, shop and rest trips that the tables are balanced against (see JsonFiles/DESIGN.md).
/// </summary>
public static class Economy
{
    /// <summary>Drops of the gatherable templates: trees, rocks, weeds, the beach kinds and the coffee tree.</summary>
    public static readonly string[] GatheredItems = { "i1101", "i1102", "i1103", "i1105", "i1513", "i1514" };

    /// <summary>Drawn at the pond with a bucket.</summary>
    public static readonly string[] DrawnItems = { "i1104" };

    /// <summary>Fish lists of the pond (f103) and the pier (f111): common, uncommon, rare.</summary>
    public static readonly string[] PondFish = { "i1515", "i1516", "i1517" };
    public static readonly string[] PierFish = { "i1518", "i1519", "i1520" };

    /// <summary>Harvest of each crop code; seed i14NN plants p1NN, and p117/p118 draw one of p117–p123 / p124–p128.</summary>
    public static readonly IReadOnlyDictionary<string, string> Harvest = new Dictionary<string, string>
    {
        ["p102"] = "i1502", ["p103"] = "i1503", ["p104"] = "i1504", ["p105"] = "i1505", ["p106"] = "i1506",
        ["p107"] = "i1507", ["p108"] = "i1508", ["p109"] = "i1509", ["p110"] = "i1510", ["p111"] = "i1511",
        ["p112"] = "i1512", ["p113"] = "i1521", ["p114"] = "i1522", ["p115"] = "i1523", ["p116"] = "i1524",
        ["p117"] = "i1601", ["p118"] = "i1602", ["p119"] = "i1603", ["p120"] = "i1604", ["p121"] = "i1605",
        ["p122"] = "i1606", ["p123"] = "i1607", ["p124"] = "i1608", ["p125"] = "i1609", ["p126"] = "i1610",
        ["p127"] = "i1611", ["p128"] = "i1612",
    };

    /// <summary>The regular shop: seeds, bottled water, milk, coffee beans and drinks, every basic and golden tool and the special materials.</summary>
    public static IEnumerable<string> ShopItems =>
        Tables.StockItems.Where(c => c.StartsWith("i14", StringComparison.Ordinal) || c.StartsWith("i13", StringComparison.Ordinal)
                                     || c.StartsWith("i17", StringComparison.Ordinal))
            .Concat(new[] { "i1104", "i1501", "i1105", "i1552", "i1553", "i1554", "i1555" });

    /// <summary>Souvenirs come home only from rest trips.</summary>
    public static IEnumerable<string> RestTripOnly =>
        Tables.StockItems.Where(c => c.StartsWith("i18", StringComparison.Ordinal) || c.StartsWith("i19", StringComparison.Ordinal));

    /// <summary>Packed from chosen foods at the main building.</summary>
    public static readonly string[] PackedItems = { "i1556", "i1557", "i1558" };
}
