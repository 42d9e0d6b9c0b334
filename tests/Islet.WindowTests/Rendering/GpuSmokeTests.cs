using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.MonoGame;
using Islet.Engine.Rendering;
using StbImageSharp;

namespace Islet.WindowTests.Rendering;

/// <summary>
/// One real window under X: sprites sorted by depth, a sprite drawn only inside a mask, a UI rectangle cut
/// by a clip and semi-transparent blending, read back from the screenshot.
/// </summary>
public sealed class GpuSmokeTests : IClassFixture<DisplayFixture>
{
    static Texture Solid(string name, byte r, byte g, byte b, byte a = 255)
    {
        var px = new byte[4 * 4 * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(name, 4, 4, px);
    }

    static SpriteRenderer Put(Texture t, Vector3 at, float units)
    {
        var o = new SceneObject(t.name);
        o.transform.position = at;
        o.transform.localScale = new Vector3(units, units, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.FromTexture(t, pixelsPerUnit: 4);   // 1×1 unit before scaling
        return r;
    }

    sealed class ClippedPanel : IScreenDrawSource
    {
        public int drawOrder => 0;
        public void Draw(ScreenDrawContext ctx)
        {
            ctx.PushClip(new ClipRect(0, 0, 40, 40));
            ctx.Rect(null, new ClipRect(0, 0, 80, 80), Color.white);
            ctx.PopClip();
            ctx.Text("Islet", new Vector2(130, 140), 40, Color.white, bold: true);
            ctx.Text("!", new Vector2(100, 140), 40, Color.white);
        }
    }

    [Fact]
    public void A_frame_draws_sorted_sprites_masks_clips_and_blending_and_the_screenshot_shows_them()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"islet-gpu-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "shot.png");
        var options = new WindowHostOptions
        {
            Host = new HostOptions { ContentDir = ContentPaths.FindContentDir(), DataDir = dir, LogToConsole = false, Seed = 1 },
            Width = 400,
            Height = 200,
            VSync = false,
            Frames = 4,
            ScreenshotPath = shot,
            Setup = host =>
            {
                // 400×200 window, orthographic size 1: 100 px per unit, x in -2..2, y in -1..1.
                var cam = new SceneObject("cam");
                cam.transform.position = new Vector3(0, 0, -10);
                var c = cam.AddComponent<Camera>();
                c.orthographicSize = 1;
                c.backgroundColor = new Color(0, 0, 1);
                Put(Solid("red", 255, 0, 0), new Vector3(-1.5f, 0, 5), 0.8f);          // behind (z 5)
                Put(Solid("yellow", 255, 255, 0), new Vector3(-1.2f, 0, 1), 0.8f);     // in front, overlaps the red
                var masked = Put(Solid("green", 0, 255, 0), new Vector3(1, 0, 0), 1.6f);
                masked.maskInteraction = MaskInteraction.VisibleInsideMask;
                var mask = new SceneObject("mask");
                mask.transform.position = new Vector3(1.4f, 0, 0);
                mask.transform.localScale = new Vector3(0.8f, 2, 1);                      // covers x 1.0..1.8
                mask.AddComponent<SpriteMask>();
                var half = Put(Solid("half", 255, 255, 255, 128), new Vector3(0, 0.5f, 0), 0.4f);
                _ = half;
                RenderWorld.Of(host.Runtime).AddScreenSource(new ClippedPanel());
                var label = new SceneObject("label");
                label.transform.position = new Vector3(0.55f, -0.6f, 0);  // centred on pixel (255, 160)
                var t = label.AddComponent<TextRenderer>();
                t.text = "ok";
                t.fontSize = 40;
                t.color = new Color(1, 1, 0);
            },
        };
        RenderWorld? world = null;
        var setup = options.Setup;
        options.Setup = h => { setup(h); world = RenderWorld.Of(h.Runtime); };
        int drawCalls;
        using (var host = new WindowHost(options))
        {
            host.Run();
            drawCalls = host.drawCalls;
        }
        // One draw call per batch of the last frame: the mask, four sprite textures (which cannot merge),
        // the world text, the clipped panel; the two screen texts in a row share one.
        var list = world!.drawList;
        Assert.Equal(9, list.batches.Count + list.maskBatches.Count);
        Assert.Equal(8, drawCalls);

        Assert.True(File.Exists(shot), "no screenshot written");
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((400, 200), (img.Width, img.Height));
        (int r, int g, int b) At(int x, int y)
        {
            int i = (y * img.Width + x) * 4;
            return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        }
        static bool Near((int r, int g, int b) a, (int r, int g, int b) e) =>
            Math.Abs(a.r - e.r) < 24 && Math.Abs(a.g - e.g) < 24 && Math.Abs(a.b - e.b) < 24;

        Assert.True(Near(At(30, 150), (0, 0, 255)), $"background {At(30, 150)}");
        Assert.True(Near(At(25, 100), (255, 0, 0)), $"red {At(25, 100)}");              // red only
        Assert.True(Near(At(85, 100), (255, 255, 0)), $"overlap {At(85, 100)}");        // yellow in front of red
        Assert.True(Near(At(330, 100), (0, 255, 0)), $"inside mask {At(330, 100)}");    // x 1.3
        Assert.True(Near(At(250, 100), (0, 0, 255)), $"outside mask {At(250, 100)}");   // x 0.5: green hidden
        Assert.True(Near(At(20, 20), (255, 255, 255)), $"inside clip {At(20, 20)}");
        Assert.True(Near(At(60, 20), (0, 0, 255)), $"outside clip {At(60, 20)}");
        Assert.True(Near(At(200, 50), (128, 128, 255)), $"half white over blue {At(200, 50)}");
        // The text run: some of its box is white glyph, the box around it stays background.
        var box = Fonts.Measurer.Measure("Islet", 40, isBold: true);
        int lit = 0;
        for (int y = 140; y < 140 + (int)box.Y; y++)
            for (int x = 130; x < 130 + (int)box.X; x++)
                if (Near(At(x, y), (255, 255, 255))) lit++;
        Assert.True(lit > 40, $"text drew {lit} white pixels");
        Assert.True(Near(At(130 + (int)box.X + 6, 160), (0, 0, 255)));
        // World text through the camera: yellow glyphs around its anchor, upright (the box's centre row).
        var wbox = Fonts.Measurer.Measure("ok", 40);   // 100 font px a unit and 100 screen px a unit
        int yellow = 0;
        for (int y = 160 - (int)wbox.Y / 2 - 2; y <= 160 + (int)wbox.Y / 2 + 2; y++)
            for (int x = 255 - (int)wbox.X / 2 - 2; x <= 255 + (int)wbox.X / 2 + 2; x++)
                if (Near(At(x, y), (255, 255, 0))) yellow++;
        Assert.True(yellow > 3, $"world text drew {yellow} yellow pixels");
        if (Environment.GetEnvironmentVariable("ISLET_KEEP_SHOT") is { } keep) File.Copy(shot, keep, true);
        Directory.Delete(dir, recursive: true);
    }
}
