using Islet.SoundGen.Core;

namespace Islet.SoundGen.Music;

/// <summary>
/// A buffer for a sound that repeats: notes are written past its end freely, and <see cref="Close"/>
/// folds everything that rings past the loop point back onto the start, as it sounds when the
/// track plays again.
/// </summary>
public sealed class LoopBuffer
{
    public readonly int Length;
    public readonly double[] Data;

    public LoopBuffer(int length, double tailSeconds = 6)
    {
        Length = length;
        Data = new double[length + Signal.At(tailSeconds)];
    }

    public double[] Close()
    {
        var loop = new double[Length];
        for (int i = 0; i < Data.Length; i++) loop[i % Length] += Data[i];
        return loop;
    }

    /// <summary>Runs a one-sample process over a loop as if it had been playing already (warmed on the end).</summary>
    public static void Cyclic(double[] loop, double warmSeconds, Func<double, double> process)
    {
        int warm = Math.Min(loop.Length, Signal.At(warmSeconds));
        for (int i = loop.Length - warm; i < loop.Length; i++) process(loop[i]);
        for (int i = 0; i < loop.Length; i++) loop[i] = process(loop[i]);
    }
}
