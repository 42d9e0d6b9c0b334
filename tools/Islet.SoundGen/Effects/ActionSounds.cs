using Islet.SoundGen.Core;
using static Islet.SoundGen.Core.Signal;

namespace Islet.SoundGen.Effects;

/// <summary>The sounds of work on the island: chopping, breaking, pulling, hammering, fishing and farming.</summary>
public static class ActionSounds
{
    /// <summary>An axe biting into wood: a hollow thock with a splintery edge.</summary>
    public static double[] Wood()
    {
        var b = New(0.42);
        var rng = Noise.For("sfx_ActionWood");
        Modes(b, 0, 185, 0.9, 0.001, [1, 2.31, 3.93, 5.6], [1, 0.55, 0.3, 0.15], [0.2, 0.11, 0.07, 0.04]);
        NoiseBand(b, rng, 0, 0.1, 1100, 650, 1.3, 0.7, Burst(0.02, 6));
        NoiseBand(b, rng, 0.01, 0.18, 3500, 2500, 0.8, 0.2, Burst(0.05, 5), FilterMode.High);
        return Finish(b, 0.85);
    }

    /// <summary>A pick on stone: a hard click, a short stony ring and a few bouncing chips.</summary>
    public static double[] Rock()
    {
        var b = New(0.46);
        var rng = Noise.For("sfx_ActionRock");
        NoiseBand(b, rng, 0, 0.05, 2600, 1800, 1.6, 1.0, Burst(0.02, 7));
        Modes(b, 0, 780, 0.45, 0.0005, [1, 1.47, 2.09, 2.56, 3.21], [1, 0.8, 0.6, 0.4, 0.25], [0.12, 0.1, 0.08, 0.06, 0.05]);
        Tone(b, 0, 0.16, 130, 75, 0.6, 0.001, 0.1);
        double[] chips = [0.09, 0.15, 0.22, 0.3];
        for (int k = 0; k < chips.Length; k++)
        {
            double f = rng.Range(2800, 4200);
            Tone(b, chips[k], 0.03, f, f * 0.95, 0.25 / (k + 1), 0.0003, 0.012);
        }
        return Finish(b, 0.85);
    }

    /// <summary>A weed pulled: rustling leaves, then the roots let go with a soft snap.</summary>
    public static double[] Weed()
    {
        var b = New(0.52);
        var rng = Noise.For("sfx_ActionWeed");
        var grain = Enumerable.Range(0, 64).Select(_ => rng.Range(0.2, 1)).ToArray();
        // Grabbing the leaves, then tugging harder until the roots give.
        // The leaves crackle unevenly: a level that wanders smoothly between random points.
        double Crackle(double t)
        {
            double x = t * 62;
            int k = (int)x;
            return grain[k] + (grain[k + 1] - grain[k]) * (x - k);
        }
        NoiseBand(b, rng, 0, 0.38, 2400, 4200, 0.9, 0.55, t => (t < 0.08 ? t / 0.08 : 0.6 + 0.4 * (t - 0.08) / 0.92) * (t > 0.8 ? (1 - t) / 0.2 : 1) * Crackle(t));
        Tone(b, 0.3, 0.12, 320, 140, 0.6, 0.002, 0.08, harmonics: 0.3);
        NoiseBand(b, rng, 0.3, 0.1, 1400, 800, 1.2, 0.5, Burst(0.03, 6));
        NoiseBand(b, rng, 0.33, 0.16, 3000, 2600, 1.0, 0.12, Burst(0.1, 4));
        Soften(b, 7000);
        return Finish(b, 0.8);
    }

    /// <summary>A hammer on a nail in a beam: a bright tink over a wooden thud.</summary>
    public static double[] Build()
    {
        var b = New(0.38);
        var rng = Noise.For("sfx_ActionBuild");
        Modes(b, 0, 1650, 0.5, 0.0004, [1, 2.76, 5.4], [1, 0.45, 0.2], [0.16, 0.08, 0.04]);
        Modes(b, 0, 150, 0.8, 0.001, [1, 2.2, 3.6], [1, 0.5, 0.2], [0.12, 0.07, 0.04]);
        NoiseBand(b, rng, 0, 0.03, 3000, 2000, 1.0, 0.5, Burst(0.05, 8));
        return Finish(b, 0.85);
    }

    /// <summary>A line cast: a swish through the air, then the float plops into the water.</summary>
    public static double[] Fishing()
    {
        var b = New(1.0);
        var rng = Noise.For("sfx_ActionFishing");
        Tone(b, 0, 0.03, 2300, 2000, 0.2, 0.0005, 0.015);
        NoiseBand(b, rng, 0, 0.36, 700, 2600, 1.6, 0.45, Swell(0.35));
        Tone(b, 0.44, 0.12, 950, 260, 0.8, 0.002, 0.1);
        NoiseBand(b, rng, 0.44, 0.34, 1600, 600, 0.9, 0.5, Burst(0.04, 5));
        for (int k = 0; k < 5; k++)
        {
            double at = 0.5 + rng.Range(0, 0.35), f = rng.Range(1400, 2600);
            Tone(b, at, 0.04, f, f * 1.5, rng.Range(0.08, 0.18), 0.002, 0.03);
        }
        return Finish(b, 0.8);
    }

    /// <summary>A bucket dipped into the pond: a splash, a gurgle of bubbles and running water.</summary>
    public static double[] Water()
    {
        var b = New(1.3);
        var rng = Noise.For("sfx_ActionWater");
        NoiseBand(b, rng, 0, 0.3, 900, 500, 0.8, 0.6, Burst(0.05, 4));
        NoiseBand(b, rng, 0.05, 1.2, 1300, 900, 0.9, 0.12, Swell(0.3));
        for (int k = 0; k < 18; k++)
        {
            double at = 0.08 + rng.Range(0, 0.95), f = rng.Range(380, 950);
            Tone(b, at, 0.07, f, f * 1.7, rng.Range(0.3, 0.6) * (1.1 - at / 1.3), 0.004, 0.06);
        }
        Soften(b, 6000);
        return Finish(b, 0.8);
    }

    /// <summary>A broom: two brisk strokes over the floor.</summary>
    public static double[] Sweep()
    {
        var b = New(0.82);
        var rng = Noise.For("sfx_ActionSweep");
        NoiseBand(b, rng, 0, 0.32, 2400, 3800, 0.9, 0.6, Swell(0.3));
        NoiseBand(b, rng, 0.02, 0.28, 1100, 1500, 1.2, 0.25, Swell(0.35));
        NoiseBand(b, rng, 0.4, 0.36, 2800, 3400, 0.9, 0.45, Swell(0.35));
        NoiseBand(b, rng, 0.42, 0.3, 1200, 1400, 1.2, 0.2, Swell(0.4));
        Soften(b, 5000);
        return Finish(b, 0.75);
    }

    /// <summary>A watering can over a bed: a fine spray with droplets pattering on leaves.</summary>
    public static double[] FarmWater()
    {
        var b = New(1.05);
        var rng = Noise.For("sfx_ActionFarmWater");
        NoiseBand(b, rng, 0, 1.0, 3800, 4200, 1.2, 0.12, t => t < 0.04 ? t / 0.04 : Math.Max(0, 1 - (t - 0.04) / 0.96));
        NoiseBand(b, rng, 0, 1.0, 1800, 1600, 0.9, 0.1, Swell(0.25));
        for (int k = 0; k < 38; k++)
        {
            double at = rng.Range(0.03, 0.9), f = rng.Range(1600, 3800);
            Tone(b, at, 0.03, f, f * 1.3, rng.Range(0.12, 0.26), 0.0008, 0.018);
        }
        Soften(b, 6000);
        return Finish(b, 0.75);
    }

    /// <summary>Something sprouts: a soft rising sparkle.</summary>
    public static double[] Grow()
    {
        var b = New(0.85);
        var rng = Noise.For("sfx_ActionGrow");
        int[] notes = [72, 76, 79, 84];
        for (int k = 0; k < notes.Length; k++)
        {
            double f = DetMath.NoteHz(notes[k]);
            Tone(b, k * 0.075, 0.6, f, f, 0.45, 0.006, 0.18, harmonics: 0.15);
        }
        NoiseBand(b, rng, 0.05, 0.6, 3000, 8000, 2.5, 0.08, Swell(0.5));
        return Finish(b, 0.75);
    }

    /// <summary>A crop picked: a leafy rustle, a pop, and a happy pluck.</summary>
    public static double[] Harvest()
    {
        var b = New(0.62);
        var rng = Noise.For("sfx_ActionHarvest");
        NoiseBand(b, rng, 0, 0.16, 2800, 3600, 0.9, 0.4, Swell(0.6));
        Tone(b, 0.12, 0.07, 480, 980, 0.7, 0.002, 0.06);
        Tone(b, 0.17, 0.3, DetMath.NoteHz(79), DetMath.NoteHz(79), 0.45, 0.002, 0.2, harmonics: 0.35);
        Tone(b, 0.26, 0.34, DetMath.NoteHz(86), DetMath.NoteHz(86), 0.4, 0.002, 0.25, harmonics: 0.3);
        return Finish(b, 0.8);
    }
}
