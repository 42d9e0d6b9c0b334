namespace Islet.Engine.Tasks;

/// <summary>Waits until the condition holds; it is checked when yielded and then once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting => !_condition();
}
