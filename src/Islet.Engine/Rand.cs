using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>The one seeded source of every game draw.</summary>
public static class Rand
{
    /// <summary>A whole number from a to b, both ends included.</summary>
    public static int Int(int a, int b) => GameRuntime.Require().Random.Int(a, b);

    /// <summary>A fraction uniform in [a, b].</summary>
    public static float Float(float a, float b) => GameRuntime.Require().Random.Float(a, b);

    /// <summary>A fraction uniform in [0, 1).</summary>
    public static float Value => GameRuntime.Require().Random.Value;

    public static void Reseed(int seed) => GameRuntime.Require().Random.Reseed(seed);
}
