/*
 * Holds one clip's curves, sprite tracks and events, as AnimationSet.ParseClip fills them and
 * Animator plays them.
 */
namespace Islet.Engine.Rendering;

public sealed class AnimationClip
{
    public string name = "";
    public float length;
    public bool loop;
    public List<AnimationCurve> curves = new();
    public List<SpriteTrack> sprites = new();
    /// <summary>Sorted by time.</summary>
    public List<AnimationEventKey> events = new();
}
