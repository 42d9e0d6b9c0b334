namespace Islet.Game;

/// <summary>One quest line: its current step and the progress on it. Subclasses add behaviour only.</summary>
public class Dax_QuestInfoData
{
    public string questName;
    public int level = 0;
    public int value = 0;
    public int goal = 0;
    public string targetCode = "";
    public int maxLevel = 0;

    public Dax_QuestInfoData(string questName)
    {
        this.questName = questName;
    }

    /// <summary>Number of steps of the line in the game data table (the length of its Korean comment list).</summary>
    protected int TableStepCount() =>
        Dax_DataManager.jGameData["QuestData"][questName]["Comment"]["Korean"].Count;

    /// <summary>Reads the current step's target and goal from the game data table.</summary>
    public virtual void DataSet()
    {
        var line = Dax_DataManager.jGameData["QuestData"][questName];
        int n = TableStepCount();
        maxLevel = n;
        if (level < n)
        {
            targetCode = line["Target"][level].AsText();
            goal = line["Goal"][level].AsInt();
            if (value < 0) value = 0;
        }
        else
        {
            level = n;
        }
    }

    public virtual void AddValue(int value)
    {
        this.value += value;
        Dax_DataManager.Save();
        CheckIsClear();
    }

    public virtual bool CheckIsOpen() => false;

    /// <summary>True when the current step's goal is met; lights the quest badge then. Changes nothing in the record.</summary>
    public virtual bool CheckIsClear()
    {
        if (GetValue() < GetGoal()) return false;
        Dax_Receivers.hud?.RenewQuestNewImage();
        return true;
    }

    public virtual int GetValue() => value;

    public virtual int GetGoal() => goal;

    public virtual int GetReward() => 0;

    /// <summary>Moves an open line to its next step and pays the reward of the new step in gold strobile.</summary>
    public virtual void Clear()
    {
        if (!CheckIsOpen()) return;
        Advance();
        Dax_DataManager.AddStrobileGold(GetReward());
        Dax_DataManager.Save();
    }

    protected void Advance()
    {
        level += 1;
        value = 0;
        DataSet();
    }

    protected static int LevelOf(string line) => Dax_DataManager.GetQuest(line)?.level ?? 0;

    protected static int ResortLevelNow => Dax_DataManager.instance?.ResortLevel ?? 0;
}
