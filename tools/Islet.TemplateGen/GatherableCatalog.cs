using static Islet.Game.Kel_GatheringObject;

namespace Islet.TemplateGen;

/// <summary>Where a kind of gatherable grows back (see <see cref="GrowingPlaces"/>).</summary>
internal enum Ground
{
    /// <summary>Inland meadow, away from the shore and the rocky heights.</summary>
    Inland,
    /// <summary>Around the rocky heights.</summary>
    Rocky,
    /// <summary>The grass edge right at the shore.</summary>
    Coast,
    /// <summary>Grass a little way in from the sandy beach.</summary>
    Beach,
}

/// <summary>Which of the nodes of a ground a kind takes. Trees and weeds share the meadow: trees grow back on the
/// nodes of even column and even row, weeds on those of odd column and odd row, so neither crowds the other out,
/// no two regrown trees are diagonal or up-down neighbours (a figure always passes between two of them), and each
/// object carries a quarter of the meadow (the list is copied into every object made from the template: with the
/// full meadow the 236 objects of a new game took five times as long to build).</summary>
internal enum Spread
{
    All,
    EvenNodes,
    OddNodes,
}

/// <summary>What one gatherable code is: kind, tool, drops, work, passability and growing ground.</summary>
internal sealed record Gatherable(
    string code,
    string name,
    GatheringObjectType type,
    string tool,
    (string item, int amount)[] drops,
    float seconds,
    int energy,
    bool passable,
    Ground ground,
    Spread spread = Spread.All);

/// <summary>
/// The twelve gatherable codes, in group order (g10 … g14). Trees need the axe, rocks the hammer, weeds the
/// hoe (the new game's three tools); shoreline finds need none. A find ("Etc") is one item collected at once.
/// </summary>
internal static class GatherableCatalog
{
    public const string Axe = "i1302", Hammer = "i1301", Hoe = "i1303";
    const string Log = "i1101", Stone = "i1102", Fibre = "i1103", CoffeeBeans = "i1105", Clam = "i1513", Shrimp = "i1514";

    public static readonly IReadOnlyList<Gatherable> All = new Gatherable[]
    {
        new("g101", "pine tree", GatheringObjectType.Tree, Axe, [(Log, 2)], 10, 2, false, Ground.Inland, Spread.EvenNodes),
        new("g102", "old tree", GatheringObjectType.Tree, Axe, [(Log, 4)], 15, 3, false, Ground.Inland, Spread.EvenNodes),
        new("g111", "rock", GatheringObjectType.Rock, Hammer, [(Stone, 2)], 10, 2, false, Ground.Rocky),
        new("g112", "boulder", GatheringObjectType.Rock, Hammer, [(Stone, 3)], 14, 3, false, Ground.Rocky),
        new("g121", "grass", GatheringObjectType.Weed, Hoe, [(Fibre, 1)], 4, 1, true, Ground.Inland, Spread.OddNodes),
        new("g122", "weeds", GatheringObjectType.Weed, Hoe, [(Fibre, 1)], 5, 1, true, Ground.Inland, Spread.OddNodes),
        new("g123", "tall weeds", GatheringObjectType.Weed, Hoe, [(Fibre, 2)], 6, 1, true, Ground.Inland, Spread.OddNodes),
        new("g124", "bush", GatheringObjectType.Weed, Hoe, [(Fibre, 2)], 7, 2, true, Ground.Inland, Spread.OddNodes),
        new("g131", "shell heap", GatheringObjectType.Etc, "", [(Clam, 1)], 5, 1, true, Ground.Coast),
        new("g132", "rock pool", GatheringObjectType.Etc, "", [(Shrimp, 1)], 6, 1, false, Ground.Coast),
        new("g141", "palm tree", GatheringObjectType.Tree, Axe, [(Log, 2), (Fibre, 1)], 10, 2, false, Ground.Beach),
        new("g142", "coffee tree", GatheringObjectType.Tree, Axe, [(CoffeeBeans, 2)], 8, 2, false, Ground.Beach),
    };

    /// <summary>The regrowth group of a code ("g10" … "g14").</summary>
    public static string Group(string code) => code[..3];

    public static readonly string[] Groups = { "g10", "g11", "g12", "g13", "g14" };
}
