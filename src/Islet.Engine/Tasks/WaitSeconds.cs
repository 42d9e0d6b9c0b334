namespace Islet.Engine.Tasks;

/// <summary>Waits seconds of game time: scaled by the game speed and frozen while it is 0.
/// The object holds no state, so one instance may be yielded again and again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
