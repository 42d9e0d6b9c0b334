namespace Islet.Game;

/// <summary>One research topic: completed levels and the state of the running level.</summary>
public class Dax_ResearchInfoData
{
    /// <summary>Highest level a topic can reach.</summary>
    public const int MaxResearchLevel = 4;

    public string code = "r";
    public int level = 0;
    public int maxTime = 600;
    public float progress = 0;
    public int restEnergy = 100;
    public bool isProgressing = false;

    public Dax_ResearchInfoData(string code)
    {
        this.code = code;
    }

    /// <summary>Begins the next level: reads its work time and energy from the game data table and saves.</summary>
    public void StartResearch()
    {
        var table = Dax_DataManager.jGameData["ResearchData"];
        maxTime = table["Time"][level].AsInt();
        progress = 1;
        restEnergy = table["Energy"][level].AsInt();
        Dax_DataManager.Save();
    }

    /// <summary>Finishes the running level; a topic at the highest level is left alone.</summary>
    public void EndResearch()
    {
        if (level > MaxResearchLevel - 1) return;
        var toast = Dax_Receivers.toast;
        if (toast != null)
            toast.Toast(16, Dax_DataManager.textData["ResearchData"][code]["Name"].AsText());
        progress = 0;
        restEnergy = 0;
        level += 1;
        Dax_DataManager.GetAchievement("Research")?.AddValue(1);
        Dax_DataManager.Save();
    }

    /// <summary>Runs at every start: nobody is researching yet, and a level whose work is done is finished.</summary>
    public void Init()
    {
        isProgressing = false;
        if (progress >= maxTime) EndResearch();
    }
}
