/*
 * Answers point queries by scanning the registered colliders, and finds trigger overlaps in Step:
 * refresh the world boxes, sweep them along x, then test the exact shapes. The pairs found are
 * compared with _touching, which carries over from the previous Step, to tell new pairs from ended
 * ones. Notices go out after both lists are complete and sorted, exits before enters. The working
 * collections are reused, so a notice handler must not call Step again.
 */
using System.Numerics;
using Islet.Engine.Hosting;

namespace Islet.Engine.Physics;

/// <summary>
/// The enabled colliders of one runtime: point queries, and once per frame the trigger overlaps
/// (pairs where at least one side is a trigger), reported as enter and exit notices in a fixed order.
/// </summary>
public sealed class PhysicsWorld
{
    readonly GameRuntime _runtime;
    readonly List<Collider> _colliders = new();
    /// <summary>
    /// Mirrors _colliders for a quick duplicate check, while the list keeps the order of enabling
    /// that breaks depth ties.
    /// </summary>
    readonly HashSet<Collider> _set = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Pairs that overlapped as of the last Step, keyed lower id first so that a pair has one key
    /// whichever side the sweep meets first.
    /// </summary>
    readonly Dictionary<(long, long), (Collider a, Collider b)> _touching = new();
    readonly List<(Collider a, Collider b)> _entered = new();
    readonly List<(Collider a, Collider b)> _exited = new();
    readonly HashSet<(long, long)> _seen = new();
    readonly List<Collider> _sorted = new();

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider c)
    {
        if (_set.Add(c)) _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        // Pairs of a removed collider stay in _touching; the next Step does not see them and so
        // reports their exit.
        if (_set.Remove(c)) _colliders.Remove(c);
    }

    /// <summary>The frontmost collider under the point (lowest depth; on a tie the one enabled last).</summary>
    public Collider? OverlapPoint(Vector2 p, string? tag = null)
    {
        Collider? best = null;
        // Walking backwards with a strict comparison lets the later collider keep a tie: with
        // depths 2, 1, 1 the one at index 2 wins.
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (!Usable(c) || (tag != null && c.sceneObject.tag != tag) || !c.OverlapPoint(p)) continue;
            if (best == null || c.depth < best.depth) best = c;
        }
        return best;
    }

    /// <summary>Every collider under the point, frontmost first.</summary>
    public List<Collider> OverlapPointAll(Vector2 p, string? tag = null)
    {
        var hits = new List<(Collider c, int order)>();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Usable(c) && (tag == null || c.sceneObject.tag == tag) && c.OverlapPoint(p)) hits.Add((c, i));
        }
        // List.Sort is not stable, so the index settles equal depths, later first, to agree with
        // OverlapPoint.
        hits.Sort(static (x, y) =>
        {
            int d = x.c.depth.CompareTo(y.c.depth);
            return d != 0 ? d : y.order.CompareTo(x.order);
        });
        return hits.ConvertAll(h => h.c);
    }

    static bool Usable(Collider c) => !c.destroyed && c.isActiveAndEnabled;

    public static bool Overlap(Collider a, Collider b)
    {
        switch (a, b)
        {
            case (CircleCollider x, CircleCollider y):
            {
                float r = x.WorldRadius() + y.WorldRadius();
                return Vector2.DistanceSquared(x.WorldCenter(), y.WorldCenter()) <= r * r;
            }
            case (CircleCollider x, BoxCollider y): return CircleBox(x, y);
            case (BoxCollider x, CircleCollider y): return CircleBox(y, x);
            case (BoxCollider x, BoxCollider y): return BoxBox(x, y);
            // Other shapes are compared by their world boxes only.
            default: return a.WorldBounds().Overlaps(b.WorldBounds());
        }
    }

    /// <summary>
    /// Compares the radius with the distance to the box's nearest point. A circle at (3, 0) with
    /// radius 1 touches an unturned 4 by 4 box at the origin: the nearest point is (2, 0), at
    /// distance 1.
    /// </summary>
    static bool CircleBox(CircleCollider c, BoxCollider b)
    {
        var centre = c.WorldCenter();
        if (b.OverlapPoint(centre)) return true;
        float r = c.WorldRadius();
        return Vector2.DistanceSquared(b.ClosestPoint(centre), centre) <= r * r;
    }

    /// <summary>Separating axes of two (possibly turned or sheared) boxes.</summary>
    static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        Span<Vector2> pa = stackalloc Vector2[4];
        Span<Vector2> pb = stackalloc Vector2[4];
        a.WorldCorners(pa);
        b.WorldCorners(pb);
        // Convex shapes are apart exactly when some edge normal shows a gap, so the edges of both
        // boxes must be tried.
        return !Separated(pa, pb, pa) && !Separated(pa, pb, pb);
    }

    static bool Separated(ReadOnlySpan<Vector2> pa, ReadOnlySpan<Vector2> pb, ReadOnlySpan<Vector2> edges)
    {
        for (int i = 0; i < 4; i++)
        {
            var e = edges[(i + 1) % 4] - edges[i];
            // The edge's normal, left unnormalised because both projections scale alike.
            var axis = new Vector2(-e.Y, e.X);
            // A box of zero width or height has edges without direction, which can prove nothing.
            if (axis == Vector2.Zero) continue;
            Project(pa, axis, out float amin, out float amax);
            Project(pb, axis, out float bmin, out float bmax);
            if (amax < bmin || bmax < amin) return true;
        }
        return false;
    }

    static void Project(ReadOnlySpan<Vector2> pts, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(pts[0], axis);
        for (int i = 1; i < pts.Length; i++)
        {
            float d = Vector2.Dot(pts[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    /// <summary>Finds the trigger overlaps of this frame and sends the enter and exit notices.</summary>
    internal void Step()
    {
        _sorted.Clear();
        bool anyTrigger = false;
        foreach (var c in _colliders)
        {
            if (!Usable(c)) continue;
            // Stored once per step, so the sort and the sweep below work from the same boxes.
            c.bounds = c.WorldBounds();
            _sorted.Add(c);
            anyTrigger |= c.isTrigger;
        }
        _seen.Clear();
        _entered.Clear();
        _exited.Clear();
        // Without a trigger _seen stays empty, so whatever is still in _touching exits below.
        if (anyTrigger)
        {
            // Sweep along x: only shapes whose boxes share an x range are tested.
            _sorted.Sort(static (x, y) => x.bounds.min.X.CompareTo(y.bounds.min.X));
            for (int i = 0; i < _sorted.Count; i++)
            {
                var a = _sorted[i];
                for (int j = i + 1; j < _sorted.Count; j++)
                {
                    var b = _sorted[j];
                    // Sorted by left edge, so all later boxes start even further right. If a ends
                    // at x = 2, a box starting at 2 is still tested and one at 2.1 ends the loop.
                    if (b.bounds.min.X > a.bounds.max.X) break;
                    if (!a.isTrigger && !b.isTrigger) continue;
                    if (a.sceneObject == b.sceneObject) continue;
                    // The cheap box test comes first and spares most distant pairs the exact one.
                    if (!a.bounds.Overlaps(b.bounds) || !Overlap(a, b)) continue;
                    var (lo, hi) = a.id < b.id ? (a, b) : (b, a);
                    var key = (lo.id, hi.id);
                    _seen.Add(key);
                    if (!_touching.ContainsKey(key))
                    {
                        _touching[key] = (lo, hi);
                        _entered.Add((lo, hi));
                    }
                }
            }
        }
        // Each seen key is in _touching by now, so a larger count means some pair ended: 3
        // touching and 2 seen leaves 1 exit.
        if (_touching.Count > _seen.Count)
        {
            foreach (var (key, pair) in _touching)
                if (!_seen.Contains(key)) _exited.Add(pair);
            foreach (var pair in _exited) _touching.Remove((pair.a.id, pair.b.id));
        }
        // Sweep order shifts as objects move; sorting by ids keeps the order of notices
        // independent of position.
        if (_exited.Count > 1) _exited.Sort(static (x, y) => (x.a.id, x.b.id).CompareTo((y.a.id, y.b.id)));
        if (_entered.Count > 1) _entered.Sort(static (x, y) => (x.a.id, x.b.id).CompareTo((y.a.id, y.b.id)));
        foreach (var (a, b) in _exited) { Send(a, b, enter: false); Send(b, a, enter: false); }
        foreach (var (a, b) in _entered) { Send(a, b, enter: true); Send(b, a, enter: true); }
    }

    /// <summary>
    /// Tells the components on one side's object. The collider itself may be disabled, so switching
    /// it off still delivers the exit.
    /// </summary>
    void Send(Collider to, Collider other, bool enter)
    {
        // Checked at each send, since an earlier handler in this step may have destroyed the
        // object.
        if (to.destroyed || to.sceneObject.destroyed) return;
        var comps = to.sceneObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.awoken || c.isDestroyed || !c.isActiveAndEnabled) continue;
            // Caught per component, so one failing handler does not stop the others unless
            // ReportException itself throws.
            try
            {
                if (enter) c.InvokeTriggerEnter(other);
                else c.InvokeTriggerExit(other);
            }
            catch (Exception e) { _runtime.ReportException($"{c}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")}", e); }
        }
    }
}
