/*
 * Turns a character's JSON template into plain data and, on request, into scene objects. Load
 * fetches the text and hands it to Parse, which reads the object tree through the recursive
 * ReadNode and then the sprite tables from the root's Kel_CharacterRenderer fields. Build walks
 * the stored tree again to create the objects. GalleryFigure relies on the tables' fixed shape,
 * indexing them by skin, direction and part, so Parse rejects a template with the wrong number of
 * parts or directions, or with no skin.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game.DevTools;

/// <summary>
/// A character template read as data: its object tree (names, positions, scales, sprite renderers, the
/// part orders and the animator's file) and the renderer's sprite table, per skin and direction, of the
/// nine body parts and the two faces. The gallery builds figures from it without the game's renderer.
/// </summary>
public sealed class GalleryCharacterTemplate
{
    /// <summary>
    /// One object of the tree. Null means the template gave no value: without an order the depth
    /// comes from position, and without a controller no animator is added. The scale starts at one
    /// so that a node that omits it keeps its size.
    /// </summary>
    public sealed class NodeInfo
    {
        public string name = "";
        public Vector3 position;
        public Vector3 scale = Vector3.One;
        public string? sprite;
        public string? sortingLayer;
        public bool hasRenderer;
        public int? order;
        public string? controller;
        public readonly List<NodeInfo> children = new();
    }

    /// <summary>Part paths in body-group order (index 1 the face).</summary>
    public readonly List<string> bodyPaths = new();

    /// <summary>[skin][direction] the nine part sprites.</summary>
    public readonly List<string?[][]> skinParts = new();

    /// <summary>[skin][direction] default and smiling face.</summary>
    public readonly List<string?[][]> skinFaces = new();

    public string code = "";
    public bool isHedgehog;
    public NodeInfo root = new();

    /// <summary>
    /// These are index rules shared with GalleryFigure: it sizes its part array by Parts, takes the
    /// FacePart sprite from the face table and can blank TailPart.
    /// </summary>
    public const int Directions = 4;
    public const int Parts = 9;
    public const int FacePart = 1;
    public const int TailPart = 7;

    /// <summary>
    /// Returns null both for a missing text, silently, and for an unreadable one, after logging it.
    /// The caught kinds cover bad syntax, Parse's own checks, absent properties and values of the
    /// wrong JSON type.
    /// </summary>
    public static GalleryCharacterTemplate? Load(string code)
    {
        string? text = Resources.LoadText("Kel_Resources/Characters/" + code);
        if (text == null) return null;
        try
        {
            return Parse(code, text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"Gallery: character template {code} unreadable: {e.Message}");
            return null;
        }
    }

    public static GalleryCharacterTemplate Parse(string code, string json)
    {
        // The document is disposed on return, so everything kept must be copied out first; this is
        // why the queries below end in ToArray instead of staying lazy.
        using var doc = JsonDocument.Parse(json);
        var t = new GalleryCharacterTemplate { code = code };
        t.root = ReadNode(doc.RootElement);
        JsonElement? fields = null;
        // Only the root's own components are searched, not those of its children, and if several
        // match the last one counts.
        foreach (var c in doc.RootElement.GetProperty("components").EnumerateArray())
            if (c.GetProperty("type").GetString() == "Kel_CharacterRenderer") fields = c.GetProperty("fields");
        if (fields is not { } f) throw new InvalidDataException("no character renderer on the template's root");
        // A null reference is stored as an empty path rather than skipped, so later parts keep
        // their index.
        foreach (var r in f.GetProperty("bodyGroup").EnumerateArray())
            t.bodyPaths.Add(r.GetProperty("ref").GetString() ?? "");
        if (t.bodyPaths.Count != Parts) throw new InvalidDataException($"{t.bodyPaths.Count} body parts, not {Parts}");
        if (f.TryGetProperty("isHedgehog", out var h)) t.isHedgehog = h.GetBoolean();
        foreach (var skin in f.GetProperty("skinsGroup").EnumerateArray())
        {
            // Str turns anything but a string into null, which holds the slot open: in ["a", null,
            // "b"] the "b" stays at index 2.
            var parts = skin.GetProperty("spriteGroup").EnumerateArray()
                .Select(d => d.GetProperty("part").EnumerateArray().Select(Str).ToArray()).ToArray();
            var faces = skin.GetProperty("faces").EnumerateArray()
                .Select(d => d.GetProperty("faces").EnumerateArray().Select(Str).ToArray()).ToArray();
            if (parts.Length != Directions || faces.Length != Directions)
                throw new InvalidDataException("a skin needs four directions of parts and faces");
            t.skinParts.Add(parts);
            t.skinFaces.Add(faces);
        }
        // GalleryFigure clamps its skin to 0 .. count - 1, and Math.Clamp throws when the upper
        // bound is below the lower one, so at least one skin is required.
        if (t.skinParts.Count == 0) throw new InvalidDataException("no skins");
        return t;
    }

    static string? Str(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    /// <summary>
    /// Missing components are taken from the default: [2] with a default of one gives (2, 1, 1).
    /// </summary>
    static Vector3 Vec(JsonElement e, Vector3 def)
    {
        if (e.ValueKind != JsonValueKind.Array) return def;
        var a = e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        return new Vector3(a.Length > 0 ? a[0] : def.X, a.Length > 1 ? a[1] : def.Y, a.Length > 2 ? a[2] : def.Z);
    }

    static NodeInfo ReadNode(JsonElement e)
    {
        // The name is the one property a node must have; GetProperty throws without it, while
        // position, scale, components and children are optional.
        var n = new NodeInfo { name = e.GetProperty("name").GetString() ?? "" };
        if (e.TryGetProperty("position", out var p)) n.position = Vec(p, Vector3.Zero);
        if (e.TryGetProperty("scale", out var s)) n.scale = Vec(s, Vector3.One);
        if (e.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray())
            {
                string type = c.GetProperty("type").GetString() ?? "";
                // When there are no fields, f is left as an undefined element, on which
                // TryGetProperty would throw. Field and the order case therefore check for an
                // object first.
                c.TryGetProperty("fields", out var f);
                string? Field(string k) => f.ValueKind == JsonValueKind.Object && f.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                switch (type)
                {
                    case "SpriteRenderer":
                        n.hasRenderer = true;
                        n.sprite = Field("sprite");
                        n.sortingLayer = Field("sortingLayer");
                        break;
                    case "Animator":
                        n.controller = Field("controller");
                        break;
                    case "Kel_CharacterPart":
                        if (f.ValueKind == JsonValueKind.Object && f.TryGetProperty("order", out var o)) n.order = o.GetInt32();
                        break;
                }
            }
        if (e.TryGetProperty("children", out var ch))
            foreach (var c in ch.EnumerateArray()) n.children.Add(ReadNode(c));
        return n;
    }

    /// <summary>Builds the object tree (sprite renderers, animator) under a new root object.</summary>
    public SceneObject Build(Transform? parent)
    {
        var o = BuildNode(root, parent);
        return o;
    }

    static SceneObject BuildNode(NodeInfo n, Transform? parent)
    {
        var o = new SceneObject(n.name);
        if (parent != null) o.transform.SetParent(parent);
        // A part's depth is lowered by its order, so higher orders stand in front.
        float z = n.order is { } ord ? -ord * 0.1f : n.position.Z;
        // For a part, z comes from its order alone, and the template's own Z is ignored: order 3
        // gives -0.3.
        o.transform.localPosition = new Vector3(n.position.X, n.position.Y, z);
        o.transform.localScale = n.scale;
        if (n.hasRenderer)
        {
            var sr = o.AddComponent<SpriteRenderer>();
            // A renderer without a sprite is still created, so that a sprite can be set on it
            // later.
            if (n.sprite != null) sr.sprite = Resources.LoadSprite(n.sprite);
            if (n.sortingLayer != null) sr.sortingLayer = n.sortingLayer;
        }
        foreach (var c in n.children) BuildNode(c, o.transform);
        // Added after the children, so the whole subtree already exists when the controller is
        // set.
        if (n.controller != null) o.AddComponent<Animator>().controller = n.controller;
        return o;
    }
}
