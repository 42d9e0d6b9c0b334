/*
 * Turns the clips into a JSON tree and returns it without saving: an object of clips keyed by
 * name, and one layer per Facing that maps each state to a clip name. The two halves meet only
 * through ClipBuilder.ClipName, so the clips passed in must carry the names it gives.
 */
using System.Text.Json.Nodes;

namespace Islet.CharGen;

/// <summary>Writes the clips and the four direction layers as the animator reads them.</summary>
public static class AnimationWriter
{
    public static JsonObject Build(IReadOnlyList<Clip> clips)
    {
        var clipObj = new JsonObject();
        foreach (var c in clips)
        {
            var curves = new JsonArray();
            foreach (var cv in c.Curves)
            {
                var keys = new JsonArray();
                foreach (var (t, v) in cv.Keys) keys.Add(new JsonArray(Math.Round(t, 4), Math.Round(v, 4)));
                curves.Add(new JsonObject { ["path"] = cv.Path, ["property"] = cv.Property, ["interp"] = cv.Interp, ["keys"] = keys });
            }
            var events = new JsonArray();
            foreach (var (t, n) in c.Events) events.Add(new JsonObject { ["time"] = Math.Round(t, 4), ["name"] = n });
            // Setting by name means a later clip with the same name replaces the earlier one.
            clipObj[c.Name] = new JsonObject
            {
                ["length"] = Math.Round(c.Length, 4), ["loop"] = c.Loop, ["curves"] = curves, ["sprites"] = new JsonArray(), ["events"] = events,
            };
        }
        var layers = new JsonArray();
        foreach (var f in Enum.GetValues<Facing>())
        {
            var states = new JsonObject();
            foreach (var s in ClipBuilder.States) states[s] = ClipBuilder.ClipName(s, f);
            // FacingNames is indexed by the enum value, so its order must follow Facing.
            layers.Add(new JsonObject { ["name"] = Rig.FacingNames[(int)f], ["weight"] = f == Facing.Front ? 1 : 0, ["states"] = states, ["default"] = "Idle" });
        }
        return new JsonObject { ["clips"] = clipObj, ["layers"] = layers };
    }
}
