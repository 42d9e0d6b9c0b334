using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// A glint of foam on the sea: every 4 to 7 seconds, when the camera can see it, it brightens, drifts up
/// and fades again. Out of view it only waits.
/// </summary>
public sealed class Kel_SeaWave : Component
{
    /// <summary>The glint's sprite, on a child at the object's origin.</summary>
    public SpriteRenderer? wave;
    public bool isWaving;
    /// <summary>World units a second the glint drifts up while it shows.</summary>
    public float speed = 1;

    /// <summary>How often it has shown since it was made.</summary>
    public int shownCount { get; private set; }

    protected override void OnEnable()
    {
        isWaving = false;
        StartRoutine(WaveRoutine());
    }

    IEnumerator WaveRoutine()
    {
        while (true)
        {
            yield return Kel_EffectWaits.Between(4, 7);
            if (wave == null || !Kel_EffectView.IsInView(transform.position)) continue;
            var glint = wave.transform;
            glint.localPosition = Vector3.Zero;
            float alpha = Rand.Float(0.6f, 0.9f);
            speed = Rand.Float(0.7f, 1.0f);
            float rise = Rand.Float(0.8f, 1.1f), fall = Rand.Float(0.5f, 0.7f);
            isWaving = true;
            shownCount++;
            float from = wave.color.a;
            for (float t = 0; t < rise;)
            {
                yield return null;
                t += Time.deltaTime;
                Drift(glint);
                SetAlpha(from + (alpha - from) * MathF.Min(1, t / rise));
            }
            for (float t = 0; t < fall;)
            {
                yield return null;
                t += Time.deltaTime;
                Drift(glint);
                SetAlpha(alpha * (1 - MathF.Min(1, t / fall)));
            }
            isWaving = false;
        }
    }

    void Drift(Transform glint) => glint.localPosition += new Vector3(0, speed * Time.deltaTime, 0);

    void SetAlpha(float a)
    {
        if (wave != null) wave.color = new Color(1, 1, 1, a);
    }
}
