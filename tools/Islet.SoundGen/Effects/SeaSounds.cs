using Islet.SoundGen.Core;
using Islet.SoundGen.Music;
using static Islet.SoundGen.Core.Signal;

namespace Islet.SoundGen.Effects;

/// <summary>The sea: single waves breaking on the shore, and the looping surf of the title.</summary>
public static class SeaSounds
{
    public const int WaveCount = 3;

    // Length in seconds, where the crest falls (fraction of the length), brightness of the crest (Hz).
    static readonly (double Seconds, double Crest, double Bright)[] Shapes =
        [(3.4, 0.42, 1500), (2.8, 0.35, 1900), (4.2, 0.5, 1300)];

    public static double[] Wave(int index)
    {
        var (seconds, crest, bright) = Shapes[index];
        var b = New(seconds);
        AddWave(b, Noise.For("sfx_Wave_" + index), 0, seconds, crest, bright, 1);
        return Finish(b, 0.8);
    }

    /// <summary>
    /// One wave: a swelling roar whose low-pass opens as it rises and closes as it runs out, then foam
    /// hissing up the sand with fizzing bubbles.
    /// </summary>
    public static void AddWave(double[] buf, Noise rng, int at, double seconds, double crest, double bright, double amp)
    {
        int n = At(seconds);
        var body = new Svf(Rate, 250, 0.6);
        var foam = new Svf(Rate, 2600, 0.5);
        var soft = new OnePole(Rate, 5000);
        var soft2 = new OnePole(Rate, 5000);
        var swell = Swell(crest);
        double washPeak = Math.Min(0.85, crest + 0.15);
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double t = (double)i / n, s = swell(t);
            if ((i & 31) == 0) body.Set(220 + (bright - 220) * s * s, 0.6);
            body.Process(rng.White());
            foam.Process(rng.White());
            // Foam hisses in as the crest falls and runs out with the water.
            double foamLevel = t < crest * 0.7 ? 0
                : t < washPeak ? Smooth((t - crest * 0.7) / (washPeak - crest * 0.7))
                : Smooth(1 - (t - washPeak) / (1 - washPeak));
            // Bubbles popping in the foam: single-sample kicks, rounded by the two low-passes so they
            // fizz rather than click.
            double fizz = rng.Unit() < 0.003 * foamLevel ? rng.White() * 1.2 : 0;
            double hiss = soft2.Low(soft.Low(foam.Band + fizz));
            buf[at + i] += amp * (1.2 * s * Math.Sqrt(s) * body.Low + 0.35 * foamLevel * hiss);
        }
    }

    static double Smooth(double x) => x * x * (3 - 2 * x);

    /// <summary>
    /// The title's sea: 32 seconds of low surf with five waves at uneven times, made as a loop so it
    /// repeats without a seam (waves ringing past the end are folded onto the start).
    /// </summary>
    public static double[] Ambience()
    {
        var loop = new LoopBuffer(At(32), 6);
        var rng = Noise.For("bgm_Wave");
        (double At, int Shape, double Amp)[] waves = [(0.8, 0, 0.9), (6.9, 1, 0.7), (13.1, 2, 1.0), (18.6, 0, 0.75), (25.2, 1, 0.85)];
        foreach (var w in waves)
        {
            var (seconds, crest, bright) = Shapes[w.Shape];
            AddWave(loop.Data, rng, At(w.At), seconds * rng.Range(1.05, 1.35), crest, bright * rng.Range(0.85, 1.05), w.Amp);
        }
        var sea = loop.Close();

        // Steady surf underneath, breathing four times a loop so its motion repeats exactly.
        var surf = new double[sea.Length];
        for (int i = 0; i < surf.Length; i++) surf[i] = rng.White();
        var low = new Svf(Rate, 350, 0.5);
        int idx = surf.Length - At(2); // the warm-up runs over the last two seconds
        LoopBuffer.Cyclic(surf, 2, x =>
        {
            double phase = DetMath.TwoPi * (idx++ % surf.Length) / surf.Length;
            if ((idx & 63) == 0) low.Set(330 + 120 * DetMath.Cos(4 * phase), 0.5);
            low.Process(x);
            return low.Low * (0.32 + 0.1 * DetMath.Cos(2 * phase + 1));
        });
        for (int i = 0; i < sea.Length; i++) sea[i] += surf[i];

        var hp = new OnePole(Rate, 35);
        LoopBuffer.Cyclic(sea, 2, hp.HighPass);
        return Normalize(sea, 0.7);
    }
}
