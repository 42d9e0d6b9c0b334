using System.Numerics;
using System.Text.Json.Nodes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Game.Tests.Characters;

namespace Islet.Game.Tests.Production;

/// <summary>
/// The worker world (real tables and templates, open ground, a new game's record) with the main building
/// standing at its place and overlays that remember balloons, bars, timers and cancel buttons; working
/// buildings are made from their real templates and listed as the building manager lists restored ones.
/// </summary>
internal sealed class ProductionWorld : IDisposable
{
    public readonly WorkerWorld w;
    public readonly ProductionOverlays overlays = new();
    public readonly NoteToast toast = new();
    public readonly MenuUi ui = new();
    public Kel_b101 home = null!;

    public ProductionWorld(IList<Dax_WorkerInfoData?>? workers = null, Action<ProductionWorld>? beforeWorkers = null)
    {
        w = new WorkerWorld(workers, start: false);
        Kel_Services.overlays = overlays;
        Kel_Services.ui = ui;
        Dax_Receivers.toast = toast;
        home = Resources.Instantiate(Kel_BuildingManager.TEMPLATE_FOLDER + "b101")!.GetComponent<Kel_b101>()!;
        home.Init(Kel_IslandLayout.MAIN_BUILDING_PIVOT, true);
        beforeWorkers?.Invoke(this);
        w.Start();
    }

    public Kel_WorkerManager manager => w.manager;
    public Dax_PlayerData record => w.record;
    public Kel_BuildingManager buildings => w.buildings;
    public Kel_Worker Worker(int i = 0) => w.Worker(i);
    public void Step(float seconds) => w.Step(seconds);
    public bool StepUntil(Func<bool> condition, float maxSeconds) => w.StepUntil(condition, maxSeconds);
    public bool Logged(Islet.Engine.Platform.LogLevel level, string text) => w.Logged(level, text);

    /// <summary>A building of a code from its template, standing as a restored record would put it.</summary>
    public T Place<T>(string code, int x, int y, int level = 0, bool isRight = true, string specialValue = "") where T : Kel_Building
    {
        var o = Resources.Instantiate(Kel_BuildingManager.TEMPLATE_FOLDER + code, buildings.parentObj)!;
        var b = o.GetComponent<T>()!;
        var info = new Dax_ObjectInfoData(code, x, y, isRight, level, specialValue);
        record.objectData.buildingData.Add(info);
        b.Load(info);
        b.SetPlaceNodesOwnObject();
        buildings.list_Players_Object.Add(b);
        buildings.AddToTypedList(b);
        if (Kel_BuildingManager.UniqueCodes.Contains(code)) buildings.uniqueBuildings[code] = b;
        return b;
    }

    /// <summary>The game table with a change, for the running game.</summary>
    public static void EditTable(Action<JsonObject> edit)
    {
        var path = Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "JsonFiles", "Kel_JsonTextFile.json");
        var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(table);
        Dax_DataManager.jGameData = Dax_Json.Parse(table.ToJsonString(), "edited table");
    }

    /// <summary>The drop items lying or flying of a code.</summary>
    public List<Kel_DropItem> Drops(string code) =>
        w.host.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<Kel_DropItem>())
            .Where(d => d.code == code && d.safeFlag && !d.destroyed).ToList();

    /// <summary>The game was last closed this many seconds ago (as the day clock stores it).</summary>
    public void ClosedSecondsAgo(int seconds)
    {
        var then = w.clock.Now.AddSeconds(-seconds);
        int[] v = [then.Year, then.Month, then.Day, then.Hour, then.Minute, then.Second];
        for (int i = 0; i < 6; i++) Prefs.SetInt(Kel_PlayTime.TimeKeys[i], v[i]);
    }

    public static int Amount(string code) => Dax_DataManager.GetItemAmount(code);

    public void Dispose() => w.Dispose();
}

/// <summary>A balloon that remembers how it was made.</summary>
internal sealed class FakeBalloon(BalloonType type, int value, string itemCode, Kel_Building target) : IKel_Balloon
{
    public BalloonType balloonType { get; } = type;
    public int value { get; set; } = value;
    public readonly string itemCode = itemCode;
    public readonly Kel_Building target = target;
    public bool isAlive { get; private set; } = true;
    public void Die() => isAlive = false;
}

internal sealed class FakeTimer : IKel_Timer
{
    public Vector3 target { get; set; }
    public int time;
    public int done;
    public void OnMake(int time) => this.time = time;
    public void Done() => done++;
}

internal sealed class FakeButton : IKel_Removable
{
    public bool removed;
    public void Remove() => removed = true;
}

/// <summary>Overlays that remember every balloon, bar, timer, label and cancel button made.</summary>
internal sealed class ProductionOverlays : Islet.Game.Tests.Objects.NullOverlays
{
    public readonly List<FakeBalloon> balloons = new();
    public readonly List<RecordingBar> bars = new();
    public readonly List<RecordingBar> homeBars = new();
    public readonly List<FakeTimer> timers = new();
    public readonly List<FakeButton> buttons = new();
    public readonly List<(string code, int value)> texts = new();

    public override IKel_Balloon? MakeBallon(BalloonType type, int value, Kel_Building target) => Add(new FakeBalloon(type, value, "", target));
    public override IKel_Balloon? MakeBallon(BalloonType type, string itemCode, Kel_Building target) => Add(new FakeBalloon(type, 1, itemCode, target));

    FakeBalloon Add(FakeBalloon b)
    {
        balloons.Add(b);
        return b;
    }

    /// <summary>The live balloons over a building.</summary>
    public List<FakeBalloon> Live(Kel_Building target) => balloons.Where(b => b.isAlive && ReferenceEquals(b.target, target)).ToList();

    public override IKel_ProgressBar? MakeProgressBar(Vector3 target) => Bar(bars);
    public override IKel_ProgressBar? MakeProgressBarAtHome() => Bar(homeBars);

    static RecordingBar Bar(List<RecordingBar> into)
    {
        var b = new RecordingBar();
        into.Add(b);
        return b;
    }

    public override IKel_Timer? MakeTimerBar()
    {
        var t = new FakeTimer();
        timers.Add(t);
        return t;
    }

    public override IKel_Removable? MakeCancelButton(Component worker)
    {
        var b = new FakeButton();
        buttons.Add(b);
        return b;
    }

    public override void MakeTextEmitter(string code, int value, Vector2 target) => texts.Add((code, value));
}

/// <summary>Notices with the texts put into them.</summary>
internal sealed class NoteToast : IDax_Toast
{
    public readonly List<(int type, string[] args)> shown = new();
    public void Toast(int type) => shown.Add((type, []));
    public void Toast(int type, string text) => shown.Add((type, [text]));
    public void Toast(int type, string arg0, string arg1) => shown.Add((type, [arg0, arg1]));
    public bool Has(int type) => shown.Any(s => s.type == type);
}

/// <summary>An interface that remembers the menus and rest results it was asked to open.</summary>
internal sealed class MenuUi : Islet.Game.Tests.Objects.NullUi, IKel_Ui
{
    public readonly List<(Kel_Object target, Kel_ObjectMenu menu)> menus = new();
    public readonly List<List<List<string>>> restResults = new();
    public void OpenObjectMenu(Kel_Object target, Kel_ObjectMenu menu) => menus.Add((target, menu));
    public void OpenRestResult(Kel_Building master, List<List<string>> results) => restResults.Add(results);
}
