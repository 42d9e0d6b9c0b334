using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Game;

namespace Islet.Content.Tests.Templates;

/// <summary>One headless game on the real content, shared by the checks of one class (they run one after
/// another); each check makes it the current runtime and removes what it made.</summary>
public sealed class TemplateHost : IDisposable
{
    public readonly string ContentDir = ContentPaths.FindContentDir();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "islet-templates-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost Host;
    readonly List<SceneObject> made = new();

    public TemplateHost()
    {
        Host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentDir,
            DataDir = dataDir,
            Seed = 3,
            LogToConsole = false,
            ThrowExceptions = true,
            SceneAssemblies = new[] { typeof(Kel_Object).Assembly },
        });
    }

    /// <summary>Builds a template into the scene (removed again by <see cref="Clear"/>).</summary>
    public SceneObject Make(string path)
    {
        Host.Runtime.MakeCurrent();
        var o = Resources.Instantiate(path);
        Assert.True(o != null, $"no template \"{path}\"");
        made.Add(o!);
        return o!;
    }

    public void Clear()
    {
        Host.Runtime.MakeCurrent();
        foreach (var o in made) SceneObject.Destroy(o);
        made.Clear();
        Host.StepFrame();
    }

    /// <summary>The codes of the game data table's BuildData, in table order.</summary>
    public static IReadOnlyList<(string code, int energy)> BuildData()
    {
        string file = Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "JsonFiles", "Kel_JsonTextFile.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("BuildData").EnumerateObject()
            .Select(p => (p.Name, p.Value.GetProperty("Energy").GetInt32())).ToList();
    }

    /// <summary>Every stored item code (the fields of the item stock) and the reward codes i1001–i1003.</summary>
    public static IReadOnlyList<string> ItemCodes() =>
        typeof(Dax_ItemData).GetFields().Where(f => f.FieldType == typeof(int) && f.Name.StartsWith('i')).Select(f => f.Name)
            .Concat(new[] { "i1001", "i1002", "i1003" }).ToList();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
