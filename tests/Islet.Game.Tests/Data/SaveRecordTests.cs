/*
 * Pins the shape of the saved player record: the starting values of a new Dax_PlayerData, the
 * names and order of the item codes, lookups by code or name, and the key layout of the JSON text.
 * The default and lookup tests build fresh objects and share no state. The layout test writes a
 * sample record with Dax_SaveCodec.ToJson and passes the parsed root to AssertKeysMatch, which
 * walks the JSON and the record side by side. Adding, renaming or moving an item field breaks the
 * tests here.
 */
using System.Text.Json;

namespace Islet.Game.Tests.Data;

public class SaveRecordTests
{
    [Fact]
    public void FreshRootHoldsTheStartingDefaults()
    {
        var d = new Dax_PlayerData();
        Assert.Equal(1000, d.infoData.strobile);
        Assert.Equal(0, d.infoData.strobileGold);
        Assert.Equal(1, d.infoData.resortLevel);
        Assert.Equal(1, d.infoData.restKey);
        Assert.Equal("None", d.infoData.language);
        Assert.Equal("resort", d.infoData.resortName);
        Assert.True(d.infoData.isBGMOn && d.infoData.isFxOn);
        // Assert.Single returns the lone element, so this also proves that a new record starts
        // with one worker and no more.
        var owner = Assert.Single(d.workerData.workers);
        Assert.Equal("c101", owner.characterCode);
        Assert.Equal(20, owner.currentEnergy);
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, owner.skinInventory);
        Assert.Equal(1, d.workerData.workerSlot);
        Assert.Empty(d.workerData.resumes);
        Assert.Equal(9, d.researchData.All().Count());
        Assert.All(d.researchData.All(), r => Assert.True(r.level == 0 && r.maxTime == 600 && r.restEnergy == 100 && r.progress == 0));
        Assert.Equal(Dax_ResearchData.Names, d.researchData.All().Select(r => r.code));
        Assert.Equal(Dax_QuestData.Names, d.questData.All().Select(q => q.questName));
        Assert.Equal(Dax_AchievementData.Names, d.achievementData.All().Select(a => a.achievementName));
        Assert.Empty(d.objectData.buildingData);
        Assert.Empty(d.objectData.gatheringObjectData);
        Assert.Empty(d.eventshopData.listIndex);
        // Both halves matter: a failed lookup could also leave 0 in v, so the returned flag is
        // what proves the code has a field.
        Assert.All(Dax_ItemData.Codes, c => Assert.True(d.itemData.TryGet(c, out int v) && v == 0));
    }

    [Fact]
    public void ItemFieldsAreTheStoredCodesInAscendingOrder()
    {
        var fields = RecordCompare.SavedFields(typeof(Dax_ItemData)).Select(f => f.Name).ToList();
        Assert.Equal(154, fields.Count);
        Assert.Equal(fields, Dax_ItemData.Codes);
        // The codes are one letter and four digits, so ordinal text order is the same as numeric
        // order.
        Assert.Equal(fields.OrderBy(c => c, StringComparer.Ordinal), fields);
        (string from, string to)[] runs =
        {
            ("i1101", "i1105"), ("i1201", "i1214"), ("i1301", "i1319"), ("i1402", "i1418"), ("i1501", "i1558"),
            ("i1601", "i1612"), ("i1701", "i1704"), ("i1801", "i1821"), ("i1901", "i1904"),
        };
        // Both ends of a run are included, hence the + 1: i1101 to i1105 gives 1105 - 1101 + 1 = 5
        // codes. The nine runs add up to 5 + 14 + 19 + 17 + 58 + 12 + 4 + 21 + 4 = 154, the count
        // asserted above.
        var expected = runs.SelectMany(r => Enumerable.Range(int.Parse(r.from[1..]), int.Parse(r.to[1..]) - int.Parse(r.from[1..]) + 1))
            .Select(n => "i" + n).ToList();
        Assert.Equal(expected, fields);
    }

    [Theory]
    [InlineData("r105", true)]
    [InlineData("r110", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ResearchLookupByCode(string? name, bool found)
    {
        var d = new Dax_ResearchData();
        var t = d.Get(name);
        Assert.Equal(found, t != null);
        if (t != null) Assert.Equal(name, t.code);
    }

    [Theory]
    [InlineData("Build", typeof(Dax_QuestBuild))]
    [InlineData("Tools", typeof(Dax_QuestTools))]
    [InlineData("Rest", typeof(Dax_QuestRest))]
    [InlineData("build", null)]
    [InlineData("Quest", null)]
    public void QuestLookupByName(string name, Type? type)
    {
        // A failed lookup returns null, and ?. carries that through to match a null expected type.
        // The "build" row shows that case counts.
        Assert.Equal(type, new Dax_QuestData().Get(name)?.GetType());
    }

    [Theory]
    [InlineData("Strobile_Gold", Dax_AchievementData.AchievementType.Double, true)]
    [InlineData("ResortLevel", Dax_AchievementData.AchievementType.Upgrade, false)]
    [InlineData("Donate", Dax_AchievementData.AchievementType.Plus, false)]
    [InlineData("Build", Dax_AchievementData.AchievementType.Plus, false)]
    [InlineData("Visit", Dax_AchievementData.AchievementType.Double, true)]
    public void AchievementLookupByNameCarriesKindAndResetFlag(string name, Dax_AchievementData.AchievementType type, bool reset)
    {
        var a = new Dax_AchievementData().Get(name);
        Assert.NotNull(a);
        Assert.Equal(type, a.achievementType);
        Assert.Equal(reset, a.isReset);
        // The saved name has an underscore, Strobile_Gold, so the spelling of the infoData field
        // must find nothing.
        Assert.Null(new Dax_AchievementData().Get("StrobileGold"));
    }

    [Fact]
    public void ItemLookupRefusesNamesThatAreNoField()
    {
        var items = new Dax_ItemData();
        Assert.True(items.TrySet("i1558", 7));
        Assert.Equal(7, items.i1558);
        // i1001 lies below the first run and i1559 is one past the end of i1501 to i1558; both are
        // refused by the return value, not by an exception.
        Assert.False(items.TrySet("i1001", 7));
        Assert.False(items.TrySet("i1559", 7));
        Assert.False(items.TryGet("I1101", out _));
        Assert.False(items.TryGet(null, out _));
    }

    /// <summary>Every object of the saved text lists exactly its record's fields, in declaration order.</summary>
    [Fact]
    public void SavedTextKeysFollowFieldDeclarationOrder()
    {
        var d = SampleRecords.LateGame();
        using var doc = JsonDocument.Parse(Dax_SaveCodec.ToJson(d));
        AssertKeysMatch(doc.RootElement, d, "");
    }

    /// <summary>
    /// Recurses through nested records and list entries. The path grows on the way down, for
    /// example to /workerData/workers[0], and is shown when a JSON value is not an object.
    /// </summary>
    private static void AssertKeysMatch(JsonElement e, object record, string path)
    {
        var fields = RecordCompare.SavedFields(record.GetType()).ToList();
        Assert.True(e.ValueKind == JsonValueKind.Object, path);
        // Compares two sequences, so a missing key, an extra key and a changed order all fail
        // here.
        Assert.Equal(fields.Select(f => f.Name), e.EnumerateObject().Select(p => p.Name));
        foreach (var f in fields)
        {
            var value = f.GetValue(record);
            var child = e.GetProperty(f.Name);
            // A null field matches no typed case and falls to default, where GetType on it throws;
            // the sample must therefore hold no null in a saved field.
            switch (value)
            {
                case string s:
                    Assert.Equal(JsonValueKind.String, child.ValueKind);
                    Assert.Equal(s, child.GetString());
                    break;
                // Checks the kind and not the value. An enum must be stored as its number, not its
                // name.
                case int or float or Enum:
                    Assert.Equal(JsonValueKind.Number, child.ValueKind);
                    break;
                case bool b:
                    Assert.Equal(b ? JsonValueKind.True : JsonValueKind.False, child.ValueKind);
                    break;
                case System.Collections.IList list:
                    // Equal lengths are established first, which keeps list[i] in range below. An
                    // empty list is checked for length alone, so entry records are covered where
                    // the sample fills the list.
                    Assert.Equal(list.Count, child.GetArrayLength());
                    int i = 0;
                    foreach (var entry in child.EnumerateArray())
                    {
                        if (list[i] is int n) Assert.Equal(n, entry.GetInt32());
                        else AssertKeysMatch(entry, list[i]!, $"{path}/{f.Name}[{i}]");
                        i++;
                    }
                    break;
                default:
                    AssertKeysMatch(child, value!, path + "/" + f.Name);
                    break;
            }
        }
    }
}
