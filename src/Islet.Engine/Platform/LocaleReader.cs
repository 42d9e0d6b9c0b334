namespace Islet.Engine.Platform;

/// <summary>Reads the user's language the way the C library does: LC_ALL, then LC_MESSAGES, then LANG.</summary>
public static class LocaleReader
{
    public static string FromEnvironment() =>
        FromValues(Environment.GetEnvironmentVariable("LC_ALL"),
                   Environment.GetEnvironmentVariable("LC_MESSAGES"),
                   Environment.GetEnvironmentVariable("LANG"));

    /// <summary>The first non-empty value; "C" when none is set.</summary>
    public static string FromValues(string? lcAll, string? lcMessages, string? lang)
    {
        foreach (var v in new[] { lcAll, lcMessages, lang })
            if (!string.IsNullOrWhiteSpace(v))
                return v.Trim();
        return "C";
    }

    /// <summary>The language part of a locale name: "ko_KR.UTF-8" gives "ko", "zh-Hant" gives "zh";
    /// "C" and "POSIX" give "en".</summary>
    public static string LanguageOf(string locale)
    {
        var s = locale.Trim();
        int cut = s.IndexOfAny(['_', '-', '.', '@']);
        if (cut >= 0) s = s[..cut];
        s = s.ToLowerInvariant();
        return s is "" or "c" or "posix" ? "en" : s;
    }
}
