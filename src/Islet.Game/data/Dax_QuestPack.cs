namespace Islet.Game;

/// <summary>The packing line. Each step asks for one order of the target.</summary>
public class Dax_QuestPack : Dax_QuestItem
{
    public Dax_QuestPack(string questName) : base(questName) { }

    public override void DataSet() => DataSetSingleGoal();

    public override bool CheckIsOpen() => level < maxLevel && ResortLevelNow > 6 && level < 4;

    public override int GetValue() => value;
}
