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
/// wall second = 60 / the minute's time in seconds); the same minute with 40 guests on an island of rooms and
/// facilities, topped up to 40 before each run of the minute.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBench
{
    HeadlessHost _empty = null!;
    HeadlessHost _play = null!;
    HeadlessHost _sim = null!;
    HeadlessHost _guests = null!;
    string _dir = "";

    public const int GUESTS = 40;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "islet-bench-play-" + Guid.NewGuid().ToString("N"));
        _empty = Create("empty");
        new SceneObject("cam").AddComponent<Camera>().orthographicSize = 12;
        _empty.Runtime.AddRenderStage(RenderWorld.Of(_empty.Runtime));

        _play = LateGameHost("play", draw: true);
        _sim = LateGameHost("sim", draw: false);
        _guests = LateGameHost("guests", draw: false, LateGame.GuestIsland);
    }

    HeadlessHost LateGameHost(string name, bool draw, string[]? twoByTwo = null)
    {
        var host = Create(name);
        var record = LateGame.Record(60, twoByTwo);
        // Rooms are cleaned at once after each stay, so that families keep coming.
        record.infoData.autoCleanCoupon = 100000;
        Prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        host.LoadScene(Kel_PlayScene.Name);
        if (draw) host.Runtime.AddRenderStage(RenderWorld.Of(host.Runtime));
        host.StepFrames(120);
        if (Kel_BuildingManager.instance!.list_Players_Object.Count < 60 || Kel_GatheringObjectManager.instance!.Count < 236)
            throw new InvalidOperationException("the late-game island did not come up whole");
        return host;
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
        _sim.Dispose();
        _guests.Dispose();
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

    [Benchmark(Description = "a game minute at speed 4, headless (900 frames)", OperationsPerInvoke = 900)]
    public void SimulatedMinute()
    {
        _sim.Runtime.MakeCurrent();
        _sim.Runtime.TimeScale = 4;
        _sim.StepFrames(900);
        _sim.Runtime.TimeScale = 1;
    }

    /// <summary>Lets families in until 40 guests are on the island (the rooms hold 60).</summary>
    [IterationSetup(Target = nameof(SimulatedMinuteWithGuests))]
    public void FillGuests()
    {
        _guests.Runtime.MakeCurrent();
        var manager = Kel_GuestManager.instance!;
        for (int tries = 0; tries < 100 && GuestCount(manager) < GUESTS; tries++) manager.TryEnterGuest();
        if (GuestCount(manager) < GUESTS) throw new InvalidOperationException($"only {GuestCount(manager)} guests could come");
    }

    static int GuestCount(Kel_GuestManager m) => m.Guests().Count();

    [Benchmark(Description = "a game minute at speed 4 with 40 guests, headless (900 frames)", OperationsPerInvoke = 900)]
    public void SimulatedMinuteWithGuests()
    {
        _guests.Runtime.MakeCurrent();
        _guests.Runtime.TimeScale = 4;
        _guests.StepFrames(900);
        _guests.Runtime.TimeScale = 1;
    }
}
