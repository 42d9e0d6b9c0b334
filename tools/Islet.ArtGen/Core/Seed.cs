namespace Islet.ArtGen;

/// <summary>Stable seeds from names (FNV-1a), independent of the runtime's string hashing.</summary>
public static class Seed
{
    public static int Of(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 16777619;
        }
        return (int)(h & 0x7fffffff);
    }

    public static Random RandomFor(string name) => new(Of(name));
}
