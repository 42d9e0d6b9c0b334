namespace Islet.SoundGen.Core;

/// <summary>
/// Sine, exponentials and friends written with plain arithmetic, so every machine rounds them the same
/// way and the rendered files stay identical wherever they are made (the C library's versions differ
/// in their last bits between platforms).
/// </summary>
public static class DetMath
{
    public const double Pi = 3.141592653589793;
    public const double TwoPi = 6.283185307179586;
    const double HalfPi = 1.5707963267948966;
    const double Ln2 = 0.6931471805599453;

    public static double Sin(double x)
    {
        double k = Math.Round(x / TwoPi);
        double r = x - k * TwoPi;
        if (r > HalfPi) r = Pi - r;
        else if (r < -HalfPi) r = -Pi - r;
        double r2 = r * r;
        // Taylor series to r^15; |r| <= pi/2 keeps the error below 1e-12.
        double p = -7.647163731819816e-13;
        p = p * r2 + 1.6059043836821613e-10;
        p = p * r2 - 2.505210838544172e-08;
        p = p * r2 + 2.7557319223985893e-06;
        p = p * r2 - 1.984126984126984e-04;
        p = p * r2 + 8.333333333333333e-03;
        p = p * r2 - 1.6666666666666666e-01;
        return r + r * r2 * p;
    }

    public static double Cos(double x) => Sin(x + HalfPi);

    public static double Exp(double x)
    {
        if (x < -700) return 0;
        if (x > 700) x = 700;
        double k = Math.Round(x / Ln2);
        double r = x - k * Ln2;
        double term = 1, sum = 1;
        for (int n = 1; n <= 13; n++)
        {
            term *= r / n;
            sum += term;
        }
        return Math.ScaleB(sum, (int)k);
    }

    public static double Exp2(double x) => Exp(x * Ln2);

    /// <summary>Natural logarithm of a positive number.</summary>
    public static double Log(double x)
    {
        if (x <= 0) throw new ArgumentOutOfRangeException(nameof(x));
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e); // 1 <= m < 2
        double z = (m - 1) / (m + 1), z2 = z * z, term = z, sum = 0;
        for (int n = 1; n <= 31; n += 2)
        {
            sum += term / n;
            term *= z2;
        }
        return 2 * sum + e * Ln2;
    }

    public static double Tanh(double x)
    {
        if (x > 20) return 1;
        if (x < -20) return -1;
        double e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(double midi) => 440 * Exp2((midi - 69) / 12.0);

    /// <summary>Per-sample multiplier that makes a level fall by 60 dB in the given seconds.</summary>
    public static double DecayFactor(double seconds, int rate) => Exp(-6.907755278982137 / (seconds * rate));
}
