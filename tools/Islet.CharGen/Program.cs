/*
 * Runs the character generator from the command line: it fixes the culture, reads the two options
 * and hands the directories to Generator.Run. The exit code is 0 for success, 1 for an exception
 * during generation and 2 for bad arguments. Generation starts only once the whole argument list
 * has been accepted.
 */
using System.Globalization;

namespace Islet.CharGen;

/// <summary>
/// Draws the animal folk: <c>--content DIR</c> writes the character atlases, clips and templates below
/// DIR/Kel_Resources; <c>--preview DIR</c> also writes contact sheets and clip strips as PNG.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Set first, so that number formatting does not depend on the machine's locale, on this
        // thread or on ones started later.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string? content = null, preview = null;
        for (var i = 0; i < args.Length; i++)
        {
            // A flag matches only when a value follows, which ++i consumes; a trailing --preview
            // therefore lands in default. A repeated flag keeps its last value.
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--preview" when i + 1 < args.Length: preview = args[++i]; break;
                default:
                    Console.Error.WriteLine($"Islet.CharGen: unknown or incomplete argument '{args[i]}'");
                    Console.Error.WriteLine("usage: Islet.CharGen --content DIR [--preview DIR]");
                    return 2;
            }
        }
        if (content == null)
        {
            Console.Error.WriteLine("usage: Islet.CharGen --content DIR [--preview DIR]");
            return 2;
        }
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            Generator.Run(content, preview);
            Console.WriteLine($"Islet.CharGen: {KindCatalog.Kinds.Count} character codes written to {content} in {watch.Elapsed.TotalSeconds:0.0} s");
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Islet.CharGen failed: " + e);
            return 1;
        }
    }
}
