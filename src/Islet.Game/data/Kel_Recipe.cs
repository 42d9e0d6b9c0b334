using System.Globalization;

namespace Islet.Game;

/// <summary>Parses recipe strings of the game data table: "i1101:2,i1102:1".</summary>
public static class Kel_Recipe
{
    /// <summary>
    /// The entries of a recipe in string order, or null when the string is shorter than four characters
    /// (nothing is needed). An entry without ":" or with an amount that is not a decimal number is a data error.
    /// </summary>
    public static List<Kel_RequiredItem>? GetRecipeWithString(string? str)
    {
        if (str == null || str.Length < 4) return null;
        var list = new List<Kel_RequiredItem>();
        foreach (string part in str.Split(','))
        {
            string[] pieces = part.Split(':');
            if (pieces.Length < 2)
                throw new Dax_DataError($"recipe \"{str}\": entry \"{part}\" has no amount");
            if (!int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
                throw new Dax_DataError($"recipe \"{str}\": amount \"{pieces[1]}\" is not a number");
            list.Add(new Kel_RequiredItem(pieces[0], amount));
        }
        return list;
    }
}
