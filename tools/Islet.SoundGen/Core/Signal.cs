namespace Islet.SoundGen.Core;

/// <summary>Building blocks for the effects: tones, struck modes and filtered noise mixed into a buffer.</summary>
public static class Signal
{
    public const int Rate = 32000;

    public static double[] New(double seconds) => new double[(int)Math.Round(seconds * Rate)];

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// A sine whose pitch glides exponentially from f0 to f1 over the note, with a linear attack and an
    /// exponential fall (60 dB over <paramref name="decay"/> seconds); the last 4 ms fade to silence.
    /// <paramref name="harmonics"/> adds the 2nd and 3rd partial for a rounder, woodier tone.
    /// </summary>
    public static void Tone(double[] buf, double start, double length, double f0, double f1, double amp,
        double attack, double decay, double harmonics = 0, double vibrato = 0)
    {
        int s0 = At(start), n = At(length);
        double phase = 0, fall = DetMath.DecayFactor(decay, Rate), env = 1;
        int att = Math.Max(1, At(attack)), tail = Math.Min(n, At(0.004));
        double lr = DetMath.Log(f1 / f0);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = (double)i / n;
            double f = lr == 0 ? f0 : f0 * DetMath.Exp(t * lr);
            if (vibrato > 0) f *= 1 + vibrato * DetMath.Sin(DetMath.TwoPi * 5.5 * i / Rate);
            phase += DetMath.TwoPi * f / Rate;
            if (phase > DetMath.TwoPi) phase -= DetMath.TwoPi;
            double a = i < att ? (double)i / att : (env *= fall);
            if (i >= n - tail) a *= (double)(n - i) / tail;
            double v = DetMath.Sin(phase);
            if (harmonics > 0) v += harmonics * (0.5 * DetMath.Sin(2 * phase) + 0.25 * DetMath.Sin(3 * phase));
            if (s0 + i >= 0) buf[s0 + i] += amp * a * v;
        }
    }

    /// <summary>A struck body: several sine modes, each with its own ratio, level and ring time.</summary>
    public static void Modes(double[] buf, double start, double baseHz, double amp, double attack,
        ReadOnlySpan<double> ratios, ReadOnlySpan<double> levels, ReadOnlySpan<double> rings)
    {
        double longest = 0;
        foreach (var r in rings) longest = Math.Max(longest, r);
        for (int m = 0; m < ratios.Length; m++)
            Tone(buf, start, Math.Min(longest, rings[m] * 1.1), baseHz * ratios[m], baseHz * ratios[m], amp * levels[m], attack, rings[m]);
    }

    /// <summary>
    /// Filtered noise: a band (or low or high pass) whose centre glides from c0 to c1, shaped by an
    /// envelope over the 0..1 fraction of its length.
    /// </summary>
    public static void NoiseBand(double[] buf, Noise rng, double start, double length, double c0, double c1,
        double q, double amp, Func<double, double> envelope, FilterMode mode = FilterMode.Band)
    {
        int s0 = At(start), n = At(length);
        var f = new Svf(Rate, c0, q);
        double lr = DetMath.Log(c1 / c0);
        int tail = Math.Max(1, At(0.003));
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = (double)i / n;
            if ((i & 15) == 0) f.Set(c0 * DetMath.Exp(t * lr), q);
            f.Process(rng.White());
            double v = mode switch { FilterMode.Low => f.Low, FilterMode.High => f.High, _ => f.Band };
            double edge = Math.Min(1, (n - i) / (double)tail); // never stops dead, whatever the envelope
            if (s0 + i >= 0) buf[s0 + i] += amp * envelope(t) * edge * v;
        }
    }

    /// <summary>Rises over the first <paramref name="rise"/> fraction, then falls exponentially to silence.</summary>
    public static Func<double, double> Burst(double rise, double sharpness = 5) => t =>
        t < rise ? t / rise : DetMath.Exp(-sharpness * (t - rise) / (1 - rise)) * (1 - (t - rise) / (1 - rise));

    /// <summary>A smooth hump: sine-shaped rise and fall, peaking at <paramref name="peak"/>.</summary>
    public static Func<double, double> Swell(double peak) => t =>
        t < peak ? 0.5 - 0.5 * DetMath.Cos(DetMath.Pi * t / peak) : 0.5 + 0.5 * DetMath.Cos(DetMath.Pi * (t - peak) / (1 - peak));

    /// <summary>Removes DC and rumble, fades the very start and the end, and scales the peak to <paramref name="peak"/>.</summary>
    public static double[] Finish(double[] buf, double peak = 0.85, double lowCut = 40)
    {
        var hp = new OnePole(Rate, lowCut);
        for (int i = 0; i < buf.Length; i++) buf[i] = hp.HighPass(buf[i]);
        int fadeIn = Math.Min(buf.Length, At(0.001)), fadeOut = Math.Min(buf.Length, At(0.01));
        for (int i = 0; i < fadeIn; i++) buf[i] *= (double)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) buf[buf.Length - 1 - i] *= (double)i / fadeOut;
        return Normalize(buf, peak);
    }

    public static double[] Normalize(double[] buf, double peak)
    {
        double max = 0;
        foreach (var v in buf) max = Math.Max(max, Math.Abs(v));
        if (max > 0)
            for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }

    /// <summary>Rolls off the top (two one-pole low-passes, 12 dB per octave above the cutoff) to keep noise soft.</summary>
    public static void Soften(double[] buf, double cutoff)
    {
        var a = new OnePole(Rate, cutoff);
        var b = new OnePole(Rate, cutoff);
        for (int i = 0; i < buf.Length; i++) buf[i] = b.Low(a.Low(buf[i]));
    }

    /// <summary>Soft saturation for a little warmth (keeps small signals linear).</summary>
    public static void Warm(double[] buf, double drive)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] = DetMath.Tanh(buf[i] * drive) / drive;
    }
}

public enum FilterMode { Band, Low, High }
