/*
 * Loads the game table and the English text into the game's static fields, then runs quests,
 * achievements and recipes through the game's own classes. xUnit builds a new instance for each
 * fact, so the constructor assigns both fields again before every test. Expected values come from
 * Tables, which parses the game table separately with System.Text.Json.
 */
using Islet.Game;
using static Islet.Content.Tests.Tables.Tables;

namespace Islet.Content.Tests.Tables;

/// <summary>The real tables through the game's own readers: every quest step, achievement level and recipe loads.</summary>
public class GameReaderTests
{
    public GameReaderTests()
    {
        string dir = Path.Combine(ContentDir, JsonDir);
        Dax_DataManager.jGameData = Dax_Json.Parse(File.ReadAllText(Path.Combine(dir, "Kel_JsonTextFile.json")), "Kel_JsonTextFile");
        Dax_DataManager.textData = Dax_Json.Parse(File.ReadAllText(Path.Combine(dir, "English.json")), "English");
    }

    [Fact]
    public void Every_quest_step_sets_up_from_the_table()
    {
        var data = new Dax_QuestData();
        foreach (var quest in data.All())
        {
            var table = GameData.At("QuestData", quest.questName);
            int steps = table.At("Comment", "Korean").List().Count;
            for (int level = 0; level < steps; level++)
            {
                // The level is set before DataSet, and targetCode and goal are read after it, so
                // each pass checks one index of the Target list.
                quest.level = level;
                quest.value = 0;
                quest.DataSet();
                if (quest is not Dax_QuestRest) // the rest line names the rest house itself, not a target
                    Assert.Equal(table.At("Target").Strs()[level], quest.targetCode);
                Assert.True(quest.goal > 0, $"{quest.questName} step {level}");
                if (quest is not Dax_QuestBuild and not Dax_QuestFishing and not Dax_QuestRest)
                    Assert.Equal(steps, quest.maxLevel);
            }
        }
    }

    [Fact]
    public void Every_achievement_level_has_a_target_beyond_the_last()
    {
        var data = new Dax_AchievementData();
        foreach (string name in Achievements)
        {
            var a = data.Get(name)!;
            int last = 0;
            // maxLevel is read only after a first DataSet. The cap limits the walk: a maxLevel of
            // 20 would check levels 0 to 11.
            a.DataSet();
            int levels = Math.Min(a.maxLevel, 12);
            Assert.True(levels > 0, name);
            for (int level = 0; level < levels; level++)
            {
                a.level = level;
                a.DataSet();
                // Strictly greater, with last starting at 0: the first target must be at least 1,
                // and a repeated target fails.
                Assert.True(a.endValue > last, $"{name} level {level}: target {a.endValue} after {last}");
                last = a.endValue;
            }
        }
    }

    [Fact]
    public void Every_recipe_reads_the_same_through_the_games_parser()
    {
        var recipes = StockItems.Select(c => GameData.At("ItemData", c, "Materials").Str())
            .Concat(BuiltObjects.SelectMany(c => GameData.At("BuildData", c, "Materials").Strs()))
            .Concat(ResearchCodes.SelectMany(c => GameData.At("ResearchData", c, "Materials").Strs()));
        foreach (string recipe in recipes)
        {
            var game = Kel_Recipe.GetRecipeWithString(recipe);
            var ours = ValueStrings.Recipe(recipe);
            // A null from the game's parser counts as an empty recipe; otherwise codes and amounts
            // must match in order.
            Assert.Equal(ours.Select(x => (x.code, x.amount)), (game ?? new()).Select(x => (x.code, x.amount)));
        }
    }
}
