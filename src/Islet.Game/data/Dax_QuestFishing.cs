namespace Islet.Game;

/// <summary>The fishing line: a catch at the pond, then one at the pier.</summary>
public class Dax_QuestFishing : Dax_QuestInfoData
{
    public Dax_QuestFishing(string questName) : base(questName) { }

    public override void DataSet()
    {
        goal = 1;
        if (level == 0) targetCode = "f103";
        else if (level == 1) targetCode = "f111";
    }

    public override bool CheckIsOpen() => level switch
    {
        0 => LevelOf("Tools") > 1,
        1 => LevelOf("Build") > 10,
        _ => false,
    };

    public override int GetReward() => 10;
}
