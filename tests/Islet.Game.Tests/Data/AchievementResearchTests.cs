/*
 * Checks how achievement targets move when a reward is claimed and how a research entry starts and
 * finishes. Each test builds its own DataWorld, starts a manager and works on the live playerData.
 * AddValue gathers progress, Clear pays out, raises the level and sets the next target, and
 * DataSet works the target out from the level. StartWithReceivers is used where a HUD badge or
 * toast is observed.
 */
namespace Islet.Game.Tests.Data;

public class AchievementResearchTests
{
    [Fact]
    public void DoubleKindDoublesFromTheValueAtEachClaim()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var visit = m.playerData.achievementData.Visit; // Double, Goal 10, reset
        Assert.Equal((9999, 10), (visit.maxLevel, visit.endValue));
        visit.AddValue(13);
        int gold = m.StrobileGold;
        visit.Clear();
        Assert.Equal(5, m.StrobileGold - gold);
        // Consistent with start + 10 × 2^level: claiming at 13 gives 13 + 20 = 33, and claiming
        // later at 40 gives 40 + 40 = 80.
        Assert.Equal((1, 13, 33), (visit.level, visit.startValue, visit.endValue));
        visit.AddValue(27);
        visit.Clear();
        Assert.Equal((2, 40, 80), (visit.level, visit.startValue, visit.endValue));
        Assert.Equal(80, w.StoredRecord().achievementData.Visit.endValue);
    }

    [Fact]
    public void PlusKindStepsByItsGoalWithoutReset()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var build = m.playerData.achievementData.Build; // Plus, Goal 5, no reset
        var ends = new List<int> { build.endValue };
        for (int i = 0; i < 3; i++)
        {
            // Six overshoots each step of five, so the ends show that the target grows by the goal
            // and not from the value reached.
            build.AddValue(6);
            build.Clear();
            Assert.Equal(0, build.startValue);
            ends.Add(build.endValue);
        }
        Assert.Equal(new[] { 5, 10, 15, 20 }, ends);
    }

    [Fact]
    public void UpgradeKindReadsItsListAndStopsAtItsMaximum()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var level = m.playerData.achievementData.ResortLevel; // Upgrade, Goal 1, 2, 3 ..., Max 29, Reward 10, 20 ...
        Assert.Equal((29, 1), (level.maxLevel, level.endValue));
        int gold = m.StrobileGold;
        level.Clear();
        Assert.Equal(10, m.StrobileGold - gold);
        Assert.Equal((1, 0, 2), (level.level, level.startValue, level.endValue));
        level.level = 29;
        // A marker value: at the maximum level DataSet must return without touching the target.
        level.endValue = -7;
        level.DataSet();
        Assert.Equal(-7, level.endValue);
    }

    [Fact]
    public void EndlessTargetsStayInRange()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var gather = m.playerData.achievementData.Gather;
        gather.level = 40;
        gather.startValue = 100;
        gather.DataSet();
        Assert.Equal(int.MaxValue, gather.endValue);
        var donate = m.playerData.achievementData.Donate;
        // With the level itself beside the int limit, the target must saturate instead of wrapping
        // negative.
        donate.level = int.MaxValue - 1;
        donate.DataSet();
        Assert.Equal(int.MaxValue, donate.endValue);
    }

    [Fact]
    public void ReachingATargetLightsTheBadge()
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        var hire = m.playerData.achievementData.Hire;
        hire.AddValue(9);
        Assert.Equal(0, w.hud.questBadge);
        hire.AddValue(1);
        Assert.Equal(1, w.hud.questBadge);
        // AddValue has written the record itself, as no save is called here.
        Assert.Equal(10, w.StoredRecord().achievementData.Hire.value);
    }

    [Fact]
    public void ResearchLevelStartsAndEnds()
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        var r = m.playerData.researchData.r103;
        r.level = 1;
        r.StartResearch();
        // Progress starts at 1, not 0, and is stored at once.
        Assert.Equal((900, 1f, 150), (r.maxTime, r.progress, r.restEnergy));
        Assert.Equal(1f, w.StoredRecord().researchData.r103.progress);
        r.EndResearch();
        Assert.Equal((2, 0f, 0), (r.level, r.progress, r.restEnergy));
        Assert.Equal((16, "English r103"), Assert.Single(w.toast.shown));
        Assert.Equal(1, m.playerData.achievementData.Research.value);
        Assert.Equal(2, w.StoredRecord().researchData.r103.level);
    }

    [Fact]
    public void ResearchStopsAtLevelFour()
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        var r = m.playerData.researchData.r109;
        // At level 4 EndResearch changes nothing: progress stays 30, with no toast and no
        // achievement count.
        r.level = 4;
        r.progress = 30;
        r.EndResearch();
        Assert.Equal((4, 30f), (r.level, r.progress));
        Assert.Empty(w.toast.shown);
        Assert.Equal(0, m.playerData.achievementData.Research.value);
    }
}
