/*
 * Builds headless hosts with repeatable defaults: a fixed seed, no console output and this
 * assembly as the place to look for scenes.
 */
using Islet.Engine.Hosting;

namespace Islet.Engine.Tests.Hosting;

/// <summary>Headless hosts for tests: a fresh data folder each, faults surfacing as exceptions.</summary>
internal static class TestHosts
{
    public static string TempDir(string prefix = "islet-test")
    {
        // The GUID keeps tests that run at the same time out of each other's folders.
        var dir = Path.Combine(Path.GetTempPath(), $"{prefix}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static HeadlessHost Create(int seed = 1, string? contentDir = null, bool throwExceptions = true,
        Action<HostOptions>? configure = null)
    {
        var o = new HostOptions
        {
            ContentDir = contentDir ?? TempDir("islet-content"),
            DataDir = TempDir("islet-data"),
            Seed = seed,
            LogToConsole = false,
            ThrowExceptions = throwExceptions,
            SceneAssemblies = [typeof(TestHosts).Assembly],
        };
        // Runs after the defaults are set and before the host exists, so a caller can override
        // each of them.
        configure?.Invoke(o);
        return new HeadlessHost(o);
    }
}
