using Islet.Engine.Physics;
using Islet.Engine.Tweening;

namespace Islet.Engine.Hosting;

// Tweens and physics run as stages of the frame.
public sealed partial class GameRuntime
{
    /// <summary>The tweens of this runtime.</summary>
    public TweenRunner Tweens { get; private set; } = null!;

    /// <summary>The colliders of this runtime.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    void InitSubsystems()
    {
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
    }

    void StepTweens() => Tweens.Step();

    void StepPhysics() => Physics.Step();

    void ComponentBecameEnabled(Component c)
    {
        if (c is Collider col) Physics.Add(col);
    }

    void ComponentBecameDisabled(Component c)
    {
        if (c is Collider col) Physics.Remove(col);
    }
}
