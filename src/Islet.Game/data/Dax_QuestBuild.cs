/*
 * Runs the building quest line from its own step table instead of the game data table. DataSet
 * picks the target for the current level, CheckIsOpen gates it by resort level, and GetValue
 * counts standing buildings live, so the inherited value field plays no part in progress.
 */
namespace Islet.Game;

/// <summary>The building line: one building per step, counted from the placed buildings.</summary>
public class Dax_QuestBuild : Dax_QuestInfoData
{
    /// <summary>The building each step asks for.</summary>
    public static readonly IReadOnlyList<string> Targets = new[]
    {
        "a101", "f103", "f101", "a105", "f102", "a106", "f119", "f118",
        "f105", "f106", "a110", "f107", "f111", "a113", "f112", "a115",
        "f113", "a114", "f114", "f115", "f116", "f117", "a116", "a117",
    };

    private static readonly string[] StepZero = { "a101", "a102", "a103", "a104" };
    private static readonly string[] StepFive = { "a106", "a107", "a108", "a109" };
    private static readonly string[] StepTen = { "a110", "a111", "a112" };
    private static readonly string[] StepEleven = { "f107", "f108", "f109", "f110" };

    public Dax_QuestBuild(string questName) : base(questName) { }

    public override void DataSet()
    {
        goal = 1;
        // Past the last step the previous target stays, and CheckIsOpen reports the line closed.
        if (level >= 0 && level < Targets.Count) targetCode = Targets[level];
    }

    /// <summary>Resort level at which a step opens.</summary>
    public static int OpenResortLevel(int step) => step switch
    {
        0 => 2,
        1 or 2 => 3,
        3 => 4,
        4 => 5,
        5 or 6 => 6,
        _ => step,
    };

    public override bool CheckIsOpen()
    {
        if (level > 23 || level < 0) return false;
        return ResortLevelNow >= OpenResortLevel(level);
    }

    public override int GetValue()
    {
        var counter = Dax_Receivers.buildings;
        // With no counter registered progress is 0, below the goal of 1.
        if (counter == null) return 0;
        // Four steps accept any building of a group; the counts are summed.
        string[] codes = level switch
        {
            0 => StepZero,
            5 => StepFive,
            10 => StepTen,
            11 => StepEleven,
            _ => new[] { targetCode },
        };
        int count = 0;
        foreach (var code in codes) count += counter.CountBuildings(code);
        return count;
    }

    /// <summary>
    /// Clear advances before paying, so finishing step 7 pays step 8's 20.
    /// </summary>
    public override int GetReward() => level < 8 ? 10 : level <= 20 ? 20 : 30;
}
