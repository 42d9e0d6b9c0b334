namespace Islet.Engine.Hosting;

/// <summary>Finds the game's content folder.</summary>
public static class ContentPaths
{
    public const string EnvironmentVariable = "ISLET_CONTENT";

    /// <summary>
    /// $ISLET_CONTENT when set; else a content/ beside the running assembly; else the first content/
    /// holding Kel_Resources or fonts found walking up from the assembly (the repository's, for tests).
    /// </summary>
    public static string FindContentDir()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            if (Directory.Exists(env)) return Path.GetFullPath(env);
            throw new DirectoryNotFoundException($"{EnvironmentVariable} names {env}, which is not a folder");
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            var found = FindFrom(start);
            if (found != null) return found;
        }
        throw new DirectoryNotFoundException($"no content folder found above {AppContext.BaseDirectory}");
    }

    public static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Kel_Resources")) || Directory.Exists(Path.Combine(candidate, "fonts")))
                return candidate;
        }
        return null;
    }
}
