namespace Islet.Engine.Tweening;

/// <summary>Tweens and callbacks on one timeline: Append plays after what is there, Join alongside the last one.</summary>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public float start;
        public Tween? tween;
        public Action? callback;
        public bool fired;
    }

    readonly List<Item> _items = new();
    float _lastStart;
    int _renderedLoop;

    internal Sequence() => SetEase(Ease.Linear);

    public Sequence Append(Tween t)
    {
        Adopt(t);
        _lastStart = duration;
        _items.Add(new Item { start = duration, tween = t });
        duration = Math.Max(duration, duration + ChildLength(t));
        return this;
    }

    /// <summary>Plays alongside the tween appended last.</summary>
    public Sequence Join(Tween t)
    {
        Adopt(t);
        _items.Add(new Item { start = _lastStart, tween = t });
        duration = Math.Max(duration, _lastStart + ChildLength(t));
        return this;
    }

    public Sequence Insert(float at, Tween t)
    {
        Adopt(t);
        _items.Add(new Item { start = Seconds(at), tween = t });
        duration = Math.Max(duration, Seconds(at) + ChildLength(t));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        duration += Seconds(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _items.Add(new Item { start = duration, callback = callback });
        return this;
    }

    static float ChildLength(Tween t) => float.IsPositiveInfinity(t.TotalDuration) ? t.delay + t.duration : t.TotalDuration;

    void Adopt(Tween t)
    {
        if (t.parent != null || t.begun || t == this) throw new InvalidOperationException("a tween can join one sequence, before it has started");
        if (t.runner != runner) throw new InvalidOperationException("the tween belongs to another runtime");
        t.parent = this;
        runner.Detach(t);
    }

    protected override void Begin() { }

    protected override void Apply(float eased)
    {
        // Sequences play forwards only; the timeline position comes from the clock, not the ease.
        float p = Math.Max(0, position - delay);
        int loop = duration > 0 ? (int)MathF.Floor(p / duration) : 0;
        bool over = loops > 0 && loop >= loops;
        float local = over || duration <= 0 ? duration : p - loop * duration;
        if (loop != _renderedLoop && (loops < 0 || loop < loops))
        {
            // The pass that just ended plays to its end first (its last values, the callbacks at its end).
            RenderItems(duration);
            if (!IsActive) return;
            // A new loop: everything plays again from its start, from the values each step took at
            // its first start (begun stays set, so a step does not start over from where it ended).
            _renderedLoop = loop;
            foreach (var it in _items)
            {
                it.fired = false;
                if (it.tween != null) { it.tween.complete = false; it.tween.position = 0; }
            }
        }
        RenderItems(local);
    }

    void RenderItems(float local)
    {
        foreach (var it in _items)
        {
            if (!IsActive) return;
            if (local + 1e-6f < it.start) continue;
            if (it.callback != null)
            {
                if (!it.fired) { it.fired = true; it.callback(); }
                continue;
            }
            var t = it.tween!;
            // At the end of the pass every step plays to its own end: the difference of the summed lengths
            // can fall a hair short of a step's length, which would leave it unfinished (and its target held).
            if (t.IsActive) t.Render(local >= duration ? ChildLength(t) : Math.Min(local - it.start, ChildLength(t)));
        }
    }

    internal override void Rewound(int passes) => _renderedLoop -= passes;

    internal override void OnEnded()
    {
        base.OnEnded();
        foreach (var it in _items)
            if (it.tween is { } t && t.IsActive && killed) { t.killed = true; runner.Release(t); }
    }

    internal IEnumerable<Tween> Children()
    {
        foreach (var it in _items)
            if (it.tween != null)
            {
                yield return it.tween;
                if (it.tween is Sequence s)
                    foreach (var c in s.Children()) yield return c;
            }
    }
}
