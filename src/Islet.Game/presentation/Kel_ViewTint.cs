using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>A tint laid over everything the main camera shows, at any zoom and window shape: it is stretched
/// over the camera's view after the camera has moved each frame (the night over the island).</summary>
public class Kel_ViewTint : Component
{
    public SpriteRenderer? tint;

    /// <summary>Extra cover beyond the view's edges, in world units.</summary>
    public float margin = 1;

    protected override void Awake() => tint ??= GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (tint?.sprite is not { } s || cam == null) return;
        var view = cam.ViewRect();
        var size = view.max - view.min + new Vector2(2 * margin);
        var centre = (view.min + view.max) / 2;
        var sz = s.size;
        if (sz.X <= 0 || sz.Y <= 0) return;
        // The sprite's pivot stays where it is drawn from: place it so the sprite's middle is the view's.
        var scale = new Vector2(size.X / sz.X, size.Y / sz.Y);
        var offset = new Vector2((0.5f - s.pivot.X) * size.X, (0.5f - s.pivot.Y) * size.Y);
        transform.position = new Vector3(centre - offset, transform.position.Z);
        transform.localScale = new Vector3(scale, 1);
    }
}
