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
        Task.Run(() => WarmPictureDecoder(Path.Combine(contentDir, AtlasStore.Folder)));
    }

    /// <summary>Decodes one band of the smallest atlas on a worker, so that the code which decodes the first
    /// pictures is compiled before the window needs it.</summary>
    static void WarmPictureDecoder(string atlasDir)
    {
        try
        {
            var smallest = new DirectoryInfo(atlasDir).EnumerateFiles("*.png").MinBy(f => f.Length);
            if (smallest == null) return;
            using var png = PngReader.Open(smallest.FullName);
            var (_, rows) = png.Band(0);
            var scratch = new byte[rows * png.width * 4];
            png.ReadRows(scratch, rows);
            if (png.bandCount > 1) png.ReadBand(0, scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException) { }
    }
}
