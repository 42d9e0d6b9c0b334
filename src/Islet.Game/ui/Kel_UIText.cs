using System.Globalization;
using Islet.Engine;

namespace Islet.Game;

/// <summary>
/// The words of the interface from the current language's text table. A key or notice the table lacks is
/// taken from the English table, with one warning per missing key and language; when English lacks it too,
/// the lookup fails (an error line) and the caller keeps what it showed.
/// </summary>
public static class Kel_UIText
{
    public const string FallbackLanguage = "English";

    static readonly RuntimeLocal<Dax_Json?> s_english = new();
    static readonly RuntimeLocal<HashSet<string>?> s_warned = new();

    static string Language => Dax_DataManager.instance?.Langauge ?? "None";

    /// <summary>The English table, read once per game.</summary>
    static Dax_Json English
    {
        get
        {
            if (s_english.Value is { } e) return e;
            var text = Resources.LoadText(Dax_DataManager.TextFolder + FallbackLanguage);
            Dax_Json table;
            try { table = text == null ? Dax_Json.Empty : Dax_Json.Parse(text, FallbackLanguage); }
            catch (Dax_DataError) { table = Dax_Json.Empty; }
            s_english.Value = table;
            return table;
        }
    }

    /// <summary>The "UIData" entry of <paramref name="key"/>; false when neither table has it.</summary>
    public static bool TryGet(string key, out string text) => TryLeaf("UIData", key, -1, out text);

    /// <summary>The "UIData" entry of <paramref name="key"/>, or the key itself when no table has it.</summary>
    public static string Get(string key) => TryGet(key, out var t) ? t : key;

    /// <summary>The "UIData" entry used as a format with the arguments ("{0}", "{1}").</summary>
    public static string Format(string key, params object[] args) => SafeFormat(Get(key), args);

    /// <summary>Entry <paramref name="n"/> of the "Notice" list.</summary>
    public static bool TryNotice(int n, out string text) => TryLeaf("Notice", null, n, out text);

    /// <summary>Entry <paramref name="n"/> of a top-level list of the table ("WorkerName", "Tutorial", ...).</summary>
    public static bool TryListEntry(string list, int n, out string text) => TryLeaf(list, null, n, out text);

    /// <summary>Formats <paramref name="format"/>; a format that does not fit its arguments is shown as it stands.</summary>
    public static string SafeFormat(string format, params object[] args)
    {
        if (args.Length == 0) return format;
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException)
        {
            Log.Warning($"DataLoad : the text \"{format}\" does not take {args.Length} value(s)");
            return format;
        }
    }

    /// <summary>Any text of the current table by path (for windows that read other lists); English fallback as above.</summary>
    static bool TryLeaf(string section, string? key, int index, out string text)
    {
        if (Read(Dax_DataManager.textData, section, key, index, out text)) return true;
        string what = key ?? index.ToString(CultureInfo.InvariantCulture);
        string language = Language;
        if (Read(English, section, key, index, out text))
        {
            var warned = s_warned.Value ??= new HashSet<string>();
            if (warned.Add(language + "/" + section + "/" + what))
                Log.Warning($"DataLoad : the {language} text table has no {section} \"{what}\"; English is shown");
            return true;
        }
        Log.Error($"error : no text {section} \"{what}\"");
        text = "";
        return false;
    }

    static bool Read(Dax_Json table, string section, string? key, int index, out string text)
    {
        text = "";
        if (!table.TryGet(section, out var s)) return false;
        try
        {
            if (key != null)
            {
                if (!s.TryGet(key, out var leaf)) return false;
                text = leaf.AsText();
                return true;
            }
            if (!s.IsList || index < 0 || index >= s.Count) return false;
            text = s[index].AsText();
            return true;
        }
        catch (Dax_DataError)
        {
            return false;
        }
    }
}
