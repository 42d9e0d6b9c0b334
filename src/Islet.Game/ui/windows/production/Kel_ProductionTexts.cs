using System.Globalization;

namespace Islet.Game;

/// <summary>What the production windows read from the tables beyond the names and numbers of the list
/// widgets: recipes, effect strings, the stat captions and the most pieces one order may hold.</summary>
public static class Kel_ProductionTexts
{
    static bool TryItem(string code, out Dax_Json item)
    {
        item = default;
        return Dax_DataManager.jGameData.TryGet("ItemData", out var items) && items.TryGet(code, out item);
    }

    /// <summary>A text of the item's game data ("Materials", "Recover"); "" when absent.</summary>
    public static string ItemText(string code, string key) =>
        TryItem(code, out var item) && item.TryGet(key, out var v) ? v.AsText() : "";

    /// <summary>The recipe of one piece; an empty list for an item without materials or a recipe that does
    /// not read (one warning).</summary>
    public static List<Kel_RequiredItem> Recipe(string code)
    {
        try
        {
            return Kel_Recipe.GetRecipeWithString(ItemText(code, "Materials")) ?? new List<Kel_RequiredItem>();
        }
        catch (Dax_DataError e)
        {
            Islet.Engine.Log.Warning($"No Data : {code}: {e.Message}");
            return new List<Kel_RequiredItem>();
        }
    }

    /// <summary>The caption of a stat letter of an effect string ("e" energy, "s" strength, ...).</summary>
    public static string StatCaption(char letter)
    {
        var t = Dax_TextManager.instance;
        string key = letter switch
        {
            'e' or 'p' => "Txt_Energy",
            's' => "Txt_Str",
            'd' => "Txt_Dex",
            'h' => "Txt_Health",
            'c' => "Txt_Charm",
            'l' => "Txt_Luck",
            _ => "",
        };
        string caption = letter switch
        {
            'e' or 'p' => t?.txt_Energy ?? "",
            's' => t?.txt_Str ?? "",
            'd' => t?.txt_Dex ?? "",
            'h' => t?.txt_Health ?? "",
            'c' => t?.txt_Charm ?? "",
            'l' => t?.txt_Luck ?? "",
            _ => "",
        };
        return caption.Length > 0 || key.Length == 0 ? caption : Kel_UIText.Get(key);
    }

    /// <summary>The durability caption.</summary>
    public static string StatDurability() =>
        Dax_TextManager.instance?.txt_Durability is { Length: > 0 } t ? t : Kel_UIText.Get("Txt_Durability");

    /// <summary>The entries of an effect string ("e6,h1") as letter and number; entries that do not read are left out.</summary>
    public static List<(char letter, int value)> Effects(string recover)
    {
        var list = new List<(char, int)>();
        foreach (var part in recover.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (part.Length >= 2 && int.TryParse(part.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                list.Add((part[0], v));
        return list;
    }

    /// <summary>The energy a food gives by its "e" entry (0 for one that only refills by a share or adds a stat).</summary>
    public static int FoodEnergy(string code)
    {
        foreach (var (letter, value) in Effects(ItemText(code, "Recover")))
            if (letter == 'e') return value;
        return 0;
    }

    /// <summary>The most pieces one order may hold: the value of research r103 at its current level.</summary>
    public static int MaxPieces()
    {
        int level = Dax_DataManager.GetResearch("r103")?.level ?? 0;
        try
        {
            var values = Dax_DataManager.jGameData["ResearchData"]["r103"]["Value"][0]["Value"];
            if (values.Count == 0) return 1;
            return Math.Max(1, values[Math.Clamp(level, 0, values.Count - 1)].AsInt());
        }
        catch (Dax_DataError e)
        {
            Islet.Engine.Log.Warning($"No Data : ResearchData/r103: {e.Message}");
            return 1;
        }
    }

    /// <summary>Sends an entry's clicks to <paramref name="click"/>; an entry whose layout names no frame uses
    /// its own picture as the frame.</summary>
    public static void BindEntry<T>(T entry, Action<T> click) where T : Kel_UIContent
    {
        entry.img_Frame ??= entry.GetComponent<Islet.Engine.Ui.Image>();
        if (entry.GetComponent<Islet.Engine.Ui.Button>() is { } b) b.onClick += () => click(entry);
    }

    /// <summary>Stops a scroll view's glide (switching it off and on drops its speed).</summary>
    public static void StopScroll(Islet.Engine.Ui.ScrollView? view)
    {
        if (view == null || !view.enabled) return;
        view.enabled = false;
        view.enabled = true;
    }

    /// <summary>The top centre of a list entry in the space of the scroll view's parent (the window body):
    /// the scroll view's top left corner, the viewport's inset, the list's scroll and the entry's place.</summary>
    public static System.Numerics.Vector2 EntryTopCentre(Islet.Engine.Ui.ScrollView view, Islet.Engine.Ui.RectTransform entry)
    {
        var sv = view.GetComponent<Islet.Engine.Ui.RectTransform>()!;
        var p = sv.anchoredPosition + new System.Numerics.Vector2(-sv.size.X * sv.pivot.X, sv.size.Y * (1 - sv.pivot.Y));
        if (view.viewport is { } vp && vp != sv)
            p += new System.Numerics.Vector2(-vp.sizeDelta.X / 2 + vp.anchoredPosition.X, vp.sizeDelta.Y / 2 + vp.anchoredPosition.Y);
        var list = entry.parentRect;
        if (list != null) p += list.anchoredPosition;
        return p + entry.anchoredPosition + new System.Numerics.Vector2(entry.size.X / 2, 0);
    }
}
