/*
 * Each host gets its own save, which is encoded into the preferences before the play scene loads,
 * so the island comes up through the game's own loading path. One flag decides both whether that
 * save holds plots and whether the foreman hands out orders. Setup then runs each island for a
 * while and throws if it is not in the expected state, so a broken scene is not timed. Both hosts
 * live in one process and the game is reached through static instances, so a host must be made
 * current before it is stepped.
 */
using BenchmarkDotNet.Attributes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Game;

namespace Islet.Bench.Play;

/// <summary>
/// A simulated game minute at speed 4, headless, of the play scene with 30 growing plots and 10 working
/// workers (watering, harvesting and sowing them again, on and on), against the same island with the 10
/// workers idle and no plots, in the same run. The simulation rate is 60 game seconds over the minute's
/// time: 60 / (mean in seconds).
/// </summary>
[MemoryDiagnoser]
public class ProductionBench
{
    public const int PLOTS = 30, WORKERS = 10;

    HeadlessHost _idle = null!;
    HeadlessHost _busy = null!;
    string _dir = "";

    /// <summary>Keeps the farm going: each idle worker takes the first plot with work for it: a crop asking
    /// for water is watered, a ripe one harvested, an empty plot sown.</summary>
    public sealed class Foreman : Component
    {
        public bool working;

        protected override void Update()
        {
            // The component is added to both islands, and this flag alone keeps the idle one from
            // giving orders.
            if (!working) return;
            var manager = Kel_WorkerManager.instance;
            var plots = Kel_BuildingManager.instance?.list_Players_Object;
            if (manager == null || plots == null) return;
            for (int i = 0; i < manager.workers.Count; i++)
            {
                if (!manager.workers[i].isMovable()) continue;
                // The order methods are passed only the plot, so the worker must be selected here
                // before any of them is called.
                manager.currentIndex = i;
                foreach (var o in plots)
                {
                    if (o is Kel_PlantedFarm crop && crop.actionBalloon is { isAlive: true })
                    {
                        // Only an accepted order ends the search; after a refusal the same worker
                        // tries the next plot.
                        if (crop.isRipe ? manager.OrderWokerToYield(crop) : manager.OrderWorekrToGiveWater(crop)) break;
                    }
                    else if (o is Kel_Farm plot && plot.list_InteractingWorkers.Count == 0 && !plot.isDead)
                    {
                        plot.seedCode = "i1402";
                        if (manager.OrderWorkerToPlant(plot)) break;
                    }
                }
            }
        }
    }

    static Dax_PlayerData Record(bool plots)
    {
        var r = LateGame.Record(0);
        var owner = r.workerData.workers[0];
        // Starts at 1 because the record already holds the owner at index 0, so nine are added to
        // make ten.
        for (int i = 1; i < WORKERS; i++)
            r.workerData.workers.Add(new Dax_WorkerInfoData("c102", 1, 1, 0, 999, 10, 10, 10, 10, 0, 1998, false, 0, new List<int> { 1, 0, 0 }));
        // Gives the owner the same 999 and 1998 that the added workers are built with.
        owner.str = 999;
        owner.currentEnergy = 1998;
        // The stock includes i1402, the seed the foreman sows, in an amount that repeated sowing
        // will not use up.
        foreach (var code in new[] { "i1303", "i1104", "i1402" }) r.itemData.TrySet(code, 10_000_000);
        if (!plots) return r;
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        foreach (var o in r.objectData.gatheringObjectData) taken.Add(new Kel_NodeIndex(o.nodeIndex_X, o.nodeIndex_Y));
        foreach (var p in Kel_IslandLayout.FIXED_PLACES) foreach (var n in p.placableNodesIndex) taken.Add(n);
        int placed = 0;
        for (int y = 4; y < 60 && placed < PLOTS; y++)
            for (int x = 4; x < 60 && placed < PLOTS; x++)
            {
                // A plot at x, y needs a free 4 by 4 footprint pivoted one node before it. The
                // validity test must come first, since it keeps the nodes array from being indexed
                // out of range.
                var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(x - 1, y - 1), new Kel_NodeIndex(4, 4));
                if (!ring.All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n)))
                    continue;
                // Claiming the whole footprint, not just the plot, stops later footprints from
                // overlapping it.
                foreach (var n in ring) taken.Add(n);
                // Crops of every kind at every stage, levels 0 to 9 (stages of 42 to 60 s).
                string code = "p1" + (2 + placed % 27).ToString("00");
                // Everything derives from the running count: plot 29 gets code p104 (2 + 29 % 27),
                // level 9 and stage 1.
                r.objectData.buildingData.Add(new Dax_ObjectInfoData(code, x, y, placed % 2 == 0, placed % 10, (placed % 4).ToString()));
                placed++;
            }
        if (placed < PLOTS) throw new InvalidOperationException($"only {placed} free spots for plots");
        return r;
    }

    HeadlessHost Host(string name, bool working)
    {
        var host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = Path.Combine(_dir, name),
            LogToConsole = false,
            Seed = 5,
            SceneAssemblies = [typeof(Kel_PlayScene).Assembly],
        });
        // Must come before LoadScene, so that the scene starts from this record.
        Prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(Record(working)));
        host.LoadScene(Kel_PlayScene.Name);
        host.StepFrames(120);
        new SceneObject("Foreman").AddComponent<Foreman>().working = working;
        var buildings = Kel_BuildingManager.instance!;
        if (Kel_WorkerManager.instance!.workers.Count != WORKERS || buildings.list_plantedFarm.Count != (working ? PLOTS : 0))
            throw new InvalidOperationException("the island did not come up with its workers and plots");
        // A minute of work before measuring, so that every worker is at it.
        host.Runtime.TimeScale = 4;
        host.StepFrames(900);
        host.Runtime.TimeScale = 1;
        // Ten workers halve to 5, so four busy ones throw and five pass.
        if (working && Kel_WorkerManager.instance.workers.Count(w => !w.isMovable()) < WORKERS / 2)
            throw new InvalidOperationException("the workers are not at work: " + string.Join(", ",
                Kel_WorkerManager.instance.workers.Select(w => $"{w.workerState} {w.GetCurrentEnergy()}"))
                + " | " + string.Join(" | ", host.Runtime.Logger.Recent.Where(e => e.Level >= Islet.Engine.Platform.LogLevel.Warning).TakeLast(5).Select(e => e.Message)));
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "islet-bench-production-" + Guid.NewGuid().ToString("N"));
        _idle = Host("idle", false);
        _busy = Host("busy", true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _idle.Dispose();
        _busy.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static void Minute(HeadlessHost host)
    {
        // Setup builds the busy host last, so without this the idle run could reach the other
        // island's instances.
        host.Runtime.MakeCurrent();
        host.Runtime.TimeScale = 4;
        // At 60 frames a second, 900 frames are 15 seconds, and speed 4 makes them 60 game
        // seconds.
        host.StepFrames(900);
        host.Runtime.TimeScale = 1;
    }

    [Benchmark(Baseline = true, Description = "a game minute at speed 4, 10 idle workers, no plots")]
    public void IdleMinute() => Minute(_idle);

    /// <summary>
    /// Each call carries on from where the last one left the island, so the load lasts only while
    /// the foreman keeps resowing.
    /// </summary>
    [Benchmark(Description = "a game minute at speed 4, 30 growing plots and 10 working workers")]
    public void WorkingMinute() => Minute(_busy);
}
