using System.Text.Json;
using static Islet.Content.Tests.Tables.Tables;

namespace Islet.Content.Tests.Tables;

/// <summary>The economy must be playable: the opening with the new-game purse, every item within reach, every step in order.</summary>
public class EconomyTests
{
    static JsonElement Items => GameData.At("ItemData");
    static JsonElement Builds => GameData.At("BuildData");
    static List<(string code, int amount)> RecipeOf(string item) => ValueStrings.Recipe(Items.At(item, "Materials").Str());

    [Fact]
    public void Every_item_is_obtainable()
    {
        var have = new HashSet<string>(Economy.GatheredItems.Concat(Economy.DrawnItems).Concat(Economy.PondFish)
            .Concat(Economy.PierFish).Concat(Economy.ShopItems).Concat(Economy.RestTripOnly).Concat(Economy.PackedItems));
        // planting: a seed held gives its crop's harvest (the flower seeds give one of several flowers)
        void Plant()
        {
            foreach (var (crop, harvest) in Economy.Harvest)
            {
                string seed = "i14" + crop[2..];
                bool planted = int.Parse(crop[2..]) switch
                {
                    <= 16 => have.Contains(seed),
                    <= 23 => have.Contains("i1417"),
                    _ => have.Contains("i1418"),
                };
                if (planted) have.Add(harvest);
            }
        }
        bool grew = true;
        while (grew)
        {
            int before = have.Count;
            Plant();
            foreach (string item in StockItems)
            {
                var recipe = RecipeOf(item);
                if (recipe.Count > 0 && recipe.All(x => have.Contains(x.code))) have.Add(item);
            }
            grew = have.Count > before;
        }
        var missing = StockItems.Where(c => !have.Contains(c)).ToList();
        Assert.True(missing.Count == 0, "no way to get: " + string.Join(", ", missing));
    }

    /// <summary>Items within reach at a resort level: what the unlocked buildings, the shop and crafting give.</summary>
    static HashSet<string> Reach(int resortLevel)
    {
        bool Built(string code) => Builds.At(code, "Level").Int() <= resortLevel;
        var have = new HashSet<string>(Economy.GatheredItems.Concat(Economy.ShopItems));
        if (Built("f103")) have.UnionWith(Economy.DrawnItems.Concat(Economy.PondFish));
        if (Built("f111")) have.UnionWith(Economy.PierFish);
        if (Built("f118")) have.UnionWith(Economy.RestTripOnly);
        bool grew = true;
        while (grew)
        {
            int before = have.Count;
            if (Built("f101"))
                foreach (var (crop, harvest) in Economy.Harvest)
                {
                    int n = int.Parse(crop[2..]);
                    string seed = n <= 16 ? "i14" + crop[2..] : n <= 23 ? "i1417" : "i1418";
                    if (have.Contains(seed) && have.Contains("i1104")) have.Add(harvest);
                }
            foreach (string item in StockItems)
            {
                var recipe = RecipeOf(item);
                if (recipe.Count > 0 && recipe.All(x => have.Contains(x.code))) have.Add(item);
            }
            if (Economy.PackedItems.Any(p => !have.Contains(p)) && have.Any(IsFood)) have.UnionWith(Economy.PackedItems);
            grew = have.Count > before;
        }
        return have;
    }

    // The resort level at which each item line first opens (after the tutorial the resort stands at 2).
    [Theory]
    [InlineData("ProductBasic", 2)]
    [InlineData("Product", 2)]
    [InlineData("Cook", 2)]
    [InlineData("Tools", 3)]
    [InlineData("Item", 3)]
    [InlineData("Grind", 3)]
    [InlineData("Coffee", 3)]
    [InlineData("Pack", 7)]
    public void The_first_step_of_every_line_is_playable_when_it_opens(string line, int resortLevel)
    {
        string target = GameData.At("QuestData", line, "Target").Strs()[0];
        Assert.True(Reach(resortLevel).Contains(target), $"{line} opens at resort level {resortLevel} and asks for {target}, out of reach");
    }

    [Fact]
    public void Tools_the_quests_ask_for_can_be_made_as_soon_as_the_line_opens()
    {
        var reach = Reach(3);
        foreach (string tool in GameData.At("QuestData", "Tools", "Target").Strs())
            Assert.True(reach.Contains(tool), $"{tool} cannot be made at resort level 3");
    }

    [Fact]
    public void No_recipe_needs_itself_through_its_own_materials()
    {
        foreach (string item in StockItems)
        {
            var seen = new HashSet<string>();
            var stack = new Stack<string>(RecipeOf(item).Select(x => x.code));
            while (stack.Count > 0)
            {
                string c = stack.Pop();
                Assert.NotEqual(item, c);
                if (seen.Add(c)) foreach (var x in RecipeOf(c)) stack.Push(x.code);
            }
        }
    }

    [Fact]
    public void The_tutorial_can_be_played_with_the_new_game_purse()
    {
        const int purse = 500, ownerEnergy = 20;
        // step 21 sets 5 logs and asks for lumber
        var lumber = RecipeOf("i1201");
        Assert.All(lumber, x => Assert.Equal("i1101", x.code));
        Assert.True(lumber.Sum(x => x.amount) <= 5);
        // step 24 hands out one milk to eat: it must give energy
        Assert.Contains(ValueStrings.Effect(Items.At("i1501", "Recover").Str()), x => x.letter == 'e' && x.value > 0);
        // step 27 hands out 3 lumber and 2 rope and places a101 at resort level 1
        var tent = Builds.At("a101");
        Assert.Equal(1, tent.At("Level").Int());
        var (gold, price) = ValueStrings.Price(tent.At("Strobile").Strs()[0]);
        Assert.False(gold);
        Assert.True(price <= purse, $"the tent costs {price}, the purse holds {purse}");
        var given = new Dictionary<string, int> { ["i1201"] = 3, ["i1204"] = 2 };
        Assert.All(ValueStrings.Recipe(tent.At("Materials").Strs()[0]),
            x => Assert.True(given.GetValueOrDefault(x.code) >= x.amount, $"the tent needs {x.amount} {x.code}"));
        // three gatherings, one lumber and the build, before and after the milk, fit in the owner's energy
        int spent = Items.At("i1201", "Energy").Int() + tent.At("Energy").Int() + 3;
        Assert.True(spent <= ownerEnergy, $"the tutorial spends {spent} energy");
        // and the tutorial must not level the resort up by itself before its end
        Assert.True(GameData.At("ExpData", "Resort").Ints()[1] > spent + price / 100);
    }

    [Fact]
    public void Build_quest_steps_can_be_built_when_they_open()
    {
        // resort level at which Build step n opens: 2; 3; 3; 4; 5; 6; 6; then the step number itself
        int[] opens = { 2, 3, 3, 4, 5, 6, 6 };
        var targets = GameData.At("QuestData", "Build", "Target").Strs();
        for (int step = 0; step < targets.Count; step++)
        {
            int open = step < opens.Length ? opens[step] : step;
            int level = Builds.At(targets[step], "Level").Int();
            Assert.True(level <= open, $"Build step {step} ({targets[step]}) opens at resort level {open} but unlocks at {level}");
        }
    }

    [Fact]
    public void Quest_items_unlock_before_their_line_asks_for_them()
    {
        // Fishing step 0 needs a pond and a rod: it opens after the second Tools step, and the rod comes first
        var tools = GameData.At("QuestData", "Tools", "Target").Strs();
        Assert.Equal("i1304", tools[0]);
        // Grind step 0 opens after three Tools steps; its recipes must only need tools made by then
        Assert.Contains("i1307", tools.Take(3));
        // Coffee opens after the first Tools step, long before a coffee machine: its drinks are sold in the shop
        foreach (string c in GameData.At("QuestData", "Coffee", "Target").Strs())
            Assert.Contains(c, Economy.ShopItems);
    }

    [Fact]
    public void Some_research_can_start_right_after_the_tutorial()
    {
        // the owner's charm 10 gives 100 reputation, the first tent 20 more
        int reputation = 100 + Builds.At("a101", "Reputation").Int();
        int open = ResearchCodes.Count(r => GameData.At("ResearchData", r, "Reputation").Ints()[0] <= reputation);
        Assert.True(open >= 3, $"only {open} topics can start at reputation {reputation}");
    }

    [Fact]
    public void Made_goods_are_worth_more_than_their_materials()
    {
        static int Value(string item) => ValueStrings.Price(Items.At(item, "Strobile").Str()) is var (gold, n) && gold ? n * 10 : n;
        foreach (string item in StockItems)
        {
            var recipe = RecipeOf(item);
            if (recipe.Count == 0 || ValueStrings.Price(Items.At(item, "Strobile").Str()).gold) continue;
            int cost = recipe.Where(x => !IsTool(x.code)).Sum(x => Value(x.code) * x.amount);
            Assert.True(Value(item) >= cost, $"{item} sells for {Value(item)} but its materials cost {cost}");
        }
    }
}
