namespace Islet.Game;

/// <summary>Shapes of the codes that name resources. A code read from outside is checked before any path is built from it.</summary>
public static class Dax_Codes
{
    /// <summary>A letter and three digits: a101, f118, g122, c101, r105.</summary>
    public static bool IsObjectCode(string? code) =>
        code is { Length: 4 } && char.IsAsciiLetter(code[0]) && Digits(code, 1);

    /// <summary>An item code: i and four digits.</summary>
    public static bool IsItemCode(string? code) =>
        code is { Length: 5 } && code[0] == 'i' && Digits(code, 1);

    /// <summary>A character code has the object-code shape.</summary>
    public static bool IsCharacterCode(string? code) => IsObjectCode(code);

    /// <summary>The ten text languages, by their index in the settings list.</summary>
    public static readonly IReadOnlyList<string> Languages = new[]
    {
        "Korean", "English", "Japanese", "ChineseSimplified", "ChineseTraditional",
        "French", "German", "Portuguese", "Russian", "Spanish",
    };

    /// <summary>True for one of the ten language names.</summary>
    public static bool IsLanguage(string? name) => name != null && Languages.Contains(name);

    /// <summary>The language at an index of the settings list; English for any other index.</summary>
    public static string LanguageAt(int index) => index >= 0 && index < Languages.Count ? Languages[index] : "English";

    private static bool Digits(string s, int from)
    {
        for (int i = from; i < s.Length; i++)
            if (!char.IsAsciiDigit(s[i])) return false;
        return true;
    }
}
