using SkiaSharp;

namespace Islet.CharGen;

/// <summary>The head as a turned ellipsoid: places features given by azimuth and elevation.</summary>
public readonly record struct HeadGeom(float Cx, float Cy, float Rx, float Ry, float Yaw)
{
    public static HeadGeom For(AnimalKind k, Facing f)
    {
        var j = Rig.Joint(Rig.Head, f);
        var ry = 36f * k.HeadH;
        var rx = 41f * k.HeadW;
        return new HeadGeom(j.X, j.Y + ry - Rig.HeadLift, rx, ry, Rig.Yaw(f));
    }

    static float Rad(float d) => d * MathF.PI / 180f;

    /// <summary>Where a surface point lands on the picture.</summary>
    public SKPoint P(float az, float el) =>
        new(Cx + MathF.Sin(Rad(az + Yaw)) * Rx * MathF.Cos(Rad(el)), Cy + MathF.Sin(Rad(el)) * Ry);

    /// <summary>How much the point faces the viewer (1 straight on, ≤ 0 hidden).</summary>
    public float Vis(float az, float el) => MathF.Cos(Rad(az + Yaw)) * MathF.Cos(Rad(el));

    /// <summary>Sideways turn: −1 full left, 0 straight on.</summary>
    public float Side => MathF.Sin(Rad(Yaw));

    public bool FacesViewer => MathF.Cos(Rad(Yaw)) > 0f;
}
