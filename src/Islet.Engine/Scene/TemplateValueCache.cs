using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;
using Islet.Engine.Rendering;

namespace Islet.Engine;

/// <summary>
/// Converted template values that depend on nothing but their text: lists and arrays of plain data
/// (numbers, text, names of enum values, vectors, colours, and structs made only of those), as a template
/// made many times holds them (the nodes a gatherable may stand on, hundreds of them in each of its
/// instances). Each is converted once a process and every use gets its own copy of the list. A value
/// reached through a registered converter is never kept, and registering or removing one forgets them all.
/// </summary>
internal static class TemplateValueCache
{
    /// <summary>Shorter values are converted each time: looking them up would cost about as much.</summary>
    const int MinBytes = 64;
    /// <summary>The text kept for lookups, at most (the values themselves take about as much again).</summary>
    const int MaxBytes = 4 << 20;

    static readonly object Gate = new();
    static readonly Dictionary<(Type, int), List<(byte[] text, object value)>> Values = new();
    static readonly Dictionary<Type, Func<object, object>?> Copiers = new();
    static readonly Dictionary<Type, bool> Immutable = new();
    static int _bytes;
    static int _version = -1;

    /// <summary>Whether a value of this text and type is one to keep.</summary>
    public static bool Applies(JsonElement v, Type type, out int hash)
    {
        hash = 0;
        if (v.ValueKind is not (JsonValueKind.Array or JsonValueKind.Object)) return false;
        var text = JsonMarshal.GetRawUtf8Value(v);
        if (text.Length < MinBytes) return false;
        lock (Gate)
        {
            Sync();
            if (CopierOf(type) == null) return false;
        }
        var h = new HashCode();
        h.AddBytes(text);
        hash = h.ToHashCode();
        return true;
    }

    public static bool TryGet(JsonElement v, Type type, int hash, out object value)
    {
        var text = JsonMarshal.GetRawUtf8Value(v);
        lock (Gate)
        {
            Sync();
            if (Values.TryGetValue((type, hash), out var list))
                foreach (var (t, known) in list)
                    if (text.SequenceEqual(t)) { value = known; return true; }
        }
        value = null!;
        return false;
    }

    /// <summary>Keeps a value just converted (while there is room) and returns it.</summary>
    public static object Add(JsonElement v, Type type, int hash, object value)
    {
        var text = JsonMarshal.GetRawUtf8Value(v);
        lock (Gate)
        {
            Sync();
            if (_bytes + text.Length > MaxBytes) return value;
            if (!Values.TryGetValue((type, hash), out var list)) Values[(type, hash)] = list = new();
            list.Add((text.ToArray(), value));
            _bytes += text.Length;
        }
        return value;
    }

    /// <summary>A copy of a kept value for one use: a new list or array of the same (immutable) items.</summary>
    public static object Copy(object value)
    {
        Func<object, object>? copy;
        lock (Gate) copy = CopierOf(value.GetType());
        return copy!(value);
    }

    /// <summary>Forgets everything when the registered converters have changed since.</summary>
    static void Sync()
    {
        int now = TemplateConverters.version;
        if (now == _version) return;
        Values.Clear();
        Copiers.Clear();
        Immutable.Clear();
        _bytes = 0;
        _version = now;
    }

    static Func<object, object>? CopierOf(Type type)
    {
        if (Copiers.TryGetValue(type, out var known)) return known;
        Func<object, object>? copier = null;
        if (type.IsArray && type.GetArrayRank() == 1 && IsImmutable(type.GetElementType()!))
            copier = static a => ((Array)a).Clone();
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsImmutable(type.GetGenericArguments()[0]))
            copier = typeof(TemplateValueCache).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Func<object, object>>();
        Copiers[type] = copier;
        return copier;
    }

    static object CopyList<T>(object list) => new List<T>((List<T>)list);

    /// <summary>
    /// A type whose values can be shared between instances: numbers, text, enums, vectors, colours, and
    /// structs whose every field (public or not) is such a type; none with a registered converter.
    /// </summary>
    static bool IsImmutable(Type type)
    {
        if (Immutable.TryGetValue(type, out var known)) return known;
        Immutable[type] = false; // a struct that holds itself (through a nullable) is not taken
        bool result = TemplateConverters.Find(type) == null && Structurally(type);
        Immutable[type] = result;
        return result;
    }

    static bool Structurally(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return true;
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Color)) return true;
        if (Nullable.GetUnderlyingType(type) is { } inner) return IsImmutable(inner);
        if (!type.IsValueType) return false;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!IsImmutable(f.FieldType)) return false;
        return true;
    }
}
