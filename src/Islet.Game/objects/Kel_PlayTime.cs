using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// The game's play-time waits: seconds of game time (scaled by the game speed) counted in fixed steps that
/// stand still while the map is edited. Steps are kept on a schedule from the start of the wait, so frames
/// that end a little after a step never add up to a slower clock. Also the seconds the player was away since
/// the last pause or close (the day clock keeps that time in six preference keys).
/// </summary>
public static class Kel_PlayTime
{
    /// <summary>Waits <paramref name="time"/> seconds of play time in 0.5-second steps.</summary>
    public static IEnumerator WaitTime(float time) => Wait(time, 0.5f);

    /// <summary>The same in 0.1-second steps.</summary>
    public static IEnumerator WaitTimeMoreAccuracy(float time) => Wait(time, 0.1f);

    /// <summary>The same in 0.02-second steps.</summary>
    public static IEnumerator WaitTimeMostAccuracy(float time) => Wait(time, 0.02f);

    /// <summary>The 0.5-second steps of a routine that waits again and again (the day clock): one schedule
    /// across its waits, so the clock keeps time over a whole day.</summary>
    public static IEnumerator WaitTime(float time, Schedule schedule) => Wait(time, 0.5f, schedule);

    /// <summary>When the next step of a run of waits ends.</summary>
    public sealed class Schedule : IRoutineWait
    {
        internal double until = double.NaN;

        public bool KeepWaiting => Time.timeAsDouble + 1e-6 < until;
    }

    static IEnumerator Wait(float time, float step, Schedule? schedule = null)
    {
        if (!(time > 0)) yield break;
        var wait = schedule ?? new Schedule();
        double now = Time.timeAsDouble;
        // A schedule left behind (the routine was away longer than a step) starts again from now.
        if (double.IsNaN(wait.until) || wait.until < now - step) wait.until = now;
        float elapsed = 0;
        while (elapsed < time)
        {
            wait.until += step;
            yield return wait;
            if (!Kel_PlayState.isPlayingEditMode) elapsed += step;
        }
    }

    // ---- time away --------------------------------------------------------------------------------------

    public static readonly string[] TimeKeys = ["global_y", "global_m", "global_d", "global_h", "global_min", "global_s"];

    /// <summary>Seconds since the stored time: one whole day at most, plus the part below a day. A clock
    /// set back gives a negative span; a stored date that is no date counts as no time away.</summary>
    public static int SpanFromStored(DateTime now)
    {
        int[] def = [now.Year, now.Month, DayOfMonth(now), now.Hour, now.Minute, now.Second];
        int[] v = new int[6];
        for (int i = 0; i < 6; i++) v[i] = Prefs.HasKey(TimeKeys[i]) ? Prefs.GetInt(TimeKeys[i], def[i]) : def[i];
        DateTime then;
        try { then = new DateTime(v[0], v[1], v[2], v[3], v[4], v[5]); }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning("DataLoad : the stored pause time is not a date; no time away is counted");
            return 0;
        }
        var d = now - then;
        long span = (d.TotalDays >= 1 ? 86400 : 0) + 3600L * d.Hours + 60L * d.Minutes + d.Seconds;
        return (int)span;
    }

    // (Counted rather than read, so that this layer does not name the clock's own day-phase type.)
    static int DayOfMonth(DateTime t) => (t.Date - new DateTime(t.Year, t.Month, 1)).Days + 1;

    /// <summary>Seconds since the stored time now; negative when the clock was set back.</summary>
    public static int SpanFromLast() => SpanFromStored(Clock.Now);

    /// <summary>Seconds away, never below 0.</summary>
    public static int TimeAwayNow() => Math.Max(0, SpanFromLast());
}
