using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// Waits of game time for effects that wait a random while again and again: one shared wait per hundredth
/// of a second up to ten seconds, so hundreds of effects on the sea allocate nothing as they run.
/// </summary>
internal static class Kel_EffectWaits
{
    const int PerSecond = 100, Longest = 10 * PerSecond;

    static readonly WaitSeconds[] waits = Enumerable.Range(0, Longest + 1).Select(i => new WaitSeconds(i / (float)PerSecond)).ToArray();

    /// <summary>A wait of about <paramref name="seconds"/> (to the hundredth), 0 to 10 seconds.</summary>
    public static WaitSeconds Seconds(float seconds) =>
        waits[Math.Clamp((int)MathF.Round(seconds * PerSecond), 0, Longest)];

    /// <summary>A wait drawn uniformly from <paramref name="min"/> to <paramref name="max"/> seconds.</summary>
    public static WaitSeconds Between(float min, float max) => Seconds(Rand.Float(min, max));
}
