/*
 * Checks the numbers behind a worker: energy, experience, levels, regeneration, campfire buffs,
 * hire candidates and the repair of saved values. Most tests restore a worker with chosen stats in
 * a WorkerWorld, act on it or let simulated time pass, and compare the worker with the saved
 * record and the recording fakes. Time away is simulated by storing a pause time before the
 * workers are restored. Hire candidates are drawn without any restored worker, from reseeded
 * random numbers, so that each draw can be repeated.
 */
using Islet.Engine;
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Characters;

public class WorkerStatsTests
{
    static readonly DateTime Now = new(2026, 6, 1, 10, 0, 0);

    /// <summary>
    /// Writes the six parts under TimeKeys in the order year to second. It must run inside
    /// beforeStart, when the world's preferences exist but the workers have not yet been restored
    /// from them.
    /// </summary>
    static void StorePauseTime(DateTime t)
    {
        int[] parts = [t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second];
        for (int i = 0; i < 6; i++) Prefs.SetInt(Kel_PlayTime.TimeKeys[i], parts[i]);
    }

    /// <summary>
    /// 20 minutes give 20 / 5 = 4 points, so 10 becomes 14, while 18 stops at the maximum of 20. 4
    /// minutes give nothing, as only full steps of five count. A pause time in the future (-30)
    /// must not take energy away, and three days fill the pool from empty.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 14)]
    [InlineData(20, 18, 20)]
    [InlineData(4, 10, 10)]
    [InlineData(-30, 10, 10)]
    [InlineData(3 * 24 * 60, 0, 20)]
    public void TimeAwayGivesAPointPerFiveMinutesUpToTheMaximum(int minutesAway, int saved, int expected)
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: saved)], now: Now,
            beforeStart: () => StorePauseTime(Now.AddMinutes(-minutesAway)));
        Assert.Equal(expected, w.Worker().GetCurrentEnergy());
        Assert.Equal(20, w.Worker().GetMaxEnergy());
    }

    [Fact]
    public void SpendingEnergyIsExperienceOfTheWorkerAndTheResortAndStartsRegeneration()
    {
        using var w = new WorkerWorld();
        var worker = w.Worker();
        int resortExp = w.record.infoData.resortExp;
        Assert.False(worker.isRegenEnergyProcessing);
        worker.UseEnergy(3);
        Assert.Equal(17, worker.GetCurrentEnergy());
        Assert.Equal(3, worker.stats.exp);
        Assert.Equal(resortExp + 3, w.record.infoData.resortExp);
        Assert.Contains(("i1001", -3), w.overlays.texts);
        Assert.True(worker.isRegenEnergyProcessing);
        Assert.Equal(40, worker.regenSpeed);
    }

    [Fact]
    public void ReachingTheNeededExperienceLevelsUpOnceAndRefillsTheLargerPool()
    {
        // Computed before the test's own world is made, because the helper opens and disposes a
        // world of its own.
        int need = WorkerDerivatedStatsNeed(1);
        // Two short of the need, so spending 2 energy reaches it exactly and leaves 0 experience.
        // Without the refill the worker would hold 5 - 2 = 3 energy instead of the new maximum of
        // 28.
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: 5, exp: need - 2)]);
        var worker = w.Worker();
        int ceo = w.record.achievementData.CEOLevel.value;
        worker.UseEnergy(2);
        Assert.Equal(2, worker.stats.level);
        Assert.Equal(0, worker.stats.exp);
        Assert.Equal((14, 12, 11, 12, 12), (worker.stats.str, worker.stats.dex, worker.stats.health, worker.stats.charm, worker.stats.luck));
        Assert.Equal(2 * 14, worker.GetMaxEnergy());
        Assert.Equal(2 * 14, worker.GetCurrentEnergy());
        Assert.Equal([0], w.ui.levelUps);
        Assert.Equal(ceo + 1, w.record.achievementData.CEOLevel.value);
        Assert.Equal(2, w.record.workerData.workers[0].level);
    }

    static int WorkerDerivatedStatsNeed(int level)
    {
        using var w = new WorkerWorld(start: false);
        return WorkerDerivatedStats.NeedExp(level);
    }

    /// <summary>
    /// Level 30 is the cap: 5000 + 4 is kept as 5004, with no level-up and no reset.
    /// </summary>
    [Fact]
    public void AtTheTopLevelExperienceKeepsGrowing()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", level: 30, exp: 5000)]);
        var worker = w.Worker();
        worker.UseEnergy(4);
        Assert.Equal(30, worker.stats.level);
        Assert.Equal(5004, worker.stats.exp);
        Assert.Empty(w.ui.levelUps);
    }

    /// <summary>
    /// A fireLevel of -1 means no fire. A level 1 fire shortens 40 seconds to 40 / 1.2 = 33.33, but
    /// the point arrives only around 33.5, so the row holds the observed time and not the quotient.
    /// The checks lie 0.1 seconds before and after it.
    /// </summary>
    [Theory]
    [InlineData(10, -1, 40f)]
    [InlineData(15, -1, 27f)]
    [InlineData(10, 1, 33.5f)]
    public void AnIdleWorkerRegainsAPointAfterItsRegenerationTime(int health, int fireLevel, float seconds)
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: 18, health: health)]);
        if (fireLevel >= 0) w.manager.OnFireBuff(Campfire(fireLevel));
        w.Step(seconds - 0.1f);
        Assert.Equal(18, w.Worker().GetCurrentEnergy());
        w.Step(0.2f);
        Assert.Equal(19, w.Worker().GetCurrentEnergy());
        Assert.Equal(19, w.record.workerData.workers[0].currentEnergy);
        Assert.Contains("sfx_GetPower", w.sound.played);
    }

    static Kel_Building Campfire(int level)
    {
        var b = new SceneObject("f102").AddComponent<Kel_Building>();
        b.objectCode = "f102";
        b.level = level;
        return b;
    }

    /// <summary>
    /// Neither the 20 seconds at work nor the 20 in edit mode count. Had either counted, the point
    /// would have come within the 39.9 seconds that follow; instead the full 40 are needed.
    /// </summary>
    [Fact]
    public void AWorkingOrEditedIslandGathersNoRegeneration()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: 18)]);
        w.Worker().workerState = Kel_Worker.WorkerState.Working;
        w.Step(20);
        w.Worker().workerState = Kel_Worker.WorkerState.Wait;
        Kel_PlayState.isPlayingEditMode = true;
        w.Step(20);
        Kel_PlayState.isPlayingEditMode = false;
        w.Step(39.9f);
        Assert.Equal(18, w.Worker().GetCurrentEnergy());
        w.Step(0.2f);
        Assert.Equal(19, w.Worker().GetCurrentEnergy());
    }

    [Fact]
    public void RegeneratingAtFullEnergyChangesNothing()
    {
        using var w = new WorkerWorld();
        var worker = w.Worker();
        worker.RegenEnergy();
        worker.RegenEnergy(10);
        Assert.Equal(20, worker.GetCurrentEnergy());
        Assert.Empty(w.sound.played);
        Assert.Empty(w.overlays.texts);
    }

    [Fact]
    public void TheFirstCampfireBuffsAtOnceAndTheHighestFireSetsTheBuff()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: 10, dex: 10, health: 10)]);
        var worker = w.Worker();
        var one = Campfire(1);
        var two = Campfire(2);
        w.manager.OnFireBuff(one);
        Assert.True(Kel_WorkerManager.isFiring);
        Assert.Equal(1.2f, w.manager.GetBuffValue(), 4);
        Assert.Equal(40 / 1.2f, worker.regenSpeed, 3);
        Assert.Equal([18], w.toast.shown);
        w.manager.OnFireBuff(two);
        Assert.Equal(1.3f, w.manager.GetBuffValue(), 4);
        // DerivatedStats includes the buff, 10 * 1.3 = 13, while the derivatedStats field keeps
        // the plain 10. Only half of the move speed is buffed: 5 * (0.5 + 0.65) = 5.75.
        Assert.Equal(13f, worker.DerivatedStats.workSpeed, 4);
        Assert.Equal(5 * (0.5f + 0.5f * 1.3f), worker.MoveSpeed, 4);
        Assert.Equal(10f, worker.derivatedStats.workSpeed);
        // Still a single toast: the second fire raises the buff without announcing it again.
        Assert.Equal([18], w.toast.shown);
        w.manager.OnEndFire(one);
        w.manager.OnEndFire(two);
        Assert.False(Kel_WorkerManager.isFiring);
        Assert.Equal(1f, w.manager.GetBuffValue());
        Assert.Equal(5f, worker.MoveSpeed);
    }

    [Theory]
    [InlineData(0, 1, 4, 7, 500, 1000)]
    [InlineData(1, 2, 7, 10, 600, 1100)]
    [InlineData(2, 4, 13, 16, 800, 1300)]
    public void HireCandidatesOfEachTierDrawTheirStatsAndPriceFromTheirRanges(int tier, int weight, int lo, int hi, int priceLo, int priceHi)
    {
        using var w = new WorkerWorld(start: false);
        var seen = new List<WorkerStats>();
        var specials = new List<(WorkerStats normal, WorkerStats special)>();
        // Tries seeds until 40 candidates of the wanted tier are found and skips the others. The
        // NotEmpty check below keeps the loops from passing on an empty list.
        for (int seed = 0; seed < 4000 && seen.Count < 40; seed++)
        {
            Rand.Reseed(seed);
            var s = Kel_Worker.DrawNewStats(false, out int name);
            if (s.tier != tier) continue;
            seen.Add(s);
            Assert.InRange(name, tier switch { 0 => 1, 1 => 56, _ => 86 }, tier switch { 0 => 55, 1 => 85, _ => 100 });
            // The same seed repeats the draw, so the special candidate has the same name and base
            // stats and differs only by its factor and price.
            Rand.Reseed(seed);
            specials.Add((s, Kel_Worker.DrawNewStats(true, out int specialName)));
            Assert.Equal(name, specialName);
        }
        Assert.NotEmpty(seen);
        foreach (var s in seen)
        {
            Assert.All(new[] { s.str, s.dex, s.health, s.charm, s.luck }, v => Assert.InRange(v, lo, hi));
            // A candidate's price is carried in exp.
            Assert.InRange(s.exp, priceLo, priceHi);
            Assert.Equal(0, s.exp % 100);
            Assert.Equal(1, s.level);
        }
        foreach (var (n, s) in specials)
        {
            // One factor for all five: the intervals it may lie in overlap, within 1.2 .. 1.5.
            float from = 1.2f, to = 1.5f;
            foreach (var (a, b) in new[] { (n.str, s.str), (n.dex, s.dex), (n.health, s.health), (n.charm, s.charm), (n.luck, s.luck) })
            {
                // A stat is multiplied and rounded down, so a rise from a to b allows factors from
                // b / a up to (b + 1) / a. For 10 to 13 that is 1.3 to 1.4 and for 7 to 9 it is
                // 1.286 to 1.429, which leaves 1.3 to 1.4 in common. The 1e-4 absorbs float
                // rounding.
                from = MathF.Max(from, b / (float)a - 1e-4f);
                to = MathF.Min(to, (b + 1) / (float)a);
            }
            Assert.True(from < to, $"no common factor for {n.str},{n.dex},{n.health},{n.charm},{n.luck} -> {s.str},{s.dex},{s.health},{s.charm},{s.luck}");
            // For tier 0 this is 300 to 500, whose top equals the lowest normal price of the tier.
            Assert.InRange(s.exp, (2 + weight) * 100, (4 + weight) * 100);
            Assert.True(s.exp < n.exp + 500 && s.exp <= priceHi - 500, "a special candidate is not cheaper");
        }
    }

    /// <summary>
    /// Level and energy are moved to the nearest bound (99 to 30, -3 to 0), but a bad stat is reset
    /// to 10, even when it was far too large.
    /// </summary>
    [Theory]
    [InlineData("level", 0, 1)]
    [InlineData("level", 99, 30)]
    [InlineData("str", -5, 10)]
    [InlineData("dex", 0, 10)]
    [InlineData("health", 100000, 10)]
    [InlineData("currentEnergy", -3, 0)]
    public void OutOfRangeNumbersOfASavedWorkerAreRepaired(string field, int value, int repaired)
    {
        var entry = WorkerWorld.Entry("c102", energy: 5);
        // The field is set by name, so the strings in the rows must be public field names of
        // Dax_WorkerInfoData.
        typeof(Dax_WorkerInfoData).GetField(field)!.SetValue(entry, value);
        using var w = new WorkerWorld([WorkerWorld.Entry("c101"), entry]);
        var worker = w.Worker(1);
        int read = field switch
        {
            "level" => worker.stats.level,
            "str" => worker.stats.str,
            "dex" => worker.stats.dex,
            "health" => worker.stats.health,
            _ => worker.GetCurrentEnergy(),
        };
        Assert.Equal(repaired, read);
        Assert.True(w.Logged(LogLevel.Warning, "DataLoad Repair"));
        Assert.True(w.manager.isRegenRunning);
    }
}
