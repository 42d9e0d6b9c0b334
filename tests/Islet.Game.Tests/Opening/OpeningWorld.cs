using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Opening;

/// <summary>
/// The title or the prologue on the headless host with the real content, its own data folder and a fixed seed,
/// started from a stored text (a record, a broken text, or nothing).
/// </summary>
internal sealed class OpeningWorld : IDisposable
{
    public readonly string root;
    public readonly HeadlessHost host;

    /// <param name="stored">The text stored under the record's key; null stores nothing.</param>
    /// <param name="screen">The window's size in pixels (the host's own when null).</param>
    public OpeningWorld(string scene, string? stored = null, int seed = 11, System.Numerics.Vector2? screen = null)
    {
        root = Path.Combine(Path.GetTempPath(), "islet-opening-" + Guid.NewGuid().ToString("N"));
        string dataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(dataDir);
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(),
            DataDir = dataDir,
            Seed = seed,
            Clock = new FakeClock(new DateTime(2026, 6, 1, 10, 0, 0)),
            Locale = "en_US.UTF-8",
            LogToConsole = false,
            SceneAssemblies = new[] { typeof(Kel_Title).Assembly },
        });
        if (screen is { } size)
        {
            Islet.Engine.Ui.UiContext.current.screenSize = size;
            Islet.Engine.Rendering.RenderWorld.Of(host.Runtime).screenSize = size;
        }
        if (stored != null) Prefs.SetString(Dax_DataManager.PlayerDataKey, stored);
        host.LoadScene(scene);
        host.StepFrame();
    }

    /// <summary>The stored text of a record: a new game changed by <paramref name="change"/>.</summary>
    public static string Record(Action<Dax_PlayerData> change)
    {
        var data = Dax_NewGame.Build();
        change(data);
        return Dax_SaveCodec.Encode(data);
    }

    public string scene => host.Runtime.ActiveScene;
    public Dax_DataManager data => Dax_DataManager.instance!;

    /// <summary>The record as it is stored in the preference file now.</summary>
    public Dax_PlayerData Stored()
    {
        var r = Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, ""));
        Assert.True(r.ok, r.error);
        return r.data!;
    }

    public void Step(float seconds)
    {
        host.Runtime.MakeCurrent();
        host.Step(seconds);
    }

    public void StepFrame()
    {
        host.Runtime.MakeCurrent();
        host.StepFrame();
    }

    /// <summary>A click where no control is (the upper left corner of the screen).</summary>
    public void ClickEmpty() => host.Click(60, 60);

    public IEnumerable<string> Errors() =>
        host.Runtime.Logger.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
