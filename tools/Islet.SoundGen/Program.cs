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

    public static int Main(string[] args)
    {
        string? content = null;
        var only = new List<string>();
        bool list = false, measure = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--only" when i + 1 < args.Length: only.Add(args[++i]); break;
                case "--list": list = true; break;
                case "--measure": measure = true; break;
                default:
                    Console.Error.WriteLine($"Islet.SoundGen: unknown or incomplete argument '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (list)
        {
            foreach (var c in Catalog.All)
                Console.WriteLine($"{c.Name,-22} {c.Kind,-9} {(c.Loops ? "loop" : "once"),-5} {c.Purpose}");
            return 0;
        }
        if (measure && content == null)
        {
            var bad = only.Where(n => Catalog.Find(n) == null).ToList();
            if (bad.Count > 0)
            {
                Console.Error.WriteLine($"Islet.SoundGen: no clip named {string.Join(", ", bad.Select(n => $"'{n}'"))} (--list shows them)");
                return 2;
            }
            Console.Write(MixReport.Table(Generator.Build(only.Count > 0 ? only : null)));
            return 0;
        }
        if (content == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var unknown = only.Where(n => Catalog.Find(n) == null).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Islet.SoundGen: no clip named {string.Join(", ", unknown.Select(n => $"'{n}'"))} (--list shows them)");
            return 2;
        }
        try
        {
            var sw = Stopwatch.StartNew();
            var files = Generator.Write(content, only.Count > 0 ? only : null);
            long bytes = files.Values.Sum(b => (long)b.Length);
            Console.WriteLine($"Islet.SoundGen: {files.Count} clips, {bytes / 1024} KiB of WAV in {sw.ElapsedMilliseconds} ms");
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Islet.SoundGen failed: {e}");
            return 1;
        }
    }
}
