using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Islet.BareWindow;

/// <summary>
/// The yardstick for the game's start-up: a bare MonoGame DesktopGL window of the game's size that clears,
/// draws one small rectangle with SpriteBatch and quits after its first frame drawn over the whole window
/// (a frame drawn while the window's surface still has its starting size is not counted, as in the game).
/// On that frame it writes the line the game's window writes ("First frame drawn at WxH after N ms; peak
/// memory M MiB"), so one reader times both.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        int frames = 1, width = 1280, height = 720;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[++i]);
            else if (args[i] == "--window" && args[i + 1].Split('x') is [var w, var h]) { width = int.Parse(w); height = int.Parse(h); i++; }
        }
        using var game = new BareGame(frames, width, height);
        game.Run();
    }
}

sealed class BareGame : Game
{
    readonly GraphicsDeviceManager graphics;
    readonly int frames;
    readonly Color[] probe = new Color[1];
    int whole;
    SpriteBatch? batch;
    Texture2D? white;

    public BareGame(int frames, int width, int height)
    {
        this.frames = frames;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData(new[] { Color.White });
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(40, 120, 200));
        batch!.Begin();
        batch.Draw(white!, new Rectangle(100, 100, 200, 120), Color.Orange);
        batch.End();
        base.Draw(gameTime);
        // The top-right pixel, read into a value no drawn pixel has, is left alone outside the surface.
        var pp = GraphicsDevice.PresentationParameters;
        probe[0] = new Color(0, 0, 0, 0);
        GraphicsDevice.GetBackBufferData(new Rectangle(pp.BackBufferWidth - 1, 0, 1, 1), probe, 0, 1);
        if (probe[0].A == 0) return;
        whole++;
        if (whole == 1)
        {
            using var self = Process.GetCurrentProcess();
            Console.Error.WriteLine($"First frame drawn at {pp.BackBufferWidth}x{pp.BackBufferHeight} after " +
                $"{(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms; peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MiB");
        }
        if (whole >= frames) Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            batch?.Dispose();
            white?.Dispose();
        }
        base.Dispose(disposing);
    }
}
