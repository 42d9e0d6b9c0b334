using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.MonoGame.Rendering;
using Islet.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using Texture = Islet.Engine.Rendering.Texture;

namespace Islet.Bench.Rendering;

/// <summary>
/// The engine's whole drawing of a frame of 5,000 sprites (collect, sort by layer and depth, cull, batch,
/// then the window's renderer sends the batches to the GPU) against MonoGame's own SpriteBatch drawing the
/// same sprites from the same three atlases into the same window, sorted back to front by a depth that
/// gives the same order. Each frame ends by reading one pixel back, so both include the GPU finishing
/// the frame. Needs a display: run under <c>xvfb-run -a</c> (Mesa llvmpipe draws there).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 30)]
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByParams)]
public class SpriteBatcherBench
{
    public const int Sprites = SpriteFrameBench.Sprites;
    const int W = 1280, H = 720;

    /// <summary>Half the view's height in world units: 40 shows the sprites at about 23 × 29 pixels, as the
    /// island's terrain is drawn; 160 at a quarter of that, where filling pixels costs little and the
    /// drawing code itself is most of the frame.</summary>
    [Params(40, 160)]
    public int viewSize;

    sealed class Window : Microsoft.Xna.Framework.Game
    {
        public Window()
        {
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = W,
                PreferredBackBufferHeight = H,
                SynchronizeWithVerticalRetrace = false,
                PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            };
        }
    }

    readonly record struct Placed(Texture2D texture, XRectangle source, XVector2 position, XVector2 scale, float depth);

    Window _window = null!;
    GraphicsDevice _gd = null!;
    GpuRenderer _gpu = null!;
    SpriteBatch _batch = null!;
    HeadlessHost _host = null!;
    RenderWorld _world = null!;
    Camera _cam = null!;
    Placed[] _placed = [];
    readonly XColor[] _pixel = new XColor[1];
    string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the sprite batcher benchmark draws in a window: run it under xvfb-run -a");
        _window = new Window();
        _window.RunOneFrame();
        _gd = _window.GraphicsDevice;
        _batch = new SpriteBatch(_gd);

        _dir = Path.Combine(Path.GetTempPath(), "islet-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions
        {
            ContentDir = Path.Combine(_dir, "content"),
            DataDir = Path.Combine(_dir, "data"),
            LogToConsole = false,
            SceneAssemblies = [],
        });
        _gpu = new GpuRenderer(_gd, Fonts.Measurer);
        _world = RenderWorld.Of(_host.Runtime);
        _world.screenSize = new Vector2(W, H);
        var camObj = new SceneObject("cam");
        camObj.transform.position = new Vector3(40, 40, -10);
        _cam = camObj.AddComponent<Camera>();
        _cam.orthographicSize = viewSize;

        // The island-like layout of SpriteFrameBench: terrain from one atlas, standing objects from another,
        // one in fifty a figure from a third.
        var rng = new Random(7);
        var atlases = Enumerable.Range(0, 3).Select(i =>
        {
            var px = new byte[2048 * 2048 * 4];
            rng.NextBytes(px);
            for (int k = 3; k < px.Length; k += 4) px[k] = (byte)(k % 7 == 0 ? 0 : 255);
            return new Texture($"atlas{i}", 2048, 2048, px);
        }).ToArray();
        var sprites = atlases.SelectMany(t => Enumerable.Range(0, 16).Select(k =>
            new Sprite($"{t.name}/{k}", t, new Vector4(k % 4 * 512, k / 4 * 512, 256, 320), new Vector2(0.5f, 0), 100))).ToArray();
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("s" + i);
            float x = rng.NextSingle() * 81.92f, y = rng.NextSingle() * 81.92f;
            o.transform.position = new Vector3(x, y, y);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = i < Sprites / 2 ? sprites[i % 16] : i % 50 == 0 ? sprites[32 + i % 16] : sprites[16 + i % 16];
            r.sortingLayer = i < Sprites / 2 ? SortingLayers.Terrain : SortingLayers.Default;
            renderers.Add(r);
        }
        _host.StepFrames(2);
        foreach (var t in atlases) _gpu.Resolve(t);

        // The same sprites for SpriteBatch: where the camera puts them on screen, and a depth from the order
        // the engine draws them in (terrain first, then further back first, ties in the order made).
        var screen = new Vector2(W, H);
        var toScreen = _cam.WorldToScreenMatrix(screen);
        float ppu = _cam.PixelsPerUnit(screen);
        var order = renderers.Select((r, i) => (r, i))
            .OrderBy(p => p.r.sortingLayer == SortingLayers.Terrain ? 0 : 1).ThenByDescending(p => p.r.transform.position.Z).ThenBy(p => p.i)
            .Select(p => p.r).ToList();
        _placed = new Placed[Sprites];
        for (int k = 0; k < order.Count; k++)
        {
            var r = order[k];
            var s = r.sprite!;
            var p = r.transform.position;
            var topLeft = Vector2.Transform(new Vector2(p.X - s.size.X * s.pivot.X, p.Y + s.size.Y * (1 - s.pivot.Y)), toScreen);
            _placed[k] = new Placed((Texture2D)s.texture.backendHandle!, new XRectangle((int)s.rect.X, (int)s.rect.Y, (int)s.rect.Z, (int)s.rect.W),
                new XVector2(topLeft.X, topLeft.Y), new XVector2(ppu / s.pixelsPerUnit), 1 - (k + 0.5f) / Sprites);
        }
        // Shuffled, so that SpriteBatch sorts as the engine does.
        rng.Shuffle(_placed);

        // Both must draw the same picture before they are timed.
        var a = Frame(SpriteBatchFrame);
        var b = Frame(EngineFrame);
        int differ = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].R - b[i].R) > 24 || Math.Abs(a[i].G - b[i].G) > 24 || Math.Abs(a[i].B - b[i].B) > 24) differ++;
        if (differ > a.Length / 100) throw new InvalidOperationException($"the two draw different pictures: {differ} of {a.Length} pixels differ");
    }

    XColor[] Frame(Func<byte> draw)
    {
        draw();
        var all = new XColor[W * H];
        _gd.GetBackBufferData(all);
        return all;
    }

    [Benchmark(Baseline = true, Description = "MonoGame SpriteBatch, 5,000 sprites")]
    public byte SpriteBatchFrame()
    {
        _gd.Clear(new XColor(new Microsoft.Xna.Framework.Vector4(_cam.backgroundColor.r, _cam.backgroundColor.g, _cam.backgroundColor.b, 1)));
        _batch.Begin(SpriteSortMode.BackToFront, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (ref readonly var p in _placed.AsSpan())
            _batch.Draw(p.texture, p.position, p.source, XColor.White, 0, XVector2.Zero, p.scale, SpriteEffects.None, p.depth);
        _batch.End();
        return Finish();
    }

    [Benchmark(Description = "engine sprite batcher, 5,000 sprites")]
    public byte EngineFrame()
    {
        var list = _world.Build();
        _gpu.Draw(list, _cam, new Vector2(W, H), _cam.backgroundColor);
        return Finish();
    }

    /// <summary>Reads one pixel back: the frame has been drawn to the end.</summary>
    byte Finish()
    {
        _gd.GetBackBufferData(new XRectangle(W / 2, H / 2, 1, 1), _pixel, 0, 1);
        return _pixel[0].R;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _batch.Dispose();
        _gpu.Dispose();
        _host.Dispose();
        _window.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
