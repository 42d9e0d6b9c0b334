using Islet.Engine.Hosting;

namespace Islet.Engine.Tweening;

/// <summary>
/// Drives the tweens of one runtime. A tween made during a frame is picked up at that frame's tween
/// step: first every new tween claims its target property (ending the tween that held it), then all
/// running tweens advance in the order they were made.
/// </summary>
public sealed class TweenRunner
{
    readonly GameRuntime _runtime;
    readonly List<Tween> _new = new();
    readonly List<Tween> _running = new();
    readonly Dictionary<(object target, string property), Tween> _owners = new();

    internal TweenRunner(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Tweens made or running (sequence parts not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _new) if (t.IsActive && t.parent == null) n++;
            foreach (var t in _running) if (t.IsActive) n++;
            return n;
        }
    }

    internal void Add(Tween t) => _new.Add(t);

    /// <summary>A tween moved into a sequence is driven by the sequence.</summary>
    internal void Detach(Tween t) => _new.Remove(t);

    internal void Step()
    {
        if (_new.Count > 0)
        {
            var fresh = _new.ToArray();
            _new.Clear();
            foreach (var t in fresh)
            {
                if (!t.IsActive || t.parent != null) continue;
                Claim(t);
                if (t.IsActive) _running.Add(t);
            }
        }
        float dt = _runtime.DeltaTime, udt = _runtime.UnscaledDeltaTime;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            if (!t.IsActive) continue;
            if (t.TargetGone) { t.MarkKilled(); continue; }
            try { t.Tick(t.unscaled ? udt : dt); }
            catch (Exception e)
            {
                t.MarkKilled();
                _runtime.ReportException($"tween of {t.target?.ToString() ?? "a value"}", e);
            }
        }
        _running.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Makes this tween the one animating its target property; the previous one is killed
    /// (with its whole sequence) unless it belongs to the same sequence.</summary>
    internal void Claim(Tween t)
    {
        if (t.claimed || t.target == null || t.property == null) return;
        t.claimed = true;
        var key = (t.target, t.property);
        if (_owners.TryGetValue(key, out var old) && old != t && old.IsActive && old.Root != t.Root)
            old.Root.MarkKilled();
        // A sequence that has yet to reach its own tween of this property is replaced as well.
        var root = t.Root;
        foreach (var other in _running)
        {
            if (other == root || other is not Sequence seq || !seq.IsActive) continue;
            foreach (var c in seq.Children())
                if (c.IsActive && Equals(c.target, t.target) && c.property == t.property)
                {
                    seq.MarkKilled();
                    break;
                }
        }
        _owners[key] = t;
    }

    internal void Release(Tween t)
    {
        if (t.target == null || t.property == null) return;
        var key = (t.target, t.property);
        if (_owners.TryGetValue(key, out var owner) && owner == t) _owners.Remove(key);
    }

    /// <summary>Kills every tween (or sequence holding one) that animates the target. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        foreach (var root in Roots())
        {
            if (!root.IsActive || !Touches(root, target)) continue;
            root.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var root in Roots())
            if (root.IsActive && Touches(root, target)) return true;
        return false;
    }

    List<Tween> Roots()
    {
        var list = new List<Tween>(_running.Count + _new.Count);
        foreach (var t in _running) if (t.parent == null) list.Add(t);
        foreach (var t in _new) if (t.parent == null) list.Add(t);
        return list;
    }

    static bool Touches(Tween root, object target)
    {
        if (Equals(root.target, target)) return true;
        if (root is Sequence s)
            foreach (var c in s.Children())
                if (Equals(c.target, target)) return true;
        return false;
    }

    /// <summary>Kills everything (scene teardown).</summary>
    public void KillAll()
    {
        foreach (var t in Roots()) t.Kill();
        _new.Clear();
        _running.Clear();
        _owners.Clear();
    }
}
