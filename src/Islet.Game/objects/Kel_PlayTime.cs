using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// The game's play-time waits: seconds of game time (scaled by the game speed) counted in fixed steps that
/// stand still while the map is edited. Steps are kept on a schedule from the start of the wait, so frames
/// that end a little after a step never add up to a slower clock.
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
}
