using Islet.Engine.Hosting;
using Islet.Engine.Tasks;

namespace Islet.Engine.Tweening;

/// <summary>
/// A value animation. It starts on the next tween step of the frame loop, runs in game time (or real
/// time with <see cref="SetUnscaled"/>) and ends by itself, by <see cref="Kill"/>, or when a new tween
/// of the same target property replaces it; a killed or replaced tween never calls OnComplete.
/// </summary>
public abstract class Tween
{
    internal readonly TweenRunner runner;
    internal Sequence? parent;
    internal bool begun, complete, killed, claimed;
    internal float position;
    bool _paused;
    Action? _onComplete;
    Action? _onUpdate;

    protected Tween()
    {
        runner = GameRuntime.Require().Tweens;
        runner.Add(this);
    }

    public object? target { get; private set; }
    public string? property { get; private set; }
    public float duration { get; protected set; }
    public float delay { get; private set; }
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public bool unscaled { get; private set; }

    /// <summary>Not yet ended, killed or replaced.</summary>
    public bool IsActive => !killed && !complete;

    public bool IsComplete => complete;

    public bool IsPlaying => IsActive && !_paused;

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => position;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => loops < 0 ? float.PositiveInfinity : delay + duration * Math.Max(1, loops);

    public Tween SetEase(Ease e) { ease = e; return this; }

    public Tween SetDelay(float seconds) { delay = Seconds(seconds); return this; }

    /// <summary>A length of time as a tween uses it: never negative, and NaN (a division by zero
    /// upstream) counts as none rather than spreading NaN into what it animates.</summary>
    internal static float Seconds(float s) => s > 0 ? s : 0;

    /// <summary>Plays n times in all (-1: forever).</summary>
    public Tween SetLoops(int n, LoopType type = LoopType.Restart)
    {
        loops = n < 0 ? -1 : Math.Max(1, n);
        loopType = type;
        return this;
    }

    /// <summary>Runs in real time, whatever the game speed.</summary>
    public Tween SetUnscaled(bool value = true) { unscaled = value; return this; }

    /// <summary>The object this tween animates, and which of its properties: a new tween of the same
    /// target and property replaces this one; <see cref="Tweens.Kill"/> finds it by target.</summary>
    public Tween SetTarget(object? target, string? property = null)
    {
        this.target = target;
        this.property = property;
        return this;
    }

    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }

    public Tween Pause() { _paused = true; return this; }

    public Tween Play() { _paused = false; return this; }

    /// <summary>Stops it where it is; the completion callback is dropped. Killing part of a sequence kills the sequence.</summary>
    public void Kill(bool complete = false)
    {
        var root = Root;
        if (!root.IsActive) return;
        if (complete) root.Complete();
        else root.MarkKilled();
    }

    /// <summary>Jumps to the end (the last value, callbacks called).</summary>
    public void Complete()
    {
        var root = Root;
        if (!root.IsActive) return;
        if (float.IsPositiveInfinity(root.TotalDuration)) { root.MarkKilled(); return; }
        root.Render(root.TotalDuration);
    }

    /// <summary>For routines: <c>yield return tween.WaitForCompletion();</c> waits until it ended or was killed.</summary>
    public IRoutineWait WaitForCompletion() => new WaitUntil(() => !IsActive);

    internal Tween Root
    {
        get
        {
            Tween t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    internal void MarkKilled()
    {
        if (killed || complete) return;
        killed = true;
        OnEnded();
    }

    internal virtual void OnEnded() => runner.Release(this);

    /// <summary>Captures the start values when the tween begins (after its delay).</summary>
    protected abstract void Begin();

    /// <summary>Sets the animated value for the eased progress (0..1, beyond for overshooting eases) of one loop.</summary>
    protected abstract void Apply(float eased);

    internal bool TargetGone => target switch
    {
        Component c => c.destroyed,
        SceneObject o => o.destroyed,
        Transform tr => tr.sceneObject.destroyed,
        _ => false,
    };

    internal void Tick(float dt)
    {
        if (_paused) return;
        // An endless loop winds its clock back by whole pairs of passes (yoyo keeps its direction):
        // a float summed for days loses the precision to take a frame's step.
        if (loops < 0 && duration > 0 && position - delay >= 2 * duration)
        {
            double pair = 2.0 * duration;
            int pairs = (int)Math.Floor((position - delay) / pair);
            position = (float)(position - pairs * pair);
            Rewound(2 * pairs);
        }
        Render(position + dt);
    }

    /// <summary>The clock was wound back by this many whole passes.</summary>
    internal virtual void Rewound(int passes) { }

    /// <summary>Shows the tween as it stands <paramref name="at"/> seconds after it started.</summary>
    internal virtual void Render(float at)
    {
        if (!IsActive) return;
        position = at;
        if (at < delay) return;
        if (!begun)
        {
            begun = true;
            runner.Claim(this);
            if (!IsActive) return;
            Begin();
        }
        float p = at - delay;
        int total = loops;
        bool done;
        float local;
        if (duration <= 0)
        {
            done = total > 0;
            local = total > 0 && loopType == LoopType.Yoyo && total % 2 == 0 ? 0 : 1;
        }
        else
        {
            int loop = (int)MathF.Floor(p / duration);
            done = total > 0 && loop >= total;
            if (done)
                local = loopType == LoopType.Yoyo && total % 2 == 0 ? 0 : 1;
            else
            {
                local = (p - loop * duration) / duration;
                if (loopType == LoopType.Yoyo && (loop & 1) == 1) local = 1 - local;
            }
        }
        Apply(Easing.Evaluate(ease, local));
        if (!IsActive) return;
        _onUpdate?.Invoke();
        if (done && IsActive)
        {
            complete = true;
            OnEnded();
            _onComplete?.Invoke();
        }
    }
}
