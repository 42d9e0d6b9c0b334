using System.Reflection;

namespace Islet.Engine;

/// <summary>
/// Makes sure the assemblies the program is built from are loaded before they are searched for scenes
/// and component types: an assembly is only loaded once code touches it, and a scene may be asked for
/// by name before any of its code ran.
/// </summary>
internal static class AssemblyLoader
{
    static int _done;

    public static void LoadProgramAssemblies()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1) return;
        var entry = Assembly.GetEntryAssembly();
        if (entry == null) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>();
        queue.Enqueue(entry);
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            foreach (var name in a.GetReferencedAssemblies())
            {
                // Only our own assemblies can hold scenes or components; the framework is skipped.
                if (name.Name == null || !name.Name.StartsWith("Islet", StringComparison.Ordinal) || !seen.Add(name.Name)) continue;
                try { queue.Enqueue(Assembly.Load(name)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
    }
}
