using System.Numerics;

namespace Islet.Game;

/// <summary>The fixed places of the island drawn by the world text "Kel_Resources/Kel_World": the main
/// building, the guests' landing and way out, where workers appear, the trail round the island and the
/// places of the single buildings at the coast and inland. The world text is laid out around these.</summary>
public static class Kel_IslandLayout
{
    /// <summary>Pivot node and size of the main building b101.</summary>
    public static readonly Kel_NodeIndex MAIN_BUILDING_PIVOT = new(21, 10);
    public static readonly Kel_NodeIndex MAIN_BUILDING_SIZE = new(4, 4);

    /// <summary>Guests arrive here and leave from here at last.</summary>
    public static readonly Kel_NodeIndex GUEST_ARRIVAL = new(18, 6);

    /// <summary>First point of the way out, reached along a path.</summary>
    public static readonly Kel_NodeIndex GUEST_WAY_OUT = new(26, 10);

    /// <summary>Second point of the way out, from which guests walk straight to the landing.</summary>
    public static readonly Kel_NodeIndex GUEST_WAY_OUT_STRAIGHT = new(23, 9);

    /// <summary>World point where workers appear (the centre of node (24, 10), beside the main building).</summary>
    public static readonly Vector2 WORKER_SPAWN = new(30.72f, 12.8f);

    /// <summary>The guests' trail: a loop of walkable nodes round the island, counter-clockwise from the
    /// south; a guest walks from point to point and wraps from the last to the first.</summary>
    public static readonly IReadOnlyList<Kel_NodeIndex> TRAIL = new Kel_NodeIndex[]
    {
        new(31, 11), new(37, 12), new(44, 14), new(48, 20), new(55, 25), new(55, 34),
        new(52, 40), new(45, 47), new(39, 50), new(31, 54), new(23, 51), new(16, 45),
        new(11, 39), new(9, 34), new(9, 27), new(10, 18), new(15, 12), new(23, 9),
    };

    /// <summary>The single buildings that may stand only at their own place.</summary>
    public static readonly IReadOnlyList<Kel_FixedPlace> FIXED_PLACES = new Kel_FixedPlace[]
    {
        // The pier runs from the south beach out to sea; a worker fishes from its landward end.
        new("f111", new(35, 6), new(1, 3), new Kel_NodeIndex[] { new(35, 6), new(34, 6), new(33, 7) },
            new Kel_NodeIndex[] { new(32, 7) }),
        // Three guest boats, each boarded from the beach: two moored in the cove east of the pier, one off
        // the landing beach.
        new("a110", new(43, 7), new(2, 2), new Kel_NodeIndex[] { new(43, 7), new(44, 7), new(42, 7), new(43, 8) },
            new Kel_NodeIndex[] { new(41, 8) }),
        new("a111", new(45, 8), new(2, 2), new Kel_NodeIndex[] { new(45, 8), new(46, 8), new(44, 8), new(45, 9) },
            new Kel_NodeIndex[] { new(43, 9) }),
        new("a112", new(30, 4), new(2, 2), new Kel_NodeIndex[] { new(30, 4), new(31, 5), new(29, 5), new(30, 5) },
            new Kel_NodeIndex[] { new(28, 5) }),
        // The spa in the south-west meadow.
        new("f117", new(11, 13), new(3, 3), new Kel_NodeIndex[]
            {
                new(11, 13), new(12, 13), new(13, 14), new(10, 13), new(11, 14), new(12, 14), new(9, 14), new(10, 14), new(11, 15),
            },
            new Kel_NodeIndex[] { new(9, 13), new(13, 13), new(9, 15), new(13, 15) }),
        // The workers' rest house west of the main building.
        new("f118", new(14, 9), new(2, 2), new Kel_NodeIndex[] { new(14, 9), new(15, 10), new(13, 10), new(14, 10) },
            new Kel_NodeIndex[] { new(13, 9), new(15, 9), new(12, 10), new(16, 10) }),
        // The museum on the northern heights.
        new("f119", new(31, 50), new(3, 3), new Kel_NodeIndex[]
            {
                new(31, 50), new(32, 50), new(33, 51), new(30, 50), new(31, 51), new(32, 51), new(29, 51), new(30, 51), new(31, 52),
            },
            new Kel_NodeIndex[] { new(29, 50), new(33, 50), new(29, 52), new(33, 52) }),
    };

    public static Kel_FixedPlace? GetFixedPlace(string objectCode)
    {
        foreach (var p in FIXED_PLACES) if (p.objectCode == objectCode) return p;
        return null;
    }
}
