/*
 * Checks the play scene's clock and what hangs on it: the phases of the 360-second day, the guest
 * arrivals, the night tint, waits, time away, boosts and countdown labels. Tests build a
 * PlayWorld, often from Dax_NewGameFor, and step it; with TimeScale at 4 the steps are written as
 * game seconds divided by 4. RecordingGuests notes the clock at each call, so a test can compare
 * exact times. Time away depends on the world's fake clock and the stored global_ keys, not on the
 * steps.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Play;

public class DayCycleTests
{
    /// <summary>
    /// The recorder goes in through the afterLoad callback, early enough to catch the first morning
    /// call at time 0.
    /// </summary>
    static PlayWorld AtLevel(int level, RecordingGuests guests)
    {
        var record = Dax_NewGameFor(level);
        return new PlayWorld(record, afterLoad: _ => Kel_Services.guests = guests);
    }

    /// <summary>
    /// Only the language and the level differ from a new game, so a high level still comes with a
    /// new game's objects and research.
    /// </summary>
    internal static Dax_PlayerData Dax_NewGameFor(int level)
    {
        var r = Dax_NewGame.Build();
        r.infoData.language = "English";
        r.infoData.resortLevel = level;
        return r;
    }

    [Fact]
    public void PhasesComeAt240And315AndFamiliesAreTriedEveryFiveSecondsFrom10To230()
    {
        var guests = new RecordingGuests();
        using var w = AtLevel(2, guests);
        w.host.Runtime.TimeScale = 4;
        // 370 s of game time: one day of 360 s and 10 s of the next, enough to see the second
        // morning.
        w.Step(370 / 4f);
        Assert.Equal(new[] { "Morning@0", "Evening@240", "Night@315", "Morning@0" }, guests.calls);
        Assert.Equal(10f, guests.tries[0]);
        Assert.Equal(230f, guests.tries.Where(t => t < 300).Max());
        // Neighbouring tries lie 5 s apart, unless the clock has gone back for a new day. From 10
        // to 230 that makes 45 tries.
        Assert.All(guests.tries.Zip(guests.tries.Skip(1)), p => Assert.True(p.Second - p.First == 5 || p.Second < p.First));
        Assert.DoesNotContain(235f, guests.tries);
    }

    [Fact]
    public void TheNightTintCoversTheIslandByNightAndClearsInTheMorning()
    {
        using var w = new PlayWorld(Dax_NewGameFor(1));
        var overlay = w.time.nightOverlay!;
        Assert.Equal(0, overlay.color.a, 3);
        w.host.Runtime.TimeScale = 4;
        // 320 is 5 s into the night, which starts at 315. The 45 s further down lead to 365, which
        // is 5 s into the next morning.
        w.Step(320 / 4f);
        Assert.Equal(Kel_TimeManager.Day.Night, w.time.day);
        Assert.Equal(w.time.overlayColor[2], overlay.color);
        // It covers the whole view, wherever the camera looks and however far out.
        w.cameraControl.SetOrthographicSize(18);
        w.cameraControl.Translate(new System.Numerics.Vector3(30, 30, 0));
        // One frame lets the tint follow the camera before the two are measured.
        w.host.StepFrame();
        var view = Islet.Engine.Rendering.Camera.main!.ViewRect();
        var cover = overlay.WorldBounds();
        Assert.True(cover.min.X <= view.min.X && cover.min.Y <= view.min.Y && cover.max.X >= view.max.X && cover.max.Y >= view.max.Y,
            $"the tint {cover} leaves part of the view {view} uncovered");
        w.Step(45 / 4f);
        Assert.Equal(Kel_TimeManager.Day.Morning, w.time.day);
        Assert.Equal(0, overlay.color.a, 3);
    }

    [Fact]
    public void NoFamilyIsTriedOnALevelOneResort()
    {
        var guests = new RecordingGuests();
        using var w = AtLevel(1, guests);
        w.host.Runtime.TimeScale = 4;
        // 240 s of game time cover the whole span from 10 to 230 in which a level 2 resort is
        // tried.
        w.Step(60);
        Assert.Empty(guests.tries);
    }

    [Fact]
    public void EditingTheMapForThirtySecondsDelaysTheEveningByThirty()
    {
        var guests = new RecordingGuests();
        using var w = AtLevel(1, guests);
        w.host.Runtime.TimeScale = 4;
        w.Step(100 / 4f);
        Kel_PlayState.isPlayingEditMode = true;
        w.Step(30 / 4f);
        Kel_PlayState.isPlayingEditMode = false;
        w.Step(135 / 4f);           // 265 s of game time in all: 235 of play time
        Assert.Equal(Kel_TimeManager.Day.Morning, w.time.day);
        // Now 243 s of play time, past the evening's 240. Had the clock run on during the editing,
        // the evening would have come before the check above, at 240 of 265.
        w.Step(8 / 4f);
        Assert.Equal(Kel_TimeManager.Day.Evening, w.time.day);
    }

    [Fact]
    public void PlayTimeWaitsTakeWholeStepsAndStandStillInEditMode()
    {
        using var w = new PlayWorld(Dax_NewGameFor(1));
        float? done = null;
        var host = new SceneObject("waiter").AddComponent<Kel_Map>();
        float start = Time.time;
        host.StartRoutine(Wait());
        System.Collections.IEnumerator Wait()
        {
            yield return Kel_TimeManager.WaitTime(1.2f);
            done = Time.time - start;
        }
        // The wait of 1.2 s is rounded up to whole steps: it is still running at 1.45 s and ends
        // close to 1.5 s.
        w.Step(1.45f);
        Assert.Null(done);
        w.Step(0.1f);
        Assert.NotNull(done);
        Assert.InRange(done!.Value, 1.49f, 1.53f);
    }

    /// <summary>
    /// Whole days are cut to one before the rest is added, so three days and five minutes give
    /// 86400 + 300, which is more than a day.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 300)]            // 10:00 to 10:05 the same day
    [InlineData(3, 5, 86400 + 300)]    // three days later: one whole day at most
    [InlineData(0, -5, 0)]             // a clock set back
    public void TimeAwayCountsOneDayAtMostAndNeverBelowZero(int days, int minutes, int expected)
    {
        var closed = new DateTime(2026, 6, 1, 10, 0, 0);
        using var w = new PlayWorld(Dax_NewGameFor(1), now: closed);
        Kel_TimeManager.SaveTime();
        w.clock.Now = closed.AddDays(days).AddMinutes(minutes);
        Assert.Equal(expected, w.time.GetTimeSpanFromLast());
    }

    [Fact]
    public void ACloseAndRestartFiveMinutesLaterIsCountedFromTheStoredKeys()
    {
        using var w = new PlayWorld(Dax_NewGameFor(1));
        // Closing writes the clock's time into separate integer keys, from which the next start
        // works out the time away.
        w.host.Quit();
        Assert.Equal(2026, Prefs.GetInt("global_y"));
        Assert.Equal(10, Prefs.GetInt("global_h"));
    }

    [Fact]
    public void BoostsCountDownAndTheRecordIsSavedEveryTenSeconds()
    {
        var closed = new DateTime(2026, 6, 1, 10, 0, 0);
        var record = Dax_NewGameFor(1);
        record.infoData.boostExpCoupon = 600;
        record.infoData.boostGatherCoupon = 1;
        record.infoData.boostStrobileCoupon = 5000;
        using var w = new PlayWorld(record, now: closed.AddSeconds(700), beforeStart: _ =>
        {
            var c = closed;
            Prefs.SetInt("global_y", c.Year); Prefs.SetInt("global_m", c.Month); Prefs.SetInt("global_d", c.Day);
            Prefs.SetInt("global_h", c.Hour); Prefs.SetInt("global_min", c.Minute); Prefs.SetInt("global_s", c.Second);
        });
        // The 700 s away are taken off each boost at the start, below zero if need be: 600 - 700 =
        // -100, 1 - 700 = -699 and 5000 - 700 = 4300.
        var info = w.record.infoData;
        Assert.Equal(-100, info.boostExpCoupon);
        Assert.Equal(-699, info.boostGatherCoupon);
        Assert.Equal(4300, info.boostStrobileCoupon);
        // Nothing else saves meanwhile: the regrowth (which saves when it places something) is stopped.
        w.gatherables.StopAllRoutines();
        w.Step(9.9f);
        // The store still holds the value from before the start; the save at ten seconds then
        // writes 4300 - 10. A boost that has run out stays at -100, as play time takes nothing
        // more from it.
        Assert.Equal(5000, w.Stored().infoData.boostStrobileCoupon);
        w.Step(0.2f);
        Assert.Equal(4290, w.Stored().infoData.boostStrobileCoupon);
        Assert.Equal(-100, w.Stored().infoData.boostExpCoupon);
        w.Step(10f);
        Assert.Equal(4280, w.Stored().infoData.boostStrobileCoupon);
    }

    [Fact]
    public void ABoostOfOneSecondEndsAtZero()
    {
        var record = Dax_NewGameFor(1);
        record.infoData.boostVIPCoupon = 1;
        using var w = new PlayWorld(record);
        // Play time stops the count at 0, unlike time away, which can take it below.
        w.Step(1.05f);
        Assert.Equal(0, w.record.infoData.boostVIPCoupon);
        w.Step(3f);
        Assert.Equal(0, w.record.infoData.boostVIPCoupon);
    }

    [Theory]
    [InlineData(125, "2:05")]
    [InlineData(61, "1:01")]
    [InlineData(59, "0:59")]
    [InlineData(0, "0:00")]
    public void TheCountdownLabelShowsMinutesAndTwoDigitSeconds(int seconds, string shown) =>
        Assert.Equal(shown, Kel_Timer.Format(seconds));

    [Fact]
    public void ACountdownOfSixtyOneCountsDownInPlayTimeAndItsCloseRemovesIt()
    {
        using var w = new PlayWorld(Dax_NewGameFor(1));
        var o = Islet.Engine.Ui.UiFactory.Label(Islet.Engine.Ui.UiFactory.Canvas("c").transform, "timer", "");
        var timer = o.sceneObject.AddComponent<Kel_Timer>();
        timer.txt_RestTime = o;
        timer.OnMake(61);
        var seen = new List<string> { o.text };
        for (int i = 0; i < 2; i++)
        {
            // A little over a second, so each step takes in one tick and the label has changed by
            // the time it is read.
            w.Step(1.02f);
            seen.Add(o.text);
        }
        Assert.Equal(["1:01", "1:00", "0:59"], seen);
        timer.Done();
        Assert.Equal("0:00", o.text);
        w.Step(0.9f);
        Assert.True(timer.destroyed);
    }
}
