using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The play scene's conductor: brings the managers up in their fixed order (the three steps that rebuild
/// the world from the record guarded, so a damaged record shows the data-error window instead of stopping
/// the game), turns the clock's phases into day tasks, raises the resort level, computes the reputation,
/// counts the boosts down, saves every 10 seconds and answers the back key.
/// </summary>
public partial class Kel_GameManager : Component, IDax_GameManager
{
    public const int RESORT_MAX_LEVEL = Kel_GameData.RESORT_MAX_LEVEL;

    /// <summary>Seconds of play after the morning before the first family may come, and between tries.</summary>
    public const float FIRST_ARRIVAL = 10, ARRIVAL_INTERVAL = 5;

    static readonly RuntimeLocal<Kel_GameManager?> s_instance = new();
    public static Kel_GameManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public static bool isGatheringMode { get => Kel_PlayState.isGatheringMode; set => Kel_PlayState.isGatheringMode = value; }
    public static int totalCapacity { get => Kel_PlayState.totalCapacity; set => Kel_PlayState.totalCapacity = value; }
    public static bool isPlayingEditMode { get => Kel_PlayState.isPlayingEditMode; set => Kel_PlayState.isPlayingEditMode = value; }
    public static bool isEditModeIsPartially { get => Kel_PlayState.isEditModeIsPartially; set => Kel_PlayState.isEditModeIsPartially = value; }

    public RoutineHandle? dayRoutine;
    public List<Kel_Object> editingObjects = new();

    /// <summary>Seconds since the coupon task last saved, 0 .. 9.</summary>
    public int couponSaveCounter;

    /// <summary>The start-up steps that failed, in order (for the log, tests and the dump).</summary>
    public readonly List<(ErrorType kind, string error)> startupErrors = new();

    public bool isStarted { get; private set; }

    static readonly WaitSeconds OneSecond = new(1);

    protected override void Awake()
    {
        instance = this;
        Dax_Receivers.gameManager = this;
        // Entered without the title scene: the data manager comes up here and loads the record at once.
        if (Dax_DataManager.instance == null || Dax_DataManager.instance.destroyed)
        {
            var dm = new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
            // Until the title screen asks, a missing or unreadable record (kept aside by the load) starts a
            // new game.
            if (!dm.hasStoredRecord || dm.recordUnreadable) dm.MakeNewData();
        }
        isGatheringMode = false;
        isPlayingEditMode = false;
        isEditModeIsPartially = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Dax_Receivers.Release(this);
        if (EventSystem.current is { } es) es.onBack -= OnBackKey;
    }

    protected override void Start()
    {
        Kel_Services.ads?.Init();
        Kel_MapGenerator.instance?.Init();
        Guarded(ErrorType.Building, () => Kel_BuildingManager.instance?.Init());
        Guarded(ErrorType.GatheringObject, () => Kel_GatheringObjectManager.instance?.Init());
        Guarded(ErrorType.Worker, () => Kel_Services.workers?.Init());
        Dax_TextManager.instance?.Init();
        Kel_Services.ui?.Init();
        if (Kel_Services.sound is { } sound && sound.SetSettings()) sound.SetMusicVolume(0.35f);
        if (Kel_TimeManager.instance is { } time) StartRoutine(time.TimeRoutine());
        Kel_Services.tutorial?.Init();
        StartRoutine(CouponRoutine());
        if (EventSystem.current is { } es) es.onBack += OnBackKey;
        isStarted = true;
    }

    /// <summary>Runs one rebuilding step; a failure is reported and the start-up goes on.</summary>
    void Guarded(ErrorType kind, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            string text = "에러! : " + e;
            startupErrors.Add((kind, e.Message));
            Log.Error($"Start-up ({kind}) failed: {e.GetType().Name}: {e.Message}");
            // What was not rebuilt is still in the record: keep a copy of the record as stored before any
            // save of this session can write over it.
            Dax_DataManager.instance?.KeepStoredCopy("startup-" + kind.ToString().ToLowerInvariant());
            Kel_Services.ui?.OpenDataError(kind, text);
        }
    }

    // ---- resort ----------------------------------------------------------------------------------------

    public void OnLevelUpResort()
    {
        var dm = Dax_DataManager.instance;
        if (dm == null) return;
        var info = dm.playerData.infoData;
        if (info.resortLevel >= RESORT_MAX_LEVEL) return;
        info.resortLevel++;
        info.resortExp = 0;
        info.Init();
        Kel_Services.ui?.OpenResortLevelUp();
        Dax_Receivers.hud?.RenewMainPanel();
        Dax_DataManager.GetAchievement("ResortLevel")?.AddValue(1);
        dm.SaveData();
        if (Kel_Services.guests is { } guests) guests.isNewGuestOpen = true;
    }

    /// <summary>Reputation of the buildings, the workers and the bonus, raised by the r105 research.</summary>
    public int GetReputation()
    {
        int s = (Kel_BuildingManager.instance?.GetTotalReputation() ?? 0)
              + (Kel_Services.workers?.GetTotalReputation() ?? 0)
              + (Dax_DataManager.instance?.playerData.infoData.reputationBonus ?? 0);
        int p = ResearchEffect("r105");
        int t = (int)(s * p * 0.01f);
        int result = s + t;
        var achievement = Dax_DataManager.GetAchievement("Reputation");
        if (achievement != null) achievement.value = result;
        return result;
    }

    static int ResearchEffect(string code)
    {
        var research = Dax_DataManager.GetResearch(code);
        if (research == null) return 0;
        try
        {
            var values = Dax_DataManager.jGameData["ResearchData"][code]["Value"][0]["Value"];
            return values[Math.Clamp(research.level, 0, values.Count - 1)].AsInt();
        }
        catch (Dax_DataError e)
        {
            Log.Warning($"DataLoad : research {code} has no effect value ({e.Message})");
            return 0;
        }
    }

    // ---- day phases ------------------------------------------------------------------------------------

    public void OnMorning()
    {
        StopDay();
        dayRoutine = StartRoutine(MorningRoutine());
        Kel_Services.sound?.OnDay();
    }

    public void OnEvening()
    {
        StopDay();
        dayRoutine = StartRoutine(OneFrame());
        Kel_Services.sound?.OnNight();
    }

    public void OnNight()
    {
        StopDay();
        dayRoutine = StartRoutine(OneFrame());
    }

    void StopDay()
    {
        if (dayRoutine != null) StopRoutine(dayRoutine);
        dayRoutine = null;
    }

    static IEnumerator OneFrame()
    {
        yield return null;
    }

    IEnumerator MorningRoutine()
    {
        var schedule = new Kel_PlayTime.Schedule();
        yield return Kel_PlayTime.WaitTime(FIRST_ARRIVAL, schedule);
        while (true)
        {
            var time = Kel_TimeManager.instance;
            if ((Dax_DataManager.instance?.ResortLevel ?? 1) > 1 && time != null && time.canTryEnterGuest())
                Kel_Services.guests?.TryEnterGuest();
            yield return Kel_PlayTime.WaitTime(ARRIVAL_INTERVAL, schedule);
        }
    }

    // ---- boosts and the periodic save -------------------------------------------------------------------

    IEnumerator CouponRoutine()
    {
        int away = Kel_TimeManager.instance?.GetTimeSpanFromLast() ?? Kel_TimeManager.TimeAwayNow();
        if (Dax_DataManager.instance is { } dm)
        {
            var info = dm.playerData.infoData;
            info.boostExpCoupon -= away;
            info.boostGatherCoupon -= away;
            info.boostStrobileCoupon -= away;
            info.boostVIPCoupon -= away;
        }
        couponSaveCounter = 0;
        while (true)
        {
            yield return OneSecond;
            if (Dax_DataManager.instance is not { } m) continue;
            var info = m.playerData.infoData;
            if (info.boostExpCoupon > 0) info.boostExpCoupon--;
            if (info.boostGatherCoupon > 0) info.boostGatherCoupon--;
            if (info.boostStrobileCoupon > 0) info.boostStrobileCoupon--;
            if (info.boostVIPCoupon > 0) info.boostVIPCoupon--;
            couponSaveCounter++;
            if (couponSaveCounter > 9)
            {
                couponSaveCounter = 0;
                m.SaveData();
            }
        }
    }

    // ---- back key --------------------------------------------------------------------------------------

    void OnBackKey()
    {
        Kel_Services.sound?.PlayUi("sfx_UI_Negative");
        Kel_Services.ui?.OnBackKey();
    }
}
