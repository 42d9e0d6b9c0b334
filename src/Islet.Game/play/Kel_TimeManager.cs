using System.Collections;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;
using Islet.Engine.Tweening;

namespace Islet.Game;

/// <summary>
/// The resort's day: a clock that advances in 5-second steps through a 360-second day of three phases, tints
/// the island, turns the clock hand and tells the game manager and the guests when a phase begins. It keeps
/// the wall-clock time of the last pause or close and says how long the player was away. Its wait helpers
/// are the game's play-time waits: time that stands still while the map is edited.
/// </summary>
public class Kel_TimeManager : Component
{
    public enum Day
    {
        Morning = 0,
        Evening = 1,
        Night = 2,
    }

    public const float DAY_TIME = 360;
    public const float EVENING_POINT = 240;
    public const float NIGHT_POINT = 315;

    /// <summary>Guests may be let in while the day time is at most this.</summary>
    public const float LAST_ARRIVAL = 230;

    public const float CLOCK_STEP = 5;

    public static readonly string[] TimeKeys = Kel_PlayTime.TimeKeys;

    static readonly RuntimeLocal<Kel_TimeManager?> s_instance = new();
    public static Kel_TimeManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Day day = Day.Morning;
    public float currentTime;

    /// <summary>The tint over the whole island.</summary>
    public SpriteRenderer? nightOverlay;

    /// <summary>Overlay tint for morning, evening and night.</summary>
    public Color[] overlayColor = [new(0, 0, 0, 0), new(0.4f, 0, 0, 0.3f), new(0, 0, 0.3f, 0.6f)];

    public bool bPaused;
    public int spanFromLast;

    /// <summary>Seconds the overlay takes to change colour.</summary>
    public const float TINT_SECONDS = 2f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Day GetDay() => day;

    public bool canTryEnterGuest() => currentTime <= LAST_ARRIVAL;

    /// <summary>The clock; the game manager starts it once, on its own object.</summary>
    public IEnumerator TimeRoutine()
    {
        BeginMorning();
        var schedule = new Kel_PlayTime.Schedule();
        while (true)
        {
            yield return Kel_PlayTime.WaitTime(CLOCK_STEP, schedule);
            currentTime += CLOCK_STEP;
            RenewClock();
            switch (day)
            {
                case Day.Morning when currentTime >= EVENING_POINT:
                    day = Day.Evening;
                    EveningAnimation();
                    Kel_GameManager.instance?.OnEvening();
                    Kel_Services.guests?.OnEveningCall();
                    break;
                case Day.Evening when currentTime >= NIGHT_POINT:
                    day = Day.Night;
                    NightAnimation();
                    Kel_GameManager.instance?.OnNight();
                    Kel_Services.guests?.OnNightCall();
                    break;
                case Day.Night when currentTime >= DAY_TIME:
                    currentTime = 0;
                    BeginMorning();
                    break;
                case Day.Night when currentTime >= DAY_TIME - CLOCK_STEP:
                    Kel_Services.sound?.FadeOutMusic();
                    break;
            }
        }
    }

    void BeginMorning()
    {
        day = Day.Morning;
        DayTimeAnimation();
        Kel_GameManager.instance?.OnMorning();
        Kel_Services.guests?.OnMorningCall();
    }

    public void RenewClock() => Kel_Services.ui?.SetTime(currentTime);

    public void DayTimeAnimation() => Tint(0);

    public void EveningAnimation() => Tint(1);

    public void NightAnimation() => Tint(2);

    void Tint(int i)
    {
        if (nightOverlay == null) return;
        var sr = nightOverlay;
        Tweens.To(() => sr.color, c => sr.color = c, overlayColor[i], TINT_SECONDS);
    }

    // ---- play-time waits --------------------------------------------------------------------------------

    /// <summary>Waits <paramref name="time"/> seconds of play time in 0.5-second steps; stands still while
    /// the map is edited.</summary>
    public static IEnumerator WaitTime(float time) => Kel_PlayTime.WaitTime(time);

    /// <summary>The same in 0.1-second steps.</summary>
    public static IEnumerator WaitTimeMoreAccuracy(float time) => Kel_PlayTime.WaitTimeMoreAccuracy(time);

    /// <summary>The same in 0.02-second steps.</summary>
    public static IEnumerator WaitTimeMostAccuracy(float time) => Kel_PlayTime.WaitTimeMostAccuracy(time);

    // ---- time away --------------------------------------------------------------------------------------

    /// <summary>Stores the current local time in the six keys.</summary>
    public static void SaveTime()
    {
        var now = Clock.Now;
        int[] parts = [now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second];
        for (int i = 0; i < TimeKeys.Length; i++) Prefs.SetInt(TimeKeys[i], parts[i]);
    }

    /// <summary>Seconds since the stored time: one whole day at most, plus the part below a day. A clock
    /// set back gives a negative span; a stored date that is no date counts as no time away.</summary>
    public void LoadTime() => spanFromLast = Kel_PlayTime.SpanFromLast();

    public static int SpanFromStored(DateTime now) => Kel_PlayTime.SpanFromStored(now);

    /// <summary>Seconds away, never below 0.</summary>
    public int GetTimeSpanFromLast()
    {
        LoadTime();
        if (spanFromLast < 0) spanFromLast = 0;
        return spanFromLast;
    }

    /// <summary>Seconds away for code that runs before the time manager exists (the stored keys only).</summary>
    public static int TimeAwayNow() => Kel_PlayTime.TimeAwayNow();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            bPaused = true;
            SaveTime();
        }
        else if (bPaused)
        {
            bPaused = false;
            Kel_Services.workers?.OnResumeWorkersRegen();
        }
    }

    protected override void OnApplicationQuit() => SaveTime();
}
