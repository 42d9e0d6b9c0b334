/*
 * Pins the rules of the quest lines: when a step is open, how its progress is counted, what
 * clearing it pays and when the HUD badge lights. Each test makes its own DataWorld over the
 * fixture tables and sets levels directly on the loaded record, calling DataSet where target and
 * goal must follow the new level. CheckIsOpen decides from the line's own level, the resort level
 * and the levels of other lines; Clear raises the level and pays the reward. Tests that read the
 * badge or place buildings use StartWithReceivers, since Start alone does not connect the fakes.
 */
namespace Islet.Game.Tests.Data;

public class QuestTests
{
    /// <summary>
    /// The rows sit on both sides of each change in reward. Clearing step 6 reaches step 7 and pays
    /// 10, while clearing step 7 reaches step 8 and pays 20; the rise to 30 comes on reaching step
    /// 21.
    /// </summary>
    [Theory]
    // step cleared, gold paid (the reward of the step reached)
    [InlineData(0, 10)]
    [InlineData(6, 10)]
    [InlineData(7, 20)]
    [InlineData(19, 20)]
    [InlineData(20, 30)]
    [InlineData(22, 30)]
    public void BuildRewardFollowsTheNewStep(int step, int gold)
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        var build = m.playerData.questData.Build;
        // At level 30 the step is open, which Clear requires. No building is placed, so the test
        // also shows that Clear does not itself check the goal.
        m.ResortLevel = 30;
        build.level = step;
        // Setting level alone leaves the old target and goal in place; DataSet loads those of the
        // new step.
        build.DataSet();
        int before = m.StrobileGold;
        build.Clear();
        Assert.Equal(step + 1, build.level);
        Assert.Equal(gold, m.StrobileGold - before);
        Assert.Equal(step + 1 < 24 ? Dax_QuestBuild.Targets[step + 1] : Dax_QuestBuild.Targets[23], build.targetCode);
        Assert.Equal(step + 1, w.StoredRecord().questData.Build.level);
    }

    /// <summary>
    /// The level needed rises with the step: step 0 opens at resort level 2 and step 2 at level 3.
    /// Step 24 lies past the last target, so it stays closed even at level 30.
    /// </summary>
    [Theory]
    // step, resort level, open?
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 4, true)]
    [InlineData(4, 4, false)]
    [InlineData(6, 6, true)]
    [InlineData(7, 6, false)]
    [InlineData(15, 15, true)]
    [InlineData(23, 22, false)]
    [InlineData(23, 30, true)]
    [InlineData(24, 30, false)]
    public void BuildStepsOpenWithTheResortLevel(int step, int resort, bool open)
    {
        using var w = new DataWorld();
        var m = w.Start();
        m.ResortLevel = resort;
        m.playerData.questData.Build.level = step;
        Assert.Equal(open, m.playerData.questData.Build.CheckIsOpen());
        // Clearing a closed step must change neither the level nor the gold.
        int gold = m.StrobileGold;
        m.playerData.questData.Build.Clear();
        Assert.Equal(open ? step + 1 : step, m.playerData.questData.Build.level);
        if (!open) Assert.Equal(gold, m.StrobileGold);
    }

    /// <summary>
    /// A step accepts several building codes, not just its target: step 0 counts a101, a102 and
    /// a104 but not a105. The family changes with the step, so f110 counts at step 11 but not both
    /// f110 and f111 at step 12.
    /// </summary>
    [Theory]
    // step, buildings placed, counted
    [InlineData(0, "a102", 1)]
    [InlineData(0, "a104,a101", 2)]
    [InlineData(0, "a105", 0)]
    [InlineData(5, "a109,a106", 2)]
    [InlineData(10, "a112", 1)]
    [InlineData(11, "f110,f108", 2)]
    [InlineData(12, "f111,f110", 1)]
    public void BuildCountsTheStepsFamilyOfBuildings(int step, string placed, int counted)
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        // A code listed twice would count as two buildings.
        foreach (var code in placed.Split(',')) w.buildings.counts[code] = w.buildings.counts.GetValueOrDefault(code) + 1;
        var build = m.playerData.questData.Build;
        build.level = step;
        build.DataSet();
        Assert.Equal(counted, build.GetValue());
        Assert.Equal(counted >= 1, build.CheckIsClear());
        // An exact 1 means that the calls above light the badge once between them, not once each.
        Assert.Equal(counted >= 1 ? 1 : 0, w.hud.questBadge);
    }

    /// <summary>
    /// The fourth value lists other lines as Name=level pairs. Most cases come in pairs on either
    /// side of a threshold, so a limit that is off by one fails one of them.
    /// </summary>
    public static IEnumerable<object[]> OpenCases()
    {
        // line, its level, resort level, other lines' levels, open?
        yield return new object[] { "Item", 0, 1, "Build=1", false };
        // Item needs Build one step further for each of its own steps: 2 for step 0, 3 for step 1.
        yield return new object[] { "Item", 0, 1, "Build=2", true };
        yield return new object[] { "Item", 1, 1, "Build=2", false };
        yield return new object[] { "Item", 1, 1, "Build=3", true };
        yield return new object[] { "ProductBasic", 3, 1, "", true };
        // ProductBasic ends after four steps although its fixture table has six.
        yield return new object[] { "ProductBasic", 4, 1, "", false };
        yield return new object[] { "Product", 0, 1, "ProductBasic=3", false };
        yield return new object[] { "Product", 0, 1, "ProductBasic=4", true };
        // Level 7 is the last of the eight fixture steps, yet the line is already closed. Cook at
        // 2 of 3, Coffee at 5 of 6 and Pack at 4 of 5 behave the same way.
        yield return new object[] { "Product", 7, 1, "ProductBasic=4", false };
        yield return new object[] { "Tools", 0, 1, "Build=1", false };
        yield return new object[] { "Tools", 8, 1, "Build=2", true };
        yield return new object[] { "Tools", 9, 1, "Build=2", false };
        // Fishing waits for a different line at each step: Tools at 2 first, then Build at 11.
        // After two steps it stays closed whatever the others have reached.
        yield return new object[] { "Fishing", 0, 1, "Tools=1", false };
        yield return new object[] { "Fishing", 0, 1, "Tools=2", true };
        yield return new object[] { "Fishing", 1, 1, "Build=10", false };
        yield return new object[] { "Fishing", 1, 1, "Build=11", true };
        yield return new object[] { "Fishing", 2, 1, "Build=24,Tools=9", false };
        yield return new object[] { "Grind", 0, 1, "Tools=3", true };
        yield return new object[] { "Grind", 1, 1, "Tools=5", false };
        yield return new object[] { "Grind", 1, 1, "Tools=6", true };
        yield return new object[] { "Cook", 0, 1, "", false };
        yield return new object[] { "Cook", 1, 2, "", true };
        yield return new object[] { "Cook", 2, 9, "", false };
        // Coffee needs both resort level 3 and Tools at 1; each of the first two cases lacks one
        // of them.
        yield return new object[] { "Coffee", 0, 3, "Tools=0", false };
        yield return new object[] { "Coffee", 0, 2, "Tools=1", false };
        yield return new object[] { "Coffee", 4, 3, "Tools=1", true };
        yield return new object[] { "Coffee", 5, 9, "Tools=1", false };
        yield return new object[] { "Pack", 0, 6, "", false };
        yield return new object[] { "Pack", 3, 7, "", true };
        yield return new object[] { "Pack", 4, 9, "", false };
        yield return new object[] { "Rest", 0, 1, "Build=15", false };
        yield return new object[] { "Rest", 0, 1, "Build=16", true };
        yield return new object[] { "Rest", 1, 1, "Build=20", false };
    }

    [Theory]
    [MemberData(nameof(OpenCases))]
    public void LinesOpenByTheirOwnRules(string line, int level, int resort, string others, bool open)
    {
        using var w = new DataWorld();
        var m = w.Start();
        m.ResortLevel = resort;
        // An empty string gives no pairs, so the other lines keep the levels they were loaded
        // with.
        foreach (var pair in others.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            m.playerData.questData.Get(kv[0])!.level = int.Parse(kv[1]);
        }
        var q = m.playerData.questData.Get(line)!;
        // DataSet is not called, so CheckIsOpen must work from the level itself.
        q.level = level;
        Assert.Equal(open, q.CheckIsOpen());
    }

    [Fact]
    public void TableLinesReadTheirStepFromTheTable()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var q = m.playerData.questData;
        Assert.Equal((2, "i1201", 3), (q.Item.maxLevel, q.Item.targetCode, q.Item.goal));
        // Tools takes its target and step count from the table but has a goal of 1 where the table
        // says 3; Pack also has a goal of 1.
        Assert.Equal((9, "i1301", 1), (q.Tools.maxLevel, q.Tools.targetCode, q.Tools.goal));
        Assert.Equal((5, 1), (q.Pack.maxLevel, q.Pack.goal));
        // Build and Fishing have their own targets and goals, not the i1201 and 3 of their fixture
        // rows.
        Assert.Equal(("a101", 1), (q.Build.targetCode, q.Build.goal));
        Assert.Equal(("f103", 1), (q.Fishing.targetCode, q.Fishing.goal));
        Assert.Equal(1, q.Rest.goal);

        q.Item.level = 1;
        // DataSet also raises negative progress to 0, besides loading step 1 with target i1202 and
        // goal 3 + 1 = 4.
        q.Item.value = -4;
        q.Item.DataSet();
        Assert.Equal(("i1202", 4, 0), (q.Item.targetCode, q.Item.goal, q.Item.value));
        // A level beyond the table is pulled back to maxLevel, here 2, which stands for a finished
        // line and so is not open.
        q.Item.level = 7;
        q.Item.DataSet();
        Assert.Equal(2, q.Item.level);
        Assert.False(q.Item.CheckIsOpen());
    }

    [Fact]
    public void NegativeProgressReadsAsZeroExceptForPacking()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var q = m.playerData.questData;
        q.Cook.value = -3;
        q.Pack.value = -3;
        Assert.Equal(0, q.Cook.GetValue());
        Assert.Equal(-3, q.Pack.GetValue());
    }

    [Fact]
    public void AddingProgressSavesAndLightsTheBadgeAtTheGoal()
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        var cook = m.playerData.questData.Cook;
        Assert.Equal(1, cook.goal);
        // Starting at -1 separates saving from reaching the goal: the first call stores 0 without
        // a badge, and the second stores 1, meets the goal and lights it.
        cook.value = -1;
        cook.AddValue(1);
        Assert.Equal(0, w.hud.questBadge);
        Assert.Equal(0, w.StoredRecord().questData.Cook.value);
        cook.AddValue(1);
        Assert.Equal(1, w.hud.questBadge);
        Assert.Equal(1, w.StoredRecord().questData.Cook.value);
    }

    [Fact]
    public void ProductBasicPaysSoftStrobileAndEndsAfterFourSteps()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var pb = m.playerData.questData.ProductBasic;
        Assert.Equal(6, pb.maxLevel);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(pb.CheckIsOpen());
            int soft = m.Strobile, gold = m.StrobileGold;
            // Filling the progress first makes the later check for 0 show that Clear resets it.
            pb.value = pb.goal;
            pb.Clear();
            Assert.Equal(500, m.Strobile - soft);
            Assert.Equal(gold, m.StrobileGold);
            Assert.Equal(0, pb.value);
        }
        Assert.Equal(4, pb.level);
        Assert.False(pb.CheckIsOpen());
    }

    /// <summary>
    /// The reward goes by the step reached: clearing step 2 reaches step 3 and pays 15, clearing
    /// step 3 reaches step 4 and pays 20.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(2, 15)]
    [InlineData(3, 20)]
    [InlineData(5, 20)]
    public void ProductRewardRisesAfterTheFourthStep(int step, int gold)
    {
        using var w = new DataWorld();
        var m = w.Start();
        // Product opens only once ProductBasic has reached 4.
        m.playerData.questData.ProductBasic.level = 4;
        var p = m.playerData.questData.Product;
        p.level = step;
        p.DataSet();
        int before = m.StrobileGold;
        p.Clear();
        Assert.Equal(gold, m.StrobileGold - before);
    }

    [Fact]
    public void AddingTheTargetToolRechecksTheToolsLine()
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        // Build at 2 opens the Tools line, so its goal can light the badge.
        m.playerData.questData.Build.level = 2;
        var tools = m.playerData.questData.Tools;
        Assert.Equal("i1301", tools.targetCode);
        // Written directly, the value meets the goal of 1 without a check. The badge then shows
        // which AddItem call makes one: i1302 is not the target and leaves it dark, i1301 lights
        // it.
        tools.value = 1;
        Dax_DataManager.AddItem("i1302", 1);
        Assert.Equal(0, w.hud.questBadge);
        Dax_DataManager.AddItem("i1301", 1);
        Assert.Equal(1, w.hud.questBadge);
    }
}
