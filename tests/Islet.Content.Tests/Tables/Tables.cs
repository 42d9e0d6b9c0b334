using System.Text.Json;

namespace Islet.Content.Tests.Tables;

/// <summary>
/// The game data table and the text tables, read straight from content/ with System.Text.Json,
/// plus the code lists every check walks over.
/// </summary>
public static class Tables
{
    public const string JsonDir = "Kel_Resources/JsonFiles";

    /// <summary>All ten language names, in the order of the settings window's list.</summary>
    public static readonly string[] AllLanguages =
    {
        "Korean", "English", "Japanese", "ChineseSimplified", "ChineseTraditional",
        "French", "German", "Portuguese", "Russian", "Spanish",
    };

    static readonly Lazy<string> contentDir = new(FindContentDir);
    static readonly Lazy<JsonElement> gameData = new(() => Load("Kel_JsonTextFile"));
    static readonly Dictionary<string, JsonElement> texts = new();

    public static string ContentDir => contentDir.Value;
    public static JsonElement GameData => gameData.Value;
    public static JsonElement English => Text("English");

    /// <summary>Languages whose text table is present in content/ (English and Korean always are).</summary>
    public static IReadOnlyList<string> PresentLanguages =>
        AllLanguages.Where(l => File.Exists(Path.Combine(ContentDir, JsonDir, l + ".json"))).ToList();

    public static IEnumerable<object[]> PresentLanguageRows => PresentLanguages.Select(l => new object[] { l });

    public static JsonElement Text(string language)
    {
        lock (texts)
        {
            if (!texts.TryGetValue(language, out var t))
                texts[language] = t = Load(language);
            return t;
        }
    }

    static JsonElement Load(string name)
    {
        string path = Path.Combine(ContentDir, JsonDir, name + ".json");
        using var stream = File.OpenRead(path);
        using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { AllowTrailingCommas = false });
        return doc.RootElement.Clone();
    }

    static string FindContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Kel_Resources")))
                return candidate;
        }
        throw new DirectoryNotFoundException("no content/Kel_Resources above " + AppContext.BaseDirectory);
    }

    // ---- code lists -------------------------------------------------------------------------

    static IEnumerable<string> Run(string prefix, int from, int to, string format = "D2") =>
        Enumerable.Range(from, to - from + 1).Select(i => prefix + i.ToString(format));

    /// <summary>The 154 stocked item codes, in ascending order.</summary>
    public static readonly string[] StockItems =
        Run("i11", 1, 5).Concat(Run("i12", 1, 14)).Concat(Run("i13", 1, 19)).Concat(Run("i14", 2, 18))
            .Concat(Run("i15", 1, 58)).Concat(Run("i16", 1, 12)).Concat(Run("i17", 1, 4))
            .Concat(Run("i18", 1, 21)).Concat(Run("i19", 1, 4)).ToArray();

    /// <summary>Icon items that stand for energy, the currencies and the museum's rewards.</summary>
    public static readonly string[] IconItems = Run("i100", 1, 9, "D1").ToArray();

    public static readonly string[] Accommodations = Run("a1", 1, 17).ToArray();
    public static readonly string[] Facilities = Run("f1", 1, 19).ToArray();
    public static readonly string[] Crops = Run("p1", 2, 28).ToArray();

    /// <summary>Decorations: every d1xx the game table lists (a dozen or so, d108 among them).</summary>
    public static string[] Decorations =>
        GameData.GetProperty("BuildData").EnumerateObject().Select(p => p.Name)
            .Where(n => n.StartsWith("d1", StringComparison.Ordinal)).ToArray();

    /// <summary>Every object code that is built, planted or placed and so has a game-table entry.</summary>
    public static string[] BuiltObjects =>
        Accommodations.Concat(Facilities).Concat(Decorations).Concat(Crops).Append("b101").ToArray();

    /// <summary>Gatherable kinds: the ones placed by a new game and the regrowth templates of each group.</summary>
    public static readonly string[] Gatherables =
        { "g101", "g102", "g111", "g112", "g121", "g122", "g123", "g124", "g131", "g132", "g141", "g142" };

    public static readonly string[] ResearchCodes = Run("r1", 1, 9).ToArray();

    public static readonly string[] QuestLines =
        { "Build", "Item", "ProductBasic", "Product", "Tools", "Fishing", "Grind", "Cook", "Coffee", "Pack", "Rest" };

    public static readonly string[] Achievements =
    {
        "ResortLevel", "CEOLevel", "Reputation", "Visit", "Strobile", "Strobile_Gold", "Hire", "Gather",
        "Product", "Build", "Cook", "Research", "Fishing", "Rest", "Donate",
    };

    public static readonly string[] UpgradeAchievements = { "ResortLevel", "CEOLevel" };

    /// <summary>Every character code with skins, and how many skins each has.</summary>
    public static readonly IReadOnlyDictionary<string, int> SkinCounts =
        new[] { ("c101", 5), ("c102", 3) }
            .Concat(Run("c1", 3, 30).Select(c => (c, 2)))
            .Concat(Run("c20", 1, 6, "D1").Select(c => (c, 2)))
            .ToDictionary(p => p.Item1, p => p.Item2);

    /// <summary>Guest kinds that speak: ordinary visitors c102–c130 and VIP visitors c201–c206.</summary>
    public static IEnumerable<string> GuestKinds => SkinCounts.Keys.Where(c => c != "c101");

    public static bool IsTool(string code) => code.Contains("i13", StringComparison.Ordinal);
    public static bool IsFood(string code) => code.Contains("i15", StringComparison.Ordinal);

    // ---- small readers ----------------------------------------------------------------------

    public static JsonElement At(this JsonElement e, params string[] path)
    {
        foreach (var key in path)
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(key, out var next))
                throw new KeyNotFoundException("missing key \"" + key + "\" in path " + string.Join(" → ", path));
            e = next;
        }
        return e;
    }

    public static bool Has(this JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out _);

    /// <summary>A leaf read as an int: it must be a JSON integer, as the game's reader demands.</summary>
    public static int Int(this JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v))
            throw new FormatException("not a JSON integer: " + e.GetRawText());
        return v;
    }

    public static string Str(this JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException("not a JSON string: " + e.GetRawText());

    public static List<JsonElement> List(this JsonElement e) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray().ToList() : throw new FormatException("not a list: " + e.GetRawText());

    public static List<int> Ints(this JsonElement e) => e.List().Select(Int).ToList();
    public static List<string> Strs(this JsonElement e) => e.List().Select(Str).ToList();
}
