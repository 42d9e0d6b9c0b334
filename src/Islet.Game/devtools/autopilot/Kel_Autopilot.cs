using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;

namespace Islet.Game.DevTools;

/// <summary>
/// Plays the resort unattended, as a sensible player would, with the game's own operations: collects every
/// balloon and every dropped item, keeps idle workers gathering the nearest gatherable they can work, sends
/// workers to clean, water, harvest and rest where those jobs exist, builds what the purse affords, and closes
/// the celebrations a player would close. It thinks every <see cref="THINK_SECONDS"/> of game time and reports
/// each game day (<see cref="dayEnded"/>, the "autopilot" section of the dump). It outlives scene changes and
/// acts on whichever play scene is up.
/// </summary>
public partial class Kel_Autopilot : Component, IDumpContributor
{
    /// <summary>Game seconds between two looks at the island.</summary>
    public const float THINK_SECONDS = 1f;

    static readonly RuntimeLocal<Kel_Autopilot?> s_instance = new();
    public static Kel_Autopilot? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Days to play before quitting the game; 0 plays on.</summary>
    public int daysToPlay;

    /// <summary>Called at the end of every game day with its report.</summary>
    public event Action<Kel_AutopilotDay>? dayEnded;

    /// <summary>Every day reported so far.</summary>
    public readonly List<Kel_AutopilotDay> days = new();

    /// <summary>What was wrong with the stored record when the game loaded it (repairs, refusal, failed
    /// start-up steps), in the log's words; empty when it loaded whole.</summary>
    public readonly List<string> damage = new();

    // The running day's counts.
    int itemsToday, guestsToday, errorsToday;
    public int itemsTotal { get; private set; }
    public int guestsTotal { get; private set; }
    public int buildingsBought { get; private set; }

    float thinkLeft;
    float lastClock = -1;
    bool startupRead;
    LogSink? log;

    /// <summary>Makes the autopilot (before the play scene loads, so it hears the record's load).</summary>
    public static Kel_Autopilot Start(int days)
    {
        var o = new SceneObject("Kel_Autopilot");
        SceneObject.DontDestroyOnLoad(o);
        var a = o.AddComponent<Kel_Autopilot>();
        a.daysToPlay = days;
        return a;
    }

    protected override void Awake()
    {
        instance = this;
        log = GameRuntime.Current?.Logger;
        if (log != null) log.Logged += OnLogged;
        GameRuntime.Current?.AddDumpContributor(this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (log != null) log.Logged -= OnLogged;
        GameRuntime.Current?.RemoveDumpContributor(this);
    }

    void OnLogged(LogEntry e)
    {
        if (e.Level == LogLevel.Error) errorsToday++;
        if (startupRead) return;
        if (e.Message.StartsWith("DataLoad Failed", StringComparison.Ordinal)
            || e.Message.StartsWith("DataLoad Repair", StringComparison.Ordinal)
            || e.Message.StartsWith("Start-up (", StringComparison.Ordinal))
            damage.Add(e.Message);
    }

    protected override void Update()
    {
        var gm = Kel_GameManager.instance;
        if (gm == null || !gm.isStarted) return;
        startupRead = true;
        WatchTheDay();
        thinkLeft -= Time.deltaTime;
        if (thinkLeft > 0) return;
        thinkLeft = THINK_SECONDS;
        try
        {
            Think();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The autopilot is a player: what goes wrong in its turn is a line in the log, and play goes on.
            Log.Error($"Autopilot: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>One look at the island: everything a player would do now.</summary>
    void Think()
    {
        CloseWindows();
        if (Kel_PlayState.isPlayingEditMode) return;
        CollectBalloons();
        CollectDrops();
        // A purchase first, while a worker is free to build it; then the idle rest go gathering.
        Build();
        KeepWorkersBusy();
    }

    /// <summary>A new day begins when the clock goes round: the day that ended is reported.</summary>
    void WatchTheDay()
    {
        var time = Kel_TimeManager.instance;
        if (time == null) return;
        float now = time.currentTime;
        if (lastClock >= 0 && now < lastClock - 1) EndDay();
        lastClock = now;
    }

    void EndDay()
    {
        var dm = Dax_DataManager.instance;
        var info = dm?.playerData.infoData;
        var report = new Kel_AutopilotDay(days.Count + 1, info?.resortLevel ?? 0, info?.strobile ?? 0, info?.strobileGold ?? 0,
            Kel_GameManager.instance?.GetReputation() ?? 0, guestsToday, itemsToday, errorsToday);
        days.Add(report);
        itemsToday = guestsToday = errorsToday = 0;
        dayEnded?.Invoke(report);
        if (daysToPlay > 0 && days.Count >= daysToPlay) Application.Quit();
    }

    void CloseWindows()
    {
        // The celebrations and notices a level-up opens wait for a tap; the autopilot taps them away.
        if (Kel_Services.ui is { isWindowOpen: true } ui) ui.OnBackKey();
    }

    // ---- the dump --------------------------------------------------------------------------------------

    public string section => "autopilot";

    public void Write(Utf8JsonWriter w, GameRuntime rt)
    {
        w.WriteStartObject();
        w.WriteNumber("days", days.Count);
        w.WriteNumber("itemsGathered", itemsTotal);
        w.WriteNumber("guestsArrived", guestsTotal);
        w.WriteNumber("buildingsBought", buildingsBought);
        w.WriteStartArray("damage");
        foreach (var d in damage) w.WriteStringValue(d);
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
