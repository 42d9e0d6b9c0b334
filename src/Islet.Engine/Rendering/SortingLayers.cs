namespace Islet.Engine.Rendering;

/// <summary>The fixed sorting layers, back to front.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Terrain = "Terrain";
    public const string Shadow = "Shadow";
    public const string Default = "Default";
    public const string Effect = "Effect";
    public const string Overlay = "Overlay";
    public const string PictureMode = "PictureMode";

    static readonly string[] names = { Background, Terrain, Shadow, Default, Effect, Overlay, PictureMode };
    static readonly HashSet<string> warned = new();

    public static IReadOnlyList<string> Names => names;

    /// <summary>Position of a layer from the back; an unknown name draws on Default (warned once).</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        bool first;
        lock (warned) first = name != null && warned.Add(name);
        if (first) Log.Warning($"Unknown sorting layer \"{name}\", drawn on Default");
        return 3;
    }
}
