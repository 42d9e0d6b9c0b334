/*
 * Builds the JSON object tree that describes one character: a root carrying the renderer
 * component, with the shadow, the dust and the figure below it. Build makes the body parts first,
 * wraps them in Pose and Figure, then lists the sprite names by skin and facing, and last fills
 * the renderer's fields with references into that tree. The small helpers each return a fresh
 * node, which matters because a JsonNode can have only one parent and throws when added to a
 * second. References are plain path strings, so the object names and the path constants have to
 * agree.
 */
using System.Text.Json.Nodes;

namespace Islet.CharGen;

/// <summary>The character template of one code, as the template system reads it.</summary>
public static class TemplateBuilder
{
    public const string AnimationPath = "Kel_Resources/Animations/Character";

    /// <summary>
    /// Rounding to four decimals drops the noise of widening floats to doubles: 0.1f would
    /// otherwise be written as 0.10000000149.
    /// </summary>
    static JsonArray V(params double[] v) => new(v.Select(x => (JsonNode)JsonValue.Create(Math.Round(x, 4))!).ToArray());

    /// <summary>
    /// Writes the same set of keys for each object, with an empty child list and a scale of 1 when
    /// those are not given.
    /// </summary>
    static JsonObject Obj(string name, double[] position, JsonArray components, JsonArray? children = null, double[]? scale = null) => new()
    {
        ["name"] = name,
        ["tag"] = "",
        ["active"] = true,
        ["position"] = V(position),
        ["scale"] = V(scale ?? new double[] { 1, 1, 1 }),
        ["rotation"] = 0,
        ["components"] = components,
        ["children"] = children ?? new JsonArray(),
    };

    static JsonObject Comp(string type, JsonObject fields) => new() { ["type"] = type, ["fields"] = fields };

    /// <summary>
    /// Paths count from the template's root and an empty path is the root itself, as the helper on
    /// Figure shows by reaching the renderer that way. Without a component name the reference is to
    /// the object.
    /// </summary>
    static JsonObject Ref(string path, string? component = null)
    {
        var o = new JsonObject { ["ref"] = path };
        if (component != null) o["component"] = component;
        return o;
    }

    /// <summary>
    /// A null sprite leaves the key out altogether, which is how the tool and neck slots start
    /// empty. The sorting order stays 0 here; the depth of a part travels in its Kel_CharacterPart
    /// component.
    /// </summary>
    static JsonObject Drawer(string? sprite, string layer = "Default")
    {
        var f = new JsonObject { ["sortingLayer"] = layer, ["sortingOrder"] = 0, ["color"] = "#ffffffff" };
        if (sprite != null) f["sprite"] = sprite;
        return f;
    }

    /// <summary>
    /// These paths repeat the names given to the objects in Build, including the literal ArmFront
    /// from Rig.Parts. Renaming an object in one place only would leave the renderer's references
    /// pointing at nothing.
    /// </summary>
    public const string PosePath = "Figure/Pose";
    public static string PartPath(int part) => PosePath + "/" + Rig.Parts[part];
    public const string ToolPath = PosePath + "/ArmFront/Tool";
    public const string RodTipPath = ToolPath + "/RodTip";
    public const string NeckPath = PosePath + "/Neck";

    public static JsonObject Build(AnimalKind k)
    {
        var skins = KindCatalog.SkinCount(k.Code);
        var parts = new JsonArray();
        for (var p = 0; p < Rig.Parts.Length; p++)
        {
            // The parts start in the front view with skin 0, matching the directionState and
            // skinIndex set on the renderer. They are all direct children of Pose, so each joint
            // is used as it stands, in pixels divided by 100: the front arm at (-21, 72) becomes
            // (-0.21, 0.72).
            var j = Rig.Joint(p, Facing.Front);
            var comps = new JsonArray
            {
                Comp("SpriteRenderer", Drawer(Names.Part(k.Code, 0, p, Facing.Front))),
                Comp("Kel_CharacterPart", new JsonObject { ["order"] = Rig.Order[p] }),
            };
            JsonArray? children = null;
            if (p == Rig.ArmFront)
            {
                // The tool hangs below the front arm, so its place is relative to the shoulder:
                // the hand at (0, -30) gives (0, -0.3). Unlike the joints, the rod tip is written
                // without dividing by 100, so it must already be in template units.
                var tip = ToolPainter.RodTip;
                var rodTip = Obj("RodTip", new double[] { tip.X, tip.Y, 0 }, new JsonArray());
                children = new JsonArray
                {
                    Obj("Tool", new double[] { Rig.Hand.X / 100.0, Rig.Hand.Y / 100.0, 0.05 },
                        new JsonArray { Comp("SpriteRenderer", Drawer(null)) }, new JsonArray { rodTip }, new double[] { 0.5, 0.5, 1 }),
                };
            }
            parts.Add(Obj(Rig.Parts[p], new double[] { j.X / 100.0, j.Y / 100.0, 0 }, comps, children));
        }
        // The neck slot is added after the numbered parts and kept out of bodyGroup, so it does
        // not shift their indexes. Its order of 4 lies between the torso at 3 and the ears at 5.
        parts.Add(Obj("Neck", new double[] { Rig.Neck.X / 100.0, Rig.Neck.Y / 100.0, 0 }, new JsonArray
        {
            Comp("SpriteRenderer", Drawer(null)),
            Comp("Kel_CharacterPart", new JsonObject { ["order"] = Rig.NeckOrder }),
        }));
        var pose = Obj("Pose", new double[] { 0, 0, 0 }, new JsonArray(), parts);

        var figure = Obj("Figure", new double[] { 0, 0, 0 }, new JsonArray
        {
            Comp("Animator", new JsonObject { ["controller"] = AnimationPath }),
            Comp("Kel_CharacterActionHelper", new JsonObject { ["master"] = Ref("", "Kel_CharacterRenderer") }),
        }, new JsonArray { pose });

        var shadow = Obj("Shadow", new double[] { 0, 0, 0.05 }, new JsonArray { Comp("SpriteRenderer", Drawer(Names.Shadow, "Shadow")) });
        var dust = Obj("Dust", new double[] { 0.12, 0.02, 0.02 }, new JsonArray
        {
            Comp("ParticleSystem", new JsonObject
            {
                ["sprite"] = Names.Dust,
                ["playOnAwake"] = false,
                ["looping"] = true,
                ["emitCount"] = 2,
                ["emitRate"] = 12,
                ["lifetime"] = 0.45,
                ["speed"] = 0.35,
                ["direction"] = 90,
                ["spread"] = 140,
                ["gravity"] = -0.15,
                ["startSize"] = 0.14,
                ["endSize"] = 0.3,
                ["startColor"] = "#fff6e3cc",
                ["endColor"] = "#f4dfa600",
                ["maxParticles"] = 40,
                ["sortingLayer"] = "Default",
            }),
        });

        // The nesting is skin, then facing, then part, and position is the only key: the facings
        // follow their enum values and the parts follow Rig.Parts, as bodyGroup does below. In
        // each faces pair the default face comes first and the smile second. Parts for which
        // Rig.SkinPart is false repeat the same name in each skin.
        var skinArray = new JsonArray();
        for (var s = 0; s < skins; s++)
        {
            var groups = new JsonArray();
            var faces = new JsonArray();
            foreach (var f in Enum.GetValues<Facing>())
            {
                var names = new JsonArray();
                for (var p = 0; p < Rig.Parts.Length; p++) names.Add(Names.Part(k.Code, s, p, f));
                groups.Add(new JsonObject { ["part"] = names });
                faces.Add(new JsonObject { ["faces"] = new JsonArray(Names.Face(k.Code, f, false), Names.Face(k.Code, f, true)) });
            }
            skinArray.Add(new JsonObject { ["spriteGroup"] = groups, ["faces"] = faces });
        }

        var bodyGroup = new JsonArray();
        for (var p = 0; p < Rig.Parts.Length; p++) bodyGroup.Add(Ref(PartPath(p), "SpriteRenderer"));
        var toolSprites = new JsonArray();
        // An empty code becomes a JSON null instead of being skipped, so that an index into
        // toolSprites still matches the index in ToolPainter.Codes.
        foreach (var t in ToolPainter.Codes) toolSprites.Add(t.Length == 0 ? null : (JsonNode)Names.Tool(t));

        var renderer = new JsonObject
        {
            ["directionState"] = "Front",
            ["actionState"] = "Idle",
            ["faceState"] = "Default",
            ["bodyGroup"] = bodyGroup,
            ["skinsGroup"] = skinArray,
            ["anim"] = Ref("Figure", "Animator"),
            ["currentAnimLayer"] = 0,
            ["skinIndex"] = 0,
            ["dustParticle"] = Ref("Dust", "ParticleSystem"),
            ["shadow"] = Ref("Shadow"),
            ["toolSprite"] = Ref(ToolPath, "SpriteRenderer"),
            ["fishingEnd"] = Ref(RodTipPath),
            ["neckSprite"] = Ref(NeckPath, "SpriteRenderer"),
            ["toolSprites"] = toolSprites,
            ["isHedgehog"] = k.Hedgehog,
            ["isNoShowing"] = false,
        };
        return Obj(k.Code, new double[] { 0, 0, 0 }, new JsonArray { Comp("Kel_CharacterRenderer", renderer) },
            new JsonArray { shadow, dust, figure });
    }
}
