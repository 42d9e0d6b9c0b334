/*
 * Builds the JSON trees that DataWorld writes out as the game table and the English and Korean
 * text tables when a test does not ask for the real content. Game() takes its keys from the game's
 * own lists (research names, quest names and a fresh set of achievements), so an entry added there
 * gets a fixture row by itself. The numbers follow simple formulas that other tests assert
 * against, so changing a formula, Durability or QuestSteps also changes what those tests must
 * expect. Each call builds a new tree, which a test may edit before passing it to DataWorld as
 * gameTable.
 */
using System.Text.Json.Nodes;

namespace Islet.Game.Tests.Data;

/// <summary>Small game and text tables with the keys the data layer reads, and numbers easy to check by hand.</summary>
internal static class FixtureTables
{
    /// <summary>Experience to leave resort level n: 100 × n.</summary>
    public static int ResortExp(int level) => 100 * level;

    /// <summary>
    /// Game() turns each entry into an ItemData row. A new game holds i1301 at 60 and i1303 at 100,
    /// the full figures here, but i1302 at 80 of its 100.
    /// </summary>
    public static readonly Dictionary<string, int> Durability = new()
    {
        ["i1301"] = 60, ["i1302"] = 100, ["i1303"] = 100, ["i1304"] = 50, ["i1305"] = 40, ["i1306"] = 30,
        ["i1307"] = 20, ["i1308"] = 20, ["i1309"] = 20, ["i1310"] = 25,
        ["i1311"] = 60, ["i1312"] = 100, ["i1313"] = 100, ["i1314"] = 50, ["i1315"] = 40, ["i1316"] = 30,
        ["i1317"] = 20, ["i1318"] = 20, ["i1319"] = 20,
    };

    /// <summary>Step counts of the table-driven quest lines.</summary>
    public static readonly Dictionary<string, int> QuestSteps = new()
    {
        ["Item"] = 2, ["ProductBasic"] = 6, ["Product"] = 8, ["Tools"] = 9, ["Grind"] = 2,
        ["Cook"] = 3, ["Coffee"] = 6, ["Pack"] = 5,
    };

    /// <summary>
    /// Builds each section on its own and joins them at the end. Sections with nothing to test are
    /// still present as empty objects.
    /// </summary>
    public static JsonObject Game()
    {
        var items = new JsonObject();
        foreach (var (code, d) in Durability) items[code] = new JsonObject { ["Durability"] = d };
        // Besides the durability rows this is the only item, with Materials in the same code:count
        // form as the research rows. Strobile is text here, while Energy and Time are numbers.
        items["i1201"] = new JsonObject { ["Materials"] = "i1101:2", ["Energy"] = 1, ["Time"] = 5, ["Strobile"] = "20" };

        // Time and Energy sit beside the topics and are shared by them, one entry for each of four
        // research steps.
        var research = new JsonObject
        {
            ["Time"] = Ints(600, 900, 1200, 1800),
            ["Energy"] = Ints(100, 150, 200, 250),
        };
        // Materials and Reputation have four entries like Time, but Value has five, beginning with
        // 0.
        foreach (var code in Dax_ResearchData.Names)
            research[code] = new JsonObject
            {
                ["Materials"] = new JsonArray("i1101:1", "i1101:2", "i1101:3", "i1101:4"),
                ["Reputation"] = Ints(0, 10, 20, 30),
                ["Value"] = new JsonArray(new JsonObject { ["Value"] = Ints(0, 5, 10, 15, 20) }),
            };

        var quests = new JsonObject();
        foreach (var name in Dax_QuestData.Names)
        {
            // A line missing from QuestSteps, such as Build or Fishing, gets a single step.
            int n = QuestSteps.TryGetValue(name, out int s) ? s : 1;
            var korean = new JsonArray();
            var english = new JsonArray();
            var targets = new JsonArray();
            var goals = new JsonArray();
            for (int i = 0; i < n; i++)
            {
                korean.Add($"{name} 단계 {i}");
                english.Add($"{name} step {i}");
                // Step 0 of Tools targets i1301 and step 8 targets i1309; in the other lines step
                // 0 targets i1201.
                targets.Add(name == "Tools" ? $"i13{i + 1:00}" : $"i12{i + 1:00}");
                // Goals differ from step to step (3, 4, 5 and so on), so a test can tell which
                // step was read. Some lines ignore them: Tools, Pack and Cook start with a goal of
                // 1.
                goals.Add(3 + i);
            }
            quests[name] = new JsonObject
            {
                ["Comment"] = new JsonObject { ["Korean"] = korean, ["English"] = english },
                ["Target"] = targets,
                ["Goal"] = goals,
            };
        }

        var achievements = new JsonObject();
        var fresh = new Dax_AchievementData();
        // Only the names and types of this instance are used, to key the rows and choose their
        // shape.
        foreach (var a in fresh.All())
        {
            // An Upgrade achievement has a list of 29 goals with rewards from 10 to 290; the other
            // types have one goal and one reward.
            achievements[a.achievementName] = a.achievementType switch
            {
                Dax_AchievementData.AchievementType.Upgrade => new JsonObject
                {
                    ["Goal"] = Ints(Enumerable.Range(1, 29).ToArray()),
                    ["Max"] = 29,
                    ["Reward"] = Ints(Enumerable.Range(1, 29).Select(i => 10 * i).ToArray()),
                },
                Dax_AchievementData.AchievementType.Double => new JsonObject { ["Goal"] = 10, ["Reward"] = 5 },
                _ => new JsonObject { ["Goal"] = 5, ["Reward"] = 3 },
            };
        }

        // The experience lists start at 0 so that the index is the level: Resort[1] is 100 and
        // Resort[30] is 3000.
        return new JsonObject
        {
            ["ExpData"] = new JsonObject
            {
                ["Resort"] = Ints(Enumerable.Range(0, 31).Select(ResortExp).ToArray()),
                ["Worker"] = Ints(Enumerable.Range(0, 31).Select(i => 50 * i).ToArray()),
            },
            ["ItemData"] = items,
            ["ResearchData"] = research,
            ["QuestData"] = quests,
            ["AchievementData"] = achievements,
            ["BuildData"] = new JsonObject(),
            ["SkinData"] = new JsonObject(),
            ["TextData"] = new JsonObject(),
        };
    }

    /// <summary>
    /// Nearly every string carries the language name, so a test can see which table was loaded: the
    /// Korean Txt_Energy reads "Korean:Txt_Energy".
    /// </summary>
    public static JsonObject Text(string language)
    {
        var research = new JsonObject();
        foreach (var code in Dax_ResearchData.Names)
            research[code] = new JsonObject { ["Name"] = $"{language} {code}", ["Comment"] = "" };
        var ui = new JsonObject();
        foreach (var key in new[]
                 {
                     "Txt_Energy", "Txt_Str", "Txt_Dex", "Txt_Health", "Txt_Charm", "Txt_Luck", "Txt_MaxEnergy",
                     "Txt_WorkSpeed", "Txt_RecoverSpeed", "Txt_ReputationBonus", "Txt_UnknownBonus", "Txt_Durability",
                 })
            ui[key] = $"{language}:{key}";
        ui["Btn_Start"] = language == "Korean" ? "시작" : "Start";
        return new JsonObject
        {
            ["UIData"] = ui,
            ["ResearchData"] = research,
            ["Notice"] = new JsonArray(Enumerable.Range(0, 30).Select(i => (JsonNode)JsonValue.Create($"{language} notice {i}")).ToArray()),
            ["ItemData"] = new JsonObject(),
            ["BuildData"] = new JsonObject(),
            ["QuestData"] = new JsonObject(),
            ["AchievementData"] = new JsonObject(),
            ["SkinData"] = new JsonObject(),
            ["TextData"] = new JsonObject(),
            ["Tutorial"] = new JsonArray(),
            ["Prologue"] = new JsonArray(),
            ["WorkerName"] = new JsonArray(),
        };
    }

    /// <summary>
    /// Makes new nodes on each call, because a JsonNode can have only one parent and so cannot be
    /// placed in two tables.
    /// </summary>
    private static JsonArray Ints(params int[] values) => new(values.Select(v => (JsonNode)JsonValue.Create(v)).ToArray());
}
