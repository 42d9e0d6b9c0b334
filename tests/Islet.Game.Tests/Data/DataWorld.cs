using System.Text.Json.Nodes;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Data;

/// <summary>
/// A headless game with its own content and data folders, small fixture tables unless the real ones are asked
/// for, and fake receivers for the outward calls.
/// </summary>
internal sealed class DataWorld : IDisposable
{
    /// <summary>
    /// The random part of the name gives each world its own folder, so files left by one test
    /// cannot affect another.
    /// </summary>
    public readonly string root;
    public readonly string contentDir;
    public readonly string dataDir;
    /// <summary>
    /// Tests move this clock forward themselves, so backup intervals pass without waiting.
    /// </summary>
    public readonly FakeClock clock = new(new DateTime(2026, 3, 4, 10, 0, 0));
    public readonly HeadlessHost host;
    public readonly FakeHud hud = new();
    public readonly FakeToast toast = new();
    public readonly FakeGameManager gameManager = new();
    public readonly FakeBuildings buildings = new();

    /// <param name="editTables">Given the folder of the fixture tables, may write other table files over them.</param>
    public DataWorld(string locale = "en_US.UTF-8", JsonObject? gameTable = null, bool realContent = false, string? storedRecord = null,
        Action<string>? editTables = null)
    {
        root = Path.Combine(Path.GetTempPath(), "islet-data-" + Guid.NewGuid().ToString("N"));
        dataDir = Path.Combine(root, "data");
        if (realContent)
        {
            contentDir = ContentPaths.FindContentDir();
        }
        else
        {
            contentDir = Path.Combine(root, "content");
            string tables = Path.Combine(contentDir, "Kel_Resources", "JsonFiles");
            Directory.CreateDirectory(tables);
            File.WriteAllText(Path.Combine(tables, "Kel_JsonTextFile.json"), (gameTable ?? FixtureTables.Game()).ToJsonString());
            File.WriteAllText(Path.Combine(tables, "English.json"), FixtureTables.Text("English").ToJsonString());
            File.WriteAllText(Path.Combine(tables, "Korean.json"), FixtureTables.Text("Korean").ToJsonString());
            editTables?.Invoke(tables);
        }
        Directory.CreateDirectory(dataDir);
        // The managers, receivers and tables live in the runtime made here, so nothing is left to reset.
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = contentDir,
            DataDir = dataDir,
            Seed = 1,
            Clock = clock,
            Locale = locale,
            LogToConsole = false,
            ThrowExceptions = true,
            SceneAssemblies = new[] { typeof(Dax_DataManager).Assembly },
        });
        if (storedRecord != null) Prefs.SetString(Dax_DataManager.PlayerDataKey, storedRecord);
    }

    /// <summary>Creates the data manager, which loads the stored record as at start-up.</summary>
    public Dax_DataManager Start()
    {
        // Adding the component runs the load at once, so files, preferences and clock must be
        // ready by now.
        var m = new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
        Assert.Same(m, Dax_DataManager.instance);
        return m;
    }

    /// <summary>Creates the manager with a fresh record and every outward receiver in place.</summary>
    public Dax_DataManager StartWithReceivers()
    {
        // Loading finishes before the fakes are connected, so they record only what the test
        // itself causes.
        var m = Start();
        ConnectReceivers();
        return m;
    }

    public void ConnectReceivers()
    {
        Dax_Receivers.hud = hud;
        Dax_Receivers.toast = toast;
        Dax_Receivers.gameManager = gameManager;
        Dax_Receivers.buildings = buildings;
    }

    /// <summary>
    /// Reads the preference each time, so it reflects the latest save; a missing key gives an empty
    /// string.
    /// </summary>
    public string Stored => Prefs.GetString(Dax_DataManager.PlayerDataKey, "");

    public Dax_PlayerData StoredRecord()
    {
        var r = Dax_SaveCodec.Decode(Stored);
        // Fails with the decoder's own message instead of a null error on the next line.
        Assert.True(r.ok, r.error);
        return r.data!;
    }

    public bool Logged(LogLevel level, string text) => host.Runtime.Logger.Contains(level, text);

    public IEnumerable<string> LogLines(LogLevel level) =>
        host.Runtime.Logger.Recent.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}

internal sealed class FakeHud : IDax_Hud
{
    public int targetStrobile { get; set; }
    public int targetStrobileGold { get; set; }
    public int mainPanel, questBadge;
    public readonly List<bool> strobileRenewals = new();

    public void RenewMainPanel() => mainPanel++;
    /// <summary>
    /// Keeps the flags in call order, so a test can check both the number and the kind of updates.
    /// </summary>
    public void RenewStrobile(bool isGold) => strobileRenewals.Add(isGold);
    public void RenewQuestNewImage() => questBadge++;
}

internal sealed class FakeToast : IDax_Toast
{
    /// <summary>
    /// Both overloads add to this list; a null text marks the one that was given only a type.
    /// </summary>
    public readonly List<(int type, string? text)> shown = new();

    public void Toast(int type) => shown.Add((type, null));
    public void Toast(int type, string text) => shown.Add((type, text));
}

/// <summary>Raises the resort one level the way the play scene's game manager does.</summary>
internal sealed class FakeGameManager : IDax_GameManager
{
    public int calls;

    public void OnLevelUpResort()
    {
        // Counted before the level limit is checked, so a call at level 30 still shows.
        calls++;
        var info = Dax_DataManager.instance!.playerData.infoData;
        if (info.resortLevel >= 30) return;
        info.resortLevel++;
        // Surplus experience is dropped and not carried over to the next level.
        info.resortExp = 0;
        // Must follow the level change, because it takes the next threshold from the table: level
        // 2 gives 200.
        info.Init();
    }
}

internal sealed class FakeBuildings : IDax_BuildingCounter
{
    public readonly Dictionary<string, int> counts = new();

    /// <summary>
    /// A code that a test has not set counts as no buildings.
    /// </summary>
    public int CountBuildings(string objectCode) => counts.TryGetValue(objectCode, out int n) ? n : 0;
}
