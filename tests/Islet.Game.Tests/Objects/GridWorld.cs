using Islet.Engine;
using Islet.Engine.Hosting;

namespace Islet.Game.Tests.Objects;

/// <summary>A headless game holding only a map of normal ground (with whatever a test paints on it) and
/// objects made in code, for the object base's rules without templates or a record.</summary>
internal sealed class GridWorld : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Kel_Map map;
    public readonly Play.RecordingToast toast = new();
    readonly string root;

    public GridWorld()
    {
        root = Path.Combine(Path.GetTempPath(), "islet-grid-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = root,
            DataDir = root,
            Seed = 3,
            LogToConsole = false,
            ThrowExceptions = true,
            SceneAssemblies = new[] { typeof(Kel_Map).Assembly },
        });
        map = new SceneObject("Map").AddComponent<Kel_Map>();
        map.nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal);
        Dax_Receivers.toast = toast;
    }

    public Kel_Node Node(int x, int y) => map.nodes[x, y];

    /// <summary>A building of the given size (as facing right), not yet initialised.</summary>
    public T Make<T>(int sx, int sy, string code = "a101") where T : Kel_Object, new()
    {
        var o = new SceneObject(code);
        var sprite = new SceneObject("Sprite");
        sprite.transform.SetParent(o.transform);
        sprite.AddComponent<Islet.Engine.Rendering.SpriteRenderer>();
        var obj = o.AddComponent<T>();
        obj.objectCode = code;
        obj.objectSize = new Kel_NodeIndex(sx, sy);
        return obj;
    }

    /// <summary>A built object standing at a pivot.</summary>
    public T Place<T>(int sx, int sy, int x, int y, bool isRight = true, string code = "a101") where T : Kel_Object, new()
    {
        var obj = Make<T>(sx, sy, code);
        obj.Load(new Dax_ObjectInfoData(code, x, y, isRight, 0));
        return obj;
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
