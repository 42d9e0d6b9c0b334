namespace Islet.Engine.Tests.Hosting;

/// <summary>Runs frames one by one and counts those in which this thread allocated nothing. What allocates in
/// the code under test does so every frame; a one-off of the runtime on a busy machine (code compiled again
/// mid-run) spoils a frame or two, not the run.</summary>
internal static class QuietFrames
{
    public static (int quiet, long bytes) Count(int frames, Action frame)
    {
        int quiet = 0;
        long total = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            total += allocated;
            if (allocated == 0) quiet++;
        }
        return (quiet, total);
    }
}
