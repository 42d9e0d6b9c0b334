using System.Numerics;
using BenchmarkDotNet.Attributes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;

namespace Islet.Bench.Rendering;

/// <summary>
/// A headless frame that collects, sorts, culls and batches 5,000 sprites laid out like an island (depth
/// from y, three atlases), as a ratio to an empty frame of the same set-up. The GPU is not involved: this
/// is the CPU side of every drawn frame.
/// </summary>
[MemoryDiagnoser]
public class SpriteFrameBench
{
    public const int Sprites = 5_000;

    HeadlessHost _empty = null!;
    HeadlessHost _busy = null!;
    string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "islet-bench-" + Guid.NewGuid().ToString("N"));
        _empty = Create("empty");
        new SceneObject("cam").AddComponent<Camera>().orthographicSize = 40;
        _busy = Create("busy");
        var cam = new SceneObject("cam");
        cam.transform.position = new Vector3(40, 40, -10);
        cam.AddComponent<Camera>().orthographicSize = 40;
        var atlases = Enumerable.Range(0, 3).Select(i => new Texture($"atlas{i}", 2048, 2048, new byte[2048 * 2048 * 4])).ToArray();
        var sprites = atlases.SelectMany(t => Enumerable.Range(0, 16).Select(k =>
            new Sprite($"{t.name}/{k}", t, new Vector4(k % 4 * 512, k / 4 * 512, 256, 320), new Vector2(0.5f, 0), 100))).ToArray();
        var rng = new Random(5);
        for (int i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("s" + i);
            float x = rng.NextSingle() * 81.92f, y = rng.NextSingle() * 81.92f;
            o.transform.position = new Vector3(x, y, y);
            var r = o.AddComponent<SpriteRenderer>();
            // Terrain from one atlas, standing objects from another, as the island's atlases are packed;
            // one in fifty is a figure from a third atlas, which splits the run where it stands.
            r.sprite = i < Sprites / 2 ? sprites[i % 16] : i % 50 == 0 ? sprites[32 + i % 16] : sprites[16 + i % 16];
            r.sortingLayer = i < Sprites / 2 ? SortingLayers.Terrain : SortingLayers.Default;
        }
        _busy.StepFrames(2);
        RenderWorld.Of(_busy.Runtime).Build();
    }

    HeadlessHost Create(string name) => new(new HostOptions
    {
        ContentDir = Path.Combine(_dir, "content"),
        DataDir = Path.Combine(_dir, name),
        LogToConsole = false,
        SceneAssemblies = [],
    });

    [Benchmark(Baseline = true, Description = "empty frame")]
    public int EmptyFrame()
    {
        _empty.StepFrame();
        return RenderWorld.Of(_empty.Runtime).Build().batches.Count;
    }

    [Benchmark(Description = "frame drawing 5,000 sprites")]
    public int SpriteFrame()
    {
        _busy.StepFrame();
        return RenderWorld.Of(_busy.Runtime).Build().batches.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _busy.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
