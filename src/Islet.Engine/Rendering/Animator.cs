using System.Numerics;
using System.Reflection;
using Islet.Engine.Hosting;

namespace Islet.Engine.Rendering;

/// <summary>
/// Plays the clips of an animation file on the parts below its object. Each layer runs one state; layers
/// with weight above 0 blend over what the layers before them set (weight 1 replaces), layers at weight 0
/// are skipped and fire no events. Events fire once per pass through their time, even when one long frame
/// covers several loops. Receivers are the components of this object with a public method named after the
/// event (the first object up the parent chain that has one, when this object has none) and
/// <see cref="EventFired"/>.
/// </summary>
public sealed class Animator : Component
{
    sealed class LayerState
    {
        public AnimationLayerInfo info = null!;
        public float weight;
        public string? state;
        public AnimationClip? clip;
        public float time;      // seconds since the state started (not wrapped)
        public bool fresh;      // events at exactly time 0 still to fire
        public int generation;  // bumped on every state entry
    }

    struct Binding
    {
        public Transform target;
        public SpriteRenderer? renderer;
        public float rest;
    }

    /// <summary>The animation file: a name under Kel_Resources/Animations/ or a resource path.</summary>
    public string controller = "";
    public float speed = 1;
    public bool unscaledTime;

    public event Action<string>? EventFired;

    /// <summary>Finds sprites named by sprite tracks; the engine points it at the atlases.</summary>
    public static Func<string, Sprite?> spriteLoader = n => Resources.LoadSprite(n);

    AnimationSet? set;
    string loadedController = "";
    bool triedLoad;
    AnimationNotices? ownNotices;
    readonly List<LayerState> layers = new();
    readonly Dictionary<(string, AnimationProperty), Binding> bindings = new();
    readonly Dictionary<string, Transform?> paths = new();
    readonly Dictionary<string, Sprite?> spriteCache = new();
    readonly List<(float at, string name, LayerState layer, int generation)> pending = new();
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    public AnimationSet? animationSet
    {
        get { EnsureLoaded(); return set; }
        set { set = value; loadedController = controller; ResetLayers(); }
    }

    public int layerCount { get { EnsureLoaded(); return layers.Count; } }

    protected override void Awake() => EnsureLoaded();

    void EnsureLoaded()
    {
        // One try per controller name: a bad file is one error line, not one a frame.
        if (loadedController == controller && (set != null || controller.Length == 0 || triedLoad)) return;
        loadedController = controller;
        triedLoad = true;
        if (controller.Length == 0) { set = null; ResetLayers(); return; }
        // A file that failed for one figure is not read again for the next (nor said again).
        var notices = Notices;
        if (notices.FailureOf(controller) != null) { set = null; ResetLayers(); return; }
        try { set = AnimationSet.Load(controller); }
        catch (AnimationFormatException e)
        {
            notices.Failed(controller, e.Message);
            Log.Error(e.Message);
            set = null;
        }
        ResetLayers();
    }

    AnimationNotices Notices => GameRuntime.Current is { } rt ? AnimationNotices.Of(rt) : ownNotices ??= new AnimationNotices();

    /// <summary>A warning once per key in the runtime: a state or part per animation file, a sprite per name.</summary>
    void WarnOnce(string key, string message, bool ofFile = true)
    {
        if (Notices.First(ofFile ? controller + "\n" + key : key)) Log.Warning(message);
    }

    void ResetLayers()
    {
        layers.Clear();
        bindings.Clear();
        paths.Clear();
        if (set == null) return;
        foreach (var info in set.layers)
        {
            var l = new LayerState { info = info, weight = info.weight };
            layers.Add(l);
            if (info.defaultState != null) Enter(l, info.defaultState);
        }
    }

    void Enter(LayerState l, string state)
    {
        l.state = state;
        l.clip = set!.clips[l.info.states[state]];
        l.time = 0;
        l.fresh = true;
        l.generation++;
    }

    /// <summary>Plays a state from its start on one layer, or with layer -1 on every layer that has it.</summary>
    public void Play(string state, int layer = -1)
    {
        EnsureLoaded();
        bool any = false;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            if (!layers[i].info.states.ContainsKey(state)) continue;
            Enter(layers[i], state);
            any = true;
        }
        if (!any)
            WarnOnce($"state\n{state}\n{layer}", $"Animator on \"{name}\": no state \"{state}\"" + (layer >= 0 ? $" on layer {layer}" : "")
                + (controller.Length > 0 ? $" in \"{controller}\"" : ""));
    }

    public void SetLayerWeight(int layer, float w)
    {
        EnsureLoaded();
        if (layer < 0 || layer >= layers.Count) return;
        layers[layer].weight = Math.Clamp(w, 0, 1);
    }

    public float GetLayerWeight(int layer) { EnsureLoaded(); return layer >= 0 && layer < layers.Count ? layers[layer].weight : 0; }

    /// <summary>The state playing on a layer, or null.</summary>
    public string? GetCurrentState(int layer = 0) { EnsureLoaded(); return layer >= 0 && layer < layers.Count ? layers[layer].state : null; }

    public bool HasState(string state, int layer = -1)
    {
        EnsureLoaded();
        for (int i = 0; i < layers.Count; i++)
            if ((layer < 0 || i == layer) && layers[i].info.states.ContainsKey(state)) return true;
        return false;
    }

    /// <summary>Seconds into the current pass of the layer's clip.</summary>
    public float GetStateTime(int layer = 0)
    {
        EnsureLoaded();
        if (layer < 0 || layer >= layers.Count || layers[layer].clip is not { } c) return 0;
        return LocalTime(c, layers[layer].time);
    }

    protected override void LateUpdate() => Advance(unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Moves every layer on by dt seconds (times speed), fires the events passed and applies the pose.</summary>
    public void Advance(float dt)
    {
        EnsureLoaded();
        if (layers.Count == 0) return;
        float step = MathF.Max(0, dt * speed);
        pending.Clear();
        foreach (var l in layers)
        {
            if (l.clip == null) continue;
            float t0 = l.time, t1 = t0 + step;
            if (l.weight > 0) CollectEvents(l, t0, t1, l.fresh);
            l.fresh = false;
            // A looping clip keeps its time within one pass: a float summed for hours loses the
            // precision to take a frame's step, and the figure would slow down and then stand still.
            l.time = l.clip.loop && l.clip.length > 0 && t1 >= l.clip.length ? t1 % l.clip.length : t1;
        }
        Apply();
        if (pending.Count > 1) pending.Sort((a, b) => a.at.CompareTo(b.at));
        // An event that starts another state drops the rest of the old clip's events of this step.
        if (pending.Count == 0) return;
        var due = pending.ToArray();
        foreach (var (_, ev, layer, gen) in due)
            if (layer.generation == gen) Fire(ev);
    }

    /// <summary>Events with times in (t0, t1] of the unwrapped clip time ([t0, t1] on the first step).</summary>
    void CollectEvents(LayerState l, float t0, float t1, bool includeStart)
    {
        var c = l.clip!;
        if (c.events.Count == 0) return;
        float len = c.length;
        if (!c.loop || len <= 0)
        {
            float end = len > 0 ? MathF.Min(t1, len) : t1;
            foreach (var e in c.events)
                if ((e.time > t0 || (includeStart && e.time >= t0)) && e.time <= end && t0 <= len) pending.Add((e.time, e.name, l, l.generation));
            return;
        }
        int firstPass = (int)MathF.Floor(t0 / len);
        int lastPass = (int)MathF.Floor(t1 / len);
        for (int k = firstPass; k <= lastPass; k++)
            foreach (var e in c.events)
            {
                if (e.time > len) continue;
                float at = k * len + e.time;
                if ((at > t0 || (includeStart && at >= t0)) && at <= t1) pending.Add((at, e.name, l, l.generation));
            }
    }

    static float LocalTime(AnimationClip c, float t)
    {
        if (c.length <= 0) return 0;
        if (!c.loop) return MathF.Min(t, c.length);
        float r = t % c.length;
        // A looping clip that lands exactly on its end shows its last pose, not the first.
        return r == 0 && t > 0 ? 0 : r;
    }

    void Apply()
    {
        // Start from the rest pose of every bound property, then blend the layers over it.
        foreach (var (key, b) in bindings) Write(b, key.Item2, b.rest);
        foreach (var l in layers)
        {
            if (l.weight <= 0 || l.clip == null) continue;
            float t = LocalTime(l.clip, l.time);
            foreach (var c in l.clip.curves)
            {
                if (!Bind(c.path, c.property, out var b)) continue;
                float v = c.Evaluate(t);
                if (l.weight < 1) v = Read(b, c.property) + (v - Read(b, c.property)) * l.weight;
                Write(b, c.property, v);
            }
            if (l.weight >= 0.5f)
                foreach (var s in l.clip.sprites)
                {
                    var r = Target(s.path)?.sceneObject.GetComponent<SpriteRenderer>();
                    if (r != null) r.sprite = LoadSprite(s.sprites[s.KeyAt(t)]);
                }
        }
    }

    Sprite? LoadSprite(string n)
    {
        if (!spriteCache.TryGetValue(n, out var s))
        {
            s = spriteLoader(n);
            if (s == null) WarnOnce("sprite\n" + n, $"Animator on \"{name}\": sprite \"{n}\" not found", ofFile: false);
            spriteCache[n] = s;
        }
        return s;
    }

    Transform? Target(string path)
    {
        if (paths.TryGetValue(path, out var t) && (t == null || !t.sceneObject.destroyed)) return t;
        t = path.Length == 0 ? transform : transform.Find(path);
        if (t == null) WarnOnce("child\n" + path, $"Animator on \"{name}\": no child \"{path}\" for \"{controller}\"");
        paths[path] = t;
        return t;
    }

    bool Bind(string path, AnimationProperty p, out Binding b)
    {
        if (bindings.TryGetValue((path, p), out b) && !b.target.sceneObject.destroyed) return true;
        var t = Target(path);
        if (t == null) return false;
        b = new Binding { target = t, renderer = t.sceneObject.GetComponent<SpriteRenderer>() };
        if (p == AnimationProperty.Alpha && b.renderer == null) return false;
        b.rest = Read(b, p);
        bindings[(path, p)] = b;
        return true;
    }

    static float Read(in Binding b, AnimationProperty p) => p switch
    {
        AnimationProperty.X => b.target.localPosition.X,
        AnimationProperty.Y => b.target.localPosition.Y,
        AnimationProperty.Rotation => b.target.localRotation,
        AnimationProperty.ScaleX => b.target.localScale.X,
        AnimationProperty.ScaleY => b.target.localScale.Y,
        _ => b.renderer?.color.a ?? 1,
    };

    static void Write(in Binding b, AnimationProperty p, float v)
    {
        var t = b.target;
        switch (p)
        {
            case AnimationProperty.X: t.localPosition = t.localPosition with { X = v }; break;
            case AnimationProperty.Y: t.localPosition = t.localPosition with { Y = v }; break;
            case AnimationProperty.Rotation: t.localRotation = v; break;
            case AnimationProperty.ScaleX: t.localScale = t.localScale with { X = v }; break;
            case AnimationProperty.ScaleY: t.localScale = t.localScale with { Y = v }; break;
            case AnimationProperty.Alpha:
                if (b.renderer != null) { var c = b.renderer.color; c.a = v; b.renderer.color = c; }
                break;
        }
    }

    void Fire(string ev)
    {
        EventFired?.Invoke(ev);
        for (var t = transform; t != null; t = t.parent)
        {
            bool found = false;
            foreach (var c in t.sceneObject.GetComponents<Component>())
            {
                var m = Method(c.GetType(), ev);
                if (m == null || !c.enabled) continue;
                found = true;
                try { m.Invoke(c, m.GetParameters().Length == 0 ? null : new object[] { ev }); }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    // The receiver's own fault, with its own stack, rather than the reflection wrapper.
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                }
            }
            if (found) return;
        }
    }

    static MethodInfo? Method(Type type, string ev)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, ev), out var m)) return m;
            m = type.GetMethod(ev, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
                ?? type.GetMethod(ev, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) });
            methods[(type, ev)] = m;
            return m;
        }
    }
}
