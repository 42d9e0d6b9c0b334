using System.Text;

namespace Islet.Engine.Ui;

/// <summary>Text layout shared by labels and text fields: measuring and breaking into lines.</summary>
public static class UiText
{
    static ITextMeasurer? chosen;
    static readonly object gate = new();

    /// <summary>
    /// The measurer in use: the game's fonts from content/fonts when they can be read, otherwise an
    /// estimate (with a warning), so layout never depends on whether a window is open.
    /// </summary>
    public static ITextMeasurer measurer
    {
        get
        {
            if (chosen != null) return chosen;
            lock (gate) return chosen ??= Choose();
        }
        set => chosen = value;
    }

    static ITextMeasurer m => measurer;

    static ITextMeasurer Choose()
    {
        try
        {
            var content = Hosting.GameRuntime.Current?.ContentDir;
            var dir = content != null && Directory.Exists(Path.Combine(content, "fonts")) ? Path.Combine(content, "fonts")
                : Path.Combine(Hosting.ContentPaths.FindContentDir(), "fonts");
            return new FontTextMeasurer(new Rendering.FontSet(dir));
        }
        catch (Exception e)
        {
            Log.Warning($"UI text: fonts unavailable ({e.Message}); using estimated text widths");
            return new EstimatedTextMeasurer();
        }
    }

    /// <summary>Characters set without spaces between words, where a line may break anywhere.</summary>
    public static bool IsWide(char c) =>
        (c >= 0x1100 && c <= 0x11FF) || (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF)
        || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60) || (c >= 0x3000 && c <= 0x303F);

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="maxWidth"/> (when wrapping): at spaces, between
    /// any two wide characters, and inside a word only when the word alone is too wide. Newlines always break.
    /// </summary>
    public static List<string> BreakLines(string text, float fontSize, bool bold, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var para in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || m.Width(para, fontSize, bold) <= maxWidth)
            {
                lines.Add(para);
                continue;
            }
            var line = new StringBuilder();
            foreach (var token in Tokens(para))
            {
                var candidate = line.ToString() + token;
                if (line.Length == 0 || m.Width(candidate.TrimEnd(), fontSize, bold) <= maxWidth)
                {
                    line.Append(token);
                    continue;
                }
                lines.Add(line.ToString().TrimEnd());
                var rest = token.TrimStart();
                line.Clear();
                // A single token wider than the line is cut by characters.
                while (rest.Length > 1 && m.Width(rest, fontSize, bold) > maxWidth)
                {
                    int n = 1;
                    while (n < rest.Length && m.Width(rest[..(n + 1)], fontSize, bold) <= maxWidth) n++;
                    if (n < rest.Length && char.IsLowSurrogate(rest[n])) n++;
                    lines.Add(rest[..n]);
                    rest = rest[n..];
                }
                line.Append(rest);
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return lines;
    }

    /// <summary>Words with their trailing spaces; each wide character is a token of its own.</summary>
    static IEnumerable<string> Tokens(string s)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (IsWide(c))
            {
                if (sb.Length > 0) { yield return sb.ToString(); sb.Clear(); }
                yield return c.ToString();
                continue;
            }
            if (c != ' ' && sb.Length > 0 && sb[^1] == ' ')
            {
                yield return sb.ToString();
                sb.Clear();
            }
            sb.Append(c);
        }
        if (sb.Length > 0) yield return sb.ToString();
    }
}
