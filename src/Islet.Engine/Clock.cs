using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>The local wall clock (fakeable through the host options).</summary>
public static class Clock
{
    public static DateTime Now => (GameRuntime.Current?.Clock ?? Platform.SystemClock.Instance).Now;
}
