using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Play;

/// <summary>
/// The play scene on the headless host with the real content: its own data folder, a fake clock, a fixed seed,
/// started from a given record (or a new game). Steps game seconds and reads the managers; the host's player
/// helpers (Click, Drag, Wheel, Key) act as a player would.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    public readonly string root;
    public readonly string dataDir;
    public readonly FakeClock clock;
    public readonly HeadlessHost host;

    /// <param name="record">The stored record to start from; null makes a new game.</param>
    /// <param name="beforeStart">Runs before the scene is built (preference keys, receivers no scene part sets).</param>
    /// <param name="afterLoad">Runs once the scene is built and before its start-up: stand-ins for the scene's
    /// own managers (the interface, the toast box) go here, over what those registered when they woke.</param>
    /// <param name="tutorial">A resort at level 1 plays its first lesson; off, the lesson is skipped as the
    /// developer's launch option skips it.</param>
    public PlayWorld(Dax_PlayerData? record = null, int seed = 7, DateTime? now = null,
        Action<HeadlessHost>? beforeStart = null, bool throwExceptions = false, Action<HeadlessHost>? afterLoad = null,
        bool tutorial = false, bool buildWindows = true)
    {
        root = Path.Combine(Path.GetTempPath(), "islet-play-" + Guid.NewGuid().ToString("N"));
        dataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(dataDir);
        clock = new FakeClock(now ?? new DateTime(2026, 6, 1, 10, 0, 0));
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = dataDir,
            Seed = seed,
            Clock = clock,
            Locale = "en_US.UTF-8",
            LogToConsole = false,
            ThrowExceptions = throwExceptions,
            SceneAssemblies = new[] { typeof(Kel_GameManager).Assembly },
        });
        if (record != null) Prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        host.Runtime.MakeCurrent();
        Kel_TutorialManager.skip = !tutorial;
        beforeStart?.Invoke(host);
        host.LoadScene(Kel_PlayScene.Name);
        afterLoad?.Invoke(host);
        host.StepFrame();
        // The tests open the windows at once; the play scene builds them a few frames after it starts.
        if (buildWindows) Kel_UIManager.instance?.EnsureWindows();
    }

    public GameRuntime runtime => host.Runtime;

    /// <summary>Runs this many seconds of game time (frames of the host's fixed frame time).</summary>
    public void Step(float seconds)
    {
        host.Runtime.MakeCurrent();
        host.Step(seconds);
    }

    public Dax_DataManager data => Dax_DataManager.instance!;
    public Dax_PlayerData record => data.playerData;
    public Kel_GameManager game => Kel_GameManager.instance!;
    public Kel_TimeManager time => Kel_TimeManager.instance!;
    public Kel_BuildingManager buildings => Kel_BuildingManager.instance!;
    public Kel_GatheringObjectManager gatherables => Kel_GatheringObjectManager.instance!;
    public Kel_CameraControl cameraControl => Kel_CameraControl.instance!;
    public Kel_Map map => Kel_Map.instance!;

    /// <summary>The record as it is stored in the preference file now.</summary>
    public Dax_PlayerData Stored()
    {
        var r = Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, ""));
        Assert.True(r.ok, r.error);
        return r.data!;
    }

    public bool Logged(LogLevel level, string text) => host.Runtime.Logger.Contains(level, text);

    public IEnumerable<string> Errors() =>
        host.Runtime.Logger.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
