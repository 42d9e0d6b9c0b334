namespace Islet.Game;

/// <summary>The nine research topics, each named by its code.</summary>
public class Dax_ResearchData
{
    public Dax_ResearchInfoData r101 = new("r101");
    public Dax_ResearchInfoData r102 = new("r102");
    public Dax_ResearchInfoData r103 = new("r103");
    public Dax_ResearchInfoData r104 = new("r104");
    public Dax_ResearchInfoData r105 = new("r105");
    public Dax_ResearchInfoData r106 = new("r106");
    public Dax_ResearchInfoData r107 = new("r107");
    public Dax_ResearchInfoData r108 = new("r108");
    public Dax_ResearchInfoData r109 = new("r109");

    /// <summary>The field names in order.</summary>
    public static readonly IReadOnlyList<string> Names =
        new[] { "r101", "r102", "r103", "r104", "r105", "r106", "r107", "r108", "r109" };

    /// <summary>The topic stored under <paramref name="name"/>, or null when no field has that name.</summary>
    public Dax_ResearchInfoData? Get(string? name) => name == null ? null : Get(name.AsSpan());

    /// <summary>The record stored under <paramref name="name"/>, or null when no field has that name.</summary>
    public Dax_ResearchInfoData? Get(ReadOnlySpan<char> name) => name switch
    {
        "r101" => r101, "r102" => r102, "r103" => r103, "r104" => r104, "r105" => r105,
        "r106" => r106, "r107" => r107, "r108" => r108, "r109" => r109,
        _ => null,
    };

    /// <summary>The topics in field order.</summary>
    public IEnumerable<Dax_ResearchInfoData> All()
    {
        foreach (var n in Names) yield return Get(n)!;
    }

    public void Init()
    {
        foreach (var topic in All()) topic.Init();
    }
}
