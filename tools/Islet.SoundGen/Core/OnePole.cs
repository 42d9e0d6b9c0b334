namespace Islet.SoundGen.Core;

/// <summary>A one-pole low-pass; <see cref="HighPass"/> gives the complementary high-pass.</summary>
public sealed class OnePole
{
    readonly double a;
    double y;

    public OnePole(int rate, double cutoff) => a = 1 - DetMath.Exp(-DetMath.TwoPi * cutoff / rate);

    public double Low(double x) => y += a * (x - y);

    public double HighPass(double x) => x - Low(x);
}
