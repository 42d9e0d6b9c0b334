/*
 * Keeps one progress record per achievement and makes it reachable both as a field and by its
 * exact, case-sensitive name. Names sets the order: All walks that list and resolves each entry
 * through Get, and Init uses the same walk to run DataSet on the records. Creating the object does
 * not run Init, so that pass needs its own call.
 */
namespace Islet.Game;

/// <summary>The fifteen achievements, each named by its field.</summary>
public class Dax_AchievementData
{
    /// <summary>How the next target of an achievement grows.</summary>
    public enum AchievementType
    {
        Upgrade = 0,
        Double = 1,
        Plus = 2,
    }

    /// <summary>
    /// A new achievement needs its field, its entry in Names and its case in Get, all spelled
    /// alike. Without the Names entry, All and Init pass over it; without the case, All yields null
    /// for it and Init throws.
    /// </summary>
    public Dax_AchievementInfoData ResortLevel = new("ResortLevel", AchievementType.Upgrade, false);
    public Dax_AchievementInfoData CEOLevel = new("CEOLevel", AchievementType.Upgrade, false);
    public Dax_AchievementInfoData Reputation = new("Reputation", AchievementType.Plus, false);
    /// <summary>
    /// In this set the last argument is true exactly for the Double records and false for the
    /// Upgrade and Plus ones.
    /// </summary>
    public Dax_AchievementInfoData Visit = new("Visit", AchievementType.Double, true);
    public Dax_AchievementInfoData Strobile = new("Strobile", AchievementType.Double, true);
    public Dax_AchievementInfoData Strobile_Gold = new("Strobile_Gold", AchievementType.Double, true);
    public Dax_AchievementInfoData Hire = new("Hire", AchievementType.Double, true);
    public Dax_AchievementInfoData Gather = new("Gather", AchievementType.Double, true);
    public Dax_AchievementInfoData Product = new("Product", AchievementType.Double, true);
    public Dax_AchievementInfoData Build = new("Build", AchievementType.Plus, false);
    public Dax_AchievementInfoData Cook = new("Cook", AchievementType.Double, true);
    public Dax_AchievementInfoData Research = new("Research", AchievementType.Plus, false);
    public Dax_AchievementInfoData Fishing = new("Fishing", AchievementType.Double, true);
    public Dax_AchievementInfoData Rest = new("Rest", AchievementType.Double, true);
    public Dax_AchievementInfoData Donate = new("Donate", AchievementType.Plus, false);

    /// <summary>The field names in order.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "ResortLevel", "CEOLevel", "Reputation", "Visit", "Strobile", "Strobile_Gold", "Hire", "Gather",
        "Product", "Build", "Cook", "Research", "Fishing", "Rest", "Donate",
    };

    /// <summary>The achievement stored under <paramref name="name"/>, or null when no field has that name.</summary>
    public Dax_AchievementInfoData? Get(string? name) => name == null ? null : Get(name.AsSpan());

    /// <summary>The record stored under <paramref name="name"/>, or null when no field has that name.</summary>
    public Dax_AchievementInfoData? Get(ReadOnlySpan<char> name) => name switch
    {
        "ResortLevel" => ResortLevel,
        "CEOLevel" => CEOLevel,
        "Reputation" => Reputation,
        "Visit" => Visit,
        "Strobile" => Strobile,
        "Strobile_Gold" => Strobile_Gold,
        "Hire" => Hire,
        "Gather" => Gather,
        "Product" => Product,
        "Build" => Build,
        "Cook" => Cook,
        "Research" => Research,
        "Fishing" => Fishing,
        "Rest" => Rest,
        "Donate" => Donate,
        _ => null,
    };

    /// <summary>The achievements in field order.</summary>
    public IEnumerable<Dax_AchievementInfoData> All()
    {
        // Runs lazily, so each field is read when the loop reaches its name, and a record replaced
        // before then is the one returned. The "!" only quiets the compiler and checks nothing at
        // run time.
        foreach (var n in Names) yield return Get(n)!;
    }

    public void Init()
    {
        // An exception from one DataSet ends the loop, leaving the later names without their call.
        foreach (var a in All()) a.DataSet();
    }
}
