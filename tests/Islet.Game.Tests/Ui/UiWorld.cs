using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui;

/// <summary>
/// The interface on the headless host with the real content, without the rest of the play scene: an event
/// system, the main camera, the data manager with a new game (or a given record), the stat captions and the
/// UI manager's template, initialised as the play start-up does. A recording sound manager and a small game
/// manager stand in for the rest; the host's player helpers click on the UI by element.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    public readonly string root;
    public readonly HeadlessHost host;
    public readonly RecordingSound sound = new();
    public readonly FakeGameManager game = new();
    public readonly Camera camera;

    public UiWorld(Dax_PlayerData? record = null, Action<Dax_PlayerData>? edit = null, string language = "English", bool throwExceptions = true)
    {
        root = Path.Combine(Path.GetTempPath(), "islet-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = root,
            Seed = 5,
            Clock = new FakeClock(new DateTime(2026, 6, 1, 10, 0, 0)),
            Locale = "en_US.UTF-8",
            LogToConsole = false,
            ThrowExceptions = throwExceptions,
            SceneAssemblies = new[] { typeof(Kel_UIManager).Assembly },
        });
        host.Runtime.MakeCurrent();
        // Every frame is drawn, as in the window: canvases lay themselves out as they draw.
        host.Runtime.AddRenderStage(RenderWorld.Of(host.Runtime));
        if (record != null) Prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(26.88f, 14.08f, -10);
        camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 12;
        var dm = new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
        if (!dm.hasStoredRecord || dm.recordUnreadable) dm.MakeNewData();
        dm.playerData.infoData.language = language;
        edit?.Invoke(dm.playerData);
        dm.playerData.infoData.Init();
        dm.SetTextData();
        new SceneObject("Dax_TextManager").AddComponent<Dax_TextManager>().Init();
        Kel_Services.sound = sound;
        Dax_Receivers.gameManager = game;
        Resources.Instantiate("Kel_Resources/UI/Kel_UIManager");
        host.StepFrame();
        ui.Init();
        host.StepFrame();
        // The tests open the windows at once; the play scene builds them a few frames after it starts.
        ui.EnsureWindows();
    }

    public Kel_UIManager ui => Kel_UIManager.instance!;
    public Dax_DataManager data => Dax_DataManager.instance!;
    public Dax_InfoData info => data.playerData.infoData;

    public void Step(float seconds)
    {
        host.Runtime.MakeCurrent();
        host.Step(seconds);
    }

    public void Frame() => host.StepFrame();

    /// <summary>The centre of an element in reference units, as a player's click would hit it.</summary>
    public Vector2 CentreOf(Component c)
    {
        var rt = c.GetComponent<RectTransform>() ?? throw new InvalidOperationException(c + " has no rectangle");
        var r = SceneDump.RectOf(rt, RenderWorld.Of(host.Runtime).screenSize) ?? throw new InvalidOperationException(c + " is not on a screen canvas");
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    /// <summary>Clicks an element as a player would (press and release over its centre), then runs a frame.</summary>
    public void Click(Component c)
    {
        var p = CentreOf(c);
        host.Click(p.X, p.Y);
        host.StepFrame();
    }

    public T Find<T>(string path) where T : class =>
        ui.transform.Find(path)?.sceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>The text of the label at a path below the UI manager.</summary>
    public string TextAt(string path) => Find<Label>(path).text;

    public bool Logged(LogLevel level, string text) => host.Runtime.Logger.Contains(level, text);

    public IEnumerable<string> Errors() =>
        host.Runtime.Logger.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}

/// <summary>Records the interface and effect sounds asked for, and the music calls.</summary>
internal sealed class RecordingSound : IKel_Sound
{
    public readonly List<string> played = new();
    public readonly List<string> music = new();
    public int settingsApplied;

    public bool isBGMOn { get; private set; } = true;
    public bool isFxOn { get; private set; } = true;

    public bool SetSettings()
    {
        settingsApplied++;
        return Dax_DataManager.instance?.playerData.infoData.isBGMOn ?? false;
    }

    public void SetMusicOn(bool on)
    {
        isBGMOn = on;
        Dax_DataManager.instance!.playerData.infoData.isBGMOn = on;
        music.Add(on ? "on" : "off");
    }

    public void SetEffectsOn(bool on)
    {
        isFxOn = on;
        Dax_DataManager.instance!.playerData.infoData.isFxOn = on;
    }

    public Islet.Engine.Audio.AudioClip? GetRandomKitchenClip() => null;
    public Islet.Engine.Audio.AudioClip? GetRandomWorkshopClip() => null;

    public void SetMusicVolume(float volume) { }
    public void PlaySfx(string name, Vector3 worldPosition) => played.Add(name);
    public void PlayUi(string name) => played.Add(name);
    public void PlayGetItem(Vector3 worldPosition) { }
    public void OnDay() => music.Add("day");
    public void OnNight() => music.Add("night");
    public void FadeOutMusic() => music.Add("fade");

    public int Count(string name) => played.Count(p => p == name);
}

/// <summary>The game manager as the interface and the data layer ask it.</summary>
internal sealed class FakeGameManager : IDax_GameManager
{
    public int reputation = 120;
    public int levelUps;

    public void OnLevelUpResort()
    {
        levelUps++;
        var info = Dax_DataManager.instance!.playerData.infoData;
        info.resortLevel++;
        info.resortExp = 0;
        info.Init();
    }

    public int GetReputation() => reputation;
}
