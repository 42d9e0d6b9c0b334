namespace Islet.Game;

/// <summary>The tool-making line. Each step asks for one order of the target.</summary>
public class Dax_QuestTools : Dax_QuestItem
{
    public Dax_QuestTools(string questName) : base(questName) { }

    public override void DataSet() => DataSetSingleGoal();

    public override bool CheckIsOpen() => level < maxLevel && LevelOf("Build") > 1;
}
