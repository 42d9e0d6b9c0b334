/*
 * Writes a JSON snapshot of the running game for scripts and tests. The component registers itself
 * with the runtime while it exists, and Write then emits one complete object, reading the live
 * managers first and walking the scene roots for balloons and drops. Placed objects go through
 * WriteObject, which names their state through StateOf; these, balloons and drops all end in
 * WritePlace, which turns world positions into reference units. Parts whose manager is absent are
 * left out, while the objects, balloons and drops arrays are still written, possibly empty.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// The "world" section of the scene dump: the clock, the camera, every placed object and gatherable (code,
/// pivot node, facing, level, state) and every drop item, each with its picture's rectangle and a point to
/// tap in 1920 × 1080 reference units, so scripts and tests can click on them.
/// </summary>
public class Kel_WorldDump : Component, IDumpContributor
{
    public string section => "world";

    /// <summary>
    /// Paired with the removal in OnDestroy, so the runtime does not keep calling a destroyed
    /// component.
    /// </summary>
    protected override void Awake() => GameRuntime.Current?.AddDumpContributor(this);

    protected override void OnDestroy() => GameRuntime.Current?.RemoveDumpContributor(this);

    public void Write(Utf8JsonWriter w, GameRuntime rt)
    {
        w.WriteStartObject();
        if (Kel_TimeManager.instance is { } time)
        {
            w.WriteString("day", time.day.ToString());
            w.WriteNumber("time", time.currentTime);
        }
        if (Kel_CameraControl.instance is { } cam && cam.camera != null)
        {
            w.WriteStartObject("camera");
            var p = cam.transform.position;
            // World units, x and y only, unlike the tap points, which are in reference units.
            w.WriteStartArray("position"); w.WriteNumberValue(Round(p.X)); w.WriteNumberValue(Round(p.Y)); w.WriteEndArray();
            w.WriteNumber("size", Round(cam.camera.orthographicSize));
            w.WriteEndObject();
        }
        if (Dax_DataManager.instance is { } dm)
        {
            var info = dm.playerData.infoData;
            w.WriteStartObject("resort");
            w.WriteNumber("level", info.resortLevel);
            w.WriteNumber("exp", info.resortExp);
            w.WriteNumber("strobile", info.strobile);
            w.WriteNumber("strobileGold", info.strobileGold);
            // Not a pure read: GetReputation also stores its result as the value of the Reputation
            // achievement, so taking a dump refreshes that too.
            w.WriteNumber("reputation", Kel_GameManager.instance?.GetReputation() ?? 0);
            w.WriteEndObject();
        }
        if (Kel_GameManager.instance is { } gm)
        {
            w.WriteStartArray("startupErrors");
            // Start-up steps that threw, in the order they failed; an empty array means that none
            // was recorded.
            foreach (var (kind, error) in gm.startupErrors)
            {
                w.WriteStartObject();
                w.WriteString("kind", kind.ToString());
                w.WriteString("error", error);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }

        w.WriteStartArray("objects");
        if (Kel_b101.instance is { } main) WriteObject(w, main, "building");
        if (Kel_BuildingManager.instance is { } bm)
        {
            foreach (var o in bm.list_Players_Object) WriteObject(w, o, "building");
            // The two building lists can overlap, so this pass adds just those objects the
            // player's list did not already give.
            foreach (var o in bm.list_BuildingObject)
                if (!bm.list_Players_Object.Contains(o)) WriteObject(w, o, "building");
        }
        if (Kel_GatheringObjectManager.instance is { } gom)
            for (int i = 0; i < 5; i++)
                foreach (var g in gom.Group(i)) WriteObject(w, g, "gatherable");
        // A new building still being placed is in no list yet: scripts find its grid here.
        if (Kel_Services.ui?.currentEditObject is Kel_Building { isPlaced: false, destroyed: false } placing
            && Kel_BuildingManager.instance is { } bm2 && !bm2.list_BuildingObject.Contains(placing))
            WriteObject(w, placing, "building");
        w.WriteEndArray();

        w.WriteStartArray("balloons");
        foreach (var root in rt.Roots)
            foreach (var b in root.GetComponentsInChildren<Kel_Balloon>())
            {
                // Skipped before the object is opened, so a balloon that is no longer alive leaves
                // no empty entry.
                if (!b.isAlive) continue;
                w.WriteStartObject();
                w.WriteString("type", b.balloonType.ToString());
                w.WriteNumber("value", b.value);
                if (b.target != null) w.WriteString("target", b.target.objectCode);
                var at = b.img_Balloon != null ? b.img_Balloon.transform.position : b.transform.position;
                // No sprite is passed, so a balloon gets a tap point but no rect; the point is its
                // image's position, or its own when it has no image.
                WritePlace(w, null, new Vector2(at.X, at.Y));
                w.WriteEndObject();
            }
        w.WriteEndArray();

        w.WriteStartArray("drops");
        foreach (var root in rt.Roots)
            foreach (var d in root.GetComponentsInChildren<Kel_DropItem>())
            {
                if (d.destroyed) continue;
                w.WriteStartObject();
                w.WriteString("code", d.code);
                // A cleared safeFlag wins over isFlying, so a drop that is still moving after its
                // flag was cleared reads "collected".
                w.WriteString("state", !d.safeFlag ? "collected" : d.isFlying ? "flying" : "lying");
                WritePlace(w, d.sprite, new Vector2(d.transform.position.X, d.transform.position.Y));
                w.WriteEndObject();
            }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WriteObject(Utf8JsonWriter w, Kel_Object o, string kind)
    {
        // Must come before WriteStartObject, since returning later would leave the JSON object
        // open.
        if (o.destroyed) return;
        w.WriteStartObject();
        w.WriteString("code", o.objectCode);
        w.WriteString("kind", kind);
        w.WriteStartArray("pivot"); w.WriteNumberValue(o.currentPivotNodeIndex.x); w.WriteNumberValue(o.currentPivotNodeIndex.y); w.WriteEndArray();
        w.WriteBoolean("isRight", o.isRight);
        w.WriteNumber("level", o.level);
        w.WriteString("state", StateOf(o));
        // The tap point is the pivot, not the centre of the picture, which may lie over a
        // neighbouring object.
        WritePlace(w, o.sprite, o.pivotPosition);
        w.WriteEndObject();
    }

    static string StateOf(Kel_Object o)
    {
        // The first match wins, so the order is the priority: a dead object being edited reads
        // "dead", and a gatherable both started and booked reads "gathering". The gatherable
        // checks come before the placement check, so a booked one reads "booked" even while
        // isPlaced is false.
        if (o.isDead) return "dead";
        if (o.isEditing) return "editing";
        if (o is Kel_GatheringObject g)
        {
            if (g.isStartedGather) return "gathering";
            if (g.isBooked) return "booked";
        }
        if (o.isBookEdit || !o.isPlaced) return "waiting";
        return "placed";
    }

    /// <summary>The picture's rectangle and the point to tap (a node the object owns), in reference units.</summary>
    static void WritePlace(Utf8JsonWriter w, SpriteRenderer? sprite, Vector2 tapWorld)
    {
        // Adds its properties to the object the caller has open. Without a main camera nothing can
        // be converted, so rect, tap and onScreen are all missing and readers must allow for that.
        var cam = Camera.main;
        if (cam == null) return;
        if (sprite != null) ReferenceUnits.FromWorld(cam, sprite.WorldBounds()).WriteTo(w, "rect");
        var tap = ReferenceUnits.FromWorld(cam, tapWorld);
        w.WriteStartArray("tap"); w.WriteNumberValue(Round(tap.X)); w.WriteNumberValue(Round(tap.Y)); w.WriteEndArray();
        // Tested on the unrounded point with the edges included: x = 1920 is on screen, while
        // 1920.004 is written as 1920 in tap yet gives false here.
        w.WriteBoolean("onScreen", tap.X >= 0 && tap.Y >= 0 && tap.X <= ReferenceUnits.size.X && tap.Y <= ReferenceUnits.size.Y);
    }

    /// <summary>
    /// Two decimals keep the dump short; a midpoint goes to the even digit, so 0.125 becomes 0.12.
    /// </summary>
    static float Round(float v) => MathF.Round(v, 2);
}
