namespace Islet.Engine.Hosting;

// Tweens and physics run as stages of the frame.
public sealed partial class GameRuntime
{
    void InitSubsystems()
    {
    }

    void StepTweens()
    {
    }

    void StepPhysics()
    {
    }

    void ComponentBecameEnabled(Component c)
    {
    }

    void ComponentBecameDisabled(Component c)
    {
    }
}
