namespace Islet.Engine.Tasks;

/// <summary>Waits seconds of real time, whatever the game speed.
/// The object holds no state, so one instance may be yielded again and again.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
