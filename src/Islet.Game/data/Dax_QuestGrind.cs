namespace Islet.Game;

/// <summary>The grinding line. Each step asks for one order of the target.</summary>
public class Dax_QuestGrind : Dax_QuestItem
{
    public Dax_QuestGrind(string questName) : base(questName) { }

    public override void DataSet() => DataSetSingleGoal();

    public override bool CheckIsOpen()
    {
        if (level >= maxLevel) return false;
        return level switch
        {
            0 => LevelOf("Tools") > 2,
            1 => LevelOf("Tools") > 5,
            _ => false,
        };
    }
}
