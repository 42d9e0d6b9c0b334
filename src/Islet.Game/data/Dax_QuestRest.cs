namespace Islet.Game;

/// <summary>The rest line: one rest at the rest house once it can be built.</summary>
public class Dax_QuestRest : Dax_QuestInfoData
{
    public Dax_QuestRest(string questName) : base(questName) { }

    public override void DataSet()
    {
        goal = 1;
    }

    public override bool CheckIsOpen() => level <= 0 && LevelOf("Build") >= 16;
}
