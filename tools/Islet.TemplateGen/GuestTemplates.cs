using System.Text.Json.Nodes;
using Islet.ArtGen;
using Islet.Engine.Audio;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.TemplateGen;

/// <summary>
/// What the buildings that serve guests add to their templates: beds, use times and use counts per payment,
/// the door, the campfire's flames, the seat point of the bench, the walk of the flower walk, the treasure
/// cave's working pictures, the topiary's looks, the spa's bathing places and the main building's sound
/// players.
/// </summary>
internal static class GuestTemplates
{
    /// <summary>Beds of each accommodation: the size of the family it takes.</summary>
    static readonly Dictionary<string, int> Beds = new()
    {
        ["a101"] = 2, ["a102"] = 3, ["a103"] = 2, ["a104"] = 3, ["a105"] = 3, ["a106"] = 4, ["a107"] = 4,
        ["a108"] = 4, ["a109"] = 4, ["a110"] = 2, ["a111"] = 3, ["a112"] = 4, ["a113"] = 4, ["a114"] = 4,
        ["a115"] = 5, ["a116"] = 5, ["a117"] = 6,
    };

    /// <summary>Guest facilities: guests at once, shortest use in seconds, uses per payment.</summary>
    static readonly Dictionary<string, (int capacity, float minTime, int minYield)> Uses = new()
    {
        ["f102"] = (2, 6, 1),   // sitting round the campfire
        ["f104"] = (2, 4, 1),   // snack stand
        ["f105"] = (1, 4, 1),   // juice bar
        ["f106"] = (2, 6, 1),   // playground
        ["f107"] = (1, 5, 1),   // bench (its own 5 to 7 s)
        ["f108"] = (1, 5, 1),   // swing seat
        ["f109"] = (1, 6, 1),   // garden hammock
        ["f110"] = (1, 6, 1),   // sun lounger
        ["f112"] = (2, 5, 1),   // gift shop
        ["f113"] = (2, 3, 1),   // flower walk (lingering at its far end)
        ["f114"] = (2, 8, 1),   // observatory
        ["f115"] = (1, 7, 1),   // treasure cave (its own 7 s)
        ["f116"] = (3, 8, 1),   // restaurant
        ["f117"] = (4, 8, 1),   // spa, one bather per bathing place
        ["f119"] = (3, 8, 1),   // museum
    };

    /// <summary>The bench's seat, in footprint terms with its height in pixels.</summary>
    public static readonly (double U, double V, double H) SeatPoint = (0.5, 0.48, 44);

    /// <summary>The flower walk's path, first to last: up the front arm to the arch, then out along the left arm
    /// (all in front of the picture's depth, so the walker is drawn over the path).</summary>
    public static readonly (double U, double V)[] WalkPoints = { (1.5, 0.15), (1.5, 1.35), (0.15, 1.5) };

    /// <summary>The main building's own sound players.</summary>
    public const int SoundPlayers = 3;

    /// <summary>Looks of the topiary and working pictures of the treasure cave.</summary>
    public const int TopiaryLooks = 3, CaveFrames = 4, Tiers = 3;

    public static void AddFields(string code, JsonObject fields, Inputs art)
    {
        if (code[0] == 'a' && Beds.TryGetValue(code, out int beds)) fields["capacity"] = beds;
        if (Uses.TryGetValue(code, out var use))
        {
            fields["capacity"] = use.capacity;
            fields["minTime"] = Tpl.Num(use.minTime);
            fields["minYieldAmount"] = use.minYield;
        }
        if ((code[0] == 'a' || code[0] == 'f') && art.Has($"obj/{code}_door_open")
            && code is not ("f101" or "f103" or "f111" or "f118"))
            fields["doorObj"] = Tpl.Ref("Sprite/Door");
        var levelTiers = Tpl.Ints(Enumerable.Range(0, 10).Select(BuildingArt.TierOf));
        switch (code)
        {
            case "b101":
                fields["chimney"] = Tpl.Ref("Sprite/Chimney");
                fields["audio"] = new JsonArray(Enumerable.Range(0, SoundPlayers)
                    .Select(i => (JsonNode)Tpl.Ref($"Sound{i}", nameof(AudioSource))).ToArray());
                break;
            case "d108":
                fields["lookCount"] = TopiaryLooks;
                fields["levelBeds"] = levelTiers;
                fields["sprites"] = Tpl.Strings(Enumerable.Range(0, Tiers).SelectMany(t => Enumerable.Range(0, TopiaryLooks)
                    .Select(i => art.Sprite(t == 0 ? $"obj/d108_look_{i}" : $"obj/d108_t{t}_look_{i}"))));
                break;
            case "f102":
                fields["fireObj"] = Tpl.Ref("Sprite/Fire");
                break;
            case "f107":
                fields["seatPos"] = Tpl.Ref("Sprite/Seat");
                break;
            case "f113":
                fields["pos"] = new JsonArray(Enumerable.Range(0, WalkPoints.Length)
                    .Select(i => (JsonNode)Tpl.Ref($"Sprite/Walk{i}")).ToArray());
                break;
            case "f115":
                fields["isYieldGold"] = true;
                fields["spriteRenderer"] = Tpl.Ref("Sprite", nameof(SpriteRenderer));
                fields["framesPerLook"] = CaveFrames;
                fields["levelLooks"] = levelTiers;
                fields["sprites"] = Tpl.Strings(Enumerable.Range(0, Tiers).SelectMany(t => Enumerable.Range(0, CaveFrames)
                    .Select(i => art.Sprite($"obj/f115_t{t}_work_{i}"))));
                break;
            case "f117":
                fields["spaSpots"] = new JsonArray(Enumerable.Range(0, BuildingArt.SpaSpots.Length)
                    .Select(i => (JsonNode)new JsonObject { ["pos"] = Tpl.Ref($"Sprite/Bath{i}") }).ToArray());
                break;
        }
    }

    /// <summary>Points drawn with the picture: the seat and the walk (children of "Sprite").</summary>
    public static void AddParts(string code, JsonArray parts)
    {
        switch (code)
        {
            case "f107":
            {
                var (x, y) = BuildingTemplates.FootprintOffset(SeatPoint.U, SeatPoint.V, SeatPoint.H);
                parts.Add(Tpl.Node("Seat", position: Tpl.Vec(x, y, 0)));
                break;
            }
            case "f113":
                for (int i = 0; i < WalkPoints.Length; i++)
                {
                    var (x, y) = BuildingTemplates.FootprintOffset(WalkPoints[i].U, WalkPoints[i].V);
                    parts.Add(Tpl.Node($"Walk{i}", position: Tpl.Vec(x, y, 0)));
                }
                break;
        }
    }

    /// <summary>Children of the object itself: the main building's sound players.</summary>
    public static void AddChildren(string code, JsonArray children)
    {
        if (code != "b101") return;
        for (int i = 0; i < SoundPlayers; i++)
            children.Add(Tpl.Node($"Sound{i}", new JsonArray
            {
                Tpl.Comp(nameof(AudioSource), new JsonObject { ["spatial"] = true, ["volume"] = Tpl.Num(0.6) }),
            }));
    }
}
