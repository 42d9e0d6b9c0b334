namespace Islet.Game;

/// <summary>The building table ("BuildData" of the game data, keyed by object code) as the buildings read it.</summary>
public static class Kel_BuildingTable
{
    static Dax_Json Entry(string code) => Dax_DataManager.jGameData["BuildData"][code];

    public static bool Has(string code) =>
        Dax_DataManager.jGameData.TryGet("BuildData", out var b) && b.Has(code);

    /// <summary>Income of one payment at a level.</summary>
    public static int Yield(string code, int level) => Entry(code)["Yield"][level].AsInt();

    public static int YieldCount(string code) => Entry(code)["Yield"].Count;

    public static int Reputation(string code) => Entry(code)["Reputation"].AsInt();

    /// <summary>The resort level at which it can first be built (1 when the table does not say).</summary>
    public static int Level(string code) =>
        Has(code) && Entry(code).TryGet("Level", out var l) ? l.AsInt() : 1;

    /// <summary>Worker energy to build it; <paramref name="fallback"/> when the code has no entry.</summary>
    public static int Energy(string code, int fallback) =>
        Has(code) && Entry(code).TryGet("Energy", out var e) ? e.AsInt() : fallback;

    /// <summary>Entry 0 the build price, entry L + 1 the price of the level-up from stored level L.</summary>
    public static string Price(string code, int index) => Entry(code)["Strobile"][index].AsText();

    /// <summary>Entry 0 the build materials, entry L + 1 those of the level-up from stored level L.</summary>
    public static List<Kel_RequiredItem>? Materials(string code, int index) =>
        Kel_Recipe.GetRecipeWithString(Entry(code)["Materials"][index].AsText());
}
