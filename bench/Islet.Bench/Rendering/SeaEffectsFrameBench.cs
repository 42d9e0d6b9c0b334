using System.Numerics;
using BenchmarkDotNet.Attributes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.Bench.Rendering;

/// <summary>
/// A headless frame of the island's ground with the sea's waves and glints laid along its coast, as a ratio
/// to a frame of the same ground without them: with the view over the middle of the island (every effect out
/// of view: they only wait), and with the whole island in view (all of them breaking and glinting on their
/// own beats). The memory column shows what a frame allocates.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class SeaEffectsFrameBench
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "islet-bench-sea-" + Guid.NewGuid().ToString("N"));
    HeadlessHost _bare = null!, _outOfView = null!, _inView = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bare = Island("bare", withSea: false, inView: false);
        _outOfView = Island("out", withSea: true, inView: false);
        _inView = Island("in", withSea: true, inView: true);
    }

    HeadlessHost Island(string name, bool withSea, bool inView)
    {
        var host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = Path.Combine(_dir, name),
            Seed = 5,
            LogToConsole = false,
            SceneAssemblies = [],
        });
        host.Runtime.MakeCurrent();
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var types = new Kel_Node.Kel_NodeType[nodes.GetLength(0), nodes.GetLength(1)];
        for (int x = 0; x < types.GetLength(0); x++)
            for (int y = 0; y < types.GetLength(1); y++) types[x, y] = nodes[x, y].nodeTypes;
        var groundObj = new SceneObject("Ground");
        var ground = groundObj.AddComponent<Kel_TerrainRenderer>();
        ground.SetNodes(types);

        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        float middle = Kel_GameData.MAP_SIZE * Kel_GameData.NODE_WIDTH / 2;
        camObj.transform.position = new Vector3(middle, middle, -10);
        cam.orthographicSize = inView ? 45 : 4;

        if (withSea)
        {
            var sea = groundObj.AddComponent<Kel_SeaEffects>();
            sea.Build(ground);
            var view = cam.ViewRect();
            int seen = sea.waves.Count(w => view.Contains(At(w.effect))) + sea.glints.Count(g => view.Contains(At(g.effect)));
            int all = sea.waveCount + sea.glintCount;
            if (inView ? seen < all * 0.9 : seen > 0)
                throw new InvalidOperationException($"{seen} of {all} sea effects in view");
        }
        // Past the first waits, so every effect is on its own beat.
        host.Step(15);
        return host;
    }

    static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    [Benchmark(Baseline = true, Description = "ground, no sea effects")]
    public void Bare() => _bare.StepFrame();

    [Benchmark(Description = "sea effects, all out of view")]
    public void OutOfView() => _outOfView.StepFrame();

    [Benchmark(Description = "sea effects, all in view")]
    public void InView() => _inView.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _outOfView.Dispose();
        _inView.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
