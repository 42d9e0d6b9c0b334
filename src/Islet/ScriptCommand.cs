/*
 * Turns script text into a list of checked commands, which Program hands to a ScriptRunner.
 * ParseScript splits the text into lines, ParseLine picks the verb and checks its arguments, and
 * ReadNumbers handles the numeric ones. Nothing is carried out here, and the first bad line ends
 * the parse, so a script with a mistake does not start to run.
 */
using System.Globalization;

namespace Islet;

public enum ScriptVerb { Wait, Frames, Click, Drag, Wheel, Key, Type, Screenshot, Dump, Quit }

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
            // Skipped lines still advance i, so the line numbers in commands and errors match the
            // script as an editor shows it.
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

    private static ScriptCommand ParseLine(int n, string line)
    {
        // A verb without arguments has no space, so sp is -1 and rest is empty; each case then
        // decides whether that is allowed.
        int sp = line.IndexOf(' ');
        string verb = sp < 0 ? line : line[..sp];
        string rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
        switch (verb.ToLowerInvariant())
        {
            case "wait": return new(n, ScriptVerb.Wait, ReadNumbers(rest, 1, 1, nonNegative: true), "");
            case "frames":
                {
                    float[] f = ReadNumbers(rest, 1, 1, nonNegative: true);
                    // The count is read as a float, so 2.5 has to be refused by comparing it with
                    // its floor, and 0 by the lower bound.
                    if (f[0] != MathF.Floor(f[0]) || f[0] < 1) throw new FormatException("frames takes a whole number of at least 1");
                    return new(n, ScriptVerb.Frames, f, "");
                }
            case "click": return new(n, ScriptVerb.Click, ReadNumbers(rest, 2, 2), "");
            case "drag":
                {
                    // The fifth number, the drag time, is optional and is checked apart because
                    // the four coordinates may be negative.
                    float[] f = ReadNumbers(rest, 4, 5);
                    if (f.Length == 5 && f[4] < 0) throw new FormatException("drag time cannot be negative");
                    return new(n, ScriptVerb.Drag, f, "");
                }
            case "wheel": return new(n, ScriptVerb.Wheel, ReadNumbers(rest, 3, 3), "");
            case "key":
                if (rest.Length == 0 || rest.Contains(' ')) throw new FormatException("key takes one key name");
                // The result is dropped: the call is made here so that a FormatException for a bad
                // key name carries this line's number and comes before the run.
                ScriptRunner.ParseKey(rest);
                return new(n, ScriptVerb.Key, [], rest);
            case "type":
                if (rest.Length == 0) throw new FormatException("type needs text");
                // Cut from the line instead of rest, which is trimmed, so extra leading spaces are
                // typed: two spaces before hi give one space and hi. Trailing spaces are already
                // gone. A non-empty rest guarantees that sp is a real index.
                return new(n, ScriptVerb.Type, [], line[(sp + 1)..]);
            case "screenshot":
                if (rest.Length == 0) throw new FormatException("screenshot needs a file");
                return new(n, ScriptVerb.Screenshot, [], rest);
            case "dump":
                if (rest.Length == 0) throw new FormatException("dump needs a file");
                return new(n, ScriptVerb.Dump, [], rest);
            case "quit":
                if (rest.Length != 0) throw new FormatException("quit takes nothing");
                return new(n, ScriptVerb.Quit, [], "");
            default: throw new FormatException($"unknown command '{verb}'");
        }
    }

    private static float[] ReadNumbers(string rest, int min, int max, bool nonNegative = false)
    {
        // Dropping empty entries lets several spaces separate numbers and makes an empty rest
        // count as zero numbers, which the minimum then refuses.
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < min || parts.Length > max)
            throw new FormatException(min == max ? $"expected {min} number(s)" : $"expected {min} to {max} numbers");
        var f = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // The invariant culture keeps the decimal point a dot on every machine, and IsFinite
            // refuses NaN and infinity, which TryParse can accept.
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out f[i]) || !float.IsFinite(f[i]))
                throw new FormatException($"'{parts[i]}' is not a number");
            if (nonNegative && f[i] < 0) throw new FormatException("the number cannot be negative");
        }
        return f;
    }
}
