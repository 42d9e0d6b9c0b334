namespace Islet.SoundGen.Core;

/// <summary>A small seeded generator (xorshift64*): the only source of randomness in the sounds.</summary>
public sealed class Noise
{
    ulong state;

    public Noise(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A generator seeded from a name, so each clip has its own fixed randomness.</summary>
    public static Noise For(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Noise(h);
    }

    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double White() => Unit() * 2 - 1;

    public double Range(double a, double b) => a + (b - a) * Unit();

    public int Int(int a, int b) => a + (int)(Unit() * (b - a + 1));
}
