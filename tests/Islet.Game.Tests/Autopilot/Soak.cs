using Islet.Engine;
using Islet.Engine.Platform;
using Islet.Game.DevTools;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Autopilot;

/// <summary>
/// The autopilot playing day after day on the real play scene, sampled at each day's end: what stands on the
/// island (buildings, gatherables, figures) and what should come and go (scene objects, components,
/// routines, tweens, overlays, loose items), and the managed heap after a forced collection.
/// </summary>
internal sealed class Soak
{
    public sealed record Sample(int day, int island, int objects, int components, int routines, int tweens, int overlays,
        int loose, int figures, long heap, int gatherables = 0);

    public readonly List<Sample> samples = new();
    public readonly List<string> errors = new();
    public Dax_PlayerData? last;

    /// <summary>Plays <paramref name="days"/> game days from <paramref name="record"/> (null: a new game).</summary>
    public static Soak Run(Dax_PlayerData? record, int days, int seed)
    {
        var soak = new Soak();
        using var w = new PlayWorld(record, seed: seed, throwExceptions: true, beforeStart: _ => Kel_Autopilot.Start(days));
        w.runtime.TimeScale = 4;
        w.runtime.Logger.Logged += e => { if (e.Level == LogLevel.Error) soak.errors.Add(e.Message); };
        var pilot = Kel_Autopilot.instance!;
        pilot.dayEnded += d => soak.samples.Add(Measure(w, d.day));
        // A game day is 90 s of frames at speed 4; a little more in case a day runs long.
        for (int i = 0; i < days * 100 && !w.host.QuitRequested; i++) w.Step(1);
        soak.last = w.Stored();
        return soak;
    }

    static Sample Measure(PlayWorld w, int day)
    {
        var rt = w.runtime;
        int objects = 0, components = 0;
        foreach (var root in rt.Roots) Count(root.transform, ref objects, ref components);
        int overlays = 0;
        if (Kel_UIManager.instance?.transform is { } ui)
            foreach (var path in new[] { "Overlays/Level1", "Overlays/Level2", "Overlays/ShowOnEditMode" })
                overlays += ui.Find(path)?.childCount ?? 0;
        int loose = rt.Roots.Count(r => r.GetComponent<Kel_DropItem>() != null || r.GetComponent<Kel_TextEmitter>() != null);
        int figures = rt.Components.Count(c => c is Kel_Character && !c.destroyed);
        int island = w.buildings.list_Players_Object.Count + w.buildings.list_BuildingObject.Count + w.gatherables.Count + figures;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new Sample(day, island, objects, components, rt.Routines.Count, rt.Tweens.Count, overlays, loose, figures,
            GC.GetTotalMemory(forceFullCollection: true), w.gatherables.Count);
    }

    static void Count(Transform t, ref int objects, ref int components)
    {
        objects++;
        components += t.sceneObject.Components.Count;
        for (int i = 0; i < t.childCount; i++) Count(t.GetChild(i), ref objects, ref components);
    }

    /// <summary>
    /// Nothing grows without bound: from the first settled day on, each count may rise above that day's only by
    /// what the island gained meanwhile (at most <c>perThing</c> for every building, gatherable or figure more)
    /// plus a small slack; the transient pieces (overlays, loose items) stay within a fixed band, and the heap
    /// after a forced collection within <paramref name="heapBand"/> of its settled level. Returns what broke a band.
    /// </summary>
    public List<string> Drift(int settle, long? heapBand = 16L << 20)
    {
        var faults = new List<string>();
        var settled = samples.Where(s => s.day > settle).ToList();
        if (settled.Count == 0) return ["no settled day to compare with"];
        var r = settled[0];
        foreach (var (name, get, perThing, slack) in new (string, Func<Sample, int>, int, int)[]
        {
            ("objects", s => s.objects, 40, 60), ("components", s => s.components, 50, 80),
            ("routines", s => s.routines, 3, 12), ("tweens", s => s.tweens, 2, 20),
            ("overlays", s => s.overlays, 1, 20), ("loose items and labels", s => s.loose, 0, 30),
        })
        {
            foreach (var s in settled)
            {
                int allowed = get(r) + perThing * Gained(s, r) + slack;
                if (get(s) > allowed)
                    faults.Add($"day {s.day}: {name} {get(s)}, above the {allowed} that day {r.day}'s {get(r)} and the island's {Gained(s, r):+0;-0} things more allow");
            }
        }
        if (heapBand is not { } band) return faults;
        long heapLimit = settled.Max(s => s.island) > r.island
            ? r.heap + band + (settled.Max(s => s.island) - r.island) * (64L << 10)
            : r.heap + band;
        foreach (var s in settled)
            if (s.heap > heapLimit) faults.Add($"day {s.day}: heap {s.heap >> 20} MiB above the band ({heapLimit >> 20} MiB)");
        return faults;
    }

    /// <summary>Things the island has more of than on the reference day: buildings and figures, and gatherables,
    /// each counted apart, so that a few trees felled do not hide the guests of the rooms built meanwhile (a guest
    /// is many objects, a weed few).</summary>
    static int Gained(Sample s, Sample r) =>
        Math.Max(0, (s.island - s.gatherables) - (r.island - r.gatherables)) + Math.Max(0, s.gatherables - r.gatherables);

    public string Figures() => string.Join("\n", samples.Select(s =>
        $"day {s.day}: island {s.island}, objects {s.objects}, components {s.components}, routines {s.routines}, tweens {s.tweens}, " +
        $"overlays {s.overlays}, loose {s.loose}, figures {s.figures}, heap {s.heap / 1048576.0:0.0} MiB"));
}
