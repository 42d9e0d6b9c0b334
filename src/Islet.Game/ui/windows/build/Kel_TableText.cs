using System.Globalization;

namespace Islet.Game;

/// <summary>The words of the text table's item, building and skin sections by code, and the price strings
/// of the game data, as the list windows show them.</summary>
public static class Kel_TableText
{
    /// <summary>A field of an entry of a text section ("ItemData", "BuildData"); the code itself when the
    /// table has none.</summary>
    public static string Field(string section, string code, string field)
    {
        var t = Dax_DataManager.textData;
        if (t.TryGet(section, out var s) && s.TryGet(code, out var e) && e.TryGet(field, out var f)) return f.AsText();
        return code;
    }

    public static string ItemName(string code) => Field("ItemData", code, "Name");

    public static string BuildingName(string code) => Field("BuildData", code, "Name");

    /// <summary>The name of skin <paramref name="index"/> of a character kind (text section "SkinData").</summary>
    public static string SkinName(string characterCode, int index)
    {
        var t = Dax_DataManager.textData;
        if (t.TryGet("SkinData", out var s) && s.TryGet(characterCode, out var list) && index >= 0 && index < list.Count)
            return list[index].AsText();
        return characterCode + " " + index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The price string of an item in the game data ("0" first for gold); "" when it has none.</summary>
    public static string ItemPrice(string code)
    {
        var g = Dax_DataManager.jGameData;
        if (g.TryGet("ItemData", out var items) && items.TryGet(code, out var e) && e.TryGet("Strobile", out var p)) return p.AsText();
        return "";
    }

    /// <summary>A field of an item of the game data as a number; <paramref name="fallback"/> when it has none.</summary>
    public static int ItemNumber(string code, string field, int fallback = 0)
    {
        var g = Dax_DataManager.jGameData;
        if (g.TryGet("ItemData", out var items) && items.TryGet(code, out var e) && e.TryGet(field, out var v) && v.IsInt) return v.AsInt();
        return fallback;
    }

    /// <summary>The amount of a price string (the gold mark dropped); 0 when it is no number.</summary>
    public static int PriceAmount(string price)
    {
        if (string.IsNullOrEmpty(price)) return 0;
        return int.TryParse(Dax_Util.PriceValue(price), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
