namespace Islet.Game;

/// <summary>The production line that follows the basic one.</summary>
public class Dax_QuestProduct : Dax_QuestItem
{
    public Dax_QuestProduct(string questName) : base(questName) { }

    public override bool CheckIsOpen() => level < maxLevel && LevelOf("ProductBasic") > 3 && level < 7;

    public override int GetReward() => level < 4 ? 15 : 20;
}
