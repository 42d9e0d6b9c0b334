/*
 * Maps a device locale name to a language name. FromLocale strips the encoding or modifier,
 * switches on the first subtag and falls back to English; for Chinese, IsTraditionalChinese
 * decides the script from the remaining subtags.
 */
namespace Islet.Game;

/// <summary>Chooses the text language from the device's locale name ("ko_KR.UTF-8", "zh_TW", "pt_BR", ...).</summary>
public static class Dax_Language
{
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "English";
        string s = locale.Trim();
        // Cutting must precede the split: "zh_TW.UTF-8" would otherwise yield "TW.UTF", which
        // misses the TW test.
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s.Substring(0, cut);
        string[] parts = s.Split('_', '-');
        string lang = parts[0].ToLowerInvariant();
        switch (lang)
        {
            case "fr": return "French";
            case "de": return "German";
            case "ja": return "Japanese";
            case "ko": return "Korean";
            case "pt": return "Portuguese";
            case "ru": return "Russian";
            case "es": return "Spanish";
            case "zh": return IsTraditionalChinese(parts) ? "ChineseTraditional" : "ChineseSimplified";
            default: return "English";
        }
    }

    private static bool IsTraditionalChinese(string[] parts)
    {
        // The first decisive subtag wins, so "zh-Hans-HK" is simplified despite HK.
        for (int i = 1; i < parts.Length; i++)
        {
            string p = parts[i].ToUpperInvariant();
            if (p is "HANT" or "TW" or "HK" or "MO") return true;
            if (p is "HANS") return false;
        }
        return false;
    }
}
