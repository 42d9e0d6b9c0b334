using System.Text.Json.Nodes;

namespace Islet.TemplateGen;

/// <summary>
/// The animation files of the placed objects. Every object animator has the still state "Idle" (its default:
/// it poses nothing, so an enabled animator leaves the picture as the code sets it) and the four states the
/// object code plays: "Ready" (being edited), "Pass" (someone walks over it), "Shake" (a worker's stroke) and
/// "Destroy" (demolished or gathered). Clip paths are relative to the animator's object, the "Sprite" child,
/// so "" is the picture itself and the parts drawn with it (door, chimney ...) move along.
/// </summary>
internal static class ObjectAnimations
{
    public const string Folder = "Kel_Resources/Animations/Objects/";
    public const string Building = Folder + "Building";
    public const string CampfireFlames = Folder + "f102_fire";

    public static string Gatherable(string code) => Folder + code;

    public static readonly string[] States = { "Idle", "Ready", "Pass", "Shake", "Destroy" };

    /// <summary>Edited: the picture breathes between 60 % and full opacity.</summary>
    static JsonObject Ready() => Clip(1.2, loop: true, curves: new JsonArray
    {
        Curve("alpha", "smooth", (0, 1), (0.6, 0.6), (1.2, 1)),
    });

    /// <summary>Buildings: a squash on the ground (scale about the pivot at the footprint's bottom corner).</summary>
    public static JsonObject BuildingFile() => File(new JsonObject
    {
        ["Idle"] = Clip(0),
        ["Ready"] = Ready(),
        ["Pass"] = Clip(0.45, curves: new JsonArray
        {
            Curve("scaleX", "smooth", (0, 1), (0.12, 1.03), (0.3, 0.99), (0.45, 1)),
            Curve("scaleY", "smooth", (0, 1), (0.12, 0.96), (0.3, 1.02), (0.45, 1)),
        }),
        ["Shake"] = Clip(0.25, curves: new JsonArray
        {
            Curve("scaleX", "smooth", (0, 1), (0.06, 1.05), (0.16, 0.98), (0.25, 1)),
            Curve("scaleY", "smooth", (0, 1), (0.06, 0.93), (0.16, 1.03), (0.25, 1)),
        }),
        // Squashes once, then shrinks into the ground and fades; the object is removed 1.5 s after it starts.
        ["Destroy"] = Clip(0.9, curves: new JsonArray
        {
            Curve("scaleX", "smooth", (0, 1), (0.15, 1.08), (0.9, 0.2)),
            Curve("scaleY", "smooth", (0, 1), (0.15, 0.88), (0.9, 0)),
            Curve("alpha", "linear", (0, 1), (0.3, 1), (0.9, 0)),
        }),
    });

    /// <summary>Gatherables: the standing picture sways and shakes; gathered, it collapses through its three
    /// fall pictures (0.15 s each), shows its remains and fades before the object is removed at 1.5 s.</summary>
    public static JsonObject GatherableFile(string code, Inputs art)
    {
        string G(string suffix) => art.Sprite($"gather/{code}{suffix}");
        return File(new JsonObject
        {
            ["Idle"] = Clip(0),
            ["Ready"] = Ready(),
            ["Pass"] = Clip(0.6, curves: new JsonArray
            {
                Curve("rotation", "smooth", (0, 0), (0.2, 6), (0.4, -4), (0.6, 0)),
            }),
            ["Shake"] = Clip(0.2, curves: new JsonArray
            {
                Curve("x", "linear", (0, 0), (0.05, 0.04), (0.15, -0.04), (0.2, 0)),
            }),
            ["Destroy"] = Clip(1.4, curves: new JsonArray
            {
                Curve("alpha", "linear", (0, 1), (0.9, 1), (1.4, 0)),
            }, sprites: new JsonArray
            {
                new JsonObject
                {
                    ["path"] = "",
                    ["keys"] = new JsonArray
                    {
                        new JsonArray(Tpl.Num(0), G("_fall_0")),
                        new JsonArray(Tpl.Num(0.15), G("_fall_1")),
                        new JsonArray(Tpl.Num(0.3), G("_fall_2")),
                        new JsonArray(Tpl.Num(0.45), G("_remains")),
                    },
                },
            }),
        });
    }

    /// <summary>The campfire's flames: four pictures at 8 a second, for as long as the flames are shown.</summary>
    public static JsonObject CampfireFlamesFile(Inputs art)
    {
        var keys = new JsonArray();
        for (int i = 0; i < 4; i++) keys.Add(new JsonArray(Tpl.Num(i * 0.125), art.Sprite($"obj/f102_fire_{i}")));
        var clips = new JsonObject
        {
            ["Burn"] = Clip(0.5, loop: true, sprites: new JsonArray { new JsonObject { ["path"] = "", ["keys"] = keys } }),
        };
        return new JsonObject
        {
            ["clips"] = clips,
            ["layers"] = new JsonArray { Layer(new[] { "Burn" }, "Burn") },
        };
    }

    static JsonObject File(JsonObject clips) => new()
    {
        ["clips"] = clips,
        ["layers"] = new JsonArray { Layer(States, "Idle") },
    };

    static JsonObject Layer(IEnumerable<string> states, string initial)
    {
        var s = new JsonObject();
        foreach (var name in states) s[name] = name;
        return new JsonObject { ["name"] = "Base", ["weight"] = 1, ["states"] = s, ["default"] = initial };
    }

    static JsonObject Clip(double length, bool loop = false, JsonArray? curves = null, JsonArray? sprites = null) => new()
    {
        ["length"] = Tpl.Num(length),
        ["loop"] = loop,
        ["curves"] = curves ?? new JsonArray(),
        ["sprites"] = sprites ?? new JsonArray(),
        ["events"] = new JsonArray(),
    };

    static JsonObject Curve(string property, string interp, params (double t, double v)[] keys) => new()
    {
        ["path"] = "",
        ["property"] = property,
        ["interp"] = interp,
        ["keys"] = new JsonArray(keys.Select(k => (JsonNode)new JsonArray(Tpl.Num(k.t), Tpl.Num(k.v))).ToArray()),
    };
}
