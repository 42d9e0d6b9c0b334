namespace Islet.Game;

/// <summary>The cooking line. Each step asks for one order of the target.</summary>
public class Dax_QuestCook : Dax_QuestItem
{
    public Dax_QuestCook(string questName) : base(questName) { }

    public override void DataSet() => DataSetSingleGoal();

    public override bool CheckIsOpen() => level < maxLevel && ResortLevelNow > 1 && level < 2;
}
