using Islet.SoundGen.Core;

namespace Islet.SoundGen.Mixing;

/// <summary>What the meter reads from one clip.</summary>
/// <param name="PeakDb">Highest sample, dB of full scale.</param>
/// <param name="RmsDb">RMS over the whole clip, dB of full scale.</param>
/// <param name="CrestDb">Peak over the RMS of the loudest 50 ms: how spiky the loud part is.</param>
/// <param name="MomentaryLufs">Loudest 400 ms, K-weighted (LUFS); a shorter clip is measured as if followed by silence.</param>
/// <param name="ShortTermLufs">Loudest 3 s, K-weighted: the loudest passage of a longer sound.</param>
/// <param name="IntegratedLufs">Gated loudness of the whole clip (absolute gate −70, relative −10).</param>
/// <param name="CentroidHz">Energy-weighted mean frequency.</param>
/// <param name="HighShareDb">Energy above 6 kHz against the whole, in dB.</param>
/// <param name="HighPeakDb">Loudest 5 ms of the part above 6 kHz, dB of full scale: clicks and fizz.</param>
/// <param name="AttackMs">Rise of the first hit: the 1 ms envelope from 10 % of the clip's highest level to its first summit.</param>
/// <param name="Loudest100Lufs">Loudest 100 ms, K-weighted: how a short click stands out.</param>
public sealed record Reading(double PeakDb, double RmsDb, double CrestDb, double MomentaryLufs, double ShortTermLufs,
    double IntegratedLufs, double CentroidHz, double HighShareDb, double HighPeakDb, double AttackMs, double Loudest100Lufs);

/// <summary>
/// A loudness meter for the mix: K-weighting (a high shelf of about +4 dB above 1.5 kHz and a low cut
/// near 38 Hz, the filters broadcast meters use, made for any sample rate) with loudest-window and
/// gated readings, plus the plain measures a mixer looks at: peak, RMS, crest, brightness and attack.
/// </summary>
public static class Meter
{
    const double Floor = -120;

    public static Reading Measure(double[] x, int rate = Signal.Rate)
    {
        double peak = 0, sum = 0;
        foreach (var v in x) { peak = Math.Max(peak, Math.Abs(v)); sum += v * v; }
        var k = KWeighted(x, rate);
        double[] kSq = Prefix(k);
        double momentary = Lufs(LoudestWindow(kSq, At(0.4, rate))), shortTerm = Lufs(LoudestWindow(kSq, At(3, rate)));
        double tenth = Lufs(LoudestWindow(kSq, At(0.1, rate)));
        double crest = Db(peak) - 10 * Math.Log10(Math.Max(LoudestWindow(Prefix(x), At(0.05, rate)), 1e-12));
        var (centroid, high) = Spectrum(x, rate);
        return new Reading(Db(peak), Db(Math.Sqrt(sum / Math.Max(1, x.Length))), crest, momentary, shortTerm,
            Integrated(kSq, rate), centroid, high, HighPeak(x, rate), Attack(x, rate), tenth);
    }

    /// <summary>Loudness of a mean square of K-weighted samples.</summary>
    static double Lufs(double meanSquare) => meanSquare <= 0 ? Floor : -0.691 + 10 * Math.Log10(meanSquare);

    static double Db(double amplitude) => amplitude <= 0 ? Floor : 20 * Math.Log10(amplitude);

    static int At(double seconds, int rate) => (int)Math.Round(seconds * rate);

    static double[] Prefix(double[] x)
    {
        var p = new double[x.Length + 1];
        for (int i = 0; i < x.Length; i++) p[i + 1] = p[i] + x[i] * x[i];
        return p;
    }

    /// <summary>Highest mean square over any window of n samples; a clip shorter than n counts as padded with silence.</summary>
    static double LoudestWindow(double[] prefix, int n)
    {
        int len = prefix.Length - 1;
        if (len <= n) return prefix[len] / n;
        double best = 0;
        for (int i = 0; i + n <= len; i += Math.Max(1, n / 40)) best = Math.Max(best, prefix[i + n] - prefix[i]);
        best = Math.Max(best, prefix[len] - prefix[len - n]);
        return best / n;
    }

    static double Integrated(double[] prefix, int rate)
    {
        int n = At(0.4, rate), hop = n / 4, len = prefix.Length - 1;
        if (len < n) return Lufs(prefix[len] / n);
        var blocks = new List<double>();
        for (int i = 0; i + n <= len; i += hop) blocks.Add((prefix[i + n] - prefix[i]) / n);
        var abs = blocks.Where(b => Lufs(b) > -70).ToList();
        if (abs.Count == 0) return Floor;
        double gate = Lufs(abs.Average()) - 10;
        var rel = abs.Where(b => Lufs(b) > gate).ToList();
        return Lufs(rel.Average());
    }

    /// <summary>The K-weighting filters (pre-filter shelf, then the low cut) as biquads for this rate.</summary>
    public static double[] KWeighted(double[] x, int rate)
    {
        double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
        double kk = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gain / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + kk / q + kk * kk;
        var shelf = new Biquad((vh + vb * kk / q + kk * kk) / a0, 2 * (kk * kk - vh) / a0, (vh - vb * kk / q + kk * kk) / a0,
            2 * (kk * kk - 1) / a0, (1 - kk / q + kk * kk) / a0);
        f0 = 38.13547087602444;
        q = 0.5003270373238773;
        kk = Math.Tan(Math.PI * f0 / rate);
        a0 = 1 + kk / q + kk * kk;
        var lowCut = new Biquad(1, -2, 1, 2 * (kk * kk - 1) / a0, (1 - kk / q + kk * kk) / a0);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = lowCut.Process(shelf.Process(x[i]));
        return y;
    }

    /// <summary>The loudest 5 ms above 6 kHz (a fourth-order high-pass), dB of full scale.</summary>
    static double HighPeak(double[] x, int rate)
    {
        var a = new Svf(rate, 6000, 0.7071);
        var b = new Svf(rate, 6000, 0.7071);
        var h = new double[x.Length];
        for (int i = 0; i < x.Length; i++) { a.Process(x[i]); b.Process(a.High); h[i] = b.High; }
        var p = Prefix(h);
        int n = Math.Min(h.Length, At(0.005, rate));
        return 0.5 * Db(LoudestWindow(p, n));
    }

    static double Attack(double[] x, int rate)
    {
        int w = At(0.001, rate);
        var p = Prefix(x);
        var env = new double[Math.Max(1, x.Length - w)];
        for (int i = 0; i < env.Length; i++) env[i] = Math.Sqrt((p[i + w] - p[i]) / w);
        double max = env.Max();
        if (max <= 0) return 0;
        // The first hit: from 10 % of the highest level to the first summit that reaches a third of it.
        int lo = Array.FindIndex(env, e => e >= 0.1 * max), hi = lo;
        while (hi + w < env.Length && (env[hi] < max / 3 || env[hi + w] > env[hi])) hi++;
        return (hi - lo) * 1000.0 / rate;
    }

    /// <summary>Energy-weighted centroid and the share above 6 kHz, from 1024-point Hann frames.</summary>
    static (double Centroid, double HighShareDb) Spectrum(double[] x, int rate)
    {
        const int n = 1024;
        var win = new double[n];
        for (int i = 0; i < n; i++) win[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
        var energy = new double[n / 2 + 1];
        var re = new double[n];
        var im = new double[n];
        for (int start = 0; start < Math.Max(1, x.Length - n / 2); start += n / 2)
        {
            for (int i = 0; i < n; i++) { re[i] = start + i < x.Length ? x[start + i] * win[i] : 0; im[i] = 0; }
            Fft(re, im);
            for (int b = 0; b <= n / 2; b++) energy[b] += re[b] * re[b] + im[b] * im[b];
        }
        double total = 0, weighted = 0, high = 0;
        for (int b = 1; b <= n / 2; b++)
        {
            double f = (double)b * rate / n;
            total += energy[b];
            weighted += energy[b] * f;
            if (f >= 6000) high += energy[b];
        }
        if (total <= 0) return (0, Floor);
        return (weighted / total, high <= 0 ? Floor : 10 * Math.Log10(high / total));
    }

    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double c = Math.Cos(ang * k), s = Math.Sin(ang * k);
                    double tr = re[i + k + len / 2] * c - im[i + k + len / 2] * s, ti = re[i + k + len / 2] * s + im[i + k + len / 2] * c;
                    re[i + k + len / 2] = re[i + k] - tr;
                    im[i + k + len / 2] = im[i + k] - ti;
                    re[i + k] += tr;
                    im[i + k] += ti;
                }
        }
    }

    sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double z1, z2;

        public double Process(double x)
        {
            double y = b0 * x + z1;
            z1 = b1 * x - a1 * y + z2;
            z2 = b2 * x - a2 * y;
            return y;
        }
    }
}
