/*
 * Runs the engine inside MonoGame's game loop. The constructor sets up the back buffer, Initialize
 * creates the runtime and gives it its display, audio device and input, and from then on Update
 * advances the engine while Draw renders what it left behind. Quitting goes through one shared
 * flag: the runtime's quit event or the frame limit raises it, and Update or Draw then calls Exit.
 * Screenshot paths wait in a list until Draw has a finished picture to read. Everything from
 * Initialize onwards relies on the runtime existing, so focus handlers that may run earlier test
 * for null.
 */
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
/// the quit notice. Screenshots are read back after the frame is drawn.
/// </summary>
public sealed class WindowHost : Game, IDisplay
{
    readonly WindowHostOptions options;
    readonly GraphicsDeviceManager graphics;
    /// <summary>
    /// Paths queued by CaptureScreenshot; Draw writes and clears them once a frame is rendered.
    /// </summary>
    readonly List<string> pendingShots = new();
    GameRuntime? runtime;
    GpuRenderer? gpu;
    MonoGameInput? input;
    /// <summary>
    /// Size to return to when leaving full screen, refreshed each time full screen is entered.
    /// </summary>
    int windowedWidth, windowedHeight;
    int frames;
    /// <summary>
    /// Read at the start of Update and again at the end of Draw, so a quit raised during an update
    /// still lets that frame be drawn and captured.
    /// </summary>
    bool quitting;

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
        // The base call runs LoadContent, so the GPU renderer exists before the runtime and Setup
        // do.
        base.Initialize();
        Window.Title = options.Title;
        runtime = new GameRuntime(options.Host);
        runtime.SetService<IDisplay>(this);
        runtime.QuitAsked += () => quitting = true;
        RenderWorld.Of(runtime).screenSize = size;
        AudioSystem.Of(runtime).UseDevice(MonoGameAudioDevice.Create());
        Window.ClientSizeChanged += OnClientSizeChanged;
        if (options.DeviceInput)
        {
            input = new MonoGameInput(this, ToggleFullScreen);
            runtime.AddInputStage(input);
        }
        // Runs last so that Setup can use Runtime and finds the display service, screen size,
        // audio device and input stage in place.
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
        if (quitting || rt.QuitRequested) { Exit(); return; }
        RenderWorld.Of(rt).screenSize = size;
        // A long stall (dragging the window, a debugger) counts as a quarter second at most.
        float dt = (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.25);
        rt.RunFrame(dt);
        frames++;
        // With Frames = 3, the third update queues the screenshot and raises the flag; the Draw
        // that follows renders that frame, saves it and exits.
        if (options.Frames > 0 && frames >= options.Frames)
        {
            if (options.ScreenshotPath != null) CaptureScreenshot(options.ScreenshotPath);
            quitting = true;
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var rt = Runtime;
        var world = RenderWorld.Of(rt);
        var screen = size;
        // Set again because the back buffer may have changed size since Update, for example
        // through ToggleFullScreen.
        world.screenSize = screen;
        rt.MakeCurrent();
        var list = world.Build();
        var cam = world.MainCamera;
        // Without a main camera the frame is still drawn, on a black background.
        gpu!.Draw(list, cam, screen, cam?.backgroundColor ?? new Islet.Engine.Rendering.Color(0, 0, 0));
        // Must come after the GPU draw and before the frame is presented, while the back buffer
        // still holds this picture.
        if (pendingShots.Count > 0)
        {
            foreach (var p in pendingShots) SaveScreenshot(p);
            pendingShots.Clear();
        }
        base.Draw(gameTime);
        if (quitting) Exit();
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
            // The renderer goes before the base call, which releases the graphics device it was
            // built on.
            gpu?.Dispose();
            input?.Dispose();
            if (runtime != null && !runtime.IsDisposed) runtime.Dispose();
        }
        base.Dispose(disposing);
    }
}
