namespace Islet.WindowTests.Sounds;

/// <summary>
/// Finds a known track in a recording: where it starts (to the sample), at what gain, and what is left of
/// the recording once the track is taken out of it. Everything here is plain arithmetic on the samples.
/// </summary>
public sealed class MusicMatch
{
    public const int Rate = 44100;

    /// <summary>Samples of 10 ms, the step of the coarse search.</summary>
    const int Frame = Rate / 100;

    /// <summary>The recording's sample where the track's first sample sounds.</summary>
    public int start { get; private init; }

    /// <summary>Amplitude of the track in the recording (1 = as loud as the file).</summary>
    public double gain { get; private init; }

    /// <summary>Share of the recording's energy left once the track is taken out, over the stretch that held
    /// the track alone (dB; far below 0 when the track is what was heard).</summary>
    public double leftDb { get; private init; }

    /// <summary>The recording with the track taken out.</summary>
    public double[] residual { get; private init; } = [];

    double[] track = [];

    /// <summary>The mono mix of 16-bit interleaved samples, at full scale 1.</summary>
    public static double[] Mono(short[] interleaved, int channels)
    {
        var m = new double[interleaved.Length / channels];
        for (int i = 0; i < m.Length; i++)
        {
            double s = 0;
            for (int c = 0; c < channels; c++) s += interleaved[i * channels + c];
            m[i] = s / channels / 32768.0;
        }
        return m;
    }

    /// <summary>A clip's samples at the recording's rate (linear interpolation), for the first <paramref name="count"/> samples.</summary>
    public static double[] Resample(short[] clip, int clipRate, int count)
    {
        var d = new double[count];
        double step = clipRate / (double)Rate;
        for (int n = 0; n < count; n++)
        {
            double x = n * step;
            int i = (int)x;
            if (i + 1 >= clip.Length) break;
            double f = x - i;
            d[n] = (clip[i] * (1 - f) + clip[i + 1] * f) / 32768.0;
        }
        return d;
    }

    /// <summary>
    /// The signal through a second-order low-pass (the RBJ cookbook's, Q 0.707). Matching below a few kHz
    /// keeps the comparison to what both the sound card's resampler and ours reproduce alike: above that the
    /// two differ on the noisy hits of the percussion.
    /// </summary>
    public static double[] LowPass(double[] x, double cutoffHz)
    {
        double w = 2 * Math.PI * cutoffHz / Rate, alpha = Math.Sin(w) / (2 * 0.7071), cos = Math.Cos(w);
        double a0 = 1 + alpha, b0 = (1 - cos) / 2 / a0, b1 = (1 - cos) / a0, b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int n = 0; n < x.Length; n++)
        {
            double v = b0 * x[n] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[n]; y2 = y1; y1 = v;
            y[n] = v;
        }
        return y;
    }

    static double[] LevelsDb(double[] s, int count)
    {
        var e = new double[count];
        for (int k = 0; k < count; k++)
        {
            double p = 0;
            int from = k * Frame;
            for (int i = from; i < from + Frame && i < s.Length; i++) p += s[i] * s[i];
            e[k] = 10 * Math.Log10(p / Frame + 1e-10);
        }
        return e;
    }

    static double Pearson(double[] a, int aFrom, double[] b, int bFrom, int count)
    {
        double ma = 0, mb = 0;
        for (int i = 0; i < count; i++) { ma += a[aFrom + i]; mb += b[bFrom + i]; }
        ma /= count; mb /= count;
        double sab = 0, saa = 0, sbb = 0;
        for (int i = 0; i < count; i++)
        {
            double x = a[aFrom + i] - ma, y = b[bFrom + i] - mb;
            sab += x * y; saa += x * x; sbb += y * y;
        }
        return sab / Math.Sqrt(saa * sbb + 1e-30);
    }

    /// <summary>
    /// Looks for the track starting within the first <paramref name="maxStartSeconds"/> of the recording and
    /// heard alone from <paramref name="aloneFrom"/> to <paramref name="aloneTo"/> seconds after its start:
    /// first by the level every 10 ms, then to the sample by the waveform.
    /// </summary>
    public static MusicMatch Find(double[] recording, double[] track, double maxStartSeconds, double aloneFrom, double aloneTo)
    {
        int a0 = (int)(aloneFrom * 100), a1 = (int)(aloneTo * 100), maxLag = (int)(maxStartSeconds * 100);
        int frames = recording.Length / Frame;
        var rec = LevelsDb(recording, frames);
        var trk = LevelsDb(track, Math.Min(track.Length / Frame, a1 + 1));
        int coarse = 0;
        double best = double.NegativeInfinity;
        for (int lag = 0; lag <= maxLag && lag + a1 < frames; lag++)
        {
            double c = Pearson(rec, lag + a0, trk, a0, a1 - a0);
            if (c > best) { best = c; coarse = lag; }
        }
        // To the sample, around the coarse place, by the waveform's correlation over the lone stretch.
        int from = (int)(aloneFrom * Rate), to = (int)(aloneTo * Rate);
        int lagSamples = coarse * Frame;
        double bestDot = double.NegativeInfinity;
        for (int lag = Math.Max(0, coarse * Frame - 2 * Frame); lag <= coarse * Frame + 2 * Frame; lag++)
        {
            if (lag + to >= recording.Length) break;
            double dot = 0;
            for (int i = from; i < to; i += 2) dot += recording[lag + i] * track[i];
            if (dot > bestDot) { bestDot = dot; lagSamples = lag; }
        }
        double rd = 0, dd = 0;
        for (int i = from; i < to; i++) { rd += recording[lagSamples + i] * track[i]; dd += track[i] * track[i]; }
        double g = dd > 0 ? rd / dd : 0;
        var residual = new double[recording.Length];
        for (int n = 0; n < recording.Length; n++)
        {
            int i = n - lagSamples;
            residual[n] = recording[n] - (i >= 0 && i < track.Length ? g * track[i] : 0);
        }
        double left = 0, all = 0;
        for (int i = from; i < to; i++)
        {
            left += residual[lagSamples + i] * residual[lagSamples + i];
            all += recording[lagSamples + i] * recording[lagSamples + i];
        }
        return new MusicMatch
        {
            start = lagSamples, gain = g, leftDb = 10 * Math.Log10(left / Math.Max(all, 1e-30) + 1e-12), residual = residual, track = track,
        };
    }

    /// <summary>
    /// What is left once the track is taken out, against the track as heard, from <paramref name="fromSeconds"/>
    /// for <paramref name="seconds"/> of the recording (dB). The track never cancels perfectly, and what it
    /// leaves follows its own loudness, so this stays well below 0 wherever it plays alone and comes up to
    /// about 0 or above where another sound as loud as the music joins it.
    /// </summary>
    public double LeftDb(double fromSeconds, double seconds)
    {
        int a = Math.Max(0, (int)(fromSeconds * Rate)), b = Math.Min(residual.Length, (int)((fromSeconds + seconds) * Rate));
        double left = 0, music = 0;
        for (int n = a; n < b; n++)
        {
            left += residual[n] * residual[n];
            int i = n - start;
            double m = i >= 0 && i < track.Length ? gain * track[i] : 0;
            music += m * m;
        }
        return 10 * Math.Log10(left / Math.Max(music, 1e-30) + 1e-12);
    }

    /// <summary>Mean energy of the residual from <paramref name="fromSeconds"/> for <paramref name="seconds"/> (recording time).</summary>
    public double ResidualPower(double fromSeconds, double seconds)
    {
        int a = Math.Max(0, (int)(fromSeconds * Rate)), b = Math.Min(residual.Length, (int)((fromSeconds + seconds) * Rate));
        if (b <= a) return 0;
        double p = 0;
        for (int i = a; i < b; i++) p += residual[i] * residual[i];
        return p / (b - a);
    }
}
