using Islet.Engine.Hosting;
using Islet.Engine.Platform;

namespace Islet.Engine;

/// <summary>The system locale (from LC_ALL, LC_MESSAGES, LANG; fakeable through the host options).</summary>
public static class SystemLocale
{
    public static string Locale => GameRuntime.Current?.Locale ?? LocaleReader.FromEnvironment();

    /// <summary>The language part of the locale, lower case ("ko", "en").</summary>
    public static string Language => LocaleReader.LanguageOf(Locale);
}
