using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>What the camera shows, for effects that only play on screen: the play camera's visible
/// rectangle, or the main camera's view where there is no play camera (the developer scenes).</summary>
internal static class Kel_EffectView
{
    public static bool IsInView(Vector3 p)
    {
        var at = new Vector2(p.X, p.Y);
        if (Kel_Services.camera is { } cam) return cam.isShowInCam(at);
        return Camera.main is { } main && main.ViewRect().Contains(at);
    }

    /// <summary>Half the view's height in world units (large without a camera: nothing counts as close).</summary>
    public static float size => Camera.main?.orthographicSize ?? float.MaxValue;
}
