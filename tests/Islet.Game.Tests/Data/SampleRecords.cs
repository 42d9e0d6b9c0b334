/*
 * Builds one large player record from constants and loop-index formulas, with no randomness, so a
 * failing comparison can be repeated with the same values. LateGame starts from a default
 * Dax_PlayerData and fills its parts in place, so a field it does not set keeps its default.
 */
namespace Islet.Game.Tests.Data;

/// <summary>Records with every list filled, for the codec tests and the save benchmark.</summary>
public static class SampleRecords
{
    /// <summary>A late-game resort: 30 buildings, 300 gatherable objects, 10 workers, every list filled.</summary>
    public static Dax_PlayerData LateGame()
    {
        var d = new Dax_PlayerData();
        var info = d.infoData;
        info.language = "Korean";
        info.resortLevel = 24;
        // Quotes, a backslash and Korean letters bring JSON escaping and multi-byte UTF-8 into the
        // round trip.
        info.resortName = "별 \"섬\" \\ isle";
        info.resortExp = 12345;
        info.needResortExp = 40000;
        info.strobile = 987654;
        info.strobileGold = 4321;
        info.boostExpCoupon = -12;
        info.isFxOn = false;
        info.productingItem = new List<Kel_RequiredItem> { new("i1503", 4), new("i1301", 1), new("i1556", 2) };
        // Slot returns a reference, so the assignment stores the amount. Amounts stay within 0 to
        // 499: slot 14 gets 518 % 500 = 18.
        for (int i = 0; i < Dax_ItemData.Codes.Count; i++) d.itemData.Slot(i) = i * 37 % 500;
        d.workerData.workerSlot = 10;
        d.workerData.jobOpenCount = 3;
        // Starts at 1 because the default record already holds one worker; nine more make ten.
        for (int i = 1; i < 10; i++)
            d.workerData.workers.Add(new Dax_WorkerInfoData(i % 3 == 0 ? "c1" + (10 + i) : "c102", i, 5 + i, 100 * i,
                10 + i, 11, 12, 13, 14, i % 3, 20 + i, i == 4, i % 2, new List<int> { 1, i % 2, 0, 1, 0 }));
        for (int i = 0; i < 3; i++)
            d.workerData.resumes.Add(new Dax_WorkerInfoData("c2" + (i + 10), 40 + i, 1, 500 + i, 12, 12, 12, 12, 12, 1, 20, false, 0, new List<int> { 1, 0, 0, 0, 0 }));
        string[] kinds = { "a101", "a105", "f101", "f102", "f103", "f111", "f118", "f119", "d101", "p103" };
        for (int i = 0; i < 30; i++)
            d.objectData.buildingData.Add(new Dax_ObjectInfoData(kinds[i % kinds.Length], 5 + i, 10 + i % 20, i % 2 == 0, i % 10,
                kinds[i % kinds.Length] == "f101" ? "p103/3/120.5" : ""));
        // Codes run from g101 to g133: i = 7 gives 1 + 30 + 1 = 32, so g132. No two objects share
        // a node, as X is i % 64 and Y steps up every 64 objects.
        for (int i = 0; i < 300; i++)
            d.objectData.gatheringObjectData.Add(new Dax_ObjectInfoData("g1" + (01 + i % 4 * 10 + i % 3).ToString("00"), i % 64, i / 64 + 8, i % 3 != 0, 0));
        foreach (var r in d.researchData.All())
        {
            r.level = r.code[3] % 4;
            r.progress = r.level * 1.25f + 0.1f;
            r.maxTime = 900;
        }
        foreach (var q in d.questData.All())
        {
            q.level = q.questName.Length;
            q.value = 3;
            q.goal = 5;
            q.targetCode = "i1201";
            q.maxLevel = 12;
        }
        foreach (var a in d.achievementData.All())
        {
            a.level = 4;
            a.maxLevel = 9999;
            a.value = 777;
            a.startValue = 600;
            a.endValue = 800;
        }
        d.eventshopData.listIndex = new List<int> { 3, 14, 15, 9 };
        d.eventshopData.amount = new List<int> { 1, 5, 2, 10 };
        d.eventshopData.isBuy = new List<int> { 0, 1, 0, 0 };
        return d;
    }
}
