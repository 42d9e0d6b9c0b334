/*
 * Builds tweens by pairing a getter and setter with an interpolation function for the value's
 * type, and forwards kill and status queries to the current runtime's tweens.
 */
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;

namespace Islet.Engine.Tweening;

/// <summary>Making and killing tweens of the current runtime.</summary>
public static class Tweens
{
    /// <summary>
    /// The start is read through the getter when the tween begins, not here. The formula does not
    /// clamp: from 10 to 20, an eased 1.2 sets 22.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float seconds) =>
        new(getter, setter, to, seconds, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float seconds) =>
        new(getter, setter, to, seconds, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds) =>
        new(getter, setter, to, seconds, static (a, b, t) => a + (b - a) * t);

    /// <summary>
    /// Unclamped, so an overshooting ease carries past the end colour as in the numeric overloads.
    /// </summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float seconds) =>
        new(getter, setter, to, seconds, static (a, b, t) => Color.LerpUnclamped(a, b, t));

    public static Sequence Sequence() => new();

    /// <summary>Kills every tween of the target; with complete they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => GameRuntime.Require().Tweens.Kill(target, complete);

    /// <summary>
    /// Answers false when there is no current runtime.
    /// </summary>
    public static bool IsTweening(object target) => GameRuntime.Current?.Tweens.IsTweening(target) ?? false;
}
