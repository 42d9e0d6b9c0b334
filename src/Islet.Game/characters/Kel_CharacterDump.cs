using System.Numerics;
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// The "characters" section of the scene dump: every walking figure (code, worker index or guest, the node it
/// stands on, what it is doing, its energy and tool) with the rectangle of its picture and a point to tap in
/// 1920 × 1080 reference units, so scripts and tests can click on workers.
/// </summary>
public class Kel_CharacterDump : Component, IDumpContributor
{
    /// <summary>The tap point stands this far above the feet, on the figure's body (well within the
    /// distance at which a tap selects a worker).</summary>
    public const float TAP_HEIGHT = 0.45f;

    public string section => "characters";

    protected override void Awake() => GameRuntime.Current?.AddDumpContributor(this);

    protected override void OnDestroy() => GameRuntime.Current?.RemoveDumpContributor(this);

    public void Write(Utf8JsonWriter w, GameRuntime rt)
    {
        w.WriteStartObject();
        if (Kel_WorkerManager.instance is { } manager)
        {
            w.WriteNumber("current", manager.currentIndex);
            w.WriteNumber("workers", manager.workers.Count);
            w.WriteBoolean("firing", Kel_WorkerManager.isFiring);
        }
        w.WriteStartArray("list");
        foreach (var root in rt.Roots)
            foreach (var c in root.GetComponentsInChildren<Kel_Character>())
                if (!c.destroyed) WriteCharacter(w, c);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WriteCharacter(Utf8JsonWriter w, Kel_Character c)
    {
        w.WriteStartObject();
        w.WriteString("code", c.characterCode);
        if (c is Kel_Worker worker)
        {
            w.WriteNumber("worker", worker.index);
            w.WriteString("state", worker.workerState.ToString());
            w.WriteNumber("energy", worker.GetCurrentEnergy());
            w.WriteNumber("maxEnergy", worker.GetMaxEnergy());
            w.WriteNumber("level", worker.stats.level);
            w.WriteNumber("exp", worker.stats.exp);
            w.WriteString("tool", worker.charRenderer?.toolCode ?? "");
            w.WriteStartArray("queue");
            foreach (var g in worker.gatheringList)
            {
                w.WriteStartArray();
                w.WriteNumberValue(g.currentPivotNodeIndex.x);
                w.WriteNumberValue(g.currentPivotNodeIndex.y);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        else
        {
            w.WriteBoolean("guest", true);
        }
        var p = c.position2D;
        w.WriteStartArray("position"); w.WriteNumberValue(Round(p.X)); w.WriteNumberValue(Round(p.Y)); w.WriteEndArray();
        if (Kel_Map.instance is { } map && map.GetNodeIndex(p, out var idx))
        {
            w.WriteStartArray("node"); w.WriteNumberValue(idx.x); w.WriteNumberValue(idx.y); w.WriteEndArray();
        }
        var r = c.charRenderer;
        if (r != null)
        {
            w.WriteString("action", r.actionState.ToString());
            w.WriteString("direction", r.directionState.ToString());
            w.WriteBoolean("mirrored", c.transform.localScale.X < 0);
            w.WriteBoolean("hidden", r.isNoShowing);
        }
        var cam = Camera.main;
        if (cam != null)
        {
            if (r != null && Bounds(r) is { } bounds) ReferenceUnits.FromWorld(cam, bounds).WriteTo(w, "rect");
            var tap = ReferenceUnits.FromWorld(cam, p + new Vector2(0, TAP_HEIGHT));
            w.WriteStartArray("tap"); w.WriteNumberValue(Round(tap.X)); w.WriteNumberValue(Round(tap.Y)); w.WriteEndArray();
            w.WriteBoolean("onScreen", tap.X >= 0 && tap.Y >= 0 && tap.X <= ReferenceUnits.size.X && tap.Y <= ReferenceUnits.size.Y);
        }
        w.WriteEndObject();
    }

    /// <summary>The world rectangle the drawn body parts cover, or none while nothing is drawn.</summary>
    static WorldRect? Bounds(Kel_CharacterRenderer r)
    {
        WorldRect? all = null;
        foreach (var part in r.bodyGroup)
        {
            if (part == null || part.sprite == null || !part.isActiveAndEnabled) continue;
            var b = part.WorldBounds();
            all = all is { } a ? new WorldRect(Vector2.Min(a.min, b.min), Vector2.Max(a.max, b.max)) : b;
        }
        return all;
    }

    static float Round(float v) => MathF.Round(v, 2);
}
