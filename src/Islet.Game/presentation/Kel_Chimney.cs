using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;

namespace Islet.Game;

/// <summary>The main building's chimney at work: every few seconds it squashes on the roof and lets out a
/// puff of smoke that rises, grows and fades.</summary>
public sealed class Kel_Chimney : Component
{
    public float interval = 2.5f;
    float next = 0.5f;
    int puff;

    protected override void Update()
    {
        next -= Time.deltaTime;
        if (next > 0) return;
        next = interval;
        var seq = Tweens.Sequence();
        transform.localScale = new Vector3(1.1f, 0.8f, 1);
        seq.Append(transform.TweenScale(new Vector3(0.95f, 1.1f, 1), 0.15f));
        seq.Append(transform.TweenScale(Vector3.One, 0.15f));
        var o = new SceneObject("Smoke");
        o.transform.position = transform.position + new Vector3(0, 0.5f, -0.05f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite($"fx/smoke_{puff++ % 3}");
        sr.sortingLayer = SortingLayers.Effect;
        o.transform.TweenMove(o.transform.position + new Vector3(0.4f, 1.6f, 0), 2f);
        o.transform.TweenScale(new Vector3(1.8f, 1.8f, 1), 2f);
        Tweens.To(() => sr.color.a, a => sr.color = new Color(1, 1, 1, a), 0f, 2f).OnComplete(() => SceneObject.Destroy(o));
    }
}
