namespace Islet.Engine.Rendering;

/// <summary>Keys (time, value) sorted by time, driving one property of the object at <see cref="path"/>.</summary>
public sealed class AnimationCurve
{
    public string path = "";
    public AnimationProperty property;
    public Interpolation interp;
    public float[] times = Array.Empty<float>();
    public float[] values = Array.Empty<float>();

    public float Evaluate(float t)
    {
        int n = times.Length;
        if (n == 0) return 0;
        if (t <= times[0]) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        int i = Array.BinarySearch(times, t);
        if (i >= 0) return values[i];
        i = ~i; // first key after t
        float t0 = times[i - 1], t1 = times[i], v0 = values[i - 1], v1 = values[i];
        float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
        switch (interp)
        {
            case Interpolation.Step: return v0;
            case Interpolation.Smooth: f = f * f * (3 - 2 * f); break;
        }
        return v0 + (v1 - v0) * f;
    }
}
