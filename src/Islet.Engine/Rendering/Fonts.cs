using Islet.Engine.Hosting;

namespace Islet.Engine.Rendering;

/// <summary>
/// The shared font set, loaded on first use from fonts/ of the running game's content folder (or, when
/// that has none, of the repository's content folder).
/// </summary>
public static class Fonts
{
    static FontSet? set;
    static readonly object gate = new();

    public static FontSet Measurer
    {
        get
        {
            if (set != null) return set;
            lock (gate)
            {
                if (set != null) return set;
                var dir = GameRuntime.Current is { } rt ? Path.Combine(rt.ContentDir, "fonts") : null;
                if (dir == null || !File.Exists(Path.Combine(dir, FontSet.RegularFiles[0])))
                    dir = Path.Combine(ContentPaths.FindContentDir(), "fonts");
                return set = new FontSet(dir);
            }
        }
        set => set = value;
    }
}
