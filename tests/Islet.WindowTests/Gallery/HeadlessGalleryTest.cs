using Islet.Game.DevTools;
using Islet.Engine.Hosting;

namespace Islet.WindowTests.Gallery;

/// <summary>A headless game over the real content with a data folder of its own, for the gallery's pieces.</summary>
public abstract class HeadlessGalleryTest : IDisposable
{
    protected readonly HeadlessHost host;
    readonly string dir = Path.Combine(Path.GetTempPath(), "islet-gallery-" + Guid.NewGuid().ToString("N"));

    protected HeadlessGalleryTest()
    {
        Directory.CreateDirectory(dir);
        host = new HeadlessHost(new HostOptions
        {
            ContentDir = ContentPaths.FindContentDir(), DataDir = dir, LogToConsole = false, ThrowExceptions = true,
        });
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
