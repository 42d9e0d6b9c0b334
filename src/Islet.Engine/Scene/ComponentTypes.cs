/*
 * Resolves the class names written in templates to component types. Find looks in two static
 * indexes, by full and by short name, which ScanNew fills from the loaded assemblies. A miss
 * triggers one more scan, since assemblies may have been loaded after the last one. Gate guards
 * the indexes and the set of scanned assemblies, so ScanNew must run under it.
 */
using System.Reflection;

namespace Islet.Engine;

/// <summary>Finds component classes by short name (when unique) or full name across the loaded assemblies.</summary>
internal static class ComponentTypes
{
    static readonly object Gate = new();
    static readonly HashSet<Assembly> Scanned = new();
    static readonly Dictionary<string, List<Type>> ByShort = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Type> ByFull = new(StringComparer.Ordinal);

    /// <summary>The type, or null with the reason.</summary>
    public static Type? Find(string name, out string? fault)
    {
        lock (Gate)
        {
            for (int pass = 0; pass < 2; pass++)
            {
                // The second pass is only worth a lookup when the rescan met an assembly not seen
                // before.
                if (pass == 1 && !ScanNew()) break;
                if (pass == 0 && Scanned.Count == 0) ScanNew();
                if (ByFull.TryGetValue(name, out var full)) { fault = null; return full; }
                if (ByShort.TryGetValue(name, out var list))
                {
                    if (list.Count == 1) { fault = null; return list[0]; }
                    fault = $"component type \"{name}\" is ambiguous ({string.Join(", ", list.Select(t => t.FullName))}); use the full name";
                    return null;
                }
            }
            fault = $"no component type named \"{name}\"";
            return null;
        }
    }

    static bool ScanNew()
    {
        AssemblyLoader.LoadProgramAssemblies();
        bool any = false;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic || !Scanned.Add(a)) continue;
            any = true;
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            // When some types of an assembly fail to load, their places in the array are null and
            // the rest are still indexed.
            foreach (var t in types)
            {
                if (t == null || t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                ByFull[t.FullName!] = t;
                // Reflection writes a nested class as "Outer+Inner"; this second key lets a
                // template say "Outer.Inner".
                ByFull[t.FullName!.Replace('+', '.')] = t;
                if (!ByShort.TryGetValue(t.Name, out var list)) ByShort[t.Name] = list = new List<Type>();
                if (!list.Contains(t)) list.Add(t);
            }
        }
        return any;
    }
}
