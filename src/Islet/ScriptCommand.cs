using System.Globalization;

namespace Islet;

public enum ScriptVerb { Wait, Frames, Click, Drag, Wheel, Key, Type, Screenshot, Dump, Include, Quit }

/// <summary>One line of a player script. Coordinates are in 1920×1080 reference units.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, float[] Numbers, string Text)
{
    /// <summary>Reads a whole script; a bad line throws <see cref="FormatException"/> naming its line.</summary>
    public static List<ScriptCommand> ParseScript(string text)
    {
        var list = new List<ScriptCommand>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                list.Add(ParseLine(i + 1, line));
            }
            catch (FormatException e)
            {
                throw new FormatException($"script line {i + 1}: {e.Message}: '{line}'");
            }
        }
        return list;
    }

    /// <summary>Longest wait a script may ask for, in seconds.</summary>
    public const float MaxWait = 3600;
    /// <summary>Most frames a script may wait for (an hour at 60 frames a second).</summary>
    public const int MaxFrames = 216_000;
    /// <summary>Longest drag, in seconds.</summary>
    public const float MaxDragTime = 60;

    private static ScriptCommand ParseLine(int n, string line)
    {
        int sp = line.IndexOf(' ');
        string verb = sp < 0 ? line : line[..sp];
        string rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
        switch (verb.ToLowerInvariant())
        {
            case "wait":
                {
                    var (f, parts) = ReadNumbers(rest, 1, 1);
                    if (f[0] < 0 || f[0] > MaxWait) throw new FormatException($"wait takes seconds from 0 to {MaxWait}, not '{parts[0]}'");
                    return new(n, ScriptVerb.Wait, f, "");
                }
            case "frames":
                {
                    var (f, parts) = ReadNumbers(rest, 1, 1);
                    if (f[0] != MathF.Floor(f[0]) || f[0] < 1 || f[0] > MaxFrames)
                        throw new FormatException($"frames takes a whole number from 1 to {MaxFrames}, not '{parts[0]}'");
                    return new(n, ScriptVerb.Frames, f, "");
                }
            case "click": return new(n, ScriptVerb.Click, ReadNumbers(rest, 2, 2).values, "");
            case "drag":
                {
                    var (f, parts) = ReadNumbers(rest, 4, 5);
                    if (f.Length == 5 && (f[4] < 0 || f[4] > MaxDragTime))
                        throw new FormatException($"drag takes a time from 0 to {MaxDragTime} seconds, not '{parts[4]}'");
                    return new(n, ScriptVerb.Drag, f, "");
                }
            case "wheel": return new(n, ScriptVerb.Wheel, ReadNumbers(rest, 3, 3).values, "");
            case "key":
                {
                    if (rest.Length == 0 || rest.Contains(' ')) throw new FormatException("key takes one key name");
                    // A number would be taken as the key of that value, whatever it is: only names are keys.
                    string name = rest[(rest.LastIndexOf('+', rest.Length - 1) + 1)..];
                    if (name.Length == 0 || char.IsAsciiDigit(name[0]) || name[0] == '-')
                        throw new FormatException($"unknown key '{(name.Length == 0 ? rest : name)}'");
                    ScriptRunner.ParseKey(rest);
                    return new(n, ScriptVerb.Key, [], rest);
                }
            case "type":
                if (rest.Length == 0) throw new FormatException("type needs text");
                return new(n, ScriptVerb.Type, [], line[(sp + 1)..]);
            case "screenshot":
                if (rest.Length == 0) throw new FormatException("screenshot needs a file");
                return new(n, ScriptVerb.Screenshot, [], CheckOutputFile(rest));
            case "dump":
                if (rest.Length == 0) throw new FormatException("dump needs a file");
                return new(n, ScriptVerb.Dump, [], CheckOutputFile(rest));
            case "include":
                // The file may not exist yet: the script waits for it (a driver writes it after reading a dump).
                if (rest.Length == 0) throw new FormatException("include needs a file");
                return new(n, ScriptVerb.Include, [], rest);
            case "quit":
                if (rest.Length != 0) throw new FormatException("quit takes nothing");
                return new(n, ScriptVerb.Quit, [], "");
            default: throw new FormatException($"unknown command '{verb}'");
        }
    }

    /// <summary>
    /// A file to be written: it must not be a folder, and its folder must exist (nothing makes folders on the
    /// way). Returns the path as given; a bad one throws <see cref="FormatException"/> saying why.
    /// </summary>
    public static string CheckOutputFile(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"'{path}' is no file name ({e.Message})");
        }
        if (Directory.Exists(full)) throw new FormatException($"'{path}' is a folder, not a file");
        string? folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) throw new FormatException($"there is no folder '{folder}' for '{path}'");
        return path;
    }

    private static (float[] values, string[] parts) ReadNumbers(string rest, int min, int max)
    {
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < min || parts.Length > max)
            throw new FormatException(min == max ? $"expected {min} number(s)" : $"expected {min} to {max} numbers");
        var f = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out f[i]) || !float.IsFinite(f[i]))
                throw new FormatException($"'{parts[i]}' is not a number");
        }
        return (f, parts);
    }
}
