/*
 * Builds the JSON fragments that template files are made of, as fresh System.Text.Json nodes.
 * Callers nest the results: Drawer gives the fields for a Comp, and Comps go into a Node, which
 * can be the child of another Node. A JSON node accepts only one parent, so build a new fragment
 * for each use; attaching one twice throws.
 */
using System.Text.Json.Nodes;
using Islet.Game;

namespace Islet.TemplateGen;

/// <summary>The pieces of a template file as the engine's template reader takes them.</summary>
internal static class Tpl
{
    /// <summary>
    /// Rounding to four decimals drops the noise of a float widened to double: 0.1f arrives as
    /// 0.10000000149 and is written as 0.1.
    /// </summary>
    public static JsonValue Num(double v) => JsonValue.Create(Math.Round(v, 4));

    public static JsonArray Vec(double x, double y, double z = 0) => new(Num(x), Num(y), Num(z));

    /// <summary>An object node; children and components in the order given (the first sprite renderer of
    /// the tree is the one an object's code takes as its picture).</summary>
    public static JsonObject Node(string name, JsonArray? components = null, JsonArray? children = null,
        JsonArray? position = null, JsonArray? scale = null, bool active = true)
    {
        var o = new JsonObject { ["name"] = name };
        // Written only when false, so a missing key stands for active; Comp treats enabled the
        // same way.
        if (!active) o["active"] = false;
        if (position != null) o["position"] = position;
        if (scale != null) o["scale"] = scale;
        // Unlike children, this key is written even when there are no components, as an empty
        // array.
        o["components"] = components ?? new JsonArray();
        if (children != null && children.Count > 0) o["children"] = children;
        return o;
    }

    public static JsonObject Comp(string type, JsonObject? fields = null, bool enabled = true)
    {
        var c = new JsonObject { ["type"] = type };
        if (!enabled) c["enabled"] = false;
        if (fields != null) c["fields"] = fields;
        return c;
    }

    /// <summary>
    /// The path must match the name given to the target Node, as "Spot0" does; component narrows
    /// the reference to one component there.
    /// </summary>
    public static JsonObject Ref(string path, string? component = null)
    {
        var r = new JsonObject { ["ref"] = path };
        if (component != null) r["component"] = component;
        return r;
    }

    public static JsonObject Index(Kel_NodeIndex n) => new() { ["x"] = n.x, ["y"] = n.y };

    public static JsonArray Indices(IEnumerable<Kel_NodeIndex> nodes) => new(nodes.Select(n => (JsonNode)Index(n)).ToArray());

    public static JsonArray Strings(IEnumerable<string> items) => new(items.Select(s => (JsonNode)JsonValue.Create(s)).ToArray());

    public static JsonArray Ints(IEnumerable<int> items) => new(items.Select(i => (JsonNode)JsonValue.Create(i)).ToArray());

    public static JsonObject Drawer(string sprite, string layer, int order = 0) => new()
    {
        ["sprite"] = sprite,
        ["sortingLayer"] = layer,
        ["sortingOrder"] = order,
    };

    /// <summary>A child that only draws one picture.</summary>
    public static JsonObject Picture(string name, string sprite, string layer, JsonArray? position = null, bool active = true, JsonArray? scale = null) =>
        Node(name, new JsonArray { Comp("SpriteRenderer", Drawer(sprite, layer)) }, position: position, scale: scale, active: active);
}
