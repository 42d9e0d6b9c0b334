using System.Collections.Concurrent;
using System.Text.Json;

namespace Islet.Engine;

/// <summary>
/// Converters from template JSON to field types the engine does not know by itself (audio clips,
/// animation sets, ...). Register once, for example from a module initializer; a converter throws
/// <c>context.Fail(...)</c> for a bad value.
/// </summary>
public static class TemplateConverters
{
    public delegate object? Converter(JsonElement value, TemplateContext context);

    static readonly ConcurrentDictionary<Type, Converter> Converters = new();

    static int _version;

    /// <summary>Changes whenever a converter is registered or removed.</summary>
    internal static int version => Volatile.Read(ref _version);

    public static void Register<T>(Func<JsonElement, TemplateContext, T?> convert) => Register(typeof(T), (v, c) => convert(v, c));

    public static void Register(Type type, Converter convert)
    {
        Converters[type] = convert;
        Interlocked.Increment(ref _version);
    }

    public static bool Remove(Type type)
    {
        bool removed = Converters.TryRemove(type, out _);
        Interlocked.Increment(ref _version);
        return removed;
    }

    internal static Converter? Find(Type type) => Converters.GetValueOrDefault(type);
}
