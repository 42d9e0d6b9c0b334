using System.Numerics;
using BenchmarkDotNet.Attributes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using Islet.Game;

namespace Islet.Bench.Ui;

/// <summary>
/// A headless frame with the play interface built from its template (HUD with five workers, the hidden
/// layers, the toast box) and drawn into the draw list, against the same frame with the interface switched
/// off (a second game without it); and a frame while a currency counter counts (one text a frame). Allocations per frame come from the
/// memory diagnoser; the HUD's draw calls are the "draw calls" column of the setup's log line.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBench
{
    HeadlessHost _bare = null!, _host = null!;
    readonly List<string> _dirs = new();

    HeadlessHost Create(bool withInterface)
    {
        string dir = Path.Combine(Path.GetTempPath(), "islet-bench-hud-" + Guid.NewGuid().ToString("N"));
        _dirs.Add(dir);
        var host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = dir,
            Clock = new FakeClock(new DateTime(2026, 6, 1, 10, 0, 0)),
            LogToConsole = false,
            SceneAssemblies = [typeof(Kel_UIManager).Assembly],
        });
        host.Runtime.MakeCurrent();
        host.Runtime.AddRenderStage(RenderWorld.Of(host.Runtime));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(26.88f, 14.08f, -10);
        cam.AddComponent<Camera>().orthographicSize = 12;
        var dm = new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
        dm.MakeNewData();
        for (int i = 0; i < 4; i++)
            dm.playerData.workerData.workers.Add(new Dax_WorkerInfoData("c102", i + 1, 1, 0, 10, 10, 10, 10, 10, 0, 20, false, 0, [1, 0, 0]));
        if (withInterface)
        {
            Resources.Instantiate("Kel_Resources/UI/Kel_UIManager");
            host.StepFrame();
            Kel_UIManager.instance!.Init();
        }
        host.StepFrames(120);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _bare = Create(false);
        _host = Create(true);
        var list = RenderWorld.Of(_host.Runtime).Build();
        Console.WriteLine($"// HUD draw calls: {list.batches.Count(b => b.space == DrawSpace.Screen)} " +
                          $"({list.batches.Count(b => b.space == DrawSpace.Screen && b.kind == DrawBatchKind.Text)} of them text)");
    }

    [Benchmark(Baseline = true, Description = "frame without the interface")]
    public int Bare()
    {
        _bare.Runtime.MakeCurrent();
        _bare.StepFrame();
        return RenderWorld.Of(_bare.Runtime).drawList.batches.Count;
    }

    [Benchmark(Description = "frame with the HUD")]
    public int Hud()
    {
        _host.Runtime.MakeCurrent();
        _host.StepFrame();
        return RenderWorld.Of(_host.Runtime).drawList.batches.Count;
    }

    [Benchmark(Description = "frame while a counter counts")]
    public int Counting()
    {
        _host.Runtime.MakeCurrent();
        var ui = Kel_UIManager.instance!;
        if (ui.currentStrobile == ui.targetStrobile) Dax_DataManager.AddStrobile(ui.targetStrobile > 100000 ? -100000 : 100000);
        _host.StepFrame();
        return RenderWorld.Of(_host.Runtime).drawList.batches.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _host.Dispose();
        foreach (var d in _dirs)
            try { Directory.Delete(d, true); } catch (IOException) { }
    }
}
