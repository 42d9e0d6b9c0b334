/*
 * Sets up the small game that the worker tests run in, together with the fakes that record what
 * workers ask of the interface, overlays and sound. The constructor builds in a fixed order: host,
 * camera and map, the player record, the services, the managers, and last the workers through
 * Start. Tests then place objects with Gatherable or NewObject, pass time with Step or StepUntil,
 * and read the outcome from the record or the fakes. Dispose ends the host and removes its data
 * folder.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using Islet.Game.Tests.Objects;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Characters;

/// <summary>
/// A headless game with the real tables and character templates, an island of open ground, a camera, a new
/// game's record and the managers that workers act with (buildings, gatherables, workers), but no scene
/// template: objects are made in code. The interface, overlays and sound are recording fakes.
/// </summary>
internal sealed class WorkerWorld : IDisposable
{
    public readonly string root;
    public readonly FakeClock clock;
    public readonly HeadlessHost host;
    public readonly Kel_Map map;
    public readonly Dax_DataManager data;
    public readonly Kel_BuildingManager buildings;
    public readonly Kel_GatheringObjectManager gatherables;
    public readonly Kel_CameraControl cameraControl;
    /// <summary>
    /// Null until Start has run, so a world made with start: false has no workers to ask for.
    /// </summary>
    public Kel_WorkerManager manager = null!;
    public readonly RecordingToast toast = new();
    public readonly RecordingUi ui = new();
    public readonly RecordingOverlays overlays = new();
    public readonly RecordingSound sound = new();

    /// <param name="workers">The saved worker list to restore (null: the new game's owner alone).</param>
    /// <param name="frameTime">Seconds of one frame of the host.</param>
    /// <param name="start">Creates the worker manager and restores the workers at once.</param>
    public WorkerWorld(IList<Dax_WorkerInfoData?>? workers = null, float frameTime = 1f / 60, bool start = true,
        DateTime? now = null, Action? beforeStart = null)
    {
        // A fresh folder for each world, so no preferences or saves carry over from one test to
        // another.
        root = Path.Combine(Path.GetTempPath(), "islet-workers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        clock = new FakeClock(now ?? new DateTime(2026, 6, 1, 10, 0, 0));
        // Seed, clock and locale are fixed, so a test gives the same result on each run and
        // machine.
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = root,
            Seed = 5,
            Clock = clock,
            Locale = "en_US.UTF-8",
            LogToConsole = false,
            ThrowExceptions = true,
            FrameTime = frameTime,
            SceneAssemblies = new[] { typeof(Kel_Map).Assembly },
        });
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var cam = new SceneObject("Main Camera");
        // The camera looks at the X and Y of the workers' spawn point.
        cam.transform.position = new Vector3(30.72f, 12.8f, -10);
        cam.AddComponent<Camera>().orthographicSize = 8;
        cameraControl = cam.AddComponent<Kel_CameraControl>();
        map = new SceneObject("Map").AddComponent<Kel_Map>();
        // The nodes must exist before the path finder is initialised with them.
        map.nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal);
        Kel_PathFinder.InIt(map.nodes);

        data = new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
        data.MakeNewData();
        // Cleared before the gatherables manager is created, so that tests meet only the
        // gatherables they place themselves.
        data.playerData.objectData.gatheringObjectData.Clear();
        // Replaces the whole list, owner included, so entry 0 of the argument becomes the owner.
        // ToList copies the list, so hiring or dismissing does not change the caller's; null
        // entries are let through for the test of a failing restore.
        if (workers != null) data.playerData.workerData.workers = workers.ToList()!;

        // These are static slots that the game reads, so each new world puts its own recorders
        // there, before the managers that use them are created.
        Dax_Receivers.toast = toast;
        Kel_Services.ui = ui;
        Kel_Services.overlays = overlays;
        Kel_Services.sound = sound;
        buildings = new SceneObject("Buildings").AddComponent<Kel_BuildingManager>();
        gatherables = new SceneObject("GatheringObjects").AddComponent<Kel_GatheringObjectManager>();
        // Last chance to change preferences or the record before the restore reads them.
        beforeStart?.Invoke();
        if (start) Start();
    }

    /// <summary>Creates the worker manager and restores the saved workers.</summary>
    public void Start()
    {
        manager = new SceneObject("Kel_WorkerManager").AddComponent<Kel_WorkerManager>();
        new SceneObject("CharacterDump").AddComponent<Kel_CharacterDump>();
        // The field is assigned before Init, so when Init throws on a bad entry a test can still
        // inspect the workers restored up to then.
        manager.Init();
    }

    public Dax_PlayerData record => data.playerData;

    public Kel_Worker Worker(int i = 0) => manager.workers[i];

    public Kel_Node Node(int x, int y) => map.nodes[x, y];

    /// <summary>
    /// Drops the depth, so the result can be compared directly with position2D.
    /// </summary>
    public static Vector2 Centre(int x, int y)
    {
        var p = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(x, y));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A saved worker entry with the owner's numbers unless told otherwise.</summary>
    public static Dax_WorkerInfoData Entry(string code = "c102", int energy = 20, int str = 10, int dex = 10, int health = 10,
        int level = 1, int exp = 0, int charm = 10) =>
        new(code, 1, level, exp, str, dex, health, charm, 10, 0, energy, false, 0, new List<int> { 1, 0, 0 });

    public void Step(float seconds)
    {
        // Another world's runtime may have been made current in the meantime, so this one is
        // selected before stepping.
        host.Runtime.MakeCurrent();
        host.Step(seconds);
    }

    /// <summary>
    /// Returns false when the time runs out first, so callers must assert the result.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds) => host.StepUntil(condition, maxSeconds);

    /// <summary>A placed gatherable object standing at a pivot, listed in its group and in the record.</summary>
    public Kel_GatheringObject Gatherable(int x, int y, string code = "g101",
        Kel_GatheringObject.GatheringObjectType type = Kel_GatheringObject.GatheringObjectType.Tree,
        string tool = "i1302", float time = 40, int energy = 1)
    {
        // The sprite child is attached before the game component is added, and the fields are
        // filled in before Load.
        var o = new SceneObject(code);
        var sprite = new SceneObject("Sprite");
        sprite.transform.SetParent(o.transform);
        sprite.AddComponent<SpriteRenderer>();
        var g = o.AddComponent<Kel_GatheringObject>();
        g.objectCode = code;
        g.objectType = type;
        g.needItemCode = tool;
        g.gatheringTime = time;
        g.usingEnergyAmount = energy;
        g.dropItemCode = new List<string> { "i1101" };
        g.itemDropAmount = new List<int> { 2 };
        var info = new Dax_ObjectInfoData(code, x, y, true, 0);
        g.Load(info);
        g.SetPlaceNodesOwnObject();
        // The same info object that was loaded goes into the record, so the object and its saved
        // entry are one.
        record.objectData.gatheringObjectData.Add(info);
        // The third character of the code picks the group: "g101" has '0' there, so group 0. A
        // code needs a digit in that place.
        gatherables.Group(code[2] - '0').Add(g);
        return g;
    }

    /// <summary>A new object of a code placed in edit at a pivot, not yet confirmed.</summary>
    public T NewObject<T>(int x, int y, string code = "a101", float buildingTime = 20) where T : Kel_Building, new()
    {
        var o = new SceneObject(code);
        var sprite = new SceneObject("Sprite");
        sprite.transform.SetParent(o.transform);
        sprite.AddComponent<SpriteRenderer>();
        var b = o.AddComponent<T>();
        b.objectCode = code;
        b.buildingTime = buildingTime;
        // Code and building time are set before Init. The object then stays in edit mode until a
        // test confirms it or orders it built.
        b.Init(new Kel_NodeIndex(x, y), true);
        b.SetEditMode();
        return b;
    }

    public bool Logged(LogLevel level, string text) => host.Runtime.Logger.Contains(level, text);

    public void Dispose()
    {
        // The host goes first, because it works in the folder deleted next. A folder that cannot
        // be removed for an IOException is left behind rather than failing the test.
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}

/// <summary>Records what the workers ask of the interface.</summary>
internal sealed class RecordingUi : NullUi
{
    /// <summary>
    /// Windows and level-ups keep the worker index in call order, while the renewals are only
    /// counted.
    /// </summary>
    public readonly List<int> workerInfos = new();
    public readonly List<int> levelUps = new();
    public int workerRenewals, gatherRenewals;
    /// <summary>
    /// Set by a test to make the game believe that a window is open.
    /// </summary>
    public bool windowOpen { get; set; }

    public override void RenewWorkersUI() => workerRenewals++;
    public override void RenewGatherListUI() => gatherRenewals++;
    public override void OpenWorkerInfo(int workerIndex) => workerInfos.Add(workerIndex);
    public override void OnWorkerLevelUp(int workerIndex) => levelUps.Add(workerIndex);
    public override bool isWindowOpen => windowOpen;
}

/// <summary>A progress bar that remembers what it was shown.</summary>
internal sealed class RecordingBar : IKel_ProgressBar
{
    /// <summary>
    /// Hold the latest pair shown, while values keeps the history of current alone. Done is
    /// counted, so finishing a bar twice would show as 2.
    /// </summary>
    public float current, max;
    public int done;
    public readonly List<float> values = new();

    public void SetValue(float current, float max)
    {
        (this.current, this.max) = (current, max);
        values.Add(current);
    }
    public void Done() => done++;
}

/// <summary>Records the rising labels and the bars the workers make.</summary>
internal sealed class RecordingOverlays : NullOverlays
{
    /// <summary>
    /// The position of a label is not kept, only its code and signed amount: spending 3 energy adds
    /// ("i1001", -3).
    /// </summary>
    public readonly List<(string code, int value)> texts = new();
    public readonly List<RecordingBar> bars = new();
    /// <summary>
    /// Stores the list it was given, not a copy, and null when there was none.
    /// </summary>
    public readonly List<List<Kel_RequiredItem>?> materials = new();

    public override void MakeTextEmitter(string code, int value, Vector2 target) => texts.Add((code, value));
    public override void MakeTextEmitterWithMaterials(List<Kel_RequiredItem>? m, Vector2 target) => materials.Add(m);

    public override IKel_ProgressBar? MakeProgressBar(Vector3 target)
    {
        // Each call makes a new bar, so bars follows the order in which jobs asked for them.
        var bar = new RecordingBar();
        bars.Add(bar);
        return bar;
    }
}

/// <summary>Records the effects played.</summary>
internal sealed class RecordingSound : IKel_Sound
{
    /// <summary>
    /// World effects, interface sounds and item pickups share this list, in the order played; a
    /// pickup has no name of its own and is noted as "GetItem".
    /// </summary>
    public readonly List<string> played = new();

    public bool SetSettings() => true;
    public bool isBGMOn => true;
    public bool isFxOn => true;
    public void SetMusicOn(bool on) { }
    public void SetEffectsOn(bool on) { }
    public Islet.Engine.Audio.AudioClip? GetRandomKitchenClip() => null;
    public Islet.Engine.Audio.AudioClip? GetRandomWorkshopClip() => null;
    public void SetMusicVolume(float volume) { }
    public void PlaySfx(string name, Vector3 worldPosition) => played.Add(name);
    public void PlayUi(string name) => played.Add(name);
    public void PlayGetItem(Vector3 worldPosition) => played.Add("GetItem");
    public void OnDay() { }
    public void OnNight() { }
    public void FadeOutMusic() { }
}
