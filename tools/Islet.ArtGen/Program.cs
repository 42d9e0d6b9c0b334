/*
 * Reads the two folder arguments, has Generator.Write produce the atlas files, prints a size
 * summary and, if a preview folder was given, hands the same result to Preview.Write. The exit
 * code is 0 on success, 2 for bad arguments and 1 for an exception caught during the work.
 */
using System.Diagnostics;

namespace Islet.ArtGen;

/// <summary>
/// Draws every picture of the island, its buildings, items, overlays and interface into atlases.
/// Usage: Islet.ArtGen --content DIR [--preview DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? content = null, preview = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard lets a flag match only when a value follows it, so a trailing
                // --content falls to the default case. The ++i then steps over the value.
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--preview" when i + 1 < args.Length: preview = args[++i]; break;
                default:
                    Console.Error.WriteLine($"Islet.ArtGen: unknown or incomplete argument '{args[i]}'");
                    Console.Error.WriteLine("usage: Islet.ArtGen --content DIR [--preview DIR]");
                    return 2;
            }
        }
        if (content == null)
        {
            Console.Error.WriteLine("usage: Islet.ArtGen --content DIR [--preview DIR]");
            return 2;
        }
        try
        {
            if (!Directory.Exists(Path.Combine(content, "fonts")))
                throw new DirectoryNotFoundException($"no fonts folder in content root '{content}'");
            var sw = Stopwatch.StartNew();
            var files = Generator.Write(content, Console.WriteLine);
            long png = files.Where(f => f.Key.EndsWith(".png")).Sum(f => (long)f.Value.Length);
            // Halving the count takes two entries per atlas, the picture and its description.
            Console.WriteLine($"Islet.ArtGen: {files.Count / 2} atlases, {png / 1024} KiB of PNG in {sw.ElapsedMilliseconds} ms");
            if (preview != null) Preview.Write(content, preview, files);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Islet.ArtGen failed: {e}");
            return 1;
        }
    }
}
