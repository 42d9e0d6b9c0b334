using Islet.Engine.Audio;
using Islet.Engine.Hosting;
using Islet.Engine.MonoGame.Audio;
using Islet.Engine.MonoGame.Input;
using Islet.Engine.MonoGame.Rendering;
using Islet.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using N = System.Numerics;

namespace Islet.Engine.MonoGame;

/// <summary>
/// The player's window: a resizable MonoGame DesktopGL window running one <see cref="GameRuntime"/>.
/// Each MonoGame update runs one engine frame with the real time passed; each draw builds the draw list
/// and sends it to the GPU. Focus lost and regained become pause and resume notices, closing the window
/// the quit notice. Screenshots are read back after the frame is drawn, and only from a frame that filled
/// the window: the first frames after the window opens or changes size can be drawn at its old size (the
/// X server applies a resize later than the window reports it), so such a frame is neither counted nor
/// photographed. The first whole frame logs how long start-up took and the peak memory so far.
/// </summary>
public sealed class WindowHost : Game, IDisplay
{
    readonly WindowHostOptions options;
    readonly GraphicsDeviceManager graphics;
    readonly List<string> pendingShots = new();
    GameRuntime? runtime;
    GpuRenderer? gpu;
    MonoGameInput? input;
    int windowedWidth, windowedHeight;
    int wholeFrames;
    bool quitting;
    bool presentedOnce;
    (int w, int h) confirmedSize;
    int unconfirmed;
    readonly Microsoft.Xna.Framework.Color[] probe = new Microsoft.Xna.Framework.Color[1];
    /// <summary>The sound device, opened on a worker while the window and the scene are made.</summary>
    readonly PendingAudioDevice audio = PendingAudioDevice.OpenMonoGame();
    bool audioHandedOver;

    public WindowHost(WindowHostOptions options)
    {
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(64, options.Width),
            PreferredBackBufferHeight = Math.Max(64, options.Height),
            SynchronizeWithVerticalRetrace = options.VSync,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            IsFullScreen = options.FullScreen,
            HardwareModeSwitch = false,
        };
        // Filled here as well as in ToggleFullScreen, because a game that starts in full screen
        // needs a window size for its first switch back.
        windowedWidth = graphics.PreferredBackBufferWidth;
        windowedHeight = graphics.PreferredBackBufferHeight;
        // With a variable step, each Update receives the time that really passed, which is what
        // RunFrame is given.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
    }

    public GameRuntime Runtime => runtime ?? throw new InvalidOperationException("the window has not started yet");

    /// <summary>Draw calls of the last frame.</summary>
    public int drawCalls => gpu?.drawCalls ?? 0;

    public N.Vector2 size => new(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    public bool fullScreen => graphics.IsFullScreen;

    protected override void Initialize()
    {
        base.Initialize();
        Window.Title = options.Title;
        runtime = new GameRuntime(options.Host);
        runtime.SetService<IDisplay>(this);
        runtime.QuitAsked += () => quitting = true;
        RenderWorld.Of(runtime).screenSize = size;
        AudioSystem.Of(runtime).UseDevice(audio);
        audioHandedOver = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        if (options.DeviceInput)
        {
            input = new MonoGameInput(this, ToggleFullScreen);
            runtime.AddInputStage(input);
        }
        options.Setup?.Invoke(this);
    }

    protected override void LoadContent() => gpu = new GpuRenderer(GraphicsDevice, Fonts.Measurer);

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        runtime?.NotifyPause(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        runtime?.NotifyPause(true);
    }

    void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // In full screen the preferred size is the display's, and must not be overwritten by
        // window events.
        if (graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        // A minimised window can report an empty area, which is no valid back buffer size.
        if (b.Width < 1 || b.Height < 1) return;
        // Ends the event when the size already matches, so ApplyChanges runs only for a real
        // change.
        if (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight) return;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
    }

    /// <summary>
    /// Hardware mode switching is off, so full screen covers the desktop at its current mode. A
    /// 1280x720 window on a 1920x1080 desktop gets a 1920x1080 back buffer, and the next call
    /// restores 1280x720.
    /// </summary>
    public void ToggleFullScreen()
    {
        if (!graphics.IsFullScreen)
        {
            windowedWidth = graphics.PreferredBackBufferWidth;
            windowedHeight = graphics.PreferredBackBufferHeight;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedWidth;
            graphics.PreferredBackBufferHeight = windowedHeight;
        }
        graphics.ApplyChanges();
    }

    public void CaptureScreenshot(string path) => pendingShots.Add(path);

    protected override void Update(GameTime gameTime)
    {
        var rt = Runtime;
        _ = audio.device; // opened by now (the scene took longer to build); a failure is logged here
        if (quitting || rt.QuitRequested) { Exit(); return; }
        RenderWorld.Of(rt).screenSize = size;
        // A long stall (dragging the window, a debugger) counts as a quarter second at most.
        float dt = (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.25);
        rt.RunFrame(dt);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var rt = Runtime;
        var world = RenderWorld.Of(rt);
        var screen = size;
        world.screenSize = screen;
        rt.MakeCurrent();
        if (!presentedOnce)
        {
            // One empty frame shown first makes the window's drawing surface take the size the window was
            // just given, so that the first real frame fills it instead of its lower-left starting size.
            presentedOnce = true;
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            GraphicsDevice.Present();
        }
        var list = world.Build();
        var cam = world.MainCamera;
        gpu!.Draw(list, cam, screen, cam?.backgroundColor ?? new Islet.Engine.Rendering.Color(0, 0, 0));
        if (FilledWindow())
        {
            wholeFrames++;
            if (wholeFrames == 1) LogFirstFrame();
            foreach (var p in pendingShots) SaveScreenshot(p);
            pendingShots.Clear();
            if (options.Frames > 0 && wholeFrames >= options.Frames)
            {
                if (options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
                quitting = true;
            }
        }
        base.Draw(gameTime);
        if (quitting) Exit();
    }

    /// <summary>
    /// Whether the frame just drawn covers the whole back buffer. Checked once per window size: the top-right
    /// pixel is read back into a value no drawn pixel has (every drawn pixel is opaque), and a pixel outside
    /// the drawing surface is left as it was. A size that has not shown itself whole within a few frames
    /// (or a device that cannot read back) is taken as it is, so that --frames always ends.
    /// </summary>
    bool FilledWindow()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var size = (pp.BackBufferWidth, pp.BackBufferHeight);
        if (confirmedSize == size) return true;
        bool whole;
        probe[0] = new Microsoft.Xna.Framework.Color(0, 0, 0, 0);
        try
        {
            GraphicsDevice.GetBackBufferData(new Rectangle(size.Item1 - 1, 0, 1, 1), probe, 0, 1);
            whole = probe[0].A != 0 || ++unconfirmed > 10;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            whole = true;
        }
        if (!whole) return false;
        confirmedSize = size;
        unconfirmed = 0;
        return true;
    }

    void LogFirstFrame()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var pp = GraphicsDevice.PresentationParameters;
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Trace($"First frame drawn at {pp.BackBufferWidth}x{pp.BackBufferHeight} after {ms:0} ms; peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MiB; "
            + $"textures {(gpu?.textureBytes ?? 0) / (1024.0 * 1024):0.0} MiB");
    }

    void SaveScreenshot(string path)
    {
        // A failure is logged and swallowed, so one bad path stops neither the remaining
        // screenshots nor the game.
        try
        {
            int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
            // One element per pixel: 1280x720 needs 921,600.
            var data = new Microsoft.Xna.Framework.Color[w * h];
            GraphicsDevice.GetBackBufferData(data);
            for (int i = 0; i < data.Length; i++) data[i].A = 255; // the window is opaque
            using var tex = new Texture2D(GraphicsDevice, w, h);
            tex.SetData(data);
            // The path is made absolute first, so a bare file name also yields a folder; a null
            // result means a root, with nothing to create.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            using var fs = File.Create(path);
            tex.SaveAsPng(fs, w, h);
            Log.Trace($"Screenshot {path}");
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot {path} failed: {e.Message}");
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The quit notice needs a live runtime, so it is sent here, ahead of Dispose.
        if (runtime != null && !runtime.IsDisposed)
        {
            runtime.NotifyQuit();
        }
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            gpu?.Dispose();
            input?.Dispose();
            if (runtime != null && !runtime.IsDisposed) runtime.Dispose();
            if (!audioHandedOver) audio.Dispose();
        }
        base.Dispose(disposing);
    }
}
