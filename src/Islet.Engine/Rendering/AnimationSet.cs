/*
 * Turns animation JSON into clips and state layers that an Animator plays, and keeps the parsed
 * result per file. Prefetch may start worker tasks that parse files early; Load then takes a
 * finished set from the cache, waits for such a task, or reads and parses the file itself. Both
 * routes end in Parse, which reads clips before layers because a layer's states are checked
 * against the clip names. The two static dictionaries are shared between threads under one lock,
 * and parsing runs outside it. Faults in the content surface as AnimationFormatException, whose
 * message says where in the file they are.
 */
using System.Text.Json;

namespace Islet.Engine.Rendering;

/// <summary>
/// The contents of one animation file: clips by name and layers of states. Files live under
/// "Kel_Resources/Animations/"; <see cref="Load"/> takes either a bare name or a resource path.
/// </summary>
public sealed class AnimationSet
{
    /// <summary>
    /// The trailing slash matters: Load joins this to a bare name by plain concatenation.
    /// </summary>
    public const string Folder = "Kel_Resources/Animations/";

    public string source = "";
    public Dictionary<string, AnimationClip> clips = new();
    /// <summary>
    /// Order counts: Animator blends later layers over earlier ones, and its layer numbers are
    /// indexes into this list.
    /// </summary>
    public List<AnimationLayerInfo> layers = new();

    /// <summary>
    /// Keyed by resolved file path, so a bare name and its resource path share one entry. Callers
    /// get the same instance, so a change to a returned set shows up for the others. Failures are
    /// not stored; Animator remembers those itself. This object is also the lock for the read-ahead
    /// tasks.
    /// </summary>
    static readonly Dictionary<string, AnimationSet> cache = new();

    /// <summary>Loads (once per file) an animation set; a missing or malformed file throws one clear error.</summary>
    public static AnimationSet Load(string name)
    {
        // Any slash marks a resource path: "fish" becomes "Kel_Resources/Animations/fish", while
        // "a/fish" is used as it stands.
        var path = name.Contains('/') ? name : Folder + name;
        var full = Resources.ResolvePath(path) ?? Resources.ResolvePath(path + ".json");
        Task<AnimationSet>? ahead = null;
        lock (cache)
        {
            if (full != null && cache.TryGetValue(full, out var hit)) return hit;
            // Removing the task hands it to a single caller, which then waits outside the lock so
            // that other loads are not held up.
            if (full != null && reading.Remove(full, out ahead)) { }
        }
        if (ahead != null)
        {
            // Read ahead on a worker: taken as it is, or read again here when it failed (to say why).
            try
            {
                // Blocks until the worker is done. GetResult rethrows the task's own exception,
                // not an AggregateException, which is what lets the filter below match by type.
                var read = ahead.GetAwaiter().GetResult();
                lock (cache) cache[full!] = read;
                return read;
            }
            catch (Exception e) when (e is AnimationFormatException or IOException or UnauthorizedAccessException) { }
        }
        var text = Resources.LoadText(path) ?? throw new AnimationFormatException($"Animation file not found: \"{path}\"");
        var set = Parse(text, path);
        if (full != null) lock (cache) cache[full] = set;
        return set;
    }

    /// <summary>
    /// Reads begun by Prefetch and not yet claimed by Load; touched only under the cache lock.
    /// </summary>
    static readonly Dictionary<string, Task<AnimationSet>> reading = new(StringComparer.Ordinal);

    /// <summary>Starts reading every animation file under a content folder's animation folder on a worker
    /// thread, so that start-up finds them read (it reads them while the window opens).</summary>
    public static void Prefetch(string contentDir)
    {
        var dir = Path.Combine(contentDir, Folder);
        if (!Directory.Exists(dir)) return;
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
        {
            var full = Path.GetFullPath(file);
            // Gives the same label Load would use, so errors read alike:
            // "Kel_Resources/Animations/fish.json" under the content folder becomes
            // "Kel_Resources/Animations/fish".
            var source = Path.ChangeExtension(Path.GetRelativePath(contentDir, full), null).Replace('\\', '/');
            lock (cache)
            {
                // Skips files already parsed or under way, so calling Prefetch again starts no
                // second read of them.
                if (cache.ContainsKey(full) || reading.ContainsKey(full)) continue;
                // An exception in the worker stays in the task until Load waits on it. The key
                // must equal the path Load resolves, or the work done ahead is not found.
                reading[full] = Task.Run(() => Parse(File.ReadAllText(full), source));
            }
        }
    }

    public static AnimationSet Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new AnimationFormatException($"{source}: not valid JSON ({e.Message})"); }
        // Elements are views into the document and die with it, so the set may hold only strings
        // and numbers copied out of them.
        using (doc)
        {
            var set = new AnimationSet { source = source };
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new AnimationFormatException($"{source}: the top level must be an object");
            if (root.TryGetProperty("clips", out var clips))
            {
                if (clips.ValueKind != JsonValueKind.Object) throw new AnimationFormatException($"{source}: \"clips\" must be an object");
                foreach (var c in clips.EnumerateObject())
                {
                    // A clip name that occurs twice keeps the last one. GetString and the
                    // Enumerate calls throw InvalidOperationException on the wrong JSON kind,
                    // which is turned here into a format error naming the clip.
                    try { set.clips[c.Name] = ParseClip(c.Name, c.Value, source); }
                    catch (InvalidOperationException e) { throw WrongKind($"{source}: clip \"{c.Name}\"", e); }
                }
            }
            // Must come after the clips, whatever their order in the file, since ParseLayer looks
            // clip names up in the set.
            if (root.TryGetProperty("layers", out var layers))
            {
                if (layers.ValueKind != JsonValueKind.Array) throw new AnimationFormatException($"{source}: \"layers\" must be an array");
                int i = 0;
                foreach (var l in layers.EnumerateArray())
                {
                    string where = $"{source}: layers[{i++}]";
                    try { set.layers.Add(ParseLayer(l, where, set)); }
                    catch (InvalidOperationException e) { throw WrongKind(where, e); }
                }
            }
            return set;
        }
    }

    static AnimationClip ParseClip(string name, JsonElement e, string source)
    {
        string where = $"{source}: clip \"{name}\"";
        if (e.ValueKind != JsonValueKind.Object) throw new AnimationFormatException($"{where} must be an object");
        var clip = new AnimationClip { name = name };
        clip.length = e.TryGetProperty("length", out var len) ? Number(len, where + " length") : 0;
        if (clip.length < 0) throw new AnimationFormatException($"{where}: negative length");
        // Only a literal true loops; any other value, even the text "true", counts as false
        // without an error.
        clip.loop = e.TryGetProperty("loop", out var loop) && loop.ValueKind == JsonValueKind.True;
        if (e.TryGetProperty("curves", out var curves))
        {
            int i = 0;
            foreach (var c in curves.EnumerateArray())
            {
                string w = $"{where} curves[{i++}]";
                var curve = new AnimationCurve
                {
                    path = c.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "",
                    property = ParseProperty(c.TryGetProperty("property", out var pr) ? pr.GetString() : null, w),
                    interp = ParseInterp(c.TryGetProperty("interp", out var ip) ? ip.GetString() : null, w),
                };
                var keys = Keys(c, w);
                curve.times = new float[keys.Count];
                curve.values = new float[keys.Count];
                for (int k = 0; k < keys.Count; k++)
                {
                    curve.times[k] = Number(keys[k][0], w + " key time");
                    curve.values[k] = Number(keys[k][1], w + " key value");
                }
                // Evaluate does a binary search on the times, so they must be in order. Equal
                // times are allowed and make a jump: with keys [0,0], [1,5], [1,9], [2,9] in
                // linear mode, time 0.5 gives 2.5 and time 1.5 gives 9.
                CheckSorted(curve.times, w);
                clip.curves.Add(curve);
            }
        }
        if (e.TryGetProperty("sprites", out var sprites))
        {
            int i = 0;
            foreach (var s in sprites.EnumerateArray())
            {
                string w = $"{where} sprites[{i++}]";
                var keys = Keys(s, w);
                var track = new SpriteTrack
                {
                    path = s.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "",
                    times = new float[keys.Count],
                    sprites = new string[keys.Count],
                };
                for (int k = 0; k < keys.Count; k++)
                {
                    track.times[k] = Number(keys[k][0], w + " key time");
                    track.sprites[k] = keys[k][1].ValueKind == JsonValueKind.String ? keys[k][1].GetString()!
                        : throw new AnimationFormatException($"{w}: a sprite key needs a sprite name");
                }
                CheckSorted(track.times, w);
                clip.sprites.Add(track);
            }
        }
        if (e.TryGetProperty("events", out var events))
        {
            foreach (var ev in events.EnumerateArray())
            {
                // An event without a time sits at 0 and fires on the first step after its state is
                // entered.
                var t = ev.TryGetProperty("time", out var tt) ? Number(tt, where + " event time") : 0;
                var n = ev.TryGetProperty("name", out var nn) ? nn.GetString() : null;
                if (string.IsNullOrEmpty(n)) throw new AnimationFormatException($"{where}: an event has no name");
                clip.events.Add(new AnimationEventKey(t, n));
            }
            // Events may stand in any order in the file, unlike keys. The sort is not stable, so
            // events at equal times have no guaranteed order.
            clip.events.Sort((a, b) => a.time.CompareTo(b.time));
        }
        return clip;
    }

    static AnimationLayerInfo ParseLayer(JsonElement e, string where, AnimationSet set)
    {
        // Without a default the layer starts with no state, and Animator passes over it until Play
        // enters one.
        var l = new AnimationLayerInfo
        {
            name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
            weight = e.TryGetProperty("weight", out var w) ? Number(w, where + " weight") : 1,
            defaultState = e.TryGetProperty("default", out var d) ? d.GetString() : null,
        };
        if (e.TryGetProperty("states", out var states))
            foreach (var s in states.EnumerateObject())
            {
                var clip = s.Value.GetString() ?? "";
                // Animator.Enter indexes the clips directly by this name, so a dangling reference
                // is refused here rather than failing during play.
                if (!set.clips.ContainsKey(clip))
                    throw new AnimationFormatException($"{where}: state \"{s.Name}\" names the missing clip \"{clip}\"");
                l.states[s.Name] = clip;
            }
        if (l.defaultState != null && !l.states.ContainsKey(l.defaultState))
            throw new AnimationFormatException($"{where}: default state \"{l.defaultState}\" is not one of its states");
        return l;
    }

    /// <summary>
    /// Returns the pairs unconverted because curves need a number as value and sprite tracks a
    /// name. An empty list is refused, so a track has at least one key to show.
    /// </summary>
    static List<JsonElement[]> Keys(JsonElement e, string where)
    {
        var list = new List<JsonElement[]>();
        if (!e.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
            throw new AnimationFormatException($"{where}: \"keys\" must be an array");
        foreach (var k in keys.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2)
                throw new AnimationFormatException($"{where}: each key must be [time, value]");
            list.Add(new[] { k[0], k[1] });
        }
        if (list.Count == 0) throw new AnimationFormatException($"{where}: no keys");
        return list;
    }

    static void CheckSorted(float[] times, string where)
    {
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new AnimationFormatException($"{where}: key times must not decrease");
    }

    // A list, text or object where the file needs something else: JsonElement throws InvalidOperationException.
    static AnimationFormatException WrongKind(string where, InvalidOperationException e) =>
        new($"{where}: a value of the wrong kind ({e.Message})");

    /// <summary>
    /// The kind is tested first because GetSingle throws on a non-number. The finite test refuses
    /// numbers too large for a float, such as 1e999, which would otherwise come through as
    /// infinity.
    /// </summary>
    static float Number(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Number && float.IsFinite(e.GetSingle()) ? e.GetSingle()
            : throw new AnimationFormatException($"{where} must be a number");

    /// <summary>
    /// Names are case-sensitive. A missing property arrives as null and is refused, as a curve has
    /// no default target.
    /// </summary>
    static AnimationProperty ParseProperty(string? s, string where) => s switch
    {
        "x" => AnimationProperty.X,
        "y" => AnimationProperty.Y,
        "rotation" => AnimationProperty.Rotation,
        "scaleX" => AnimationProperty.ScaleX,
        "scaleY" => AnimationProperty.ScaleY,
        "alpha" => AnimationProperty.Alpha,
        _ => throw new AnimationFormatException($"{where}: unknown property \"{s}\" (x, y, rotation, scaleX, scaleY or alpha)"),
    };

    /// <summary>
    /// Unlike the property, this may be left out: null means linear.
    /// </summary>
    static Interpolation ParseInterp(string? s, string where) => s switch
    {
        null or "linear" => Interpolation.Linear,
        "step" => Interpolation.Step,
        "smooth" => Interpolation.Smooth,
        _ => throw new AnimationFormatException($"{where}: unknown interp \"{s}\" (linear, step or smooth)"),
    };
}
