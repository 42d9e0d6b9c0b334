using System.Globalization;
using System.Text.RegularExpressions;

namespace Islet.Content.Tests.Tables;

/// <summary>
/// The three value strings of the game table, parsed by the same rules as the game:
/// recipes ("i1101:2,i1102:1"), prices (a leading "0" marks gold) and food effects ("e10,s1").
/// These parsers are strict: anything the game would treat as a data error throws here.
/// </summary>
public static partial class ValueStrings
{
    public static List<(string code, int amount)> Recipe(string s)
    {
        var result = new List<(string, int)>();
        if (s.Length < 4) return result; // shorter than 4 characters: nothing is needed
        foreach (string part in s.Split(','))
        {
            string[] pieces = part.Split(':');
            if (pieces.Length != 2)
                throw new FormatException($"recipe entry \"{part}\" of \"{s}\" is not code:amount");
            if (!ItemCode().IsMatch(pieces[0]))
                throw new FormatException($"recipe entry \"{part}\" of \"{s}\" has no item code");
            if (!int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out int amount) || amount <= 0)
                throw new FormatException($"recipe entry \"{part}\" of \"{s}\" has no positive decimal amount");
            result.Add((pieces[0], amount));
        }
        return result;
    }

    public static (bool gold, int amount) Price(string s)
    {
        if (s.Length == 0) throw new FormatException("empty price string");
        bool gold = s[0] == '0';
        string digits = gold ? s[1..] : s;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int amount) || amount <= 0)
            throw new FormatException($"price \"{s}\" is not a positive decimal (optionally after a gold-marking 0)");
        return (gold, amount);
    }

    public static List<(char letter, int value)> Effect(string s)
    {
        var result = new List<(char, int)>();
        foreach (string part in s.Split(','))
        {
            if (part.Length < 2 || "epsdhcl".IndexOf(part[0]) < 0)
                throw new FormatException($"effect entry \"{part}\" of \"{s}\" has no known letter");
            if (!short.TryParse(part[1..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out short v))
                throw new FormatException($"effect entry \"{part}\" of \"{s}\" has no 16-bit number");
            result.Add((part[0], v));
        }
        return result;
    }

    /// <summary>Numbers of the {n} places of a format text (any {n:...} or {n,...} form counts).</summary>
    public static SortedSet<int> Placeholders(string s) =>
        new(Place().Matches(s).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));

    [GeneratedRegex(@"^i\d{4}$")] private static partial Regex ItemCode();
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")] private static partial Regex Place();
}
