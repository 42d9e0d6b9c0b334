/*
 * Maps scene names to factories for their builders. Entries come from Register or from Scan, which
 * finds marked classes by reflection. Given a list of assemblies, the constructor scans just
 * those; given null, scanning waits until Names is read or Find misses, and ScanLoaded then picks
 * up assemblies loaded since its last run. _scanned keeps an assembly from being read twice.
 */
using System.Reflection;

namespace Islet.Engine;

/// <summary>Scene builders by name, found through <see cref="GameSceneAttribute"/> or registered directly.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Func<ISceneBuilder>> _builders = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> _scanned = new();
    readonly bool _scanLoadedAssemblies;

    public SceneRegistry(IEnumerable<Assembly>? assemblies)
    {
        _scanLoadedAssemblies = assemblies == null;
        if (assemblies != null)
            foreach (var a in assemblies) Scan(a);
    }

    /// <summary>
    /// Replaces an existing entry without complaint, whereas Scan throws when a name is already
    /// taken, even by an entry registered here.
    /// </summary>
    public void Register(string name, Func<ISceneBuilder> factory) => _builders[name] = factory;

    public void Register(string name, Action build) => _builders[name] = () => new ActionScene(build);

    public IEnumerable<string> Names
    {
        // The copy lets a caller register scenes while going through the names.
        get { ScanLoaded(); return _builders.Keys.ToArray(); }
    }

    public Func<ISceneBuilder>? Find(string name)
    {
        // Known names are answered without loading or scanning assemblies; a miss pays for a scan
        // and then looks again.
        if (_builders.TryGetValue(name, out var f)) return f;
        ScanLoaded();
        return _builders.GetValueOrDefault(name);
    }

    void ScanLoaded()
    {
        if (!_scanLoadedAssemblies) return;
        AssemblyLoader.LoadProgramAssemblies();
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic || _scanned.Contains(a)) continue;
            if (CanHoldScenes(a)) Scan(a);
            else _scanned.Add(a);
        }
    }

    // A builder implements ISceneBuilder, so only the engine and assemblies built against it can hold one;
    // the framework and the backend's libraries are not read type by type (a start-up cost).
    static bool CanHoldScenes(Assembly a)
    {
        var engine = typeof(SceneRegistry).Assembly;
        if (a == engine) return true;
        string? name = engine.GetName().Name;
        return a.GetReferencedAssemblies().Any(r => r.Name == name);
    }

    void Scan(Assembly a)
    {
        if (!_scanned.Add(a)) return;
        Type[] types;
        // Types that fail to load appear as null in e.Types; dropping them leaves the rest of the
        // assembly usable.
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            var attr = t.GetCustomAttribute<GameSceneAttribute>();
            if (attr == null) continue;
            if (!typeof(ISceneBuilder).IsAssignableFrom(t) || t.IsAbstract || t.GetConstructor(Type.EmptyTypes) == null)
                throw new InvalidOperationException($"{t.FullName} is marked as scene '{attr.Name}' but is not a constructible ISceneBuilder");
            if (_builders.ContainsKey(attr.Name))
                throw new InvalidOperationException($"two builders for scene '{attr.Name}' (one is {t.FullName})");
            var type = t;
            _builders[attr.Name] = () => (ISceneBuilder)Activator.CreateInstance(type)!;
        }
    }

    sealed class ActionScene(Action build) : ISceneBuilder
    {
        public void Build() => build();
    }
}
