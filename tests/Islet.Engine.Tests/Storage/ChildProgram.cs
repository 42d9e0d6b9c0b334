using Islet.Engine.Storage;

namespace Islet.Engine.Tests.Storage;

/// <summary>
/// Entry point of the test assembly when a test re-launches it as a child process
/// (<c>dotnet Islet.Engine.Tests.dll prefs-writer DIR</c>): the child writes the preference store in a
/// loop until it is killed.
/// </summary>
public static class ChildProgram
{
    public const string PrefsWriter = "prefs-writer";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == PrefsWriter) return WritePrefsForever(args[1]);
        Console.Error.WriteLine($"usage: {PrefsWriter} DIR");
        return 2;
    }

    /// <summary>A store whose keys all agree with each other, so a mix of two versions shows.</summary>
    public static void Fill(PrefStore store, int counter)
    {
        store.SetInt("counter", counter);
        store.SetString("echo", new string((char)('a' + counter % 26), 4000) + counter);
        for (int k = 0; k < 50; k++) store.SetInt($"k{k}", counter * 31 + k);
    }

    /// <summary>What is wrong with a store read back, or null when it is one whole version.</summary>
    public static string? Check(PrefStore store)
    {
        if (!store.HasKey("counter")) return store.Keys.Any() ? "keys without a counter" : null;
        int c = store.GetInt("counter", -1);
        if (store.GetString("echo") != new string((char)('a' + c % 26), 4000) + c) return $"echo does not match counter {c}";
        for (int k = 0; k < 50; k++)
            if (store.GetInt($"k{k}", -1) != c * 31 + k) return $"k{k} does not match counter {c}";
        return null;
    }

    static int WritePrefsForever(string dir)
    {
        var store = new PrefStore(dir, (level, line) => Console.Error.WriteLine($"[{level}] {line}"));
        var fault = Check(store);
        if (fault != null) { Console.Error.WriteLine("child found a broken store: " + fault); return 3; }
        int counter = store.GetInt("counter");
        Console.Out.WriteLine("ready " + counter);
        Console.Out.Flush();
        while (true)
        {
            Fill(store, ++counter);
            store.Save();
        }
    }
}
