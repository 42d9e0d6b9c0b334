namespace Islet.Game;

/// <summary>The first production line: four steps paid in soft strobile.</summary>
public class Dax_QuestProductBasic : Dax_QuestItem
{
    public Dax_QuestProductBasic(string questName) : base(questName) { }

    public override bool CheckIsOpen() => level < maxLevel && level < 4;

    public override int GetReward() => 500;

    public override void Clear()
    {
        Advance();
        Dax_DataManager.AddStrobile(GetReward());
        Dax_DataManager.Save();
    }
}
