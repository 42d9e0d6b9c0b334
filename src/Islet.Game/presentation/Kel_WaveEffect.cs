using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// A wave breaking on the shore: every 2 to 7 seconds, when the camera can see it, one of its two looks
/// (drawn at a random stretch) rolls in for two seconds, and when the view is zoomed in close its sound
/// plays where it breaks. Out of view it only waits.
/// </summary>
public sealed class Kel_WaveEffect : Component
{
    /// <summary>Views at most this size (half the view's height) are close enough to hear the waves.</summary>
    public const float HEARD_SIZE = 7.5f;

    public const float WAVE_SECONDS = 2;

    public Animator? anim;
    /// <summary>The two looks of the wave (children, hidden between waves).</summary>
    public List<SceneObject> waves = new();

    /// <summary>Each look's picture: a look is shown and hidden by its renderer, which costs nothing, where
    /// switching its object on and off would make garbage each time.</summary>
    SpriteRenderer?[] looks = [];

    public bool isWaving { get; private set; }

    /// <summary>How often it has broken since it was made, and how often it was heard.</summary>
    public int shownCount { get; private set; }
    public int heardCount { get; private set; }

    static readonly WaitSeconds WaveTime = new(WAVE_SECONDS);

    protected override void OnEnable()
    {
        looks = waves.Select(w => w.GetComponent<SpriteRenderer>()).ToArray();
        Hide();
        StartRoutine(WaveRoutine());
    }

    /// <summary>Look <paramref name="i"/> shows now.</summary>
    public bool IsShown(int i) =>
        i >= 0 && i < waves.Count && waves[i].activeInHierarchy && (i >= looks.Length || looks[i] is not { } r || r.enabled);

    void Show(int i, bool shown)
    {
        if (i < looks.Length && looks[i] is { } r) r.enabled = shown;
        else waves[i].SetActive(shown);
    }

    void Hide()
    {
        isWaving = false;
        for (int i = 0; i < waves.Count; i++) Show(i, false);
        if (anim != null) anim.enabled = false;
    }

    IEnumerator WaveRoutine()
    {
        while (true)
        {
            yield return Kel_EffectWaits.Between(2, 7);
            float sx = Rand.Float(1, 1.4f), sy = Rand.Float(1, 1.4f);
            int i = Rand.Int(0, 1);
            var at = transform.position;
            if (!Kel_EffectView.IsInView(at)) continue;
            transform.localScale = new Vector3(sx, sy, 1);
            if (Kel_EffectView.size <= HEARD_SIZE && Kel_SoundManager.instance is { } sound)
            {
                sound.PlayWave(i, at);
                heardCount++;
            }
            if (i >= waves.Count) continue;
            Show(i, true);
            if (anim != null)
            {
                anim.enabled = true;
                anim.Play("Wave");
            }
            isWaving = true;
            shownCount++;
            yield return WaveTime;
            Hide();
        }
    }
}
