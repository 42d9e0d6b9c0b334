using System.Collections;
using Islet.Engine.Hosting;

namespace Islet.Engine.Tasks;

/// <summary>
/// Runs routines: each is resumed at most once per frame, in the order they were started. A new
/// routine runs at once up to its first yield. Nothing is allocated per frame once routines run.
/// </summary>
public sealed class RoutineScheduler
{
    enum WaitKind : byte { Frame, GameTime, RealTime, Handle, Custom }

    sealed class Routine
    {
        public RoutineHandle handle = null!;
        public readonly List<IEnumerator> stack = new(2);
        public WaitKind kind;
        public double until;
        public RoutineHandle? waitFor;
        public IRoutineWait? wait;
        public bool done;
    }

    // Time comparisons forgive float rounding of the summed frame times.
    const double Epsilon = 1e-6;

    readonly GameRuntime _runtime;
    readonly List<Routine> _routines = new();
    readonly Dictionary<RoutineHandle, Routine> _byHandle = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Component, int> _liveCount = new(ReferenceEqualityComparer.Instance);

    internal RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Routines still running.</summary>
    public int Count => _byHandle.Count;

    internal RoutineHandle Start(Component host, IEnumerator body)
    {
        var handle = new RoutineHandle(host);
        if (!host.isActiveAndEnabled)
        {
            handle.running = false;
            _runtime.Logger.Write(Platform.LogLevel.Warning,
                $"routine not started: {host} is inactive, disabled or destroyed");
            return handle;
        }
        var r = new Routine { handle = handle };
        r.stack.Add(body);
        _routines.Add(r);
        _byHandle.Add(handle, r);
        _liveCount[host] = _liveCount.GetValueOrDefault(host) + 1;
        Advance(r);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (_byHandle.TryGetValue(handle, out var r)) Finish(r);
    }

    internal void StopAll(Component host)
    {
        if (!_liveCount.ContainsKey(host)) return;
        foreach (var r in _routines)
            if (!r.done && r.handle.host == host) Finish(r);
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void ResumeAll()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.done) continue;
            if (!r.handle.host.isActiveAndEnabled) { Finish(r); continue; }
            if (Ready(r)) Advance(r);
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.done) _routines[w++] = r;
        }
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);
    }

    bool Ready(Routine r)
    {
        switch (r.kind)
        {
            case WaitKind.Frame: return true;
            case WaitKind.GameTime: return _runtime.gameTime + Epsilon >= r.until;
            case WaitKind.RealTime: return _runtime.realTime + Epsilon >= r.until;
            case WaitKind.Handle: return !r.waitFor!.running;
            default:
                try { return !r.wait!.KeepWaiting; }
                catch (Exception e)
                {
                    Fail(r, e);
                    return false;
                }
        }
    }

    /// <summary>Runs the routine until it yields something that has to be waited for, or ends.</summary>
    void Advance(Routine r)
    {
        while (!r.done)
        {
            var top = r.stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            if (r.done) return; // stopped from inside its own step
            if (!more)
            {
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0) { Finish(r); return; }
                continue; // the enclosing routine goes on in the same frame
            }
            switch (top.Current)
            {
                case null:
                    r.kind = WaitKind.Frame;
                    return;
                case WaitSeconds ws:
                    r.kind = WaitKind.GameTime;
                    r.until = _runtime.gameTime + NotNaN(ws.seconds);
                    return;
                case WaitRealSeconds wr:
                    r.kind = WaitKind.RealTime;
                    r.until = _runtime.realTime + NotNaN(wr.seconds);
                    return;
                case RoutineHandle h:
                    if (!h.running) continue;
                    if (h == r.handle)
                    {
                        Fail(r, new InvalidOperationException("a routine cannot wait for itself"));
                        return;
                    }
                    r.kind = WaitKind.Handle;
                    r.waitFor = h;
                    return;
                case IRoutineWait w:
                    bool waiting;
                    try { waiting = w.KeepWaiting; }
                    catch (Exception e) { Fail(r, e); return; }
                    if (!waiting) continue;
                    r.kind = WaitKind.Custom;
                    r.wait = w;
                    return;
                case IEnumerator nested:
                    r.stack.Add(nested);
                    continue;
                default:
                    // Anything else waits one frame.
                    r.kind = WaitKind.Frame;
                    return;
            }
        }
    }

    // A wait of NaN seconds (a division by zero upstream) is no wait, as with a delayed destroy.
    static float NotNaN(float seconds) => float.IsNaN(seconds) ? 0 : seconds;

    void Fail(Routine r, Exception e)
    {
        Finish(r);
        _runtime.ReportException($"routine on {r.handle.host}", e);
    }

    void Finish(Routine r)
    {
        if (r.done) return;
        r.done = true;
        r.handle.running = false;
        r.stack.Clear();
        r.wait = null;
        r.waitFor = null;
        _byHandle.Remove(r.handle);
        var host = r.handle.host;
        int left = _liveCount[host] - 1;
        if (left == 0) _liveCount.Remove(host);
        else _liveCount[host] = left;
    }
}
