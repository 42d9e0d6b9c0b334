namespace Islet.Engine.Input;

/// <summary>Key names as scripts and tests write them: "F11", "Escape", "esc", "ctrl+a", "Shift+Left".</summary>
public static class KeyNames
{
    /// <summary>
    /// A key with optional modifiers joined by '+' ("ctrl", "control", "shift", "alt"), any case. Only the
    /// names of <see cref="Key"/> (and "esc", "return") count: no numbers, no lists, no <see cref="Key.Other"/>.
    /// Throws <see cref="FormatException"/> naming the part that is wrong.
    /// </summary>
    public static (Key key, KeyModifiers mods) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var mods = KeyModifiers.None;
        string[] parts = text.Split('+');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            mods |= parts[i].ToLowerInvariant() switch
            {
                "ctrl" or "control" => KeyModifiers.Control,
                "shift" => KeyModifiers.Shift,
                "alt" => KeyModifiers.Alt,
                _ => throw new FormatException($"unknown modifier '{parts[i]}'"),
            };
        }
        string name = parts[^1];
        if (name.Equals("esc", StringComparison.OrdinalIgnoreCase)) name = nameof(Key.Escape);
        if (name.Equals("return", StringComparison.OrdinalIgnoreCase)) name = nameof(Key.Enter);
        // Enum parsing alone would take "5" (a number) and "A,C" (a list) as keys.
        if (!IsName(name) || !Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.Other)
            throw new FormatException($"unknown key '{name}'");
        return (key, mods);
    }

    static bool IsName(string s)
    {
        if (s.Length == 0 || !char.IsAsciiLetter(s[0])) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
