/*
 * Checks the game data table section by section: experience, items, buildings, research, quests,
 * achievements and skins. The expected codes and groupings come from the statically imported
 * Tables class, with ValueStrings parsing the compact recipe, price and effect strings. Most tests
 * walk a code list, look up its entry and check list lengths before indexing, so that a short list
 * fails with a clear message. The last test works the other way round, collecting codes from the
 * data and demanding an entry for each. The tests only read the table and can run in any order.
 */
using System.Text.Json;
using static Islet.Content.Tests.Tables.Tables;

namespace Islet.Content.Tests.Tables;

/// <summary>The game data table: every code has its entries and every list is as long as its readers index it.</summary>
public class GameDataTests
{
    static JsonElement Items => GameData.At("ItemData");
    static JsonElement Builds => GameData.At("BuildData");

    /// <summary>
    /// A list is indexed by the level itself, so level 30 needs 31 entries, and entry 0 is not
    /// checked for its value. For Resort the first comparison is level 3 against level 2; for
    /// Worker it is level 2 against level 1.
    /// </summary>
    [Fact]
    public void Experience_lists_cover_levels_1_to_30_and_grow_after_the_tutorial()
    {
        foreach (string kind in new[] { "Resort", "Worker" })
        {
            var list = GameData.At("ExpData", kind).Ints();
            Assert.True(list.Count >= 31, $"{kind}: {list.Count} entries, levels 1..30 are read");
            Assert.All(list.Skip(1).Take(30), v => Assert.True(v > 0, $"{kind}: a level needs positive experience"));
            // Resort level 1 is the tutorial, which ends by a level-up of its own; from level 2 on it only grows.
            int from = kind == "Resort" ? 2 : 1;
            for (int level = from + 1; level <= 30; level++)
                Assert.True(list[level] > list[level - 1], $"{kind} level {level} needs no more than level {level - 1}");
        }
    }

    [Fact]
    public void Every_stocked_item_has_materials_energy_time_and_price()
    {
        // The count is pinned, so adding or removing a stocked item means changing this number as
        // well.
        Assert.Equal(154, StockItems.Length);
        foreach (string code in StockItems)
        {
            Assert.True(Items.Has(code), $"ItemData lacks {code}");
            var e = Items.At(code);
            var recipe = ValueStrings.Recipe(e.At("Materials").Str());
            int energy = e.At("Energy").Int(), time = e.At("Time").Int();
            // The parsed price is dropped; the call is made only to put the string through the
            // parser.
            ValueStrings.Price(e.At("Strobile").Str());
            // A recipe with materials marks a made item, which must cost both energy and time. An
            // empty recipe marks one that is not crafted, and zero is allowed there.
            if (recipe.Count > 0)
                Assert.True(energy > 0 && time > 0, $"{code}: a made item costs energy and time");
            else
                Assert.True(energy >= 0 && time >= 0, code);
            // An ingredient must itself be stocked and may not be the item it makes. Longer
            // circles, where A needs B and B needs A, are searched for in EconomyTests.
            foreach (var (ingredient, _) in recipe)
            {
                Assert.Contains(ingredient, StockItems);
                Assert.NotEqual(code, ingredient);
            }
        }
    }

    [Fact]
    public void Tools_have_durability_and_golden_pairs_last_longer()
    {
        foreach (string code in StockItems.Where(IsTool))
            Assert.True(Items.At(code, "Durability").Int() > 0, $"{code} durability");
        // Together with the loop above this ties the field to the kind: a stocked item has a
        // durability exactly when IsTool accepts it.
        foreach (string code in StockItems.Where(c => !IsTool(c)))
            Assert.False(Items.At(code).Has("Durability"), $"{code} is no tool but has a durability");
        // Basic and golden tools pair up by their last digit, i1301 with i1311 up to i1309 with
        // i1319. A new tool has to keep that numbering to be compared here.
        for (int i = 1; i <= 9; i++)
        {
            string basic = "i130" + i, golden = "i131" + i;
            Assert.True(Items.At(golden, "Durability").Int() > Items.At(basic, "Durability").Int(), golden);
        }
        // The new game hands out 60, 80 and 100 durability units: exactly one hammer, axe and hoe.
        Assert.Equal(60, Items.At("i1301", "Durability").Int());
        Assert.Equal(80, Items.At("i1302", "Durability").Int());
        Assert.Equal(100, Items.At("i1303", "Durability").Int());
    }

    [Fact]
    public void Every_food_has_a_readable_effect_and_lunch_boxes_grow_with_their_threshold()
    {
        // One positive "e" or "p" part is enough; an effect may hold further parts beside it.
        foreach (string code in StockItems.Where(IsFood))
        {
            var effect = ValueStrings.Effect(Items.At(code, "Recover").Str());
            Assert.Contains(effect, x => (x.letter == 'e' || x.letter == 'p') && x.value > 0);
        }
        foreach (string code in StockItems.Where(c => !IsFood(c)))
            Assert.False(Items.At(code).Has("Recover"), $"{code} is no food but has an effect");
        // The packing panel shows a lunch box's energy as its effect text less the first letter.
        int last = 0;
        // The array order matters because each box must beat both its own threshold and the box
        // before it. If i1556 gave 60, then i1557 would need at least 61, although its threshold
        // is only 50.
        foreach (var (code, atLeast) in new[] { ("i1556", 20), ("i1557", 50), ("i1558", 100) })
        {
            string recover = Items.At(code, "Recover").Str();
            // The pattern allows a single energy part and nothing else, so the text after the
            // first letter is a plain number: "e20" reads as 20, while "e20,p5" is refused.
            Assert.Matches("^e[0-9]+$", recover);
            int value = int.Parse(recover[1..]);
            Assert.True(value >= atLeast && value > last, $"{code} gives {value}");
            last = value;
        }
    }

    [Fact]
    public void Every_built_object_has_costs_and_yields_for_all_ten_levels()
    {
        foreach (string code in BuiltObjects)
        {
            Assert.True(Builds.Has(code), $"BuildData lacks {code}");
            var e = Builds.At(code);
            Assert.True(e.At("Energy").Int() >= 0, code);
            Assert.True(e.At("Reputation").Int() >= 0, code);
            int level = e.At("Level").Int();
            Assert.InRange(level, 1, 30);
            var materials = e.At("Materials").Strs();
            var prices = e.At("Strobile").Strs();
            // The three lists share a length of at least ten but are indexed differently: costs by
            // the step being paid for, yields by the stored level. Shortening one would break the
            // reader at the top level only.
            var yields = e.At("Yield").Ints();
            // entry 0 builds it, entry level + 1 raises stored levels 0..8; yields are read at levels 0..9
            Assert.True(materials.Count >= 10, $"{code}: {materials.Count} material lists");
            Assert.True(prices.Count >= 10, $"{code}: {prices.Count} prices");
            Assert.True(yields.Count >= 10, $"{code}: {yields.Count} yields");
            foreach (string m in materials)
                Assert.All(ValueStrings.Recipe(m), x => Assert.Contains(x.code, StockItems));
            foreach (string p in prices) ValueStrings.Price(p);
            Assert.All(yields, y => Assert.True(y >= 0, code));
        }
        Assert.True(Decorations.Length >= 10, "a dozen or so decorations");
        Assert.Contains("d108", Decorations);
    }

    [Fact]
    public void Paying_buildings_earn_more_at_every_level_and_the_rest_earn_nothing()
    {
        // Entry 0 alone decides whether a building counts as paying. One that pays must then rise
        // strictly through entry 9, so 5, 5, 6 fails at level 1.
        string[] paying = BuiltObjects.Where(c => Builds.At(c, "Yield").Ints()[0] > 0).ToArray();
        foreach (string code in paying)
        {
            var y = Builds.At(code, "Yield").Ints();
            for (int l = 1; l < 10; l++)
                Assert.True(y[l] > y[l - 1], $"{code}: level {l} does not pay more than level {l - 1}");
        }
        // Guards the sorting above in both directions: accommodations must land among the paying
        // buildings, while the named facilities, crops and decorations must stay out.
        Assert.All(Accommodations, a => Assert.Contains(a, paying));
        foreach (string code in new[] { "f101", "f102", "f103", "f111", "f118", "f119", "b101" }.Concat(Crops).Concat(Decorations))
            Assert.DoesNotContain(code, paying);
    }

    [Fact]
    public void Research_has_four_levels_of_cost_and_five_of_effect()
    {
        var research = GameData.At("ResearchData");
        // Time and energy are shared by all topics and sit directly under ResearchData, beside the
        // topic codes; materials, reputation and effects belong to the single topic.
        var time = research.At("Time").Ints();
        var energy = research.At("Energy").Ints();
        Assert.True(time.Count >= 4 && energy.Count >= 4, "levels 0..3 are started");
        for (int l = 0; l < 4; l++)
        {
            // This must come before the remainder below, which would throw on an energy of zero.
            // As an example, 600 s over 20 steps is 30 s a step, while 610 s would leave 10 over.
            Assert.True(energy[l] > 0 && time[l] > 0);
            // a worker advances maxTime ÷ Energy seconds per step: it must come out whole
            Assert.True(time[l] % energy[l] == 0, $"level {l}: {time[l]} s is not a whole number of {energy[l]} steps");
        }
        foreach (string code in ResearchCodes)
        {
            var e = research.At(code);
            var materials = e.At("Materials").Strs();
            Assert.True(materials.Count >= 4, code);
            Assert.All(materials, m => Assert.NotEmpty(ValueStrings.Recipe(m)));
            var reputation = e.At("Reputation").Ints();
            Assert.True(reputation.Count >= 4, code);
            // The reputation needed may stay level between two steps but may not fall.
            for (int l = 1; l < 4; l++) Assert.True(reputation[l] >= reputation[l - 1], code);
            var values = e.At("Value").List();
            // A topic has one or two effects, each with its own list of values. Those lists need
            // five entries against four for the costs, because the level reached after the last
            // research is shown too.
            Assert.InRange(values.Count, 1, 2);
            Assert.All(values, v => Assert.True(v.At("Value").Ints().Count >= 5, $"{code}: levels 0..4 are shown"));
        }
    }

    [Theory]
    [InlineData("r102", false)] // seconds until a bite: shorter is better
    [InlineData("r103", true)]
    [InlineData("r104", true)]
    [InlineData("r105", true)]
    [InlineData("r109", true)]
    public void Research_effects_improve_with_every_level(string code, bool growing)
    {
        // Only the first effect of the topic is followed here, over levels 0 to 4.
        var v = GameData.At("ResearchData", code, "Value").List()[0].At("Value").Ints();
        for (int l = 1; l < 5; l++)
            Assert.True(growing ? v[l] > v[l - 1] : v[l] < v[l - 1], $"{code} level {l}");
        // r102 and r103 may not drop below 1; the other topics may reach 0 but not go negative.
        Assert.True(v.Min() >= (code == "r103" || code == "r102" ? 1 : 0), $"{code}: an effect read as a count or a time must stay usable");
    }

    [Fact]
    public void Quest_lines_have_one_target_and_goal_per_step()
    {
        var quests = GameData.At("QuestData");
        foreach (string line in QuestLines)
        {
            var q = quests.At(line);
            var comments = q.At("Comment");
            // The Korean texts set the number of steps, and the other languages, the targets and
            // the goals are measured against it. A new step therefore has to be added to every one
            // of these lists at once.
            int steps = comments.At("Korean").List().Count;
            Assert.True(steps > 0, line);
            Assert.True(comments.Has("English"), line);
            foreach (var language in comments.EnumerateObject())
            {
                Assert.Contains(language.Name, AllLanguages);
                var texts = language.Value.Strs();
                Assert.True(steps == texts.Count, $"{line}: {language.Name} lists {texts.Count} steps, Korean {steps}");
                Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t), $"{line}: empty step text in {language.Name}"));
            }
            var targets = q.At("Target").Strs();
            var goals = q.At("Goal").Ints();
            Assert.Equal(steps, targets.Count);
            Assert.Equal(steps, goals.Count);
            Assert.All(goals, g => Assert.True(g > 0, line));
            // The first letter picks the list to search: "i" means a stocked item, anything else
            // must be a built object.
            foreach (string t in targets)
                Assert.True(t.StartsWith('i') ? StockItems.Contains(t) : BuiltObjects.Contains(t), $"{line} targets unknown {t}");
        }
    }

    // Steps past the open tests' limits could never be played: no line may list more than it can open.
    [Theory]
    [InlineData("Build", 24, 24)]
    [InlineData("Item", 1, 2)]
    [InlineData("ProductBasic", 4, 4)]
    [InlineData("Product", 1, 7)]
    [InlineData("Tools", 6, 99)] // Grind's second step waits for Tools level 6
    [InlineData("Fishing", 2, 2)]
    [InlineData("Grind", 1, 2)]
    [InlineData("Cook", 1, 2)]
    [InlineData("Coffee", 1, 5)]
    [InlineData("Pack", 1, 4)]
    [InlineData("Rest", 1, 1)]
    public void Quest_lines_list_only_playable_steps(string line, int min, int max)
    {
        int steps = GameData.At("QuestData", line, "Comment", "Korean").List().Count;
        // Both ends are inclusive, so lines with equal limits, such as Build with 24, have a fixed
        // length. Adding a step there means raising the limits in the table above.
        Assert.InRange(steps, min, max);
    }

    [Fact]
    public void Quest_targets_fit_what_counts_them()
    {
        var q = GameData.At("QuestData");
        List<string> T(string line) => q.At(line, "Target").Strs();
        // The order is part of the check, because the position in this list is the step number.
        // EconomyTests uses that same position to work out the resort level at which a step opens.
        string[] build = { "a101","f103","f101","a105","f102","a106","f119","f118","f105","f106","a110","f107",
                           "f111","a113","f112","a115","f113","a114","f114","f115","f116","f117","a116","a117" };
        Assert.Equal(build, T("Build"));
        Assert.Equal(new[] { "f103", "f111" }, T("Fishing"));
        Assert.Equal(new[] { "f118" }, T("Rest"));
        // Crafted means having a non-empty recipe. Items that are only gathered or bought fail it
        // and cannot be targets of the crafting lines below.
        bool Crafted(string c) => ValueStrings.Recipe(Items.At(c, "Materials").Str()).Count > 0;
        Assert.All(T("Tools"), c => Assert.True(IsTool(c) && Crafted(c), c));
        Assert.All(T("ProductBasic").Concat(T("Product")), c => Assert.True(!IsTool(c) && !IsFood(c) && Crafted(c), c));
        Assert.All(T("Grind").Concat(T("Cook")).Concat(T("Coffee")), c => Assert.True(IsFood(c) && Crafted(c), c));
        Assert.All(T("Pack"), c => Assert.Contains(c, new[] { "i1556", "i1557", "i1558" }));
        Assert.All(T("Item"), c => Assert.Contains(c, Economy.GatheredItems));
        // Being a crafted food is not enough for the Coffee line: i1105 must be a direct
        // ingredient, not one buried in a material's own recipe.
        Assert.All(T("Coffee"), c => Assert.Contains("i1105", ValueStrings.Recipe(Items.At(c, "Materials").Str()).Select(x => x.code)));
    }

    [Fact]
    public void Achievements_have_goals_and_rewards_of_their_kind()
    {
        var a = GameData.At("AchievementData");
        foreach (string name in Achievements)
        {
            var e = a.At(name);
            if (UpgradeAchievements.Contains(name))
            {
                // Max says how many levels count. The lists may be longer, but goals are compared
                // only up to Max, while rewards are checked to their end.
                int max = e.At("Max").Int();
                var goals = e.At("Goal").Ints();
                var rewards = e.At("Reward").Ints();
                Assert.True(max > 0 && goals.Count >= max && rewards.Count >= max, name);
                // these count from 1, and a new game already stands at 1: every target lies beyond it
                Assert.True(goals[0] > 1, name);
                // Goals must rise strictly, so together with the bounds around this line they lie
                // between 2 and 30.
                for (int l = 1; l < max; l++) Assert.True(goals[l] > goals[l - 1], name);
                Assert.True(goals[max - 1] <= 30, $"{name}: levels end at 30");
                Assert.All(rewards, r => Assert.True(r > 0, name));
            }
            else
            {
                // Outside the upgrade group, Goal and Reward are single numbers rather than lists,
                // so they must be read with Int.
                Assert.True(e.At("Goal").Int() > 0, name);
                Assert.True(e.At("Reward").Int() > 0, name);
            }
        }
    }

    [Fact]
    public void Every_character_has_priced_skins()
    {
        var skins = GameData.At("SkinData");
        // The count must match exactly, so a skin added to the data needs its number in SkinCounts
        // raised too.
        foreach (var (code, count) in SkinCounts)
        {
            var list = skins.At(code).List();
            Assert.Equal(count, list.Count);
            Assert.Equal(0, list[0].At("Strobile").Int()); // the basic skin is always owned
            Assert.All(list.Skip(1), s => Assert.True(s.At("Strobile").Int() > 0, code));
        }
    }

    [Fact]
    public void Every_code_named_anywhere_in_the_game_table_has_its_entries()
    {
        var named = new HashSet<string>();
        // Descends through objects and arrays and gathers codes from string values only; property
        // names are not searched. Numbers, booleans and nulls fall through the switch untouched.
        void Walk(JsonElement e)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    // effect strings ("p100,c2") are letters and numbers, not codes
                    foreach (var p in e.EnumerateObject().Where(p => p.Name != "Recover")) Walk(p.Value);
                    break;
                case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) Walk(x); break;
                case JsonValueKind.String:
                    // A code is one listed letter with three or four digits, standing as a word of
                    // its own. From "p100,c2" the pattern would take p100 but not c2, which is why
                    // the Recover strings are kept out above.
                    foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(e.GetString()!, @"\b[iafdpbgcr]\d{3,4}\b"))
                        named.Add(m.Value);
                    break;
            }
        }
        // TextData is left out, so codes that appear only there are not checked.
        foreach (var section in GameData.EnumerateObject().Where(s => s.Name != "TextData")) Walk(section.Value);
        foreach (string code in named)
        {
            // The letter decides where the entry must be: items in ItemData, research in
            // ResearchCodes, characters in SkinCounts, and the remaining letters in BuildData.
            if (code[0] == 'i') Assert.True(Items.Has(code), $"{code} is named but has no ItemData");
            else if (code[0] == 'r') Assert.Contains(code, ResearchCodes);
            else if (code[0] == 'c') Assert.True(SkinCounts.ContainsKey(code), code);
            else Assert.True(Builds.Has(code), $"{code} is named but has no BuildData");
        }
        // Without this the test would pass on an empty set, for instance if the pattern stopped
        // matching, since the loop above would then check nothing.
        Assert.NotEmpty(named);
    }
}
