using System.Reflection;
using System.Text.Json.Nodes;
using Islet.Engine;

namespace Islet.TemplateGen;

/// <summary>Makes every object template and the objects' animation files; writes them below a content root.</summary>
public static class Generator
{
    /// <summary>The folders this generator owns: each is emptied of stale files on every run.</summary>
    public static readonly string[] Folders =
    {
        BuildingTemplates.Folder, ObjectTemplates.GatherableFolder, ObjectTemplates.DropFolder, "Kel_Resources/Managers/", "Kel_Resources/Overlays/",
        ObjectAnimations.Folder,
    };

    public const string StampName = ".stamp-TemplateGen";


    /// <summary>Every file by its path below the content root ("Kel_Resources/Buildings/a101.json" ...), in
    /// path order; the same inputs always give the same bytes.</summary>
    internal static SortedDictionary<string, string> Build(Inputs inputs)
    {
        var files = new SortedDictionary<string, JsonObject>(StringComparer.Ordinal);
        void Add(string path, JsonObject o)
        {
            if (!files.TryAdd(path + ".json", o)) throw new InvalidOperationException($"{path} made twice");
        }

        foreach (var (code, energy) in inputs.Buildings)
            Add(BuildingTemplates.Folder + code, BuildingTemplates.Build(code, energy, inputs));
        Add(ObjectAnimations.Building, ObjectAnimations.BuildingFile());
        Add(ObjectAnimations.CampfireFlames, ObjectAnimations.CampfireFlamesFile(inputs));

        var places = new GrowingPlaces(inputs.Terrain);
        foreach (var g in GatherableCatalog.All)
        {
            var nodes = places.Of(g.ground, g.spread);
            if (nodes.Count == 0) throw new InvalidDataException($"{g.code}: the world text leaves no {g.ground} ground to grow on");
            Add(ObjectTemplates.GatherableFolder + g.code, ObjectTemplates.Gatherable(g, nodes, inputs));
            Add(ObjectAnimations.Gatherable(g.code), ObjectAnimations.GatherableFile(g.code, inputs));
        }
        Add(ObjectTemplates.ManagerTemplate, ObjectTemplates.Manager());
        Add(ObjectTemplates.GridCellTemplate, ObjectTemplates.GridCell(inputs));

        foreach (var code in ObjectTemplates.ItemCodes())
            Add(ObjectTemplates.DropFolder + code, ObjectTemplates.DropItem(code, inputs));

        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, o) in files)
        {
            if (!path.StartsWith(ObjectAnimations.Folder, StringComparison.Ordinal)) CheckFields(path, o);
            result[path] = JsonText.Write(o);
        }
        return result;
    }

    /// <summary>Writes every file, removes files of earlier runs that are no longer made, and returns what it
    /// wrote.</summary>
    public static IReadOnlyDictionary<string, string> Write(string contentDir)
    {
        var files = Build(Inputs.Read(contentDir));
        foreach (var folder in Folders)
        {
            var dir = Path.Combine(contentDir, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.GetFiles(dir, "*.json"))
            {
                string rel = Path.GetRelativePath(contentDir, f).Replace('\\', '/');
                if (!files.ContainsKey(rel)) File.Delete(f);
            }
        }
        foreach (var (rel, text) in files)
        {
            var path = Path.Combine(contentDir, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            File.WriteAllText(path, text);
        }
        return files;
    }

    // ---- a check of every component and field name against the game's classes ----------------------------

    static Dictionary<string, Type>? componentTypes;

    static Type ComponentType(string name)
    {
        componentTypes ??= new[] { typeof(Component).Assembly, typeof(Islet.Game.Kel_Object).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t))
            .GroupBy(t => t.Name)
            .ToDictionary(g => g.Key, g => g.Single(), StringComparer.Ordinal);
        return componentTypes.GetValueOrDefault(name) ?? throw new InvalidDataException($"no component class named \"{name}\"");
    }

    /// <summary>Every component names a class of the engine or the game and every field one of its public
    /// fields or settable properties, so a renamed field fails the build, not the game.</summary>
    static void CheckFields(string path, JsonObject node)
    {
        if (node["components"] is JsonArray comps)
            foreach (var c in comps.OfType<JsonObject>())
            {
                string typeName = (string)c["type"]!;
                var type = ComponentType(typeName);
                if (c["fields"] is JsonObject fields)
                    foreach (var (name, _) in fields)
                    {
                        var f = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
                        var p = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
                        if ((f == null || f.IsInitOnly) && p?.SetMethod is not { IsPublic: true })
                            throw new InvalidDataException($"{path}: {typeName} has no public field \"{name}\"");
                    }
            }
        if (node["children"] is JsonArray children)
            foreach (var child in children.OfType<JsonObject>()) CheckFields(path, child);
    }
}
