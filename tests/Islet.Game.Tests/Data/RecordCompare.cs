using System.Collections;
using System.Reflection;

namespace Islet.Game.Tests.Data;

/// <summary>Field-by-field comparison of saved records, independent of the writer and reader under test.</summary>
internal static class RecordCompare
{
    /// <summary>The first path at which the two trees differ, or null when they are equal.</summary>
    public static string? FirstDifference(object? a, object? b, string path = "")
    {
        if (a == null || b == null) return a == null && b == null ? null : $"{path}: {a ?? "null"} vs {b ?? "null"}";
        var type = a.GetType();
        if (type != b.GetType()) return $"{path}: {type.Name} vs {b.GetType().Name}";
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
            return Equals(a, b) ? null : $"{path}: {a} vs {b}";
        if (a is IList la && b is IList lb)
        {
            if (la.Count != lb.Count) return $"{path}: {la.Count} entries vs {lb.Count}";
            for (int i = 0; i < la.Count; i++)
                if (FirstDifference(la[i], lb[i], $"{path}[{i}]") is { } d) return d;
            return null;
        }
        foreach (var f in SavedFields(type))
            if (FirstDifference(f.GetValue(a), f.GetValue(b), path + "/" + f.Name) is { } d) return d;
        return null;
    }

    /// <summary>The public instance fields of a record in declaration order.</summary>
    public static IEnumerable<FieldInfo> SavedFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                         .OrderBy(f => f.MetadataToken))
                yield return f;
    }
}
