/*
 * Turns generated WAV clips into a Markdown table of loudness figures, one row per clip in the
 * order the dictionary yields them. Table decodes each clip with Samples, has Meter measure the
 * result, and looks up group, target range and play gain in MixPlan by the file name without its
 * extension.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Islet.SoundGen.Mixing;

/// <summary>The measured table of the set, as written in the README: what each clip reads and where it sits.</summary>
public static class MixReport
{
    /// <summary>Reads the samples of a WAV made by <see cref="Core.WavFile"/> back as -1..1.</summary>
    public static double[] Samples(byte[] wav)
    {
        // Skips 44 header bytes and takes two bytes per sample: 48 bytes give 2 samples, and an
        // odd last byte is dropped. Fewer than 43 bytes make the length negative, which throws.
        var s = new double[(wav.Length - 44) / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)) / 32767.0;
        return s;
    }

    public static string Table(IReadOnlyDictionary<string, byte[]> files)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("| Clip | Group | Peak dBFS | RMS dBFS | Crest dB | Loudest 400 ms LUFS | Heard LUFS | Target | Loudest 3 s | Integrated | Centroid Hz | >6 kHz dB | HF 5 ms dBFS | Attack ms | Heard 100 ms |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var (file, bytes) in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var r = Meter.Measure(Samples(bytes));
            var g = MixPlan.GroupOf(name);
            var (lo, hi) = MixPlan.Target(g);
            double heard = r.MomentaryLufs + MixPlan.PlayGainDb(name);
            // Sixteen values fill fifteen columns, as Target takes both lo and hi.
            sb.AppendLine(string.Format(c, "| {0} | {1} | {2:F1} | {3:F1} | {4:F1} | {5:F1} | {6:F1} | {7:F0}..{8:F0} | {9:F1} | {10:F1} | {11:F0} | {12:F1} | {13:F1} | {14:F1} | {15:F1} |",
                name, g, r.PeakDb, r.RmsDb, r.CrestDb, r.MomentaryLufs, heard, lo, hi, r.ShortTermLufs, r.IntegratedLufs,
                r.CentroidHz, r.HighShareDb, r.HighPeakDb, r.AttackMs, r.Loudest100Lufs + MixPlan.PlayGainDb(name)));
        }
        return sb.ToString();
    }
}
