using System.Numerics;
using Islet.Engine;

namespace Islet.Game.DevTools;

/// <summary>Lets the camera wander slowly around where it stands: each frame adds only the change of a
/// slow figure of eight, so drags and zooms through the surface stay where the player put them.</summary>
public sealed class ShowcaseDrift : Component
{
    public Vector2 amplitude = new(1.6f, 0.6f);
    public float period = 36;
    Vector2 last;
    bool started;

    public Vector2 Offset(float t)
    {
        float a = t * MathF.Tau / period;
        return new Vector2(MathF.Sin(a) * amplitude.X, MathF.Sin(2 * a) * amplitude.Y);
    }

    protected override void LateUpdate()
    {
        var now = Offset(Time.unscaledTime);
        if (!started) { last = now; started = true; return; }
        var d = now - last;
        last = now;
        var p = transform.position;
        transform.position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }
}
