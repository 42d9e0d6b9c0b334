using System.Text.Json.Nodes;
using Islet.ArtGen;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.TemplateGen;

/// <summary>
/// One template per building code of the game data table, "Kel_Resources/Buildings/&lt;code&gt;":
/// <code>
/// &lt;code&gt;            the building component (table below)
///   Sprite          the picture (levelSprites[level]) and the animator; the building code sets its depth
///     Door          doors only: the open door, hidden until the building shows it
///     Chimney       b101: the chimney on the roof, puffing (Kel_Chimney)
///     Fire          f102: the flames, hidden until the fire burns; their own looping animator
///     Bath0..3      f117: the bathing places (where a bather sits), each with its hidden Picture
///     Plot          p1xx: the tilled plot under the crop
///   Shadow          the shadow on the Shadow sorting layer (removed on demolish)
/// </code>
/// Every part drawn with the building is a child of "Sprite", so it shares the picture's depth and follows
/// its squash; the parts sit a hair in front of it (the plot a hair behind).
/// </summary>
internal static class BuildingTemplates
{
    public const string Folder = Kel_BuildingManager.TEMPLATE_FOLDER;

    /// <summary>The building class of each family of codes by first letter.</summary>
    static readonly Dictionary<char, string> FamilyClass = new()
    {
        ['a'] = nameof(Kel_Accommodation),
        ['f'] = nameof(Kel_Facility),
        ['d'] = nameof(Kel_Deco),
        ['p'] = nameof(Kel_Building),
    };

    /// <summary>Codes with a class of their own, ahead of their family's.</summary>
    static readonly Dictionary<string, string> OwnClass = new()
    {
        ["b101"] = nameof(Kel_b101),
        ["a110"] = nameof(Kel_a110),
        ["a111"] = nameof(Kel_a110),
        ["a112"] = nameof(Kel_a110),
        ["d108"] = nameof(Kel_d108),
        ["f102"] = nameof(Kel_f102),
        ["f107"] = nameof(Kel_f107),
        ["f113"] = nameof(Kel_f113),
        ["f115"] = nameof(Kel_f115),
        ["f117"] = nameof(Kel_f117),
        ["f119"] = nameof(Kel_f119),
    };

    /// <summary>Buildings a figure may walk over: the topiary (a tap on it sends the worker there).</summary>
    static readonly HashSet<string> Passable = new() { "d108" };

    /// <summary>Seconds of building work per node of the footprint's longer side.</summary>
    public const float SecondsPerSide = 30;

    public static string ClassOf(string code) =>
        OwnClass.TryGetValue(code, out var own) ? own
        : ProductionTemplates.Classes.TryGetValue(code, out var working) ? working
        : FamilyClass.TryGetValue(code[0], out var family) ? family
        : throw new InvalidDataException($"BuildData code \"{code}\" belongs to no building family");

    static Dictionary<string, BuildingArt.Design>? designs;

    /// <summary>Footprint as it faces right, from the picture generator's designs; a crop lies on a farm plot.</summary>
    public static Kel_NodeIndex Footprint(string code)
    {
        designs ??= BuildingArt.Designs.ToDictionary(d => d.Code, StringComparer.Ordinal);
        var d = designs.GetValueOrDefault(code[0] == 'p' ? "f101" : code)
            ?? throw new InvalidDataException($"Islet.ArtGen draws no building \"{code}\"");
        return new Kel_NodeIndex(d.Sx, d.Sy);
    }

    /// <summary>World offset from the pivot of a point given in footprint coordinates (u right-up, v left-up,
    /// in nodes from the pivot node's bottom corner) raised by h pixels.</summary>
    public static (double x, double y) FootprintOffset(double u, double v, double hPx = 0) =>
        ((u - v) * Kel_GameData.NODE_WIDTH, (u + v - 1) * Kel_GameData.NODE_HEIGHT + hPx / Islet.ArtGen.Generator.PixelsPerUnit);

    /// <summary>Picture of each stored level 0–9.</summary>
    public static IEnumerable<string> LevelSprites(string code, Inputs art) =>
        Enumerable.Range(0, 10).Select(level => code[0] == 'p'
            ? art.Sprite($"crop/{code}_stage_0")
            : art.Sprite($"obj/{code}_t{BuildingArt.TierOf(level)}"));

    /// <summary>Where a fixed building may stand and where figures reach it, from the island layout.</summary>
    public static (IReadOnlyList<Kel_NodeIndex> nodes, IReadOnlyList<Kel_NodeIndex> sides, Kel_NodeIndex size)? FixedPlace(string code)
    {
        if (code == "b101")
            return (Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE), Array.Empty<Kel_NodeIndex>(),
                Kel_IslandLayout.MAIN_BUILDING_SIZE);
        return Kel_IslandLayout.GetFixedPlace(code) is { } p ? (p.placableNodesIndex, p.fixedInteractionPoints, p.size) : null;
    }

    public static JsonObject Build(string code, int energy, Inputs art)
    {
        var size = Footprint(code);
        var fixedPlace = FixedPlace(code);
        if (fixedPlace is { } fp && fp.size != size)
            throw new InvalidDataException($"{code}: the island layout gives it {fp.size}, the picture is drawn for {size}");

        var levels = LevelSprites(code, art).ToList();
        var fields = new JsonObject
        {
            ["objectCode"] = code,
            ["objectString"] = art.NameOf(code),
            ["sprite"] = Tpl.Ref("Sprite", nameof(SpriteRenderer)),
            ["anim"] = Tpl.Ref("Sprite", nameof(Animator)),
            ["shadow"] = Tpl.Ref("Shadow"),
            ["objectSize"] = Tpl.Index(size),
            ["isPassable"] = Passable.Contains(code),
            ["buildingTime"] = Tpl.Num(SecondsPerSide * Math.Max(size.x, size.y)),
            ["buildingEnergy"] = energy,
            ["isFixedObject"] = fixedPlace != null,
            ["levelSprites"] = Tpl.Strings(levels),
        };
        ProductionTemplates.AddFields(code, fields, art);
        if (fixedPlace is { } place)
        {
            fields["placableNodesIndex"] = Tpl.Indices(place.nodes);
            if (place.sides.Count > 0) fields["fixedInteractionPoints"] = Tpl.Indices(place.sides);
        }
        GuestTemplates.AddFields(code, fields, art);

        var sprite = Tpl.Node("Sprite", new JsonArray
        {
            Tpl.Comp(nameof(SpriteRenderer), Tpl.Drawer(levels[0], SortingLayers.Default)),
            Tpl.Comp(nameof(Animator), new JsonObject { ["controller"] = ObjectAnimations.Building }),
        }, Parts(code, art));
        string shadow = art.Sprite(code[0] == 'p' ? "obj/f101_shadow" : $"obj/{code}_shadow");
        var components = new JsonArray { Tpl.Comp(ClassOf(code), fields) };
        // Every building but the main one can be moved: its placement grid sits beside it.
        if (code != "b101")
            components.Add(Tpl.Comp(nameof(Kel_BuildGrid), new JsonObject { ["nodeObject"] = ObjectTemplates.GridCellTemplate }));
        var children = new JsonArray
        {
            sprite,
            Tpl.Picture("Shadow", shadow, SortingLayers.Shadow),
        };
        GuestTemplates.AddChildren(code, children);
        foreach (var part in ProductionTemplates.RootChildren(code, art)) children.Add(part);
        return Tpl.Node(code, components, children);
    }

    /// <summary>The parts drawn with the picture (children of "Sprite").</summary>
    static JsonArray Parts(string code, Inputs art)
    {
        var parts = new JsonArray();
        GuestTemplates.AddParts(code, parts);
        if (art.Has($"obj/{code}_door_open"))
            parts.Add(Tpl.Picture("Door", $"obj/{code}_door_open", SortingLayers.Default, Tpl.Vec(0, 0, -0.01), active: false));
        switch (code)
        {
            case "b101":
            {
                var (u, v, h) = BuildingArt.ChimneyBase;
                var (x, y) = FootprintOffset(u, v, h);
                parts.Add(Tpl.Node("Chimney", new JsonArray
                {
                    Tpl.Comp(nameof(SpriteRenderer), Tpl.Drawer(art.Sprite("obj/b101_chimney"), SortingLayers.Default)),
                    Tpl.Comp(nameof(Kel_Chimney)),
                }, position: Tpl.Vec(x, y, -0.02)));
                break;
            }
            case "f102":
                parts.Add(Tpl.Node("Fire", new JsonArray
                {
                    Tpl.Comp(nameof(SpriteRenderer), Tpl.Drawer(art.Sprite("obj/f102_fire_0"), SortingLayers.Default)),
                    Tpl.Comp(nameof(Animator), new JsonObject { ["controller"] = ObjectAnimations.CampfireFlames }),
                }, position: Tpl.Vec(0, 0, -0.02), active: false));
                break;
            case "f117":
                // The bathing place is where a bather sits; its picture is drawn on the spa's canvas, so it
                // is placed back at the spa's pivot.
                for (int i = 0; i < BuildingArt.SpaSpots.Length; i++)
                {
                    var (x, y) = FootprintOffset(BuildingArt.SpaSpots[i].U, BuildingArt.SpaSpots[i].V);
                    var picture = Tpl.Picture("Picture", art.Sprite($"obj/f117_bath_{i}"), SortingLayers.Default,
                        Tpl.Vec(-x, -y, 0), active: false);
                    parts.Add(Tpl.Node($"Bath{i}", children: new JsonArray { picture }, position: Tpl.Vec(x, y, -0.02 - i * 0.001)));
                }
                break;
        }
        if (code[0] == 'p')
            parts.Add(Tpl.Picture("Plot", art.Sprite("obj/f101_t0"), SortingLayers.Default, Tpl.Vec(0, 0, 0.01)));
        return parts;
    }
}
