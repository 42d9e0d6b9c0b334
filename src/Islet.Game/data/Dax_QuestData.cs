namespace Islet.Game;

/// <summary>The eleven quest lines, each named by its field.</summary>
public class Dax_QuestData
{
    public Dax_QuestBuild Build = new("Build");
    public Dax_QuestItem Item = new("Item");
    public Dax_QuestProductBasic ProductBasic = new("ProductBasic");
    public Dax_QuestProduct Product = new("Product");
    public Dax_QuestTools Tools = new("Tools");
    public Dax_QuestFishing Fishing = new("Fishing");
    public Dax_QuestGrind Grind = new("Grind");
    public Dax_QuestCook Cook = new("Cook");
    public Dax_QuestCoffee Coffee = new("Coffee");
    public Dax_QuestPack Pack = new("Pack");
    public Dax_QuestRest Rest = new("Rest");

    /// <summary>The field names in order.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Build", "Item", "ProductBasic", "Product", "Tools", "Fishing", "Grind", "Cook", "Coffee", "Pack", "Rest",
    };

    /// <summary>The line stored under <paramref name="name"/>, or null when no field has that name.</summary>
    public Dax_QuestInfoData? Get(string? name) => name == null ? null : Get(name.AsSpan());

    /// <summary>The record stored under <paramref name="name"/>, or null when no field has that name.</summary>
    public Dax_QuestInfoData? Get(ReadOnlySpan<char> name) => name switch
    {
        "Build" => Build,
        "Item" => Item,
        "ProductBasic" => ProductBasic,
        "Product" => Product,
        "Tools" => Tools,
        "Fishing" => Fishing,
        "Grind" => Grind,
        "Cook" => Cook,
        "Coffee" => Coffee,
        "Pack" => Pack,
        "Rest" => Rest,
        _ => null,
    };

    /// <summary>The lines in field order.</summary>
    public IEnumerable<Dax_QuestInfoData> All()
    {
        foreach (var n in Names) yield return Get(n)!;
    }

    public void Init()
    {
        foreach (var line in All()) line.DataSet();
    }
}
