using System.Text.Json.Nodes;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.TemplateGen;

/// <summary>
/// The templates' parts of the working buildings: the farm plot (f101) and its crops and flowers (p102–p128),
/// the pond (f103) and the pier (f111) where workers fish, the rest house (f118).
/// <code>
/// p1xx    Kel_PlantedFarm / Kel_FlowerFarm: yieldCode, growTime, needWaterCount, stageSprites, finishSprite,
///         (flowers) middleSprite; no level pictures: the picture is the plant's stage
/// f103    Kel_f103, f111 Kel_f111: fishList; children
///   Spot0..n   where a fishing worker stands (spot), with its facing and scale (spotsDirection, xScale)
///   LinePos    the float (linePos), its bobber hidden until a cast
///   Line       the fishing line (line), a LineRenderer on the Effect layer, hidden until a cast
/// </code>
/// </summary>
internal static class ProductionTemplates
{
    /// <summary>The class of each working building's code.</summary>
    public static readonly IReadOnlyDictionary<string, string> Classes = MakeClasses();

    static Dictionary<string, string> MakeClasses()
    {
        var c = new Dictionary<string, string>
        {
            ["f101"] = nameof(Kel_Farm),
            ["f103"] = nameof(Kel_f103),
            ["f111"] = nameof(Kel_f111),
            ["f118"] = nameof(Kel_f118),
        };
        for (int i = 2; i <= 28; i++) c[$"p1{i:00}"] = i >= 17 ? nameof(Kel_FlowerFarm) : nameof(Kel_PlantedFarm);
        return c;
    }

    /// <summary>What a crop gives: p102–p112 the vegetables and fruit i1502–i1512, p113–p116 the mushrooms
    /// i1521–i1524, p117–p128 the flowers i1601–i1612.</summary>
    public static string YieldOf(string crop)
    {
        int n = int.Parse(crop.AsSpan(2), System.Globalization.CultureInfo.InvariantCulture);
        if (n <= 12) return $"i15{n:00}";
        if (n <= 16) return $"i15{n + 8:00}";
        return $"i16{n - 16:00}";
    }

    /// <summary>Seconds a stage grows at level 0: mushrooms and the rare flowers take longer.</summary>
    public static float GrowTimeOf(string crop)
    {
        int n = int.Parse(crop.AsSpan(2), System.Globalization.CultureInfo.InvariantCulture);
        return n is >= 13 and <= 16 ? 80 : n >= 24 ? 90 : 60;
    }

    public const int NeedWater = 3;

    /// <summary>The pond's fish and the pier's: common, uncommon, rare.</summary>
    static readonly Dictionary<string, string[]> Fish = new()
    {
        ["f103"] = ["i1515", "i1516", "i1517"],
        ["f111"] = ["i1518", "i1519", "i1520"],
    };

    /// <summary>Fishing places in footprint terms (u right-up, v left-up from the pivot node's bottom
    /// corner), the facing there and the horizontal scale; and the float. The pond is fished from any of
    /// its four edges, facing the water; the pier from its end over the sea.</summary>
    static readonly Dictionary<string, ((double u, double v, int dir, int scale)[] spots, (double u, double v) line)> Places = new()
    {
        ["f103"] = (
            [(-0.15, 1.0, 2, -1), (1.0, -0.15, 2, 1), (1.0, 2.15, 1, -1), (2.15, 1.0, 1, 1)],
            (1.0, 1.0)),
        ["f111"] = ([(0.5, 0.4, 1, -1)], (0.5, -0.9)),
    };

    public static bool IsCrop(string code) => code[0] == 'p';

    /// <summary>The fields of a working building's component.</summary>
    public static void AddFields(string code, JsonObject fields, Inputs art)
    {
        if (IsCrop(code))
        {
            fields.Remove("levelSprites");
            fields["yieldCode"] = YieldOf(code);
            fields["growTime"] = Tpl.Num(GrowTimeOf(code));
            fields["needWaterCount"] = NeedWater;
            fields["stageSprites"] = Tpl.Strings(Enumerable.Range(0, 4).Select(i => art.Sprite($"crop/{code}_stage_{i}")));
            fields["finishSprite"] = art.Sprite($"crop/{code}_ripe");
            if (Classes[code] == nameof(Kel_FlowerFarm)) fields["middleSprite"] = art.Sprite($"crop/{code}_middle");
            return;
        }
        if (Places.TryGetValue(code, out var p))
        {
            fields["fishList"] = Tpl.Strings(Fish[code]);
            fields["spot"] = new JsonArray(p.spots.Select((_, i) => (JsonNode)Tpl.Ref($"Spot{i}")).ToArray());
            fields["spotsDirection"] = Tpl.Ints(p.spots.Select(s => s.dir));
            fields["xScale"] = Tpl.Ints(p.spots.Select(s => s.scale));
            fields["linePos"] = Tpl.Ref("LinePos");
            fields["line"] = Tpl.Ref("Line", nameof(LineRenderer));
        }
    }

    /// <summary>Children of the root: the fishing places, the float and the line.</summary>
    public static IEnumerable<JsonObject> RootChildren(string code, Inputs art)
    {
        if (!Places.TryGetValue(code, out var p)) yield break;
        for (int i = 0; i < p.spots.Length; i++)
        {
            var (x, y) = BuildingTemplates.FootprintOffset(p.spots[i].u, p.spots[i].v);
            // A figure standing there is drawn at its own height; a hair in front of the building.
            yield return Tpl.Node($"Spot{i}", position: Tpl.Vec(x, y, y - 0.05));
        }
        var (lx, ly) = BuildingTemplates.FootprintOffset(p.line.u, p.line.v);
        yield return Tpl.Node("LinePos", new JsonArray
        {
            Tpl.Comp(nameof(SpriteRenderer), Tpl.Drawer(art.Sprite("overlay/fishing_bobber"), SortingLayers.Effect), enabled: false),
        }, position: Tpl.Vec(lx, ly, ly));
        yield return Tpl.Node("Line", new JsonArray
        {
            Tpl.Comp(nameof(LineRenderer), new JsonObject
            {
                ["width"] = Tpl.Num(0.025),
                ["color"] = "#f4f1e8d0",
                ["sortingLayer"] = SortingLayers.Effect,
                ["useWorldSpace"] = true,
            }, enabled: false),
        });
    }
}
