/*
 * Maps character codes such as "c103" to an animal description and to the outfits that serve as
 * its skins, using tables built once at type initialisation. Get looks an animal up in Kinds,
 * while Outfits builds a new array per call: two codes have hand-written lists, and the rest
 * combine a row of Work with a holiday outfit computed from the number in the code. That
 * computation is deterministic, so a code gets the same skins on every run. Lighten and Darken are
 * pure colour helpers, used here and by the shading in Ink.
 */
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>Every character code of the game with its animal and its skins.</summary>
public static class KindCatalog
{
    /// <summary>
    /// SKColor.Parse throws on a malformed string. For Kinds and Brights that happens while the
    /// static fields initialise and makes the whole type unusable, whereas a bad string in Work
    /// surfaces when Outfits is called for that row.
    /// </summary>
    static SKColor C(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Adding an animal takes more than an entry here: unless Outfits has its own case for the
    /// code, Work needs a row under the same key, or asking for its outfits throws. The digits of
    /// the code also feed the holiday arithmetic, so renumbering an animal changes its holiday
    /// clothes. Properties left out of an initialiser keep the defaults of AnimalKind.
    /// </summary>
    public static readonly IReadOnlyList<AnimalKind> Kinds = new List<AnimalKind>
    {
        // The owner: a red panda with a ringed tail and a white face mask.
        new("c101", "red panda", C("#d9683a"), C("#6e3524"), C("#fbeee0"), C("#fbeee0"), C("#3b2a22"), EarStyle.Pointed, SnoutStyle.Button, TailStyle.Ringed, 1.05f, 0.95f) { Mask = true, EarSize = 0.85f, Foot = C("#4a2c22") },
        // The common hire: a brown bear.
        new("c102", "bear", C("#a8744a"), C("#7d5233"), C("#f0d3a8"), C("#e9b98f"), C("#4a3426"), EarStyle.Round, SnoutStyle.Muzzle, TailStyle.Puff, 1.05f, 1f, 1.15f),
        new("c103", "rabbit", C("#f4f1ec"), C("#e2d8cf"), C("#ffffff"), C("#f7b3bf"), C("#e98a9a"), EarStyle.Long, SnoutStyle.Button, TailStyle.Puff, 0.95f, 1f, 0.95f) { EarSize = 1.1f },
        new("c104", "cat", C("#f0a24f"), C("#d07a2e"), C("#fde7c8"), C("#f7b3a3"), C("#e27a7a"), EarStyle.Pointed, SnoutStyle.Button, TailStyle.Thin, 1.05f, 0.95f, 0.95f) { Stripes = true, Whiskers = true },
        new("c105", "beagle", C("#f5ecdf"), C("#a8643a"), C("#ffffff"), C("#8a4b2a"), C("#3b2a22"), EarStyle.Floppy, SnoutStyle.Muzzle, TailStyle.Thin, 1f, 1f, 1f),
        new("c106", "mouse", C("#b9b3ad"), C("#948d86"), C("#ece6df"), C("#f5b5c0"), C("#e98a9a"), EarStyle.Big, SnoutStyle.Button, TailStyle.Thin, 0.95f, 0.95f, 0.9f) { Whiskers = true, EarSize = 1.05f },
        new("c107", "pig", C("#f7b9bf"), C("#ea9aa3"), C("#fbd0d4"), C("#e8878f"), C("#e0727d"), EarStyle.Pointed, SnoutStyle.Pig, TailStyle.Curl, 1.1f, 0.95f, 1.2f) { EarSize = 0.7f },
        // The hedgehog: its back spines are body part 7.
        new("c108", "hedgehog", C("#c9a27a"), C("#6b4a35"), C("#f3dfc2"), C("#e9b98f"), C("#3b2a22"), EarStyle.Round, SnoutStyle.Long, TailStyle.Spines, 1f, 0.95f, 1.05f) { EarSize = 0.55f },
        new("c109", "fox", C("#ee8a3c"), C("#c9612a"), C("#fff6ea"), C("#4a3426"), C("#3b2a22"), EarStyle.Pointed, SnoutStyle.Long, TailStyle.Bushy, 1f, 0.95f, 0.95f) { EarSize = 1.2f, Foot = C("#4a3426") },
        new("c110", "panda", C("#fbfbf8"), C("#3a3433"), C("#ffffff"), C("#3a3433"), C("#2a2424"), EarStyle.Round, SnoutStyle.Muzzle, TailStyle.Puff, 1.08f, 1f, 1.15f) { EyePatches = true, Foot = C("#3a3433") },
        new("c111", "koala", C("#a9acb4"), C("#7d8089"), C("#d9dbe0"), C("#f1f1f3"), C("#3b3538"), EarStyle.Big, SnoutStyle.Flat, TailStyle.None, 1.08f, 0.95f, 1.05f) { EarSize = 1.1f },
        new("c112", "frog", C("#7cc45a"), C("#5aa03e"), C("#d7f0b8"), C("#ffffff"), C("#3e6b2b"), EarStyle.EyeBumps, SnoutStyle.Wide, TailStyle.None, 1.15f, 0.85f, 1.05f) { EyeHeight = 30f, Spots = true },
        new("c113", "duck", C("#fdfcf6"), C("#e8e4d6"), C("#fdfcf6"), C("#f3a73b"), C("#f3a73b"), EarStyle.Crest, SnoutStyle.Beak, TailStyle.Feather, 0.95f, 1f, 1f) { Foot = C("#f3a73b"), Cheeks = true },
        new("c114", "penguin", C("#3e4a5e"), C("#2b3445"), C("#fbfbf8"), C("#fbfbf8"), C("#f2a13c"), EarStyle.None, SnoutStyle.Beak, TailStyle.Feather, 1f, 1f, 1.1f) { Foot = C("#f2a13c") },
        new("c115", "sheep", C("#fbf6ec"), C("#3f3535"), C("#5a4a47"), C("#e8b3a8"), C("#2a2424"), EarStyle.Floppy, SnoutStyle.Flat, TailStyle.Puff, 1.05f, 1f, 1.1f) { Wool = true, EarSize = 0.8f, Foot = C("#3f3535") },
        new("c116", "cow", C("#fbfbf8"), C("#3a3433"), C("#f4bcc0"), C("#f4bcc0"), C("#d9848c"), EarStyle.Horns, SnoutStyle.Pig, TailStyle.Tuft, 1.05f, 1f, 1.1f) { Spots = true, Foot = C("#3a3433") },
        new("c117", "tiger", C("#f39a3a"), C("#3a2b24"), C("#fff4e2"), C("#fff4e2"), C("#e07a7a"), EarStyle.Round, SnoutStyle.Muzzle, TailStyle.Thin, 1.08f, 0.95f, 1.05f) { Stripes = true, Whiskers = true, EarSize = 0.8f },
        new("c118", "raccoon", C("#9aa0a8"), C("#3d3a3e"), C("#eef0f2"), C("#3d3a3e"), C("#2a2424"), EarStyle.Pointed, SnoutStyle.Long, TailStyle.Ringed, 1.05f, 0.95f, 1f) { Mask = true, EarSize = 0.8f, Foot = C("#3d3a3e") },
        new("c119", "deer", C("#c98a55"), C("#a06a3c"), C("#f6e6cf"), C("#f3c8b8"), C("#3b2a22"), EarStyle.Antlers, SnoutStyle.Muzzle, TailStyle.Puff, 0.95f, 1.02f, 0.95f) { Freckles = true, Foot = C("#5b3b26") },
        new("c120", "lion", C("#f1c05a"), C("#c9772e"), C("#fff0cc"), C("#e9a75a"), C("#7a4a33"), EarStyle.Round, SnoutStyle.Muzzle, TailStyle.Tuft, 1f, 0.95f, 1.05f) { Mane = true, Whiskers = true, EarSize = 0.7f },
        new("c121", "monkey", C("#9b6a45"), C("#7b4f32"), C("#f2cfa6"), C("#f2cfa6"), C("#6b4a35"), EarStyle.Big, SnoutStyle.Flat, TailStyle.Curl, 1f, 1f, 0.95f) { EarSize = 0.75f },
        new("c122", "owl", C("#a27a55"), C("#7a5838"), C("#f3e2c5"), C("#f3e2c5"), C("#e8a23b"), EarStyle.Tufts, SnoutStyle.Beak, TailStyle.Feather, 1.1f, 1f, 1.05f) { EyeSize = 1.35f, Foot = C("#e8a23b") },
        new("c123", "squirrel", C("#c2703a"), C("#94502a"), C("#f8e2c4"), C("#f8c8a8"), C("#4a3426"), EarStyle.Tufts, SnoutStyle.Button, TailStyle.Bushy, 0.95f, 0.98f, 0.9f) { Cheeks = true },
        new("c124", "hamster", C("#f1c27f"), C("#d99a52"), C("#fffaf0"), C("#f7b3a3"), C("#e98a9a"), EarStyle.Round, SnoutStyle.Button, TailStyle.None, 1.15f, 0.95f, 1.15f) { EarSize = 0.65f, Whiskers = true },
        new("c125", "goat", C("#ece6da"), C("#b5aa98"), C("#f8f4ec"), C("#e9b9a8"), C("#6b5a50"), EarStyle.Horns, SnoutStyle.Long, TailStyle.Puff, 0.95f, 1.05f, 0.95f) { Foot = C("#6b5a50") },
        new("c126", "wolf", C("#8d96a3"), C("#5f6874"), C("#e7ebef"), C("#5f6874"), C("#2a2a30"), EarStyle.Pointed, SnoutStyle.Long, TailStyle.Bushy, 1f, 0.97f, 1.05f) { EarSize = 1.1f },
        new("c127", "otter", C("#8a5a3b"), C("#6c4329"), C("#e9cfb0"), C("#e9cfb0"), C("#3b2a22"), EarStyle.Round, SnoutStyle.Muzzle, TailStyle.Flat, 1.05f, 0.92f, 1f) { EarSize = 0.5f, Whiskers = true },
        new("c128", "capybara", C("#a8835c"), C("#8a6846"), C("#b99470"), C("#8a6846"), C("#4a3426"), EarStyle.Round, SnoutStyle.Flat, TailStyle.None, 1.12f, 0.9f, 1.15f) { EarSize = 0.5f, Cheeks = false },
        new("c129", "chick", C("#fbdc55"), C("#f2c02e"), C("#fbdc55"), C("#f5a83a"), C("#f5a83a"), EarStyle.Crest, SnoutStyle.Beak, TailStyle.Feather, 1.05f, 1.02f, 1.05f) { Foot = C("#f5a83a") },
        new("c130", "elephant", C("#a3aebd"), C("#8592a3"), C("#b9c3d0"), C("#e9b9c5"), C("#7c8899"), EarStyle.Big, SnoutStyle.Trunk, TailStyle.Thin, 1.05f, 1f, 1.1f) { EarSize = 1.35f, Foot = C("#7c8899") },
        // VIP visitors, dressed up.
        new("c201", "poodle", C("#f6eef2"), C("#e7d3de"), C("#fbf7f9"), C("#e7b8cc"), C("#3b2a32"), EarStyle.Floppy, SnoutStyle.Muzzle, TailStyle.Puff, 1f, 1f, 0.95f) { Wool = true },
        new("c202", "flamingo", C("#f7a1b5"), C("#ef7c98"), C("#f7a1b5"), C("#3b2a32"), C("#3b2a32"), EarStyle.Crest, SnoutStyle.Beak, TailStyle.Feather, 0.95f, 1.02f, 0.9f) { Foot = C("#ef7c98") },
        new("c203", "leopard", C("#f2c66f"), C("#5a3f2c"), C("#fff3d6"), C("#f5d39a"), C("#c9736b"), EarStyle.Round, SnoutStyle.Muzzle, TailStyle.Thin, 1f, 0.95f, 0.95f) { Spots = true, Whiskers = true, EarSize = 0.75f },
        new("c204", "polar bear", C("#fbfaf5"), C("#e6e7e2"), C("#ffffff"), C("#d9dbd8"), C("#2a2a30"), EarStyle.Round, SnoutStyle.Muzzle, TailStyle.Puff, 1.05f, 1f, 1.2f) { EarSize = 0.8f },
        new("c205", "unicorn", C("#fbf5fb"), C("#c9a6e8"), C("#fff8ff"), C("#f5c3dc"), C("#c98ab0"), EarStyle.Unicorn, SnoutStyle.Muzzle, TailStyle.Fan, 0.95f, 1.05f, 0.95f) { Mane = false, Foot = C("#c9a6e8") },
        new("c206", "peacock", C("#3f8fd6"), C("#2f6cb0"), C("#9fd3f2"), C("#3fbf9c"), C("#e8b43b"), EarStyle.Crest, SnoutStyle.Beak, TailStyle.Fan, 1f, 1f, 0.95f) { Foot = C("#8a7a6a") },
    };

    /// <summary>
    /// Scans the list from the start and returns the first match, so a duplicated code would hide
    /// the later entry. The comparison is case-sensitive, and an unknown code throws
    /// InvalidOperationException instead of returning null.
    /// </summary>
    public static AnimalKind Get(string code) => Kinds.First(k => k.Code == code);

    /// <summary>
    /// Goes by the prefix alone and does not check that the code exists in Kinds, so a new code
    /// starting with "c2" gets the VIP treatment in Outfits automatically.
    /// </summary>
    public static bool IsVip(string code) => code.StartsWith("c2", StringComparison.Ordinal);

    /// <summary>Skins per code: the owner has five, the common hire three, every other kind two.</summary>
    public static int SkinCount(string code) => code switch { "c101" => 5, "c102" => 3, _ => 2 };

    /// <summary>
    /// Outfits picks from this palette by index modulo its length, so reordering, adding or
    /// removing a colour reshuffles the holiday outfits. The eight entries are distinct and at most
    /// two are excluded during a search, which is why the loops in Outfits always end.
    /// </summary>
    static readonly SKColor[] Brights =
    {
        C("#4aa3df"), C("#6cc24a"), C("#e5604d"), C("#f5c542"), C("#9b7be0"), C("#3fbfb0"), C("#f08cb0"), C("#f39a3a"),
    };

    /// <summary>
    /// The position in the returned array is the skin number, and the array length has to agree
    /// with SkinCount for the same code: five, three or two.
    /// </summary>
    public static IReadOnlyList<Outfit> Outfits(string code)
    {
        // Takes the digits after the first letter, so "c117" gives 117. This runs before the
        // switch, so a code without a valid number throws here, even though the two hand-written
        // cases never use n.
        var n = int.Parse(code.AsSpan(1));
        var white = C("#fffaf0");
        var navy = C("#34507a");
        var denim = C("#5b7fb5");
        var khaki = C("#c9a878");
        var brownShoe = C("#6b4a35");
        switch (code)
        {
            // This code has no row in Work, so the case must return before the lookup further
            // down. Outfits that name the Shoes argument skip the two flags before it and take
            // their defaults; the last two set both flags by position.
            case "c101":
                // Owner, sailor suit, aloha shirt, chef's whites, captain's coat.
                return new[]
                {
                    new Outfit("owner", OutfitStyle.Vest, C("#3fbfb0"), white, C("#e5604d"), khaki, Shoes: brownShoe),
                    new Outfit("sailor suit", OutfitStyle.Sailor, white, navy, C("#e5604d"), navy, Shoes: C("#2f3a4e")),
                    new Outfit("aloha shirt", OutfitStyle.Aloha, C("#e5604d"), C("#fff3a8"), C("#3fbfb0"), khaki, Shoes: brownShoe),
                    new Outfit("chef's whites", OutfitStyle.Apron, C("#f4f0e6"), white, C("#e5604d"), C("#5a5f7a"), true, true, C("#2f2a2a")),
                    new Outfit("captain's coat", OutfitStyle.Suit, C("#2f3a5a"), white, C("#f5c542"), C("#2f3a5a"), true, true, C("#1f1c1c")),
                };
            // Also absent from Work, and three entries long to match SkinCount. The overalls set
            // LongPants by name and leave the flag before it at its default, while the raincoat
            // turns both on.
            case "c102":
                // Islander, overalls, raincoat.
                return new[]
                {
                    new Outfit("islander", OutfitStyle.Tee, C("#6cc24a"), C("#4f9a36"), white, C("#7a6a5a"), Shoes: brownShoe),
                    new Outfit("overalls", OutfitStyle.Overalls, C("#f39a3a"), denim, C("#f5c542"), denim, LongPants: true, Shoes: brownShoe),
                    new Outfit("raincoat", OutfitStyle.Hoodie, C("#f5c542"), C("#e8b030"), C("#4aa3df"), C("#4aa3df"), true, true, C("#4aa3df")),
                };
        }
        // Skin 0 is what the kind does at home, skin 1 the same visitor on holiday.
        var (style, main, second, accent, pants, sleeves, trousers) = Work[code];
        // Long trousers go with near-black shoes and anything shorter with brown ones. This
        // applies to the work outfit; the holiday outfit sets its own shoe colour.
        var shoes = trousers ? C("#2f2a2a") : brownShoe;
        // The remainder spreads neighbouring codes over the styles: 103 % 5 is 3, which gives c103
        // Aloha.
        var holiday = Holiday[n % Holiday.Length];
        // Stepping once is enough because no two neighbours in Holiday are equal, counting the
        // wrap from last to first. For c119, 119 % 5 is 4, which is Dress and also its work style,
        // so it moves on to index 0, Aloha.
        if (holiday == style) holiday = Holiday[(n + 1) % Holiday.Length];
        // The holiday colours differ from each other and from the everyday outfit.
        var i1 = n * 5;
        while (Brights[i1 % Brights.Length] == C(main)) i1++;
        // For c108 the search starts at 540 % 8 = 4, the purple that is already its work colour,
        // so it advances to index 5, #3fbfb0.
        var h1 = Brights[i1 % Brights.Length];
        // The different multiplier and offset usually start this search elsewhere in the palette,
        // but it can still meet h1, so both colours are tested at each step. For c113 both
        // searches start at index 5: h1 takes it, index 6 is the work colour, and h2 ends on index
        // 7, #f39a3a.
        var i2 = n * 3 + 2;
        while (Brights[i2 % Brights.Length] == h1 || Brights[i2 % Brights.Length] == C(main)) i2++;
        // Needs h1 to be settled first, since the loop above compares against it.
        var h2 = Brights[i2 % Brights.Length];
        // Replaces the colour after the search, so the loop's checks do not cover gold. For c201
        // to c206 h1 never lands on gold, but a c207 would start at 1035 % 8 = 3, which is gold,
        // and h1 and h2 would then match.
        if (IsVip(code))
        {
            // VIPs keep a touch of gold even on holiday.
            h2 = C("#f5c542");
        }
        // Work must come first, because callers select by position. The holiday outfit omits the
        // two flags, so it uses their defaults whatever the work outfit has. Its second colour is
        // a pale tint of h2, except that Stripes pairs h1 with white. Even numbers get denim and
        // odd ones khaki.
        return new[]
        {
            new Outfit("work", style, C(main), C(second), C(accent), C(pants), sleeves, trousers, shoes),
            new Outfit("holiday", holiday, h1, holiday == OutfitStyle.Stripes ? white : Lighten(h2, 0.35f), h2, n % 2 == 0 ? denim : khaki, Shoes: C("#e5604d")),
        };
    }

    /// <summary>
    /// Neighbouring entries must differ, the last and first included, because Outfits moves just
    /// one place on a clash. Aloha is listed twice and so comes up for two remainders out of five.
    /// Changing the length reassigns styles across the codes.
    /// </summary>
    static readonly OutfitStyle[] Holiday = { OutfitStyle.Aloha, OutfitStyle.Stripes, OutfitStyle.Tee, OutfitStyle.Aloha, OutfitStyle.Dress };

    /// <summary>The everyday outfit of every visitor kind: style, main, second, accent and trouser colours.</summary>
    static readonly Dictionary<string, (OutfitStyle, string, string, string, string, bool, bool)> Work = new()
    {
        ["c103"] = (OutfitStyle.Vest, "#c9a878", "#fffaf0", "#e5604d", "#7a6a5a", false, false),     // backpacker
        ["c104"] = (OutfitStyle.Sailor, "#fffaf0", "#34507a", "#e5604d", "#34507a", false, false),   // student
        ["c105"] = (OutfitStyle.Overalls, "#fffaf0", "#f5c542", "#34507a", "#f5c542", false, true),  // fisher
        ["c106"] = (OutfitStyle.Hoodie, "#6cc24a", "#4f9a36", "#fffaf0", "#7a6a5a", true, true),     // hiker
        ["c107"] = (OutfitStyle.Stripes, "#fffaf0", "#3fbfb0", "#3fbfb0", "#4aa3df", false, false),  // surfer
        ["c108"] = (OutfitStyle.Apron, "#9b7be0", "#fff6e3", "#e5604d", "#5b7fb5", false, true),     // painter
        ["c109"] = (OutfitStyle.Vest, "#5a5f7a", "#f4f0e6", "#f5c542", "#5a5f7a", false, true),      // photographer
        ["c110"] = (OutfitStyle.Hoodie, "#8a9a4a", "#6f7d3a", "#f5c542", "#7a6a5a", true, true),     // birdwatcher
        ["c111"] = (OutfitStyle.Apron, "#f4f0e6", "#fffaf0", "#e5604d", "#5a5f7a", true, true),      // chef
        ["c112"] = (OutfitStyle.Tux, "#2f3345", "#fffaf0", "#9b7be0", "#2f3345", true, true),        // musician
        ["c113"] = (OutfitStyle.Tee, "#f08cb0", "#fbd0dc", "#fffaf0", "#9b7be0", false, true),       // yoga teacher
        ["c114"] = (OutfitStyle.Sweater, "#34507a", "#4aa3df", "#f5c542", "#34507a", true, true),    // diver
        ["c115"] = (OutfitStyle.Sweater, "#c96a4a", "#f4dfa6", "#fffaf0", "#7a6a5a", true, true),    // writer
        ["c116"] = (OutfitStyle.Overalls, "#e5604d", "#6cc24a", "#f5c542", "#6cc24a", false, true),  // gardener
        ["c117"] = (OutfitStyle.Sailor, "#fffaf0", "#34507a", "#f5c542", "#fffaf0", true, true),     // sailor
        ["c118"] = (OutfitStyle.Apron, "#4aa3df", "#fffaf0", "#3fbfb0", "#5a5f7a", true, true),      // scientist
        ["c119"] = (OutfitStyle.Dress, "#f08cb0", "#fffaf0", "#f5c542", "#f08cb0", false, false),    // dancer
        ["c120"] = (OutfitStyle.Vest, "#a8703f", "#f4dfa6", "#e5604d", "#c9a878", false, false),     // explorer
        ["c121"] = (OutfitStyle.Suit, "#f4f0e6", "#4aa3df", "#e5604d", "#5a5f7a", true, true),       // doctor
        ["c122"] = (OutfitStyle.Kimono, "#9b7be0", "#fffaf0", "#f5c542", "#9b7be0", true, true),     // poet
        ["c123"] = (OutfitStyle.Tux, "#3a2f5a", "#fffaf0", "#e5604d", "#3a2f5a", true, true),        // magician
        ["c124"] = (OutfitStyle.Suit, "#34507a", "#fffaf0", "#f5c542", "#34507a", true, true),       // pilot
        ["c125"] = (OutfitStyle.Apron, "#f39a3a", "#fffaf0", "#a8703f", "#7a6a5a", false, true),     // baker
        ["c126"] = (OutfitStyle.Kimono, "#2f3a6a", "#f5c542", "#f5c542", "#2f3a6a", true, true),     // astronomer
        ["c127"] = (OutfitStyle.Vest, "#8a7a5a", "#f4dfa6", "#e5604d", "#c9a878", true, true),       // archaeologist
        ["c128"] = (OutfitStyle.Dress, "#2f2a2a", "#f08cb0", "#f5c542", "#2f2a2a", false, false),    // fashion designer
        ["c129"] = (OutfitStyle.Suit, "#a8703f", "#f4dfa6", "#2f2a2a", "#7a5a3a", true, true),       // detective
        ["c130"] = (OutfitStyle.Gown, "#e5604d", "#fff1b8", "#f5c542", "#e5604d", false, false),     // opera singer
        // VIP visitors arrive dressed up.
        ["c201"] = (OutfitStyle.Gown, "#f5c542", "#fff1b8", "#e5604d", "#f5c542", false, false),     // film star
        ["c202"] = (OutfitStyle.Tux, "#34507a", "#fffaf0", "#f5c542", "#fffaf0", true, true),        // prince
        ["c203"] = (OutfitStyle.Suit, "#4a4f6a", "#fffaf0", "#f5c542", "#4a4f6a", true, true),       // tycoon
        ["c204"] = (OutfitStyle.Gown, "#9b7be0", "#fffaf0", "#f08cb0", "#9b7be0", false, false),     // pop idol
        ["c205"] = (OutfitStyle.Overalls, "#f4f0e6", "#e5604d", "#f5c542", "#f4f0e6", true, true),   // astronaut
        ["c206"] = (OutfitStyle.Gown, "#7a2f4a", "#f5c542", "#f5c542", "#7a2f4a", false, false),     // queen
    };

    /// <summary>
    /// Moves each channel the fraction f of its distance to 255 and drops the decimals; alpha is
    /// kept. With f = 0.22, #d9683a becomes #e18965, since red goes from 217 to 225.36 and is cut
    /// to 225. Keep f between 0 and 1, or a channel can leave the byte range before the cast.
    /// </summary>
    public static SKColor Lighten(SKColor c, float f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    /// <summary>
    /// Scales each channel towards zero, again truncating and keeping alpha, so black stays black.
    /// With f = 0.14, #d9683a becomes #ba5931, as red 217 * 0.86 = 186.62 is cut to 186. It does
    /// not undo Lighten, and f has to stay between 0 and 1 here too.
    /// </summary>
    public static SKColor Darken(SKColor c, float f) =>
        new((byte)(c.Red * (1 - f)), (byte)(c.Green * (1 - f)), (byte)(c.Blue * (1 - f)), c.Alpha);
}
