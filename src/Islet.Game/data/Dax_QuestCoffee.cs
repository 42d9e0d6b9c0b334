namespace Islet.Game;

/// <summary>The coffee line. Each step asks for one order of the target.</summary>
public class Dax_QuestCoffee : Dax_QuestItem
{
    public Dax_QuestCoffee(string questName) : base(questName) { }

    public override void DataSet() => DataSetSingleGoal();

    public override bool CheckIsOpen() => level < maxLevel && LevelOf("Tools") > 0 && ResortLevelNow > 2 && level < 5;
}
