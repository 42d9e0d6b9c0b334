namespace Islet.SoundGen.Core;

/// <summary>
/// A small room (parallel damped combs into series all-passes). <see cref="ProcessLoop"/> treats the
/// buffer as a loop: it first runs over the end so the reverberation of the last bars rings into the
/// first ones, as it will when the track repeats.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491 };
    static readonly int[] AllPassLengths = { 556, 441, 341 };

    readonly double[][] combs;
    readonly double[] combStore;
    readonly int[] combPos;
    readonly double[][] allPasses;
    readonly int[] apPos;
    readonly double feedback, damp;

    public Reverb(double size = 0.8, double damping = 0.3, double scale = 0.73)
    {
        combs = CombLengths.Select(l => new double[(int)(l * scale)]).ToArray();
        combStore = new double[combs.Length];
        combPos = new int[combs.Length];
        allPasses = AllPassLengths.Select(l => new double[(int)(l * scale)]).ToArray();
        apPos = new int[allPasses.Length];
        feedback = size;
        damp = damping;
    }

    public double Process(double x)
    {
        double input = x * 0.05, sum = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            double y = line[combPos[c]];
            combStore[c] = y * (1 - damp) + combStore[c] * damp;
            line[combPos[c]] = input + combStore[c] * feedback;
            if (++combPos[c] == line.Length) combPos[c] = 0;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            double b = line[apPos[a]];
            line[apPos[a]] = sum + b * 0.5;
            sum = b - sum;
            if (++apPos[a] == line.Length) apPos[a] = 0;
        }
        return sum;
    }

    /// <summary>Adds the wet signal to a buffer; a loop buffer first warms the room on its own end.</summary>
    public void Apply(double[] buf, double wet, bool loop)
    {
        if (loop)
        {
            int warm = Math.Min(buf.Length, Signal.At(4));
            for (int i = buf.Length - warm; i < buf.Length; i++) Process(buf[i]);
        }
        var outp = new double[buf.Length];
        for (int i = 0; i < buf.Length; i++) outp[i] = Process(buf[i]);
        for (int i = 0; i < buf.Length; i++) buf[i] += wet * outp[i];
    }
}
