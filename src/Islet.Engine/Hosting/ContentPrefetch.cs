using Islet.Engine.Rendering;

namespace Islet.Engine.Hosting;

/// <summary>
/// Reads what every start of a game needs (the atlases' sprite lists, the animation files, the first fonts)
/// on worker threads while the window opens, so the scene built after it finds them read. Only files are
/// read and parsed there; everything that uses them still happens on the game's own thread, which waits
/// for a read that has not finished and says what went wrong as if it had read it itself.
/// </summary>
public static class ContentPrefetch
{
    public static void Start(string contentDir)
    {
        AtlasStore.Prefetch(Path.Combine(contentDir, AtlasStore.Folder));
        AnimationSet.Prefetch(contentDir);
        FontSet.Prefetch(Path.Combine(contentDir, "fonts"));
    }
}
