using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>The preference store of strings and ints (prefs.json in the data folder, written atomically).</summary>
public static class Prefs
{
    static Storage.PrefStore Store => GameRuntime.Require().Prefs;

    public static string GetString(string key, string def = "") => Store.GetString(key, def);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int def = 0) => Store.GetInt(key, def);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to disk now.</summary>
    public static void Save() => GameRuntime.Require().SavePrefs();
}
