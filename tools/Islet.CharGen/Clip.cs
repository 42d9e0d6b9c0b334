namespace Islet.CharGen;

/// <summary>One curve of a clip: a property of a child object over time.</summary>
public sealed record Curve(string Path, string Property, string Interp, List<(float T, float V)> Keys)
{
    /// <summary>The value at time t, as the animator computes it.</summary>
    public float Evaluate(float t)
    {
        if (Keys.Count == 1 || t <= Keys[0].T) return Keys[0].V;
        for (var i = 1; i < Keys.Count; i++)
        {
            if (t > Keys[i].T) continue;
            var (t0, v0) = Keys[i - 1];
            var (t1, v1) = Keys[i];
            if (Interp == "step") return v0;
            var u = (t - t0) / Math.Max(1e-6f, t1 - t0);
            if (Interp == "smooth") u = u * u * (3f - 2f * u);
            return v0 + (v1 - v0) * u;
        }
        return Keys[^1].V;
    }
}

/// <summary>An animation clip: curves, a length, whether it loops, and its events.</summary>
public sealed record Clip(string Name, float Length, bool Loop, List<Curve> Curves, List<(float T, string Name)> Events);
