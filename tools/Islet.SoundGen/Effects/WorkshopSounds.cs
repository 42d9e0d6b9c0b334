using Islet.SoundGen.Core;
using static Islet.SoundGen.Core.Signal;

namespace Islet.SoundGen.Effects;

/// <summary>Crafting in the main building; one of these plays each second while something is made.</summary>
public static class WorkshopSounds
{
    public const int Count = 4;

    public static double[] Render(int index) => index switch
    {
        0 => Saw(),
        1 => Hammering(),
        2 => Plane(),
        3 => Ratchet(),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>A hand saw: three strokes, the teeth buzzing through the board.</summary>
    static double[] Saw()
    {
        var b = New(0.95);
        var rng = Noise.For("sfx_Workshop_0");
        for (int k = 0; k < 3; k++)
        {
            double at = k * 0.3, centre = k % 2 == 0 ? 2500 : 3100, rate = k % 2 == 0 ? 70 : 85;
            var swell = Swell(0.3);
            NoiseBand(b, rng, at, 0.28, centre, centre * 1.15, 3.5, 0.7,
                t => swell(t) * (0.35 + 0.65 * Math.Abs(DetMath.Sin(DetMath.Pi * rate * t * 0.28))));
        }
        Soften(b, 7000);
        return Finish(b, 0.7);
    }

    /// <summary>Tapping nails home: two light taps and a firmer one.</summary>
    static double[] Hammering()
    {
        var b = New(0.85);
        var rng = Noise.For("sfx_Workshop_1");
        double[] times = [0, 0.24, 0.48], levels = [0.55, 0.6, 0.85];
        for (int k = 0; k < times.Length; k++)
        {
            Modes(b, times[k], 1900 + 60 * k, levels[k] * 0.6, 0.0004, [1, 2.71, 5.1], [1, 0.4, 0.15], [0.13, 0.07, 0.03]);
            Modes(b, times[k], 170, levels[k], 0.001, [1, 2.3], [1, 0.4], [0.1, 0.05]);
            NoiseBand(b, rng, times[k], 0.02, 3000, 2500, 1, levels[k] * 0.4, Burst(0.05, 8));
        }
        return Finish(b, 0.8);
    }

    /// <summary>A plane shaving a board: two long curling strokes.</summary>
    static double[] Plane()
    {
        var b = New(0.9);
        var rng = Noise.For("sfx_Workshop_2");
        NoiseBand(b, rng, 0, 0.42, 1700, 3400, 1.3, 0.6, Burst(0.12, 3));
        NoiseBand(b, rng, 0.45, 0.42, 1900, 3600, 1.3, 0.5, Burst(0.12, 3));
        NoiseBand(b, rng, 0, 0.9, 4500, 4500, 1.0, 0.05, Swell(0.3));
        Soften(b, 6500);
        return Finish(b, 0.7);
    }

    /// <summary>A ratchet turning a bolt: a train of clicks and a final clunk.</summary>
    static double[] Ratchet()
    {
        var b = New(0.8);
        var rng = Noise.For("sfx_Workshop_3");
        for (int k = 0; k < 10; k++)
        {
            double at = k * 0.05;
            Tone(b, at, 0.015, 3000, 2750, 0.28, 0.0008, 0.007);
            Modes(b, at, 880, 0.22, 0.0008, [1, 2.3], [1, 0.4], [0.03, 0.015]);
            NoiseBand(b, rng, at, 0.008, 3800, 3800, 1, 0.1, Burst(0.2, 6));
        }
        Modes(b, 0.56, 520, 0.6, 0.0008, [1, 1.8, 2.9], [1, 0.5, 0.25], [0.15, 0.08, 0.05]);
        Tone(b, 0.56, 0.1, 140, 100, 0.4, 0.002, 0.07);
        Soften(b, 6000);
        return Finish(b, 0.75);
    }
}
