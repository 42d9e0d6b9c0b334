using System.Collections;
using BenchmarkDotNet.Attributes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Tasks;

namespace Islet.Bench.Engine;

/// <summary>
/// The cost of a headless frame that resumes 10,000 routines, as a ratio to an empty frame of the same
/// runtime set-up. Half of the routines wait one frame, half wait game seconds (so they are looked at
/// every frame but resume only now and then).
/// </summary>
[MemoryDiagnoser]
public class RoutineFrameBench
{
    public const int Routines = 10_000;

    sealed class Host : Component { }

    HeadlessHost _empty = null!;
    HeadlessHost _busy = null!;
    string _dir = "";
    int _resumed;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "islet-bench-" + Guid.NewGuid().ToString("N"));
        _empty = Create("empty");
        _busy = Create("busy");
        var wait = new WaitSeconds(0.25f);
        for (int i = 0; i < Routines / 100; i++)
        {
            var h = new SceneObject($"h{i}").AddComponent<Host>();
            for (int k = 0; k < 100; k++)
                h.StartRoutine(k % 2 == 0 ? EveryFrame() : Timed(wait));
        }
        _busy.StepFrames(10);
    }

    HeadlessHost Create(string name) => new(new HostOptions
    {
        ContentDir = Path.Combine(_dir, "content"),
        DataDir = Path.Combine(_dir, name),
        LogToConsole = false,
        SceneAssemblies = [],
    });

    IEnumerator EveryFrame()
    {
        while (true) { _resumed++; yield return null; }
    }

    IEnumerator Timed(WaitSeconds wait)
    {
        while (true) { _resumed++; yield return wait; }
    }

    [Benchmark(Baseline = true, Description = "empty frame")]
    public void EmptyFrame() => _empty.StepFrame();

    [Benchmark(Description = "frame with 10,000 routines")]
    public void RoutineFrame() => _busy.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _busy.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
