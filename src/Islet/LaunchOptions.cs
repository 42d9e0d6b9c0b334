using System.Globalization;

namespace Islet;

/// <summary>What the command line asked for. Parsed by <see cref="LaunchOptions.Parse"/>.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "usage: Islet [--data-dir DIR] [--seed N] [--headless] [--frames N] [--speed S] [--window WxH] " +
        "[--screenshot FILE] [--script FILE] [--new-game] [--gallery] [--showcase] [--map-editor] [--restore-backup] [--help]";

    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public float? Speed { get; private set; }
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;
    public bool WindowSizeGiven { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Script { get; private set; }
    public bool Help { get; private set; }

    /// <summary>The scene to open first, when an option names one (new game, gallery, ...).</summary>
    public string? StartScene { get; private set; }

    /// <summary>Parses the arguments; a bad one throws <see cref="FormatException"/> with a one-line reason.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = DataFolder(Value()); break;
                case "--seed": o.Seed = ParseInt(a, Value(), int.MinValue); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = ParseInt(a, Value(), 1); break;
                case "--speed":
                    {
                        string v = Value();
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
                            || !float.IsFinite(s) || s < 0 || s > 4)
                            throw new FormatException($"--speed takes a number from 0 to 4, not '{v}'");
                        o.Speed = s;
                        break;
                    }
                case "--window":
                    {
                        string v = Value();
                        string[] p = v.Split('x', 'X');
                        if (p.Length != 2
                            || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                            || !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                            || w < 320 || h < 240 || w > 16384 || h > 16384)
                            throw new FormatException($"--window takes WIDTHxHEIGHT (at least 320x240), not '{v}'");
                        o.WindowWidth = w; o.WindowHeight = h; o.WindowSizeGiven = true;
                        break;
                    }
                case "--screenshot": o.Screenshot = OutputFile(a, Value()); break;
                case "--script": o.Script = Value(); break;
                case "--new-game": o.SetScene(a, "NewGame"); break;
                case "--gallery": o.SetScene(a, "Gallery"); break;
                case "--showcase": o.SetScene(a, "Showcase"); break;
                case "--map-editor": o.SetScene(a, "MapEditor"); break;
                case "--restore-backup": o.SetScene(a, "RestoreBackup"); break;
                case "--help": case "-h": o.Help = true; break;
                default: throw new FormatException($"unknown argument '{a}'");
            }
        }
        return o;
    }

    private void SetScene(string option, string scene)
    {
        if (StartScene != null && StartScene != scene)
            throw new FormatException($"{option} cannot be combined with another scene option");
        StartScene = scene;
    }

    /// <summary>
    /// The data folder as given, when it can be one: a name (an empty one would fall back to the player's own
    /// folder), and not a file.
    /// </summary>
    private static string DataFolder(string v)
    {
        if (string.IsNullOrWhiteSpace(v)) throw new FormatException($"--data-dir needs a folder, not '{v}'");
        string full;
        try { full = Path.GetFullPath(v); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"--data-dir '{v}' is no folder name ({e.Message})");
        }
        if (File.Exists(full)) throw new FormatException($"--data-dir {v} is a file, not a folder");
        return v;
    }

    private static string OutputFile(string option, string v)
    {
        try { return ScriptCommand.CheckOutputFile(v); }
        catch (FormatException e) { throw new FormatException($"{option}: {e.Message}"); }
    }

    private static int ParseInt(string option, string v, int min)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new FormatException($"{option} takes a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{v}'");
        return n;
    }
}
