/*
 * Measures what 50 worker figures add to a play-scene frame by stepping two headless hosts that
 * load the same kind of new-game record. Setup builds the host without figures first and empties
 * it, then builds the second, places the working figures and leaves the rest to a Wanderers
 * component that keeps them walking. Both hosts live in one process and the game's managers are
 * reached through static instances, so the order in Setup matters and each benchmark makes its own
 * runtime current before stepping.
 */
using BenchmarkDotNet.Attributes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.Bench.Characters;

/// <summary>
/// One frame of the play scene of a new game with 50 worker figures — 10 swinging at work and 40 walking
/// from one random open node to the next (as many figures as 10 workers and 40 guests) — against the same
/// island with no figure at all, both with the draw list built as the window would. The setup also counts
/// the route searches of every frame of a minute of that walking and prints the most any frame made.
/// </summary>
[MemoryDiagnoser]
public class WorkerFrameBench
{
    /// <summary>
    /// Their sum is the worker count asked of Host; in Setup, indexes 0 to 9 work and 10 to 49
    /// walk.
    /// </summary>
    public const int WORKING = 10, WALKING = 40;

    HeadlessHost _island = null!;
    HeadlessHost _figures = null!;
    string _dir = "";

    /// <summary>Sends every walker whose walk ended to another open node.</summary>
    public sealed class Wanderers : Component
    {
        public readonly List<Kel_Worker> walkers = new();
        /// <summary>
        /// Must hold at least one node before a walker is added, since Update indexes it with a
        /// random number below its count.
        /// </summary>
        public readonly List<Kel_NodeIndex> open = new();
        /// <summary>
        /// The fixed seed gives the same sequence of picks in each run.
        /// </summary>
        readonly Random random = new(11);

        protected override void Update()
        {
            // A null moveTask counts as a finished walk, so newly added walkers set off on the
            // first update.
            foreach (var w in walkers)
                if (w.moveTask == null || !w.moveTask.IsRunning) w.MoveTo(open[random.Next(open.Count)]);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "islet-bench-workers-" + Guid.NewGuid().ToString("N"));
        _island = Host("island", 1);
        // This clearing has to come before the second host is built, because the static instance
        // is read again afterwards to reach that host's manager.
        foreach (var w in Kel_WorkerManager.instance!.workers) SceneObject.Destroy(w.sceneObject);
        Kel_WorkerManager.instance.workers.Clear();
        Kel_WorkerManager.instance.workersTool.Clear();
        _island.StepFrames(2);

        _figures = Host("figures", WORKING + WALKING);
        var manager = Kel_WorkerManager.instance!;
        var home = Kel_b101.instance!;
        var map = Kel_Map.instance!;
        var wanderers = new SceneObject("Wanderers").AddComponent<Wanderers>();
        for (int x = 8; x < 56; x++)
            for (int y = 8; y < 56; y++)
                if (map.nodes[x, y].nodeTypes == Kel_Node.Kel_NodeType.Normal && map.nodes[x, y].ownObject == null)
                    wanderers.open.Add(new Kel_NodeIndex(x, y));
        for (int i = 0; i < WORKING + WALKING; i++)
        {
            var w = manager.workers[i];
            if (i < WORKING)
            {
                // Neighbouring entries of the list are mostly adjacent nodes, so a stride of 37
                // spreads the workers: worker 1 takes entry 37, worker 9 entry 333, wrapped by the
                // remainder when the list is shorter.
                w.SetPosition(Kel_Map.GetNodeWorldPosition(wanderers.open[i * 37 % wanderers.open.Count]));
                w.workerState = Kel_Worker.WorkerState.Working;
                w.SetAnimationDirection(home.centerPosition);
                w.charRenderer!.SetToolSprite("i1301");
                w.charRenderer.SetActionState(CharacterActionState.Action);
                w.StartRoutine(w.ActionRoutine(1e9f, 1, home));
            }
            else
            {
                wanderers.walkers.Add(w);
            }
        }
        int most = 0, total = 0;
        // 3600 frames are a minute at 60 a second; they also leave the walkers spread out in
        // mid-walk before measuring starts.
        for (int f = 0; f < 3600; f++)
        {
            _figures.StepFrame();
            most = Math.Max(most, Kel_Character.searchesThisFrame);
            total += Kel_Character.searchesThisFrame;
        }
        Console.WriteLine($"// route searches over a minute of {WALKING} walkers: {total}, at most {most} in one frame");
    }

    HeadlessHost Host(string name, int workers)
    {
        var host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = Path.Combine(_dir, name),
            LogToConsole = false,
            Seed = 5,
            SceneAssemblies = [typeof(Kel_PlayScene).Assembly],
        });
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        string[] codes = ["c102", "c103", "c104", "c105", "c106", "c107", "c108", "c109"];
        // Starts at 1 because the new-game record already brings one worker: a request for 1 adds
        // none, for 50 adds 49.
        for (int i = 1; i < workers; i++)
            record.workerData.workers.Add(new Dax_WorkerInfoData(codes[i % codes.Length], 1, 1, 0, 500, 10, 10, 10, 10, 0, 1000, false, 0, new List<int> { 1, 0 }));
        // The record must be stored before the scene is loaded, since the scene starts from it.
        Prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        host.LoadScene(Kel_PlayScene.Name);
        host.Runtime.AddRenderStage(RenderWorld.Of(host.Runtime));
        host.StepFrames(60);
        // Setup indexes the workers up to this count, so a shortfall stops the run here with a
        // clear message.
        if (Kel_WorkerManager.instance!.workers.Count != workers) throw new InvalidOperationException("the workers did not come up");
        return host;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _island.Dispose();
        _figures.Dispose();
        // The hosts' data folders lie under this one, so it goes after both are disposed; an
        // IOException only leaves the temporary folder behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "new-game island frame, no figures")]
    public void IslandFrame()
    {
        _island.Runtime.MakeCurrent();
        _island.StepFrame();
    }

    [Benchmark(Description = "the same with 10 working and 40 walking figures")]
    public void FiguresFrame()
    {
        _figures.Runtime.MakeCurrent();
        _figures.StepFrame();
    }
}
