/*
 * Turns the argument list into one checked object that Program reads to set up the run. Parse
 * builds a Parser, whose Read lets System.CommandLine match the words and run a value check per
 * option; these checks report through AddError instead of throwing. Read then throws the earliest
 * fault as a FormatException, copies the values over, and last tests the rules that span several
 * options. Help is only flagged there: the caller prints HelpText, which builds a second Parser.
 * Some checks look at the disk, so the result can depend on which files and folders exist.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Islet;

/// <summary>
/// What the command line asked for. <see cref="Parse"/> reads it through System.CommandLine: every option is
/// declared once below with its meaning, which <c>--help</c> lists; a bad value is one line naming it.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Program prints this after the reason for a bad command line. It is kept by hand, apart from
    /// the declarations that --help lists, so a new option has to be added in both places.
    /// </summary>
    public const string Usage =
        "usage: Islet [--data-dir DIR] [--seed N] [--headless] [--frames N] [--speed S] [--window WxH] " +
        "[--screenshot FILE] [--script FILE] [--autopilot] [--days N] [--no-tutorial] " +
        "[--play] [--title] [--new-game] [--gallery] [--showcase] [--map-editor] [--restore-backup] [--help]";

    /// <summary>
    /// Null in a nullable property means the option was not given, and the caller picks the
    /// default: Program seeds from the tick count, for example.
    /// </summary>
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public float? Speed { get; private set; }
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;
    /// <summary>
    /// Tells a 1280x720 that was asked for from the same size left as the default.
    /// </summary>
    public bool WindowSizeGiven { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Script { get; private set; }
    public bool Autopilot { get; private set; }
    public int? Days { get; private set; }
    public bool NoTutorial { get; private set; }
    public bool Help { get; private set; }

    /// <summary>The scenes of the play and title options.</summary>
    public const string PlayScene = "Kel_Scene", TitleScene = "Kel_Title";

    /// <summary>The scene to open first, when an option names one (new game, gallery, ...).</summary>
    public string? StartScene { get; private set; }

    /// <summary>The help text: the usage line and every option with its meaning.</summary>
    public static string HelpText
    {
        // Runs the library's own help action on a fresh parser with its output caught in a string,
        // then trims the end so that exactly one line break closes the text.
        get
        {
            var parser = new Parser();
            var output = new StringWriter();
            parser.Root.Parse(["--help"], Parser.Configuration).Invoke(new InvocationConfiguration { Output = output });
            return output.ToString().TrimEnd() + Environment.NewLine;
        }
    }

    /// <summary>Parses the arguments; a bad one throws <see cref="FormatException"/> with a one-line reason.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args) => new Parser().Read(args);

    /// <summary>The declared options and how their values are checked.</summary>
    sealed class Parser
    {
        public readonly RootCommand Root = new("Islet, an island-resort management game. Without a scene option it opens the title in a window and the island in play with --headless.");

        /// <summary>
        /// Single runs first, as an argument of DataFolder, and reports a missing or repeated
        /// value; DataFolder then sees the token count and adds no second error.
        /// </summary>
        readonly Option<string> dataDir = new("--data-dir")
        {
            HelpName = "DIR",
            Description = "data folder for the save, log and backups (default $XDG_DATA_HOME/islet or ~/.local/share/islet)",
            CustomParser = r => DataFolder(r, Single(r)),
        };
        readonly Option<int?> seed = new("--seed")
        {
            HelpName = "N",
            Description = "seed of the one random source every game draw uses",
            CustomParser = r => WholeNumber(r, int.MinValue),
        };
        readonly Option<bool> headless = new("--headless") { Description = "run the same scenes without a window or GPU, as fast as the CPU allows" };
        readonly Option<int?> frames = new("--frames")
        {
            HelpName = "N",
            Description = "quit after N frames",
            CustomParser = r => WholeNumber(r, 1),
        };
        readonly Option<float?> speed = new("--speed")
        {
            HelpName = "S",
            Description = "game speed from 0 to 4",
            CustomParser = Speed,
        };
        readonly Option<(int w, int h)?> window = new("--window")
        {
            HelpName = "WxH",
            Description = "window size, e.g. 1280x720 (at least 320x240); also the screen size of a headless run",
            CustomParser = WindowSize,
        };
        readonly Option<string> screenshot = new("--screenshot")
        {
            HelpName = "FILE",
            Description = "write the last frame as PNG before quitting",
            CustomParser = r => OutputFile(r, Single(r)),
        };
        /// <summary>
        /// Only the number of values is checked here. Program reads the file afterwards and reports
        /// an unreadable one in the same way as a bad option.
        /// </summary>
        readonly Option<string> script = new("--script")
        {
            HelpName = "FILE",
            Description = "drive the game from a player script (wait, frames, click, drag, wheel, key, type, screenshot, dump, quit)",
            CustomParser = r => Single(r),
        };
        readonly Option<bool> autopilot = new("--autopilot")
        {
            Description = "let the game play itself as a sensible player would; headless, it runs as fast as the CPU allows " +
                          "and prints a line per game day (also as CSV and a PNG chart in the data folder)",
        };
        readonly Option<int?> days = new("--days")
        {
            HelpName = "N",
            Description = "with --autopilot: play N game days, then quit",
            CustomParser = r => WholeNumber(r, 1, "a positive whole number"),
        };
        readonly Option<bool> noTutorial = new("--no-tutorial")
        {
            Description = "play a new resort without its first lesson (the resort stays at level 1 until it levels up)",
        };
        /// <summary>
        /// Each scene may stand here once only, because SceneOption looks an option up by its
        /// scene. Read matches these names against the raw arguments.
        /// </summary>
        readonly (Option<bool> option, string scene)[] scenes =
        [
            (new("--play") { Description = "open the island in play at once, without the title (also with --autopilot)" }, PlayScene),
            (new("--title") { Description = "open the title screen, also in a headless run" }, TitleScene),
            (new("--new-game") { Description = "build a new game and save it" }, "NewGame"),
            (new("--gallery") { Description = "every picture, figure, animation and sound of the game on browsable pages" }, "Gallery"),
            (new("--showcase") { Description = "the engine's showcase of every interface control" }, "Showcase"),
            (new("--map-editor") { Description = "the island's node map, to paint terrain and write the world text" }, "MapEditor"),
            (new("--restore-backup") { Description = "put the newest good backup of the save back" }, "RestoreBackup"),
        ];

        /// <summary>
        /// Shared by Read and HelpText. A null replacer keeps a word starting with @ as it is
        /// typed, and without bundling a word such as -abc is not split into -a -b -c.
        /// </summary>
        public static ParserConfiguration Configuration => new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

        public Parser()
        {
            // Only the options below: no directives, no version option, no response files (a script may be
            // named "@something").
            Root.Directives.Clear();
            // ToList takes a copy, since removing from the collection while walking it would
            // throw. The help option stays, as Read and HelpText depend on it.
            foreach (var o in Root.Options.Where(o => o is VersionOption).ToList()) Root.Options.Remove(o);
            // An option that is declared above but left out of this list is not known to the
            // parser.
            foreach (var o in new Option[] { dataDir, seed, headless, frames, speed, window, screenshot, script, autopilot, days, noTutorial })
                Root.Options.Add(o);
            foreach (var (o, _) in scenes) Root.Options.Add(o);
        }

        public LaunchOptions Read(IReadOnlyList<string> args)
        {
            var parsed = Root.Parse(args, Configuration);
            var o = new LaunchOptions();
            // Tested before the faults, so a help request is answered without reporting what else
            // is wrong on the line; the other properties keep their defaults.
            if (parsed.Action is System.CommandLine.Help.HelpAction)
            {
                o.Help = true;
                return o;
            }
            // The first fault in the order the arguments were given: an unknown word or a bad value.
            if (parsed.UnmatchedTokens.Count > 0 || parsed.Errors.Count > 0)
                throw new FormatException(FirstFault(parsed, args));

            o.DataDir = parsed.GetValue(dataDir);
            o.Seed = parsed.GetValue(seed);
            o.Headless = parsed.GetValue(headless);
            o.Frames = parsed.GetValue(frames);
            o.Speed = parsed.GetValue(speed);
            if (parsed.GetValue(window) is { } size)
            {
                (o.WindowWidth, o.WindowHeight) = size;
                o.WindowSizeGiven = true;
            }
            o.Screenshot = parsed.GetValue(screenshot);
            o.Script = parsed.GetValue(script);
            o.Autopilot = parsed.GetValue(autopilot);
            o.NoTutorial = parsed.GetValue(noTutorial);
            o.Days = parsed.GetValue(days);
            // The raw words are walked, not the parsed flags, to keep the order typed: with
            // "--play --title" the scene is already set when --title comes, so the message names
            // --title.
            foreach (var token in args)
            {
                foreach (var (option, scene) in scenes)
                {
                    if (token != option.Name) continue;
                    if (o.StartScene != null && o.StartScene != scene)
                        throw new FormatException($"{token} cannot be combined with another scene option");
                    o.StartScene = scene;
                }
            }
            // Tested once everything is read, so --days may stand before or after --autopilot.
            if (o.Days != null && !o.Autopilot) throw new FormatException("--days goes with --autopilot");
            // --play passes because it names the very scene the autopilot plays; --gallery, for
            // one, is refused by name.
            if (o.Autopilot && o.StartScene != null && o.StartScene != PlayScene)
                throw new FormatException($"--autopilot plays the island and cannot be combined with {SceneOption(o.StartScene)}");
            return o;
        }

        string SceneOption(string scene) => scenes.First(s => s.scene == scene).option.Name;

        /// <summary>
        /// Gives each fault its position on the line and returns the message of the lowest. For
        /// "--speed 9 --foo" the speed is at 0 and the unknown word at 2, so the speed is reported.
        /// The caller makes sure there is at least one fault.
        /// </summary>
        static string FirstFault(ParseResult parsed, IReadOnlyList<string> args)
        {
            // System.CommandLine lists faults per symbol; the player wants the first one on the line.
            var faults = new List<(int at, string message)>();
            foreach (var t in parsed.UnmatchedTokens)
                faults.Add((IndexOf(args, t, 0), $"unknown argument '{t}'"));
            foreach (var e in parsed.Errors)
            {
                if (e.SymbolResult is OptionResult or ArgumentResult { Parent: OptionResult })
                {
                    // An error may hang on the option or on its argument; both lead to the option,
                    // which holds the name and the typed word.
                    var option = e.SymbolResult as OptionResult ?? (OptionResult)((ArgumentResult)e.SymbolResult!).Parent!;
                    int at = option.IdentifierToken is { } id ? IndexOf(args, id.Value, 0) : int.MaxValue;
                    // The library's own words for a missing or repeated value, in the game's.
                    string message = e.SymbolResult is ArgumentResult ? e.Message
                        : option.Tokens.Count == 0 ? $"{option.Option.Name} needs a value"
                        : option.Tokens.Count > 1 ? $"{option.Option.Name} is given more than once"
                        : e.Message;
                    faults.Add((at, message));
                }
                else if (!parsed.UnmatchedTokens.Any(t => e.Message.Contains(t)))
                {
                    // An error tied to no option has no position and sorts last. One that mentions
                    // an unmatched word is dropped, as that word is already in the list.
                    faults.Add((int.MaxValue, e.Message));
                }
            }
            // OrderBy is stable, so among equal positions the unknown words come before the
            // errors.
            return faults.OrderBy(f => f.at).First().message;
        }

        /// <summary>
        /// A word that is not found gives int.MaxValue, not -1, so that its fault sorts behind
        /// those with a known place.
        /// </summary>
        static int IndexOf(IReadOnlyList<string> args, string token, int from)
        {
            for (int i = from; i < args.Count; i++) if (args[i] == token) return i;
            return int.MaxValue;
        }

        // ---- values ------------------------------------------------------------------------------

        /// <summary>The option's one value; an error result when it has none or more than one.</summary>
        static string Single(ArgumentResult r)
        {
            // The cast holds because these checks are attached to options only. After an error the
            // returned text is just a filler: callers test the token count, not the text.
            string name = ((OptionResult)r.Parent!).Option.Name;
            if (r.Tokens.Count == 0) { r.AddError($"{name} needs a value"); return ""; }
            if (r.Tokens.Count > 1) { r.AddError($"{name} takes one value, not {r.Tokens.Count}"); return ""; }
            return r.Tokens[0].Value;
        }

        static int? WholeNumber(ArgumentResult r, int min, string? what = null)
        {
            string name = ((OptionResult)r.Parent!).Option.Name;
            string v = Single(r);
            if (r.Tokens.Count != 1) return null;
            // Accepts a sign and digits, but no spaces, separators or decimals. A number too large
            // for int fails like a word does. With a minimum of 1, "0" gives "--frames takes a
            // whole number of at least 1, not '0'".
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            {
                what ??= $"a whole number{(min > int.MinValue ? $" of at least {min}" : "")}";
                r.AddError($"{name} takes {what}, not '{v}'");
                return null;
            }
            return n;
        }

        static float? Speed(ArgumentResult r)
        {
            string v = Single(r);
            if (r.Tokens.Count != 1) return null;
            // Both ends count, so 0 and 4 pass. The finite test is needed for NaN, which is
            // neither below 0 nor above 4 and would slip through the comparisons.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
                || !float.IsFinite(s) || s < 0 || s > 4)
            {
                r.AddError($"--speed takes a number from 0 to 4, not '{v}'");
                return null;
            }
            return s;
        }

        static (int, int)? WindowSize(ArgumentResult r)
        {
            string v = Single(r);
            if (r.Tokens.Count != 1) return null;
            // Exactly two parts of bare digits are taken: "800x600" gives (800, 600), while
            // "800x600x2", "-800x600" and "800 x 600" fail. Either side may be 16384 at most.
            string[] p = v.Split('x', 'X');
            if (p.Length != 2
                || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                || !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                || w < 320 || h < 240 || w > 16384 || h > 16384)
            {
                r.AddError($"--window takes WIDTHxHEIGHT (at least 320x240), not '{v}'");
                return null;
            }
            return (w, h);
        }

        /// <summary>
        /// The data folder as given, when it can be one: a name (an empty one would fall back to the player's
        /// own folder), and not a file.
        /// </summary>
        static string? DataFolder(ArgumentResult r, string v)
        {
            if (r.Tokens.Count != 1) return null;
            if (string.IsNullOrWhiteSpace(v)) { r.AddError($"--data-dir needs a folder, not '{v}'"); return null; }
            string full;
            // The full path serves the checks only; the folder is returned as typed.
            try { full = Path.GetFullPath(v); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                r.AddError($"--data-dir '{v}' is no folder name ({e.Message})");
                return null;
            }
            // A folder that does not exist yet passes, since Program creates it before the run.
            if (File.Exists(full)) { r.AddError($"--data-dir {v} is a file, not a folder"); return null; }
            return v;
        }

        static string? OutputFile(ArgumentResult r, string v)
        {
            if (r.Tokens.Count != 1) return null;
            string name = ((OptionResult)r.Parent!).Option.Name;
            // Shares the path check with the script commands. Its exception is turned into a parse
            // error so that it takes its place among the other faults; a missing folder is thus
            // found before the game starts.
            try { return ScriptCommand.CheckOutputFile(v); }
            catch (FormatException e) { r.AddError($"{name}: {e.Message}"); return null; }
        }
    }
}
