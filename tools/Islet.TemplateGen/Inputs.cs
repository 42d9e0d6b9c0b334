using System.Text.Json;
using Islet.Game;

namespace Islet.TemplateGen;

/// <summary>What the templates are made from: the picture names the art generator draws, the building codes
/// and their build energy from the game data table, the English names, and the terrain of the world text.</summary>
internal sealed class Inputs
{
    public const string GameTable = "Kel_Resources/JsonFiles/Kel_JsonTextFile.json";
    public const string EnglishTable = "Kel_Resources/JsonFiles/English.json";
    public const string WorldText = Kel_WorldText.RESOURCE_PATH + ".txt";

    public required IReadOnlySet<string> Sprites { get; init; }

    /// <summary>BuildData codes in table order, with their "Energy".</summary>
    public required IReadOnlyList<(string code, int energy)> Buildings { get; init; }

    /// <summary>English names by object or item code (free text for the templates).</summary>
    public required IReadOnlyDictionary<string, string> Names { get; init; }

    public required Kel_Node.Kel_NodeType[,] Terrain { get; init; }

    public static Inputs Read(string contentDir) => From(
        Islet.ArtGen.Generator.AllJobs().Select(j => j.Name),
        File.ReadAllText(Path.Combine(contentDir, GameTable)),
        File.ReadAllText(Path.Combine(contentDir, EnglishTable)),
        File.ReadAllText(Path.Combine(contentDir, WorldText)));

    public static Inputs From(IEnumerable<string> sprites, string gameTable, string englishTable, string worldText)
    {
        var buildings = new List<(string, int)>();
        using (var doc = JsonDocument.Parse(gameTable))
        {
            foreach (var b in doc.RootElement.GetProperty("BuildData").EnumerateObject())
            {
                if (!b.Value.TryGetProperty("Energy", out var e) || !e.TryGetInt32(out int energy))
                    throw new InvalidDataException($"{GameTable}: BuildData.{b.Name}.Energy is not a whole number");
                buildings.Add((b.Name, energy));
            }
        }
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var doc = JsonDocument.Parse(englishTable))
        {
            foreach (var section in new[] { "BuildData", "ItemData" })
                if (doc.RootElement.TryGetProperty(section, out var s))
                    foreach (var e in s.EnumerateObject())
                        if (e.Value.ValueKind == JsonValueKind.Object && e.Value.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String)
                            names[e.Name] = n.GetString()!;
        }
        return new Inputs
        {
            Sprites = new HashSet<string>(sprites, StringComparer.Ordinal),
            Buildings = buildings,
            Names = names,
            Terrain = Kel_WorldText.Parse(worldText),
        };
    }

    /// <summary>The name when the art generator draws it; a template never names a missing picture.</summary>
    public string Sprite(string name) =>
        Sprites.Contains(name) ? name : throw new InvalidDataException($"no picture named \"{name}\" is drawn by Islet.ArtGen");

    public bool Has(string name) => Sprites.Contains(name);

    public string NameOf(string code) => Names.TryGetValue(code, out var n) ? n : code;
}
