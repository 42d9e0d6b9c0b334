using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;

namespace Islet.Game;

/// <summary>The main building's chimney at work: every few seconds it squashes on the roof and lets out a
/// puff of smoke that rises, grows and fades. The three puffs are made once and used in turn.</summary>
public sealed class Kel_Chimney : Component, IKel_Chimney
{
    public float interval = 2.5f;

    /// <summary>Puffs only while set (the main building sets it while someone works inside).</summary>
    public bool isPuffing { get; set; } = true;

    float next = 0.5f;
    int puff;
    SpriteRenderer?[] smoke = [];


    static readonly Vector3 Rise = new(0.4f, 1.6f, 0), SmokeStart = new(0, 0.5f, -0.05f);

    protected override void Awake()
    {
        smoke = new SpriteRenderer?[3];
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("Smoke" + i);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.sprite = Resources.LoadSprite($"fx/smoke_{i}");
            sr.sortingLayer = SortingLayers.Effect;
            sr.color = new Color(1, 1, 1, 0);
            smoke[i] = sr;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var s in smoke)
            if (s != null && !s.destroyed) SceneObject.Destroy(s.sceneObject);
    }

    protected override void Update()
    {
        if (!isPuffing) return;
        next -= Time.deltaTime;
        if (next > 0) return;
        next = interval;
        Puff();
    }

    // Its own method: the fade's closure would otherwise be made on every frame's call of Update.
    void Puff()
    {
        var seq = Tweens.Sequence();
        transform.localScale = new Vector3(1.1f, 0.8f, 1);
        seq.Append(transform.TweenScale(new Vector3(0.95f, 1.1f, 1), 0.15f));
        seq.Append(transform.TweenScale(Vector3.One, 0.15f));

        var sr = smoke[puff++ % smoke.Length];
        if (sr == null || sr.destroyed) return;
        var t = sr.transform;
        t.position = transform.position + SmokeStart;
        t.localScale = Vector3.One;
        sr.color = Color.white;
        t.TweenMove(t.position + Rise, 2f);
        t.TweenScale(new Vector3(1.8f, 1.8f, 1), 2f);
        Tweens.To(() => sr.color.a, a => sr.color = new Color(1, 1, 1, a), 0f, 2f);
    }
}
