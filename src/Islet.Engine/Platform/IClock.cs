namespace Islet.Engine.Platform;

/// <summary>The local wall clock. Hosts take one in their options so tests can fake the date.</summary>
public interface IClock
{
    DateTime Now { get; }
}
