using System.Numerics;

namespace Islet.Engine.Tweening;

/// <summary>Tweens of a transform. Moving (world or local) is one property, and so is rotating: a new
/// move replaces the running one.</summary>
public static class TweenExtensions
{
    public const string Scale = "scale";
    public const string Position = "position";
    public const string Rotation = "rotation";

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float seconds) =>
        Target(Tweens.To(() => t.localScale, v => t.localScale = v, to, seconds), t, Scale);

    public static Tweener<Vector3> TweenScale(this Transform t, float to, float seconds) => t.TweenScale(new Vector3(to, to, to), seconds);

    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float seconds) =>
        Target(Tweens.To(() => t.position, v => t.position = v, to, seconds), t, Position);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float seconds) =>
        Target(Tweens.To(() => t.localPosition, v => t.localPosition = v, to, seconds), t, Position);

    /// <summary>Turns to a world rotation in degrees (the long way round when asked: 0 to 360 is a full turn).</summary>
    public static Tweener<float> TweenRotate(this Transform t, float toDegrees, float seconds) =>
        Target(Tweens.To(() => t.rotation, v => t.rotation = v, toDegrees, seconds), t, Rotation);

    public static Tweener<float> TweenLocalRotate(this Transform t, float toDegrees, float seconds) =>
        Target(Tweens.To(() => t.localRotation, v => t.localRotation = v, toDegrees, seconds), t, Rotation);

    static Tweener<T> Target<T>(Tweener<T> tw, Transform t, string property)
    {
        tw.SetTarget(t, property);
        return tw;
    }

    /// <summary>Kills the transform's tweens.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
