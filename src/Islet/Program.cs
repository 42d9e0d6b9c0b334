using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.MonoGame;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet;

/// <summary>The game's executable: reads the command line and runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // What every start reads (sprite lists, animations, fonts) is read on worker threads while the
        // options are taken and the window opens.
        try { ContentPrefetch.Start(ContentPaths.FindContentDir()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // said below, when the game looks for it
        LaunchOptions options;
        List<ScriptCommand>? script = null;
        try
        {
            options = LaunchOptions.Parse(args);
            if (options.Help)
            {
                Console.Write(LaunchOptions.HelpText);
                return 0;
            }
            if (options.Script != null)
            {
                string text;
                try { text = File.ReadAllText(options.Script); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new FormatException($"cannot read script {options.Script}: {e.Message}");
                }
                script = ScriptCommand.ParseScript(text);
            }
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"Islet: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        // The game's scenes and components live in Islet.Game; nothing here names its types, so load it
        // before the scene registry looks.
        System.Reflection.Assembly.Load("Islet.Game");

        HostOptions host;
        try
        {
            host = new HostOptions
            {
                ContentDir = ContentPaths.FindContentDir(),
                DataDir = options.DataDir,
                Seed = options.Seed ?? Environment.TickCount,
            };
            if (options.DataDir != null) Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Islet: {e.Message}");
            return 1;
        }

        try
        {
            return options.Headless ? RunHeadless(options, host, script) : RunWindow(options, host, script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Islet: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// The first scene: what an option asked for; else, in a window, the title (where a player clicks to go on),
    /// and headless, where nobody clicks, the island in play.
    /// </summary>
    static string StartScene(LaunchOptions o, GameRuntime runtime)
    {
        if (o.StartScene != null) return o.StartScene;
        if (o.Headless) return LaunchOptions.PlayScene;
        return runtime.Scenes.Find(LaunchOptions.TitleScene) != null ? LaunchOptions.TitleScene : LaunchOptions.PlayScene;
    }

    static void Prepare(GameRuntime runtime, LaunchOptions o, List<ScriptCommand>? script, Action<string> screenshot,
        out ScriptRunner? runner, out AutopilotRun? autopilot)
    {
        runner = null;
        autopilot = null;
        if (script != null)
        {
            runner = new ScriptRunner(script, screenshot);
            runtime.AddInputStage(runner);
        }
        if (o.Speed is { } s) Time.timeScale = s;
        // The autopilot plays as a player past the first lesson would.
        Islet.Game.Kel_TutorialManager.skip = o.NoTutorial || o.Autopilot;
        string scene = StartScene(o, runtime);
        if (o.Autopilot)
        {
            // The autopilot plays the island; headless it plays at the game's highest speed unless told otherwise.
            scene = LaunchOptions.PlayScene;
            if (o.Headless && o.Speed == null) Time.timeScale = 4;
            autopilot = new AutopilotRun(o.Days ?? 0, runtime.DataDir, Console.Out);
        }
        if (runtime.Scenes.Find(scene) == null)
            throw new IOException($"no scene named \"{scene}\"");
        runtime.LoadSceneNow(scene);
    }

    static int RunHeadless(LaunchOptions o, HostOptions hostOptions, List<ScriptCommand>? script)
    {
        using var host = new HeadlessHost(hostOptions);
        var runtime = host.Runtime;
        var screen = new System.Numerics.Vector2(o.WindowWidth, o.WindowHeight);
        UiContext.current.screenSize = screen;
        RenderWorld.Of(runtime).screenSize = screen;
        Prepare(runtime, o, script,
            file => Log.Warning($"a headless run draws no picture; screenshot {file} not written"), out var runner, out var autopilot);
        if (o.Screenshot != null) Log.Warning($"a headless run draws no picture; --screenshot {o.Screenshot} not written");

        int frames = 0;
        while (!host.QuitRequested)
        {
            if (o.Frames is { } max && frames >= max) break;
            if (runner != null && runner.finished && o.Frames == null) break;
            host.StepFrame();
            autopilot?.AfterFrame();
            frames++;
        }
        autopilot?.Finish();
        host.Quit();
        return 0;
    }

    static int RunWindow(LaunchOptions o, HostOptions hostOptions, List<ScriptCommand>? script)
    {
        ScriptRunner? runner = null;
        AutopilotRun? autopilot = null;
        WindowHost? window = null;
        var wo = new WindowHostOptions
        {
            Host = hostOptions,
            Width = o.WindowWidth,
            Height = o.WindowHeight,
            Frames = o.Frames ?? 0,
            ScreenshotPath = o.Screenshot,
            Setup = w =>
            {
                window = w;
                Prepare(w.Runtime, o, script, w.CaptureScreenshot, out runner, out autopilot);
                if (runner != null && o.Frames == null)
                    w.Runtime.FrameEnded += _ => { if (runner.finished) Application.Quit(); };
                if (autopilot != null)
                {
                    w.Runtime.FrameEnded += _ => autopilot.AfterFrame();
                    w.Runtime.QuitAsked += autopilot.Finish;
                }
            },
        };
        try
        {
            using var game = new WindowHost(wo);
            game.Run();
        }
        catch (Exception e) when (window == null && e is not IOException)
        {
            // No display, no GL: say so in one line instead of a stack trace.
            Console.Error.WriteLine($"Islet: cannot open a window ({e.GetType().Name}: {e.Message}); use --headless to run without one");
            return 1;
        }
        return 0;
    }
}
