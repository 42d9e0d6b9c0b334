namespace Islet.Game.Tests.Autopilot;

/// <summary>Records the soak starts from.</summary>
internal static class SoakRecords
{
    /// <summary>
    /// A late-game resort: level 20, a deep purse, stocks of every material, five workers with their tools, and a
    /// new game's island, which the autopilot fills with buildings as it plays.
    /// </summary>
    public static Dax_PlayerData LateGame()
    {
        var d = Dax_NewGame.Build();
        var info = d.infoData;
        info.resortLevel = 20;
        info.strobile = 400_000;
        info.strobileGold = 5_000;
        foreach (var code in Dax_ItemData.Codes)
            if (!Dax_DataManager.IsTool(code) && code.StartsWith("i1", StringComparison.Ordinal) && code.Length == 5 && code != "i1001")
                d.itemData.TrySet(code, 3000);
        d.itemData.i1301 = 60 * 20;
        d.itemData.i1302 = 80 * 20;
        d.itemData.i1303 = 100 * 20;
        d.workerData.workerSlot = 5;
        for (int i = 1; i < 5; i++)
            d.workerData.workers.Add(new Dax_WorkerInfoData("c102", i, 10 + i, 0, 12, 12, 12, 12, 12, 1, 40, false, 0, new List<int> { 1, 0, 0, 0, 0 }));
        return d;
    }
}
