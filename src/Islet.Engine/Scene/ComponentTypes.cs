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

    static bool CanHoldComponents(Assembly a)
    {
        var engine = typeof(Component).Assembly;
        if (a == engine) return true;
        string? name = engine.GetName().Name;
        foreach (var r in a.GetReferencedAssemblies())
            if (r.Name == name) return true;
        return false;
    }

    static bool ScanNew()
    {
        AssemblyLoader.LoadProgramAssemblies();
        bool any = false;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic || !Scanned.Add(a)) continue;
            any = true;
            // Only the engine and what is built against it can hold a component: the framework's and the
            // backend's assemblies are not read type by type (that alone was a good part of start-up).
            if (!CanHoldComponents(a)) continue;
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t == null || t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                ByFull[t.FullName!] = t;
                ByFull[t.FullName!.Replace('+', '.')] = t;
                if (!ByShort.TryGetValue(t.Name, out var list)) ByShort[t.Name] = list = new List<Type>();
                if (!list.Contains(t)) list.Add(t);
            }
        }
        return any;
    }
}
