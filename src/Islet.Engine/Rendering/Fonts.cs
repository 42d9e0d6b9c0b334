using Islet.Engine.Hosting;

namespace Islet.Engine.Rendering;

/// <summary>The shared font set, loaded on first use from the content folder's fonts/.</summary>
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
                var content = GameRuntime.Current?.ContentDir ?? ContentPaths.FindContentDir();
                return set ??= new FontSet(Path.Combine(content, "fonts"));
            }
        }
        set => set = value;
    }
}
