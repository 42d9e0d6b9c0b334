using Islet.Engine.Platform;
using Islet.Engine.Storage;
using Islet.Engine.Tasks;

namespace Islet.Engine.Hosting;

/// <summary>
/// One running game: its scene, clocks, routines, tweens, physics, preferences, resources and log.
/// A host owns it and calls <see cref="RunFrame"/> once per frame. One frame is:
/// time, input stages, Start, Update, routines, tweens, trigger overlaps, LateUpdate, end of frame
/// (destroys, scene load, preference flush), render stages.
/// The static facades (Time, Log, Rand, Prefs, Resources, ...) read the current runtime of the thread.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    [ThreadStatic] static GameRuntime? _current;

    /// <summary>The runtime the facades and <c>new SceneObject()</c> use on this thread.</summary>
    public static GameRuntime? Current => _current is { IsDisposed: false } c ? c : null;

    internal static GameRuntime Require() =>
        Current ?? throw new InvalidOperationException("no game runtime is running: create a host first");

    public GameRuntime(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        ContentDir = Path.GetFullPath(options.ContentDir ?? ContentPaths.FindContentDir());
        DataDir = DataPaths.Resolve(options.DataDir);
        Directory.CreateDirectory(DataDir);
        Logger = new LogSink(DataDir, options.LogToConsole);
        Random = new RandomSource(options.Seed);
        Clock = options.Clock ?? SystemClock.Instance;
        Locale = options.Locale ?? LocaleReader.FromEnvironment();
        Scenes = new SceneRegistry(options.SceneAssemblies);
        Routines = new RoutineScheduler(this);
        Resources = new ResourceStore(ContentDir, Logger.Write);
        Prefs = new PrefStore(DataDir, Logger.Write);
        Templates = new TemplateStore(this);
        InitSubsystems();
        MakeCurrent();
    }

    public HostOptions Options { get; }
    public string ContentDir { get; }
    public string DataDir { get; }
    public LogSink Logger { get; }
    public RandomSource Random { get; }
    public IClock Clock { get; set; }
    public string Locale { get; set; }
    public SceneRegistry Scenes { get; }
    public RoutineScheduler Routines { get; }
    public ResourceStore Resources { get; }
    public PrefStore Prefs { get; }
    public TemplateStore Templates { get; }

    /// <summary>The values of every <see cref="RuntimeLocal{T}"/> in this game.</summary>
    internal LocalSlots locals { get; } = new();

    Rendering.AtlasStore? _atlases;

    /// <summary>The sprites of content/Kel_Resources/Atlases, read on first use.</summary>
    public Rendering.AtlasStore Atlases =>
        _atlases ??= new Rendering.AtlasStore(Path.Combine(ContentDir, Rendering.AtlasStore.Folder), Logger.Write);
    public bool IsDisposed { get; private set; }

    public void MakeCurrent() => _current = this;

    // ---- clocks -----------------------------------------------------------------------------

    internal double gameTime;
    internal double realTime;
    float _timeScale = 1;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime => gameTime;
    public double RealTime => realTime;
    public int FrameCount { get; private set; }

    /// <summary>Game speed, 0 to 4. At 0 game time and every game-time wait stand still.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value)) return;
            _timeScale = Math.Clamp(value, 0f, 4f);
        }
    }

    // ---- services shared with the backends -------------------------------------------------

    readonly Dictionary<Type, object> _services = new();

    /// <summary>Hangs a backend object on this runtime (texture loader, audio device, ...).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.GetValueOrDefault(typeof(T)) as T;

    // ---- stages ------------------------------------------------------------------------------

    readonly List<IInputStage> _inputStages = new();
    readonly List<IRenderStage> _renderStages = new();

    public void AddInputStage(IInputStage stage) { if (!_inputStages.Contains(stage)) _inputStages.Add(stage); }
    public void RemoveInputStage(IInputStage stage) => _inputStages.Remove(stage);
    public void AddRenderStage(IRenderStage stage) { if (!_renderStages.Contains(stage)) _renderStages.Add(stage); }
    public void RemoveRenderStage(IRenderStage stage) => _renderStages.Remove(stage);

    /// <summary>Raised at the very end of every frame, after the render stages.</summary>
    public event Action<GameRuntime>? FrameEnded;

    // ---- the frame --------------------------------------------------------------------------

    bool _inFrame;

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(GameRuntime));
        if (_inFrame) throw new InvalidOperationException("a frame is already running");
        if (!(realSeconds >= 0) || float.IsInfinity(realSeconds)) realSeconds = 0;
        MakeCurrent();
        _inFrame = true;
        try
        {
            FrameCount++;
            Logger.frame = FrameCount;
            UnscaledDeltaTime = realSeconds;
            DeltaTime = realSeconds * _timeScale;
            realTime += realSeconds;
            gameTime += DeltaTime;

            for (int i = 0; i < _inputStages.Count; i++)
                Guard(_inputStages[i], static (s, rt) => s.ProcessInput(rt), "input stage");

            RunStarts();
            RunUpdates();
            Routines.ResumeAll();
            StepTweens();
            StepPhysics();
            RunLateUpdates();
            EndOfFrame();

            for (int i = 0; i < _renderStages.Count; i++)
                Guard(_renderStages[i], static (s, rt) => s.Render(rt), "render stage");
            FrameEnded?.Invoke(this);
        }
        finally
        {
            _inFrame = false;
        }
    }

    void Guard<T>(T stage, Action<T, GameRuntime> run, string what)
    {
        try { run(stage, this); }
        catch (Exception e) { ReportException(what + " " + stage, e); }
    }

    void EndOfFrame()
    {
        ProcessDestroys();
        if (_pendingScene != null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
        }
        Prefs.FlushIfDue(realTime);
        Logger.Flush();
    }

    /// <summary>Logs an exception thrown by game code as one error line, or lets it escape when asked to.</summary>
    internal void ReportException(string where, Exception e)
    {
        if (Options.ThrowExceptions)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        var at = e.StackTrace?.Split('\n', 2)[0].Trim();
        Logger.Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}{(at != null ? " " + at : "")}");
    }

    // ---- application notices ---------------------------------------------------------------

    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }
    bool _quitDelivered;

    /// <summary>Raised when game code asks to quit; the host ends its loop.</summary>
    public event Action? QuitAsked;

    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        QuitAsked?.Invoke();
    }

    /// <summary>Window focus lost (true) or regained (false): every live component hears it; the
    /// preferences are written on a pause.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        MakeCurrent();
        foreach (var c in SnapshotLiveComponents())
        {
            try { c.InvokeApplicationPause(paused); }
            catch (Exception e) { ReportException($"{c}.OnApplicationPause", e); }
        }
        if (paused) SavePrefs();
    }

    /// <summary>The application is closing: every live component hears it once, then the preferences are written.</summary>
    public void NotifyQuit()
    {
        if (_quitDelivered) return;
        _quitDelivered = true;
        QuitRequested = true;
        MakeCurrent();
        foreach (var c in SnapshotLiveComponents())
        {
            try { c.InvokeApplicationQuit(); }
            catch (Exception e) { ReportException($"{c}.OnApplicationQuit", e); }
        }
        SavePrefs();
        Logger.Flush();
    }

    public void SavePrefs() => Prefs.Save(realTime);

    List<Component> SnapshotLiveComponents()
    {
        var list = new List<Component>();
        foreach (var c in _components)
            if (c.awoken && !c.isDestroyed && c.sceneObject.activeInHierarchy) list.Add(c);
        return list;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        try
        {
            SavePrefs();
        }
        finally
        {
            IsDisposed = true;
            Logger.Dispose();
            if (_current == this) _current = null;
        }
    }
}
