namespace Islet.Engine.Platform;

/// <summary>The machine's local wall clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime Now => DateTime.Now;
}
