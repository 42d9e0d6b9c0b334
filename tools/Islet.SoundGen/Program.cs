/*
 * Parses the command line, then lists the catalogue, prints the measured mix table or writes the
 * clips to a folder. Main only passes the console streams to Run, which does the work and returns
 * the exit code: 0 on success, 1 when writing throws, 2 for bad arguments or unknown clip names.
 * The modes are tried in that order, so --list wins over the others and --measure applies only
 * without --content.
 */
using System.Diagnostics;
using Islet.SoundGen.Core;
using Islet.SoundGen.Mixing;

namespace Islet.SoundGen;

/// <summary>
/// Synthesises every effect, wave, ambience and music track of the game as 16-bit mono WAV.
/// Usage: Islet.SoundGen --content DIR [--only NAME]...  |  Islet.SoundGen --list
/// </summary>
public static class Program
{
    const string Usage = "usage: Islet.SoundGen --content DIR [--only NAME]...   or   Islet.SoundGen --list   or   Islet.SoundGen --measure [--only NAME]...";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole command with its own output streams, so callers (tests) need not swap the process console.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? content = null;
        var only = new List<string>();
        bool list = false, measure = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard sends an option with no value after it to the default case. The value
                // is taken whatever it looks like; a repeated --content replaces the earlier one,
                // while --only names add up.
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--only" when i + 1 < args.Length: only.Add(args[++i]); break;
                case "--list": list = true; break;
                case "--measure": measure = true; break;
                default:
                    stderr.WriteLine($"Islet.SoundGen: unknown or incomplete argument '{args[i]}'");
                    stderr.WriteLine(Usage);
                    return 2;
            }
        }
        if (list)
        {
            foreach (var c in Catalog.All)
                stdout.WriteLine($"{c.Name,-22} {c.Kind,-9} {(c.Loops ? "loop" : "once"),-5} {c.Purpose}");
            return 0;
        }
        if (measure && content == null)
        {
            var bad = only.Where(n => Catalog.Find(n) == null).ToList();
            if (bad.Count > 0)
            {
                stderr.WriteLine($"Islet.SoundGen: no clip named {string.Join(", ", bad.Select(n => $"'{n}'"))} (--list shows them)");
                return 2;
            }
            stdout.Write(MixReport.Table(Generator.Build(only.Count > 0 ? only : null)));
            return 0;
        }
        if (content == null)
        {
            stderr.WriteLine(Usage);
            return 2;
        }
        // Names are checked before the generator runs, so one unknown name stops the whole command
        // with nothing written.
        var unknown = only.Where(n => Catalog.Find(n) == null).ToList();
        if (unknown.Count > 0)
        {
            stderr.WriteLine($"Islet.SoundGen: no clip named {string.Join(", ", unknown.Select(n => $"'{n}'"))} (--list shows them)");
            return 2;
        }
        try
        {
            var sw = Stopwatch.StartNew();
            var files = Generator.Write(content, only.Count > 0 ? only : null);
            // Lengths are added as long, since a LINQ sum of int throws on overflow.
            long bytes = files.Values.Sum(b => (long)b.Length);
            stdout.WriteLine($"Islet.SoundGen: {files.Count} clips, {bytes / 1024} KiB of WAV in {sw.ElapsedMilliseconds} ms");
            return 0;
        }
        catch (Exception e)
        {
            stderr.WriteLine($"Islet.SoundGen failed: {e}");
            return 1;
        }
    }
}
