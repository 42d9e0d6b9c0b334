namespace Islet.SoundGen.Core;

/// <summary>
/// State-variable filter (two-pole, trapezoidal form) giving low, band and high pass at once. The
/// cutoff may change every sample.
/// </summary>
public sealed class Svf
{
    readonly int rate;
    double ic1, ic2, g, k, a1, a2, a3;
    public double Low, Band, High;

    public Svf(int rate, double cutoff, double q = 0.707)
    {
        this.rate = rate;
        Set(cutoff, q);
    }

    public void Set(double cutoff, double q)
    {
        cutoff = Math.Clamp(cutoff, 10, rate * 0.45);
        double w = DetMath.Pi * cutoff / rate;
        g = DetMath.Sin(w) / DetMath.Cos(w);
        k = 1 / q;
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }
}
