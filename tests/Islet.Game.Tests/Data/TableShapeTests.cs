/*
 * Table files are checked for their shape as the game loads them. Each case takes a fixture table,
 * breaks one thing, writes it over the file through DataWorld's editTables hook, starts the world
 * and looks in the log for a line that names both the file and the fault. The counterpart test
 * demands that the fixture tables and the real ones load without any error line. A lone surrogate
 * is the milder case: it is replaced and logged as a warning.
 */
using System.Text.Json.Nodes;
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Data;

/// <summary>Tables that are broken in their shape are named, with what is wrong, as they load.</summary>
public class TableShapeTests
{
    /// <summary>
    /// The edit changes the table object in place, and only then is it turned into text. An edit
    /// such as Remove returns a value, which the Action type discards.
    /// </summary>
    private static string Edited(JsonObject table, Action<JsonObject> edit)
    {
        edit(table);
        return table.ToJsonString();
    }

    /// <summary>
    /// Each row breaks just one thing, so the expected phrase can come only from that fault. Nested
    /// faults are named by their path from the top of the table, such as UIData/Txt_Str.
    /// </summary>
    public static IEnumerable<object[]> BrokenTables()
    {
        // file, its text, what the line must name
        yield return new object[] { "English", "[1,2,3]", "the table is a list, not an object" };
        yield return new object[] { "English", Edited(FixtureTables.Text("English"), t => t.Remove("UIData")), "no \"UIData\"" };
        yield return new object[] { "English", Edited(FixtureTables.Text("English"), t => t["UIData"] = new JsonArray("a")), "UIData is a list, not an object" };
        yield return new object[] { "English", Edited(FixtureTables.Text("English"), t => t["Notice"] = new JsonObject()), "Notice is an object, not a list" };
        yield return new object[] { "English", Edited(FixtureTables.Text("English"), t => t["UIData"]!["Txt_Str"] = 5), "UIData/Txt_Str is a number, not a text" };
        yield return new object[] { "Kel_JsonTextFile", Edited(FixtureTables.Game(), t => t.Remove("ItemData")), "no \"ItemData\"" };
        // Here the shape is right and the value is not: a durability of 0 is refused at load.
        yield return new object[] { "Kel_JsonTextFile", Edited(FixtureTables.Game(), t => t["ItemData"]!["i1302"]!["Durability"] = 0), "ItemData/i1302/Durability is 0" };
        // One missing item is enough to be reported, with the section first and then the missing
        // key.
        yield return new object[] { "Kel_JsonTextFile", Edited(FixtureTables.Game(), t => ((JsonObject)t["ItemData"]!).Remove("i1315")), "ItemData: no \"i1315\"" };
        // A list of the right type but too short is reported with the count it has.
        yield return new object[] { "Kel_JsonTextFile", Edited(FixtureTables.Game(), t => t["ExpData"]!["Resort"] = new JsonArray(0, 100)), "ExpData/Resort has 2 entries" };
        yield return new object[] { "Kel_JsonTextFile", Edited(FixtureTables.Game(), t => t["ResearchData"]!["Time"] = "600"), "ResearchData/Time is a text, not a list" };
    }

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTableIsNamedWithWhatIsWrongWhenItLoads(string file, string text, string what)
    {
        // The hook receives the folder of the table files and replaces one of them whole. It has
        // to be handed to the constructor, as the tables are read by Start.
        using var w = new DataWorld(editTables: dir => File.WriteAllText(Path.Combine(dir, file + ".json"), text));
        w.Start();
        // Both parts must stand in the same log line, so an unrelated error about the same file
        // does not satisfy the test.
        Assert.Contains(w.LogLines(LogLevel.Error), l => l.Contains("Kel_Resources/JsonFiles/" + file) && l.Contains(what));
    }

    [Fact]
    public void TheFixtureTablesAndTheRealOnesHaveTheirShape()
    {
        // The first world is disposed before the second is built, so the two never exist side by
        // side.
        using (var w = new DataWorld())
        {
            w.Start();
            Assert.Empty(w.LogLines(LogLevel.Error));
        }
        using (var w = new DataWorld(realContent: true))
        {
            var m = w.Start();
            // Start loads the text of one language only, so the loop sets each language in turn
            // and loads its table. The log is read once at the end and covers them all.
            foreach (string language in Dax_Codes.Languages)
            {
                m.playerData.infoData.language = language;
                m.SetTextData();
            }
            Assert.Empty(w.LogLines(LogLevel.Error));
        }
    }

    [Fact]
    public void ATableWithALoneSurrogateEscapeLoadsWithTheReplacementCharacterAndSaysWhere()
    {
        using var w = new DataWorld(editTables: dir =>
        {
            // The escapes are put into the finished JSON text, so that they reach the file as
            // written. The second replacement relies on ToJsonString writing no spaces; if its
            // pattern stopped matching, nothing would be inserted and the check on the keys would
            // fail.
            string text = FixtureTables.Text("English").ToJsonString()
                .Replace("English notice 3", "English \\ud800notice 3")
                .Replace("\"UIData\":{", "\"UIData\":{\"\\udc00\":\"x\",");
            File.WriteAllText(Path.Combine(dir, "English.json"), text);
        });
        w.Start();
        Assert.Equal("English \uFFFDnotice 3", Dax_DataManager.textData["Notice"][3].AsText());
        Assert.Contains("\uFFFD", Dax_DataManager.textData["UIData"].Keys);
        // The entry stays usable, so the line is a warning, and it still gives the file and the
        // path of the text, Notice/3.
        Assert.Contains(w.LogLines(LogLevel.Warning), l => l.Contains("Kel_Resources/JsonFiles/English") && l.Contains("Notice/3"));
    }
}
