using System.Diagnostics;
using System.Globalization;

namespace Islet.TemplateGen;

/// <summary>
/// Writes the templates of every building, gatherable and drop item, the gathering manager's regrowth lists
/// and the objects' animation files below a content root.
/// Usage: Islet.TemplateGen --content DIR
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string? content = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                default:
                    Console.Error.WriteLine($"Islet.TemplateGen: unknown or incomplete argument '{args[i]}'");
                    Console.Error.WriteLine("usage: Islet.TemplateGen --content DIR");
                    return 2;
            }
        }
        if (content == null)
        {
            Console.Error.WriteLine("usage: Islet.TemplateGen --content DIR");
            return 2;
        }
        try
        {
            var sw = Stopwatch.StartNew();
            var files = Generator.Write(content);
            Console.WriteLine($"Islet.TemplateGen: {files.Count} templates and animation files written to {content} in {sw.ElapsedMilliseconds} ms");
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Islet.TemplateGen failed: {e}");
            return 1;
        }
    }
}
