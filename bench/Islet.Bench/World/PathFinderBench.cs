using BenchmarkDotNet.Attributes;
using Islet.Engine.Hosting;
using Islet.Game;
using Islet.Game.Tests.World;

namespace Islet.Bench.World;

/// <summary>The path finder against the literal reference search, query by query, on the real island with
/// the starting woods and the main building standing: short errands, long walks across the island and goals
/// that cannot be reached (the worst case: everything reachable is expanded).</summary>
[SimpleJob(warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public class PathFinderBench
{
    public sealed record Query(string name, int sx, int sy, int gx, int gy)
    {
        public override string ToString() => name;
    }

    public static IEnumerable<Query> Queries => new Query[]
    {
        new("errand spawn-woods", 24, 10, 19, 15),
        new("errand landing-spawn", 18, 6, 24, 10),
        new("errand east woods", 40, 30, 44, 27),
        new("errand west", 12, 40, 16, 37),
        new("errand spa", 13, 13, 16, 10),
        new("walk landing-museum", 18, 6, 31, 54),
        new("walk west-east", 9, 27, 55, 34),
        new("walk spawn-north-east", 24, 10, 52, 40),
        new("walk north-west", 45, 47, 10, 18),
        new("walk trail across", 55, 25, 16, 45),
        new("none: ringed by trees", 24, 10, 22, 33),
        new("none: far sea", 24, 10, 60, 60),
        new("none: walled-in goal", 18, 6, 40, 50),
    };

    [ParamsSource(nameof(Queries))]
    public Query query = null!;

    private sealed class Solid : Kel_Object { }

    private Kel_Node[,] nodes = null!;
    private ReferencePathFinder reference = null!;
    private Kel_Node start = null!, goal = null!;

    [GlobalSetup]
    public void Setup()
    {
        string text = File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt"));
        nodes = Kel_WorldText.BuildNodes(text);
        foreach (var (_, p) in StartingGatherables.All) nodes[p.x, p.y].ownObject = new Solid();
        var b101 = new Solid();
        foreach (var p in Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE))
            nodes[p.x, p.y].ownObject = b101;
        // A small fenced garden in the north: its middle cannot be reached.
        foreach (var m in nodes[40, 50].nearNodes) m.ownObject = new Solid();
        Kel_PathFinder.InIt(nodes);
        reference = new ReferencePathFinder(nodes);
        start = nodes[query.sx, query.sy];
        goal = nodes[query.gx, query.gy];
        // Both searches must agree before they are timed.
        var a = reference.Find(start, goal);
        var b = Kel_PathFinder.FindPathVer4(start, goal);
        if ((a is null) != (b is null) || (a is not null && !a.SequenceEqual(b!)))
            throw new InvalidOperationException($"{query}: the searches disagree");
        bool unreachable = query.name.StartsWith("none", StringComparison.Ordinal);
        if (unreachable != (b is null)) throw new InvalidOperationException($"{query}: unexpected result");
    }

    [Benchmark(Baseline = true)]
    public int Reference() => reference.Find(start, goal)?.Count ?? -1;

    [Benchmark]
    public int FindPathVer4() => Kel_PathFinder.FindPathVer4(start, goal)?.Count ?? -1;
}
