namespace Islet.Engine.Tasks;

/// <summary>
/// A wait a routine can yield: it is asked once when yielded and then once per frame until it says
/// it is done. Implement it for waits of your own.
/// </summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
