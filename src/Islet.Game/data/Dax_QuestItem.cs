namespace Islet.Game;

/// <summary>The line that asks for items in stock; also the base of the production lines.</summary>
public class Dax_QuestItem : Dax_QuestInfoData
{
    public Dax_QuestItem(string questName) : base(questName) { }

    public override bool CheckIsOpen()
    {
        if (level >= maxLevel) return false;
        return level switch
        {
            0 => LevelOf("Build") > 1,
            1 => LevelOf("Build") > 2,
            _ => false,
        };
    }

    public override int GetValue() => value < 0 ? 0 : value;

    public override int GetReward() => 10;

    /// <summary>The second table form: the step's target from the table and a goal of one.</summary>
    protected void DataSetSingleGoal()
    {
        int n = TableStepCount();
        maxLevel = n;
        if (level < n)
        {
            targetCode = Dax_DataManager.jGameData["QuestData"][questName]["Target"][level].AsText();
            goal = 1;
        }
    }
}
