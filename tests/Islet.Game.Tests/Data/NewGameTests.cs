/*
 * Checks what a new game consists of and that it reaches storage. NewGameLayoutTests needs no
 * running game: it inspects the record from Dax_NewGame.Build and the mapping from locale to
 * language. NewGameTests runs a DataWorld, once calling MakeNewData on the manager and once
 * loading the NewGame scene, then decodes the stored text and checks it. The island's counts and
 * positions are written out here by hand, so a deliberate change to the layout must be made in
 * both places.
 */
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Data;

public class NewGameLayoutTests
{
    /// <summary>
    /// The counts per code add up to 236, and the spot checks also fix the order of the list, which
    /// counts alone would not notice.
    /// </summary>
    [Fact]
    public void StartingGatherablesAreTheFixedIsland()
    {
        var list = Dax_NewGame.Build().objectData.gatheringObjectData;
        Assert.Equal(236, list.Count);
        var counts = list.GroupBy(o => o.objectCode).ToDictionary(g => g.Key, g => g.Count());
        var expected = new Dictionary<string, int>
        {
            ["g101"] = 38, ["g102"] = 1, ["g111"] = 29, ["g112"] = 34, ["g121"] = 30, ["g122"] = 42,
            ["g123"] = 26, ["g124"] = 33, ["g131"] = 1, ["g132"] = 1, ["g142"] = 1,
        };
        // Both sides are sorted by code because the assertion compares them in sequence, and
        // grouping order follows the list.
        Assert.Equal(expected.OrderBy(p => p.Key), counts.OrderBy(p => p.Key));
        // As many distinct positions as objects means that no two share a node.
        Assert.Equal(236, list.Select(o => (o.nodeIndex_X, o.nodeIndex_Y)).Distinct().Count());
        Assert.All(list, o => Assert.True(o.level == 0 && o.specialValue == ""));
        Assert.All(list, o => Assert.InRange(o.nodeIndex_X, 0, 63));
        // Spot checks along the list, with their facings.
        (int index, string code, int x, int y, bool right)[] spots =
        {
            (0, "g101", 18, 14, true), (1, "g101", 27, 14, false), (5, "g102", 39, 13, false), (34, "g131", 29, 7, false),
            (35, "g132", 40, 9, true), (36, "g142", 36, 9, false), (37, "g101", 23, 23, false), (120, "g124", 32, 29, true),
            (228, "g121", 36, 25, true), (234, "g111", 40, 39, true), (235, "g124", 41, 39, true),
        };
        foreach (var s in spots)
            Assert.Equal((s.code, s.x, s.y, s.right), (list[s.index].objectCode, list[s.index].nodeIndex_X, list[s.index].nodeIndex_Y, list[s.index].isRight));
    }

    /// <summary>
    /// Encoding and modifier suffixes are ignored, and a language without its own table name, such
    /// as it, falls back to English. For Chinese a script tag outranks the region: zh-Hant-CN is
    /// traditional although zh_CN is simplified.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("it_IT.UTF-8", "English")]
    [InlineData("en_GB", "English")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("", "English")]
    [InlineData("fr_CA.UTF-8@euro", "French")]
    [InlineData("de_AT", "German")]
    [InlineData("ja_JP.eucJP", "Japanese")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("ru_RU", "Russian")]
    [InlineData("es_MX", "Spanish")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK", "ChineseTraditional")]
    [InlineData("zh-Hant-CN", "ChineseTraditional")]
    [InlineData("zh-Hans-TW", "ChineseSimplified")]
    public void LanguageComesFromTheLocale(string locale, string language) =>
        Assert.Equal(language, Dax_Language.FromLocale(locale));
}

public class NewGameTests
{
    [Fact]
    public void NewGameHasItsPurseToolsAndIslandAndIsStored()
    {
        // The earlier record is marked with 31 strobile and one building, so that anything carried
        // over into the new game would show, and the backup can be recognised.
        var old = new Dax_PlayerData();
        old.infoData.strobile = 31;
        old.objectData.buildingData.Add(new Dax_ObjectInfoData("a101", 1, 1, true, 0));
        using var w = new DataWorld(locale: "ko_KR.UTF-8", storedRecord: Dax_SaveCodec.Encode(old));
        var m = w.Start();
        m.MakeNewData();
        var d = m.playerData;
        Assert.Equal((500, 3000, "Korean"), (d.infoData.strobile, d.infoData.strobileGold, d.infoData.language));
        Assert.Equal((1, 1, 1), (Dax_DataManager.GetToolAmount("i1301"), Dax_DataManager.GetToolAmount("i1302"), Dax_DataManager.GetToolAmount("i1303")));
        // Tools are stored as durability, not as a count: i1302 holds 80 and still counts as one
        // tool.
        Assert.Equal((60, 80, 100), (d.itemData.i1301, d.itemData.i1302, d.itemData.i1303));
        Assert.Equal((1, 1), (d.achievementData.ResortLevel.value, d.achievementData.CEOLevel.value));
        Assert.Equal(("a101", 1), (d.questData.Build.targetCode, d.questData.Build.GetGoal()));
        Assert.Equal(FixtureTables.ResortExp(1), d.infoData.needResortExp);
        Assert.Empty(d.objectData.buildingData);
        Assert.Equal("Korean:Txt_Energy", Dax_DataManager.textData["UIData"]["Txt_Energy"].AsText());
        Assert.True(w.Logged(LogLevel.Warning, "Make New Data"));

        // Comparing the live record with the decoded one shows that nothing in it was left
        // unsaved.
        var stored = w.StoredRecord();
        Assert.Equal(236, stored.objectData.gatheringObjectData.Count);
        Assert.Null(RecordCompare.FirstDifference(d, stored));
        // The record it replaced is kept.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(w.dataDir, "backups")));
        // 31 is the marker set above; the new record would give 500.
        Assert.Equal(31, Dax_SaveCodec.Decode(File.ReadAllText(kept)).data!.infoData.strobile);
    }

    [Fact]
    public void NewGameSceneLeavesTheRecordInThePreferenceFile()
    {
        using var w = new DataWorld(locale: "it_IT.UTF-8");
        w.host.LoadScene("NewGame");
        // The file is read while the host is still running, so the save must reach the disk within
        // these frames and cannot wait for shutdown.
        w.host.StepFrames(5);
        var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(w.dataDir, "prefs.json")));
        string stored = FindString(prefs.RootElement, Dax_DataManager.PlayerDataKey)!;
        var r = Dax_SaveCodec.Decode(stored);
        Assert.True(r.ok, r.error);
        Assert.Equal("English", r.data!.infoData.language);
        Assert.Equal(236, r.data.objectData.gatheringObjectData.Count);
        Assert.Equal(500, r.data.infoData.strobile);
    }

    /// <summary>
    /// Searches nested objects depth first, so the test does not depend on where the preference
    /// file keeps its entries. It returns null when no string has that name, and does not look
    /// inside arrays.
    /// </summary>
    private static string? FindString(System.Text.Json.JsonElement e, string key)
    {
        if (e.ValueKind != System.Text.Json.JsonValueKind.Object) return null;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == key && p.Value.ValueKind == System.Text.Json.JsonValueKind.String) return p.Value.GetString();
            if (FindString(p.Value, key) is { } s) return s;
        }
        return null;
    }
}
