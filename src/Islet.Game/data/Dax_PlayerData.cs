namespace Islet.Game;

/// <summary>The whole saved state of one player. Field order is the key order of the saved text.</summary>
public class Dax_PlayerData
{
    public Dax_InfoData infoData = new();
    public Dax_ItemData itemData = new();
    public Dax_WorkerData workerData = new();
    public Dax_ObjectData objectData = new();
    public Dax_ResearchData researchData = new();
    public Dax_QuestData questData = new();
    public Dax_AchievementData achievementData = new();
    public Dax_EventShopData eventshopData = new();
}
