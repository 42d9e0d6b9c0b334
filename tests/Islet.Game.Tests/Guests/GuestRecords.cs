/*
 * Builds saved games for guest tests by placing buildings on a fresh record without overlaps.
 * Level marks the nodes that must stay free, sorts candidate spots by distance from a point near
 * the landing, and gives each code in turn the first spot whose surrounding ring fits. Terrain
 * comes from NormalGround, which reads the world text once and keeps the result, while Size tells
 * how large a square to reserve.
 */
using Islet.Engine.Hosting;

namespace Islet.Game.Tests.Guests;

/// <summary>Saved records for guest tests: a new game at a resort level with buildings on free ground near the
/// main building and the landing, each with a free ring around it (so every one keeps a side to walk to).</summary>
internal static class GuestRecords
{
    /// <summary>
    /// Filled on the first call and then shared by all records, so callers must only read it.
    /// </summary>
    static bool[,]? normal;

    static bool[,] NormalGround()
    {
        if (normal != null) return normal;
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var n = new bool[64, 64];
        for (int x = 0; x < 64; x++)
            for (int y = 0; y < 64; y++)
                n[x, y] = nodes[x, y].nodeTypes == Kel_Node.Kel_NodeType.Normal;
        return normal = n;
    }

    public static Dax_PlayerData Level(int level, params string[] codes)
    {
        var r = Dax_NewGame.Build();
        r.infoData.language = "English";
        r.infoData.resortLevel = level;
        var ground = NormalGround();
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        // Fixed places are reserved even when their building isn't requested, which keeps ordinary
        // buildings off them.
        foreach (var p in Kel_IslandLayout.FIXED_PLACES) foreach (var n in p.placableNodesIndex) taken.Add(n);
        foreach (var t in Kel_IslandLayout.TRAIL) taken.Add(t);
        taken.Add(Kel_IslandLayout.GUEST_WAY_OUT);
        taken.Add(Kel_IslandLayout.GUEST_WAY_OUT_STRAIGHT);
        var spots = new List<(int d, int x, int y)>();
        for (int y = 3; y < 60; y++)
            for (int x = 3; x < 60; x++)
                spots.Add((Math.Abs(x - 24) + 2 * Math.Abs(y - 12), x, y));
        spots.Sort();
        foreach (var code in codes)
        {
            if (Kel_IslandLayout.GetFixedPlace(code) is { } place)
            {
                // A fixed-place building skips the search and the ring test; its nodes were
                // reserved above.
                var pivot = place.placableNodesIndex[0];
                r.objectData.buildingData.Add(new Dax_ObjectInfoData(code, pivot.x, pivot.y, true, 0));
                continue;
            }
            int size = Size(code);
            bool found = false;
            foreach (var (_, x, y) in spots)
            {
                // The ring starts one node before the pivot and is two larger than the building:
                // size 2 at (10, 10) covers 9 to 12 both ways.
                var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(x - 1, y - 1), new Kel_NodeIndex(size + 2, size + 2));
                // The validity test must come first, as it guards the array index.
                if (!ring.All(n => Kel_Map.IsValidNodeIndex(n) && ground[n.x, n.y] && !taken.Contains(n))) continue;
                // Reserving the ring and not just the footprint leaves at least two nodes between
                // neighbouring buildings.
                foreach (var n in ring) taken.Add(n);
                r.objectData.buildingData.Add(new Dax_ObjectInfoData(code, x, y, true, 0));
                // A new game already has gatherable objects on the ground; those in the ring would
                // block the building or the way to it.
                r.objectData.gatheringObjectData.RemoveAll(g => ring.Contains(new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y)));
                found = true;
                break;
            }
            if (!found) throw new InvalidOperationException($"no free spot for {code}");
        }
        return r;
    }

    /// <summary>The larger side of a building's footprint.</summary>
    public static int Size(string code) => code switch
    {
        "f113" or "f117" or "f119" => 3,
        _ when code[0] == 'a' && string.CompareOrdinal(code, "a113") >= 0 => 3,
        _ when code[0] == 'a' => 2,
        "f104" or "f103" or "f101" or "f114" or "f115" or "f116" or "f118" => 2,
        _ => 1,
    };
}
