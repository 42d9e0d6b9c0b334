using Islet.SoundGen.Core;
using static Islet.SoundGen.Core.Signal;

namespace Islet.SoundGen.Effects;

/// <summary>Gains and celebrations: pickups, coins, energy, level-ups, and the warning.</summary>
public static class RewardSounds
{
    static readonly double[] GlockRatios = [1, 2.76, 5.4];

    /// <summary>A dropped item collected: a small pop and a glockenspiel bling.</summary>
    public static double[] GetItem()
    {
        var b = New(0.34);
        Tone(b, 0, 0.06, 650, 1150, 0.5, 0.002, 0.05);
        Modes(b, 0.035, DetMath.NoteHz(91), 0.6, 0.001, GlockRatios, [1, 0.22, 0.06], [0.28, 0.1, 0.05]);
        return Finish(b, 0.8);
    }

    /// <summary>Coins: two little metal discs chiming against each other.</summary>
    public static double[] GetMoney()
    {
        var b = New(0.62);
        var rng = Noise.For("sfx_GetMoney");
        double[] ratios = [1, 1.34, 1.68, 2.21, 2.75], levels = [1, 0.7, 0.5, 0.35, 0.22], rings = [0.42, 0.34, 0.26, 0.2, 0.14];
        Modes(b, 0, 2093, 0.5, 0.0005, ratios, levels, rings);
        Modes(b, 0.085, 2489, 0.45, 0.0005, ratios, levels, rings);
        Modes(b, 0.15, 3136, 0.2, 0.0005, [1, 2.76], [1, 0.3], [0.3, 0.1]);
        NoiseBand(b, rng, 0, 0.03, 6000, 6000, 0.8, 0.25, Burst(0.05, 6), FilterMode.High);
        NoiseBand(b, rng, 0.085, 0.03, 6000, 6000, 0.8, 0.2, Burst(0.05, 6), FilterMode.High);
        return Finish(b, 0.8);
    }

    /// <summary>Energy regained: a warm upward sweep that opens into a bright triad.</summary>
    public static double[] GetPower()
    {
        var b = New(0.95);
        Tone(b, 0, 0.3, 280, 1050, 0.5, 0.03, 0.5, harmonics: 0.3);
        int[] triad = [84, 88, 91];
        for (int k = 0; k < triad.Length; k++)
            Modes(b, 0.24 + k * 0.04, DetMath.NoteHz(triad[k]), 0.35, 0.002, GlockRatios, [1, 0.2, 0.05], [0.6, 0.2, 0.08]);
        var verb = new Reverb(0.7, 0.4);
        verb.Apply(b, 0.5, loop: false);
        return Finish(b, 0.8);
    }

    /// <summary>The resort levels up: a short brassy fanfare, a chord, and a sparkle on top.</summary>
    public static double[] LevelUp()
    {
        var b = New(1.9);
        var rng = Noise.For("sfx_LevelUp");
        int[] run = [67, 72, 76, 79];
        for (int k = 0; k < run.Length; k++)
        {
            double f = DetMath.NoteHz(run[k]);
            Tone(b, k * 0.11, 0.16, f, f, 0.45, 0.012, 0.35, harmonics: 0.9);
        }
        foreach (var m in new[] { 72, 76, 79, 84 })
        {
            double f = DetMath.NoteHz(m);
            Tone(b, 0.45, 1.3, f, f, 0.28, 0.02, 1.1, harmonics: 0.8, vibrato: 0.004);
        }
        int[] sparkle = [96, 100, 103, 108];
        for (int k = 0; k < sparkle.Length; k++)
            Modes(b, 0.5 + k * 0.07, DetMath.NoteHz(sparkle[k]) / 2, 0.16, 0.001, GlockRatios, [1, 0.15, 0.04], [0.7, 0.2, 0.06]);
        NoiseBand(b, rng, 0.45, 1.2, 6000, 9000, 2, 0.05, Swell(0.2));
        Tone(b, 0.45, 0.3, 110, 60, 0.35, 0.004, 0.25);
        var lp = new OnePole(Rate, 5500);
        for (int i = 0; i < b.Length; i++) b[i] = lp.Low(b[i]);
        new Reverb(0.75, 0.35).Apply(b, 0.45, loop: false);
        return Finish(b, 0.85);
    }

    /// <summary>A building levels up: hammer tink, a rising marimba run and a ringing chord.</summary>
    public static double[] BuildingLvUp()
    {
        var b = New(1.3);
        Modes(b, 0, 1650, 0.35, 0.0004, [1, 2.76, 5.4], [1, 0.4, 0.15], [0.14, 0.07, 0.04]);
        int[] run = [77, 81, 84];
        for (int k = 0; k < run.Length; k++)
            Modes(b, 0.09 + k * 0.09, DetMath.NoteHz(run[k]), 0.5, 0.001, [1, 3.93, 9.2], [1, 0.22, 0.05], [0.35, 0.1, 0.04]);
        foreach (var m in new[] { 77, 81, 84, 89 })
            Modes(b, 0.36, DetMath.NoteHz(m), 0.22, 0.002, [1, 2, 3, 4.16], [1, 0.3, 0.12, 0.05], [0.8, 0.35, 0.2, 0.1]);
        new Reverb(0.7, 0.4).Apply(b, 0.4, loop: false);
        return Finish(b, 0.85);
    }

    /// <summary>A warning: two soft two-tone calls, noticeable but not harsh.</summary>
    public static double[] Warning()
    {
        var b = New(0.8);
        for (int k = 0; k < 4; k++)
        {
            double f = k % 2 == 0 ? 880 : 659.26;
            Tone(b, k * 0.18, 0.17, f, f, 0.6, 0.006, 0.35, harmonics: 0.7);
        }
        var lp = new OnePole(Rate, 3000);
        for (int i = 0; i < b.Length; i++) b[i] = lp.Low(b[i]);
        return Finish(b, 0.8);
    }
}
