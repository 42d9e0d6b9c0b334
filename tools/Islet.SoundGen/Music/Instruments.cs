using Islet.SoundGen.Core;

namespace Islet.SoundGen.Music;

/// <summary>The voices of the tunes, each mixing one note into a buffer at a sample position.</summary>
public static class Instruments
{
    const int Rate = Signal.Rate;

    /// <summary>A plucked string (Karplus–Strong) for the ukulele and the harp.</summary>
    public static void Pluck(double[] buf, int at, double hz, double amp, double seconds, double brightness, Noise rng)
    {
        double period = Rate / hz;
        int burst = (int)period;
        // Excitation: one period of filtered noise with its mean removed, so the string holds no DC.
        var exc = new double[burst];
        var lp = new OnePole(Rate, 1200 + 5000 * brightness);
        var lp2 = new OnePole(Rate, 2400 + 8000 * brightness);
        double mean = 0;
        for (int i = 0; i < burst; i++) { exc[i] = lp2.Low(lp.Low(rng.White())); mean += exc[i]; }
        mean /= burst;
        for (int i = 0; i < burst; i++) exc[i] -= mean;
        // The two-tap average is the string's damping and adds s samples of delay; the rest is read
        // between samples so the pitch is exact.
        double s = 0.5 - 0.4 * brightness, delay = period - s;
        int d = (int)Math.Floor(delay);
        double frac = delay - d;
        double gain = DetMath.Exp(-6.907755278982137 / (seconds * hz));
        int n = (int)(seconds * Rate), fadeIn = Rate / 1000, fadeOut = Rate / 50;
        var y = new double[n];
        double Y(int k) => k >= 0 ? y[k] : 0;
        for (int i = 0; i < n; i++)
        {
            double a = Y(i - d) * (1 - frac) + Y(i - d - 1) * frac;
            double b = Y(i - d - 1) * (1 - frac) + Y(i - d - 2) * frac;
            y[i] = (i < burst ? exc[i] : 0) + gain * ((1 - s) * a + s * b);
            if (at + i >= buf.Length) break;
            double env = i < fadeIn ? (double)i / fadeIn : 1;
            if (i > n - fadeOut) env *= (double)(n - i) / fadeOut;
            if (at + i >= 0) buf[at + i] += amp * env * y[i];
        }
    }

    /// <summary>A mallet on a tuned bar: marimba-like modes, soft and woody.</summary>
    public static void Marimba(double[] buf, int at, double hz, double amp, double ring = 0.9) =>
        Struck(buf, at, hz, amp, [1, 3.93, 9.2], [1, 0.22, 0.05], [ring, ring * 0.25, ring * 0.08], 0.002);

    /// <summary>A celesta or music-box bell: clear partials, the upper ones fading first.</summary>
    public static void Celesta(double[] buf, int at, double hz, double amp, double ring = 1.6) =>
        Struck(buf, at, hz, amp, [1, 2, 3, 4.16], [1, 0.3, 0.12, 0.06], [ring, ring * 0.45, ring * 0.25, ring * 0.15], 0.003);

    /// <summary>A small glockenspiel sparkle.</summary>
    public static void Glock(double[] buf, int at, double hz, double amp) =>
        Struck(buf, at, hz, amp, [1, 2.76, 5.4], [1, 0.2, 0.06], [0.9, 0.3, 0.1], 0.001);

    static void Struck(double[] buf, int at, double hz, double amp, double[] ratios, double[] levels, double[] rings, double attack)
    {
        for (int m = 0; m < ratios.Length; m++)
        {
            double f = hz * ratios[m];
            if (f > Rate * 0.42) continue;
            SineNote(buf, at, f, amp * levels[m], attack, rings[m], rings[m]);
        }
    }

    /// <summary>A sine with a linear attack and exponential fall; it is cut to silence after <paramref name="length"/>.</summary>
    public static void SineNote(double[] buf, int at, double hz, double amp, double attack, double decay, double length)
    {
        int n = (int)(length * Rate), att = Math.Max(1, (int)(attack * Rate)), tail = Rate / 200;
        double fall = DetMath.DecayFactor(decay, Rate), env = 1;
        double step = DetMath.TwoPi * hz / Rate;
        // Sine by rotation: two multiplies per sample, re-anchored each block to stop drift.
        double c = DetMath.Cos(step), s = DetMath.Sin(step), x = 1, y = 0;
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            if ((i & 1023) == 0) { x = DetMath.Cos(step * i); y = DetMath.Sin(step * i); }
            double a = i < att ? (double)i / att : (env *= fall);
            if (i > n - tail) a *= (double)(n - i) / tail;
            if (at + i >= 0) buf[at + i] += amp * a * y;
            double nx = x * c - y * s;
            y = x * s + y * c;
            x = nx;
        }
    }

    /// <summary>A soft pad: two detuned sines and an octave, slow in and slow out.</summary>
    public static void Pad(double[] buf, int at, double hz, double amp, double seconds, double attack = 0.6, double release = 0.9)
    {
        int n = (int)((seconds + release) * Rate), hold = (int)(seconds * Rate), att = (int)(attack * Rate), rel = (int)(release * Rate);
        double[] freqs = [hz * 0.997, hz * 1.003, hz * 2];
        double[] levels = [0.5, 0.5, 0.12];
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double e = i < att ? 0.5 - 0.5 * DetMath.Cos(DetMath.Pi * i / att) : 1;
            if (i > hold) e *= 0.5 + 0.5 * DetMath.Cos(DetMath.Pi * Math.Min(1, (double)(i - hold) / rel));
            double v = 0, t = (double)i / Rate;
            for (int k = 0; k < freqs.Length; k++) v += levels[k] * DetMath.Sin(DetMath.TwoPi * freqs[k] * t);
            if (at + i >= 0) buf[at + i] += amp * e * v;
        }
    }

    /// <summary>A round bass: sine with a touch of second harmonic, plucked.</summary>
    public static void Bass(double[] buf, int at, double hz, double amp, double seconds)
    {
        SineNote(buf, at, hz, amp, 0.008, seconds * 1.6, seconds);
        SineNote(buf, at, hz * 2, amp * 0.25, 0.006, seconds * 0.6, seconds);
    }

    public static void Kick(double[] buf, int at, double amp)
    {
        int n = (int)(0.25 * Rate);
        double phase = 0, fall = DetMath.DecayFactor(0.22, Rate), env = 1;
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double f = 48 + 90 * DetMath.Exp(-(double)i / (0.03 * Rate));
            phase += DetMath.TwoPi * f / Rate;
            double a = i < 40 ? i / 40.0 : (env *= fall);
            if (i > n - 80) a *= (n - i) / 80.0;
            buf[at + i] += amp * a * DetMath.Sin(phase);
        }
    }

    /// <summary>A shaker grain (noise above 7 kHz); with <paramref name="brush"/> a softer band around it instead.</summary>
    public static void Shaker(double[] buf, int at, double amp, Noise rng, double length = 0.06, double brush = 0)
    {
        double colour = brush > 0 ? brush : 7000;
        int n = (int)(length * Rate);
        var f = new Svf(Rate, colour, 0.9);
        for (int i = 0; i < n && at + i < buf.Length; i++)
        {
            double t = (double)i / n;
            double e = t < 0.3 ? t / 0.3 : (1 - t) * (1 - t) / 0.49;
            f.Process(rng.White());
            buf[at + i] += amp * e * (brush > 0 ? f.Band : f.High);
        }
    }

    /// <summary>A wooden block click on the off beats.</summary>
    public static void Block(double[] buf, int at, double amp) =>
        Struck(buf, at, 1250, amp, [1, 2.6], [1, 0.3], [0.07, 0.03], 0.0005);
}
