using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game.DevTools;

/// <summary>Plays a list of pictures on one sprite renderer in a loop, and optionally shows it only for
/// part of a longer cycle (a door that opens and shuts, bathing places in use and empty).</summary>
public sealed class GalleryFrames : Component
{
    public SpriteRenderer? target;
    public Sprite?[] frames = Array.Empty<Sprite?>();
    public float frameSeconds = 0.125f;

    /// <summary>When above zero: shown for the first half of each period of this length, hidden after.</summary>
    public float blinkPeriod;

    public float phase;

    protected override void Update()
    {
        if (target == null) return;
        float t = Time.time + phase;
        if (frames.Length > 0)
            target.sprite = frames[(int)(t / frameSeconds) % frames.Length];
        if (blinkPeriod > 0)
            target.enabled = t % blinkPeriod < blinkPeriod / 2;
    }

    public static GalleryFrames Play(SpriteRenderer target, IEnumerable<string> names, float frameSeconds)
    {
        var f = target.sceneObject.AddComponent<GalleryFrames>();
        f.target = target;
        f.frames = names.Select(GalleryArt.Load).ToArray();
        f.frameSeconds = frameSeconds;
        return f;
    }

    public static GalleryFrames Blink(SpriteRenderer target, float period)
    {
        var f = target.sceneObject.AddComponent<GalleryFrames>();
        f.target = target;
        f.blinkPeriod = period;
        return f;
    }
}
