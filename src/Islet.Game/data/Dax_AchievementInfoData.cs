namespace Islet.Game;

/// <summary>One achievement: counted progress and the span of the current level.</summary>
public class Dax_AchievementInfoData
{
    /// <summary>Level count of the endless kinds.</summary>
    public const int EndlessLevels = 9999;

    public Dax_AchievementData.AchievementType achievementType;
    public string achievementName;
    public int level = 0;
    public int maxLevel = 0;
    public int value = 0;
    public int startValue = 0;
    public int endValue = 0;
    public bool isReset;

    public Dax_AchievementInfoData(string achievementName, Dax_AchievementData.AchievementType achievementType, bool isReset)
    {
        this.achievementName = achievementName;
        this.achievementType = achievementType;
        this.isReset = isReset;
    }

    /// <summary>Computes the level count and the value at which the current level is reached.</summary>
    public void DataSet()
    {
        var row = Dax_DataManager.jGameData["AchievementData"][achievementName];
        switch (achievementType)
        {
            case Dax_AchievementData.AchievementType.Plus:
                maxLevel = EndlessLevels;
                endValue = Saturate(startValue + (long)row["Goal"].AsInt() * ((long)level + 1));
                break;
            case Dax_AchievementData.AchievementType.Double:
                maxLevel = EndlessLevels;
                endValue = Saturate(DoubledGoal(row["Goal"].AsInt(), level) + startValue);
                break;
            default:
                maxLevel = row["Max"].AsInt();
                if (level >= maxLevel) return;
                endValue = Saturate(startValue + (long)row["Goal"][level].AsInt());
                break;
        }
    }

    public void AddValue(int value)
    {
        this.value += value;
        if (this.value >= endValue) Dax_Receivers.hud?.RenewQuestNewImage();
        Dax_DataManager.Save();
    }

    public int GetReward()
    {
        var reward = Dax_DataManager.jGameData["AchievementData"][achievementName]["Reward"];
        return achievementType == Dax_AchievementData.AchievementType.Upgrade ? reward[level].AsInt() : reward.AsInt();
    }

    /// <summary>Pays the current level's reward in gold strobile and moves on to the next level.</summary>
    public void Clear()
    {
        int reward = GetReward();
        Dax_DataManager.AddStrobileGold(reward);
        level += 1;
        startValue = isReset ? value : 0;
        DataSet();
        Dax_DataManager.Save();
    }

    /// <summary>Goal doubled <paramref name="times"/> times; targets past the int range stay at its end.</summary>
    private static long DoubledGoal(int goal, int times)
    {
        long v = goal;
        for (int i = 0; i < times && Math.Abs(v) < int.MaxValue; i++) v *= 2;
        return v;
    }

    private static int Saturate(long v) => v > int.MaxValue ? int.MaxValue : v < int.MinValue ? int.MinValue : (int)v;
}
