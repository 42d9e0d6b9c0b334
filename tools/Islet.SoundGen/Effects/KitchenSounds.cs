using Islet.SoundGen.Core;
using static Islet.SoundGen.Core.Signal;

namespace Islet.SoundGen.Effects;

/// <summary>Cooking in the main building; one of these plays each second while a dish is made.</summary>
public static class KitchenSounds
{
    public const int Count = 4;

    public static double[] Render(int index) => index switch
    {
        0 => Chopping(),
        1 => Sizzle(),
        2 => Bubbling(),
        3 => PanClank(),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>A knife on a board: four quick chops.</summary>
    static double[] Chopping()
    {
        var b = New(0.8);
        var rng = Noise.For("sfx_Kitchen_0");
        for (int k = 0; k < 4; k++)
        {
            double at = k * 0.17 + rng.Range(0, 0.02), level = k == 3 ? 0.8 : rng.Range(0.6, 0.75);
            Modes(b, at, rng.Range(400, 450), level, 0.0015, [1, 2.4, 4.1], [1, 0.5, 0.2], [0.07, 0.04, 0.02]);
            NoiseBand(b, rng, at, 0.03, 2200, 1800, 1.2, level * 0.45, Burst(0.08, 7));
        }
        // The blade's tick stays woody: nothing sharp above the board's own ring.
        Soften(b, 5000);
        return Finish(b, 0.8);
    }

    /// <summary>Something frying: a hiss with spitting crackles.</summary>
    static double[] Sizzle()
    {
        var b = New(1.0);
        var rng = Noise.For("sfx_Kitchen_1");
        NoiseBand(b, rng, 0, 1.0, 4200, 3800, 1.1, 0.22, Swell(0.08));
        for (int k = 0; k < 46; k++)
        {
            double at = rng.Range(0, 0.92);
            NoiseBand(b, rng, at, 0.012, rng.Range(2500, 4500), 3000, 1.5, rng.Range(0.3, 0.8) * Swell(0.15)(at), Burst(0.1, 6));
        }
        Soften(b, 4500);
        return Finish(b, 0.7);
    }

    /// <summary>A pot on the boil, stirred once with a spoon.</summary>
    static double[] Bubbling()
    {
        var b = New(1.0);
        var rng = Noise.For("sfx_Kitchen_2");
        NoiseBand(b, rng, 0, 1.0, 450, 450, 0.7, 0.15, Swell(0.25), FilterMode.Low);
        for (int k = 0; k < 15; k++)
        {
            double at = rng.Range(0.02, 0.9), f = rng.Range(170, 420);
            Tone(b, at, 0.07, f, f * 1.8, rng.Range(0.25, 0.45), 0.005, 0.06);
        }
        // The spoon taps the rim: a small ting, its top partial kept low so it rings instead of clicking.
        Modes(b, 0.02, 2800, 0.22, 0.001, [1, 2.2, 3.6], [1, 0.45, 0.1], [0.18, 0.1, 0.05]);
        Soften(b, 7000);
        return Finish(b, 0.75);
    }

    /// <summary>A pan set on the stove and its lid settling.</summary>
    static double[] PanClank()
    {
        var b = New(1.0);
        double[] ratios = [1, 1.59, 2.14, 2.3, 2.65, 3.9], levels = [1, 0.7, 0.5, 0.45, 0.3, 0.15], rings = [0.6, 0.45, 0.35, 0.3, 0.25, 0.15];
        Modes(b, 0, 980, 0.45, 0.0006, ratios, levels, rings);
        Tone(b, 0, 0.12, 160, 110, 0.4, 0.002, 0.08);
        Modes(b, 0.3, 1240, 0.22, 0.0006, ratios, levels, rings);
        Modes(b, 0.42, 1240, 0.12, 0.0006, ratios, levels, rings);
        var lp = new OnePole(Rate, 6000);
        for (int i = 0; i < b.Length; i++) b[i] = lp.Low(b[i]);
        return Finish(b, 0.75);
    }
}
