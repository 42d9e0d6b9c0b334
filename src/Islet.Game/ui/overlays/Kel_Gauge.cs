using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>A value that eases towards its goal in small steps, 50 times a second.</summary>
public class Kel_Gauge : Component
{
    public const float STEP_SECONDS = 0.02f;

    public float currentValue;
    public float desValue;
    public RoutineHandle? currentRoutine;

    static readonly WaitSeconds Step = new(STEP_SECONDS);

    /// <summary>Makes <paramref name="value"/> the goal and eases towards it: by 0.05 while more than 0.1 away,
    /// by 0.02 when closer, never past the goal.</summary>
    public void SetValue(float value)
    {
        desValue = value;
        if (currentRoutine != null) StopRoutine(currentRoutine);
        currentRoutine = null;
        if (!isActiveAndEnabled)
        {
            currentValue = desValue;
            return;
        }
        if (currentValue != desValue) currentRoutine = StartRoutine(Ease());
    }

    IEnumerator Ease()
    {
        while (currentValue != desValue)
        {
            yield return Step;
            float gap = desValue - currentValue;
            float step = MathF.Abs(gap) > 0.1f ? 0.05f : 0.02f;
            currentValue = MathF.Abs(gap) <= step ? desValue : currentValue + MathF.Sign(gap) * step;
        }
        currentRoutine = null;
    }
}
