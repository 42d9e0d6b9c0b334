namespace Islet.Engine.Platform;

/// <summary>A clock that only moves when told to; for tests of time away from the game.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
