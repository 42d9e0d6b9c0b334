using BenchmarkDotNet.Attributes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.Bench.Play;

/// <summary>
/// One frame of the play scene on a late-game island (the 236 starting gatherables and 60 buildings), with
/// the draw list built as the window would, against an empty scene's frame in the same run; and a whole
/// simulated minute at game speed 4 headless, from which the simulation rate follows (game seconds per
/// wall second = 60 / the minute's time in seconds).
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBench
{
    HeadlessHost _empty = null!;
    HeadlessHost _play = null!;
    string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "islet-bench-play-" + Guid.NewGuid().ToString("N"));
        _empty = Create("empty");
        new SceneObject("cam").AddComponent<Camera>().orthographicSize = 12;
        _empty.Runtime.AddRenderStage(RenderWorld.Of(_empty.Runtime));

        _play = Create("play");
        Prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(LateGame.Record(60)));
        _play.LoadScene(Kel_PlayScene.Name);
        _play.Runtime.AddRenderStage(RenderWorld.Of(_play.Runtime));
        _play.StepFrames(120);
        if (Kel_BuildingManager.instance!.list_Players_Object.Count < 60 || Kel_GatheringObjectManager.instance!.Count < 236)
            throw new InvalidOperationException("the late-game island did not come up whole");
    }

    HeadlessHost Create(string name) => new(new HostOptions
    {
        ContentDir = ContentPaths.FindContentDir(),
        DataDir = Path.Combine(_dir, name),
        LogToConsole = false,
        Seed = 5,
        SceneAssemblies = [typeof(Kel_PlayScene).Assembly],
    });

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _play.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "empty scene frame")]
    public void EmptyFrame()
    {
        _empty.Runtime.MakeCurrent();
        _empty.StepFrame();
    }

    [Benchmark(Description = "late-game play frame")]
    public void PlayFrame()
    {
        _play.Runtime.MakeCurrent();
        _play.StepFrame();
    }

    [Benchmark(Description = "a game minute at speed 4 (900 frames)", OperationsPerInvoke = 900)]
    public void SimulatedMinute()
    {
        _play.Runtime.MakeCurrent();
        _play.Runtime.TimeScale = 4;
        _play.StepFrames(900);
        _play.Runtime.TimeScale = 1;
    }
}
