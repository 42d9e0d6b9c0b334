using Islet.Engine.Hosting;
using Islet.Game;

namespace Islet.Bench.Play;

/// <summary>A late-game record: the starting gatherables, the resort at level 20 and buildings on free ground.</summary>
public static class LateGame
{
    // Six of 2 x 2 or smaller first (placed on 2 x 2 spots), then three 1 x 1 decorations.
    static readonly string[] Codes = ["a101", "a105", "a106", "f104", "f103", "f114", "f112", "d101", "d102", "d105"];

    /// <summary>The 2 x 2 buildings of the guests' island: rooms for 60 guests among stands, restaurants and
    /// observatories.</summary>
    public static readonly string[] GuestIsland = ["a106", "f104", "f116", "f114", "a101", "f104"];

    /// <param name="twoByTwo">The 2 x 2 codes placed in turn (the usual mix when not given).</param>
    public static Dax_PlayerData Record(int buildings, string[]? twoByTwo = null)
    {
        var r = Dax_NewGame.Build();
        r.infoData.language = "English";
        r.infoData.resortLevel = 20;
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        foreach (var o in r.objectData.gatheringObjectData) taken.Add(new Kel_NodeIndex(o.nodeIndex_X, o.nodeIndex_Y));
        foreach (var p in Kel_IslandLayout.FIXED_PLACES) foreach (var n in p.placableNodesIndex) taken.Add(n);
        int placed = 0;
        // Houses and stands of 2 x 2 first, then 1 x 1 decorations in what is left; each with a free ring
        // around it, so every building keeps a side to walk to.
        foreach (int size in new[] { 2, 1 })
            for (int y = 4; y < 60 && placed < buildings; y++)
                for (int x = 4; x < 60 && placed < buildings; x++)
                {
                    var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(x - 1, y - 1), new Kel_NodeIndex(size + 2, size + 2));
                    if (!ring.All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n)))
                        continue;
                    foreach (var n in ring) taken.Add(n);
                    string code = size == 2 ? (twoByTwo ?? Codes)[placed % (twoByTwo?.Length ?? 6)] : Codes[7 + placed % 3];
                    r.objectData.buildingData.Add(new Dax_ObjectInfoData(code, x, y, placed % 2 == 0, placed % 10));
                    placed++;
                }
        if (placed < buildings) throw new InvalidOperationException($"only {placed} free spots for buildings");
        return r;
    }
}
