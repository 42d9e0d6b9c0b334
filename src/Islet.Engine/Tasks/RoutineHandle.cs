namespace Islet.Engine.Tasks;

/// <summary>A started routine. Yield it from another routine to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component host) => this.host = host;

    internal readonly Component host;
    internal bool running = true;

    public bool IsRunning => running;

    /// <summary>The component the routine runs on.</summary>
    public Component Host => host;
}
