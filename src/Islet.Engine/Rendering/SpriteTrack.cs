namespace Islet.Engine.Rendering;

/// <summary>Sprite frames of the sprite renderer at <see cref="path"/>: each key holds until the next.</summary>
public sealed class SpriteTrack
{
    public string path = "";
    public float[] times = Array.Empty<float>();
    public string[] sprites = Array.Empty<string>();

    /// <summary>Index of the key in force at time t (the first before the first key).</summary>
    public int KeyAt(float t)
    {
        int i = Array.BinarySearch(times, t);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, times.Length - 1);
    }
}
