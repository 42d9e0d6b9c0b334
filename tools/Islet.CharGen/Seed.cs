namespace Islet.CharGen;

/// <summary>A stable seed from a picture's name (FNV-1a), so that every run draws the same.</summary>
public static class Seed
{
    public static int Of(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name) { h ^= ch; h *= 16777619u; }
        return (int)(h & 0x7fffffff);
    }
}
