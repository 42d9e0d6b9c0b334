using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Workers;

/// <summary>
/// The play scene with its real interface and workers, drawn every frame so the windows lay themselves out,
/// for the staff windows: a record made to measure, clicks on elements through their dumped rectangles, the
/// notice shown, and an advert layer that can be switched in.
/// </summary>
internal sealed class StaffWorld : IDisposable
{
    public readonly PlayWorld play;
    public readonly FakeAds ads = new();

    /// <param name="withAds">The advert layer is the one here that always rewards; false leaves the scene's own.</param>
    /// <param name="noAds">The advert slot is emptied.</param>
    public StaffWorld(Action<Dax_PlayerData>? edit = null, int level = 3, bool withAds = false, int seed = 7, bool noAds = false)
    {
        var record = DayCycleTests.Dax_NewGameFor(level);
        edit?.Invoke(record);
        play = new PlayWorld(record, seed: seed);
        play.runtime.AddRenderStage(RenderWorld.Of(play.runtime));
        if (withAds) Kel_Services.ads = ads;
        if (noAds) Kel_Services.ads = null;
        play.Step(0.2f);
    }

    public Kel_UIManager ui => Kel_UIManager.instance!;
    public Kel_WorkerManager workers => Kel_WorkerManager.instance!;
    public Dax_PlayerData record => play.record;
    public Dax_WorkerData saved => play.record.workerData;

    /// <summary>The record as stored in the preference file now.</summary>
    public Dax_PlayerData Stored() => play.Stored();

    public void Step(float seconds) => play.Step(seconds);

    /// <summary>Steps a tenth of a second at a time until the condition holds; false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += 0.1f)
        {
            if (condition()) return true;
            play.Step(0.1f);
        }
        return condition();
    }

    public T Find<T>(string path) where T : class =>
        ui.transform.Find(path)?.sceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>Clicks an element where a player would (the centre of its dumped rectangle), then runs a frame.</summary>
    public void Click(Component c)
    {
        var rt = c.GetComponent<RectTransform>() ?? throw new InvalidOperationException(c + " has no rectangle");
        var r = SceneDump.RectOf(rt, RenderWorld.Of(play.runtime).screenSize) ?? throw new InvalidOperationException(c + " is not on a screen canvas");
        play.host.Click(r.x + r.width / 2, r.y + r.height / 2);
        play.host.StepFrame();
    }

    public void Click(string path) => Click(Find<Button>(path));

    /// <summary>Opens a window on layer 1 as its button would, and lets it pop in.</summary>
    public void Open(Kel_UIWindow? w)
    {
        ui.OpenTapLevel1(w);
        Step(0.4f);
    }

    /// <summary>A rest house on the first free spot of the island (as a restored record would put it).</summary>
    public Kel_f118 PlaceRestHouse()
    {
        var buildings = play.buildings;
        var o = Resources.Instantiate(Kel_BuildingManager.TEMPLATE_FOLDER + "f118", buildings.parentObj)!;
        var house = o.GetComponent<Kel_f118>()!;
        for (int y = 6; y < 40; y++)
            for (int x = 12; x < 50; x++)
            {
                var info = new Dax_ObjectInfoData("f118", x, y, true, 0, "");
                house.Load(info);
                if (!house.CheckPlacable()) continue;
                house.SetPlaceNodesOwnObject();
                buildings.list_Players_Object.Add(house);
                buildings.AddToTypedList(house);
                buildings.uniqueBuildings["f118"] = house;
                record.objectData.buildingData.Add(info);
                return house;
            }
        throw new InvalidOperationException("no spot for the rest house");
    }

    public string toast => Kel_ToastManager.instance?.message ?? "";

    public static string Notice(int n) => Kel_UIText.TryNotice(n, out var t) ? t : "";

    public IEnumerable<string> Errors() => play.Errors();

    public void Dispose() => play.Dispose();

    /// <summary>A hired worker's record entry.</summary>
    public static Dax_WorkerInfoData Entry(string code = "c102", int nameIndex = 3, int str = 10, int tier = 0, int energy = 20) =>
        new(code, nameIndex, 1, 0, str, 10, 10, 10, 10, tier, energy, false, 0, new List<int> { 1, 0, 0 });
}

/// <summary>An advert layer whose videos are always watched to the end.</summary>
internal sealed class FakeAds : IKel_Ads
{
    public int shown;

    public void Init() { }

    public void ShowRewarded(Action reward)
    {
        shown++;
        reward();
    }
}
