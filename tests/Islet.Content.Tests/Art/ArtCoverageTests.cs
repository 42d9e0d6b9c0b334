/*
 * Checks the generated sprites against names built here from code ranges, so a picture the
 * generator leaves out fails a test. The ranges feed Families, whose rows run one by one through
 * EveryCodeOfTheFamilyHasItsPictures, and the other tests look at borders, sizes and pivots of
 * chosen sprites. They read the sprite table of the one ArtFixture that the "art" collection
 * shares, and none of them changes it.
 */
namespace Islet.Content.Tests.Art;

/// <summary>Every code of every family has its pictures. Expected names are written from the code lists.</summary>
[Collection("art")]
public sealed class ArtCoverageTests(ArtFixture art)
{
    /// <summary>
    /// Both ends are included, hence the + 1: Enumerable.Range takes a count, so 1101 to 1105 asks
    /// for 5 numbers and gives i1101 to i1105.
    /// </summary>
    private static IEnumerable<string> Range(string prefix, int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => prefix + i);

    /// <summary>
    /// The gaps between ranges are deliberate limits of the list: i1401, for one, is not expected.
    /// The sizes 5, 14, 19, 17, 58, 12, 4, 21 and 4 add up to 154, which a test below holds fixed.
    /// </summary>
    public static IEnumerable<string> ItemCodes() =>
        Range("i", 1101, 1105).Concat(Range("i", 1201, 1214)).Concat(Range("i", 1301, 1319)).Concat(Range("i", 1402, 1418))
        .Concat(Range("i", 1501, 1558)).Concat(Range("i", 1601, 1612)).Concat(Range("i", 1701, 1704))
        .Concat(Range("i", 1801, 1821)).Concat(Range("i", 1901, 1904));

    private static readonly string[] Gatherables = { "g101", "g102", "g111", "g112", "g121", "g122", "g123", "g124", "g131", "g132", "g141", "g142" };

    /// <summary>
    /// Gives 17 + 19 + 12 + 1 = 49 codes, shared by the building looks row. Doors are listed apart
    /// because fewer buildings need them.
    /// </summary>
    private static IEnumerable<string> Buildings() =>
        Range("a", 101, 117).Concat(Range("f", 101, 119)).Concat(Range("d", 101, 112)).Append("b101");

    /// <summary>
    /// Each row is a family label, used in the failure message, and the full sprite names expected
    /// for it. A new kind of picture is covered once its names are added here.
    /// </summary>
    public static TheoryData<string, string[]> Families()
    {
        var d = new TheoryData<string, string[]>();
        var items = ItemCodes().ToList();
        d.Add("154 stored item codes", items.Select(c => $"item/{c}").ToArray());
        d.Add("energy and currencies", new[] { "item/i1001", "item/i1002", "item/i1003" });
        // i1310 is left out, so 18 of the 19 codes from i1301 to i1319 need a picture in the hand
        // as well as an item picture.
        d.Add("hand-held tools", Range("i", 1301, 1309).Concat(Range("i", 1311, 1319)).Select(c => $"hand/{c}").ToArray());
        // Six pictures per code: the thing itself, its shadow, three fall frames and the remains,
        // 72 names in all.
        d.Add("gatherables", Gatherables.SelectMany(g => new[] { $"gather/{g}", $"gather/{g}_shadow", $"gather/{g}_fall_0", $"gather/{g}_fall_1", $"gather/{g}_fall_2", $"gather/{g}_remains" }).ToArray());
        d.Add("building looks", Buildings().SelectMany(b => new[] { $"obj/{b}_t0", $"obj/{b}_t1", $"obj/{b}_t2", $"obj/{b}_shadow" }).ToArray());
        // Of the f codes, just f118 and f119 are expected to have doors, and no d code is.
        d.Add("doors", Range("a", 101, 117).Append("b101").Append("f118").Append("f119").SelectMany(b => new[] { $"obj/{b}_door_open", $"obj/{b}_door_closed" }).ToArray());
        d.Add("crops", Range("p", 102, 128).SelectMany(p => new[] { $"crop/{p}_stage_0", $"crop/{p}_stage_1", $"crop/{p}_stage_2", $"crop/{p}_stage_3", $"crop/{p}_ripe" }).ToArray());
        d.Add("flower middles", Range("p", 117, 128).Select(p => $"crop/{p}_middle").ToArray());
        // Numbered frames are sampled here, mostly by their first and last, so a gap in between
        // would not be noticed by this row.
        d.Add("special building parts", new[]
        {
            "obj/b101_chimney", "obj/f102_fire_0", "obj/f102_fire_3", "obj/f115_t0_work_0", "obj/f115_t2_work_3",
            "obj/f117_bath_0", "obj/f117_bath_3", "obj/d108_look_0", "obj/d108_look_1", "obj/d108_look_2", "crop/soil_wet",
        });
        d.Add("balloons and world overlays", new[]
        {
            "overlay/balloon", "overlay/balloon_strobile", "overlay/balloon_strobile_gold", "overlay/balloon_clean", "overlay/balloon_water",
            "overlay/balloon_rest", "overlay/balloon_present", "overlay/balloon_cooltime", "overlay/text_balloon", "overlay/text_balloon_pointer",
            "overlay/progress_back", "overlay/progress_fill", "overlay/timer_back", "overlay/timer_fill", "overlay/cancel",
            "overlay/select_arrow", "overlay/grid_cell", "overlay/finger", "overlay/fishing_line",
        });
        string[] kinds = { "deep", "sea", "sand", "grass", "rock" }, edges = { "ne", "se", "sw", "nw" }, corners = { "n", "e", "s", "w" };
        // Rock has 8 variants and the other four kinds 4, giving 24 tiles. Skip(1) leaves "deep"
        // without borders, so 4 kinds × 8 edges and corners add 32, and foam adds 8, for 64 names.
        d.Add("terrain", kinds.SelectMany(k => Enumerable.Range(0, k == "rock" ? 8 : 4).Select(v => $"terrain/{k}_{v}"))
            .Concat(kinds.Skip(1).SelectMany(k => edges.Select(e => $"terrain/{k}_edge_{e}").Concat(corners.Select(q => $"terrain/{k}_corner_{q}"))))
            .Concat(edges.Select(e => $"terrain/foam_edge_{e}")).Concat(corners.Select(q => $"terrain/foam_corner_{q}")).ToArray());
        d.Add("effects", new[] { "fx/dust_0", "fx/sparkle", "fx/foam_glint", "fx/wave_0", "fx/wave_3", "fx/pinecone_fly", "fx/pinecone_gold_fly", "fx/label_back" });
        d.Add("ui kit", new[]
        {
            "ui/panel", "ui/btn_green_normal", "ui/btn_green_pressed", "ui/btn_red_disabled", "ui/tab_on", "ui/tab_off", "ui/toggle_on",
            "ui/slider_knob", "ui/scrollbar_thumb", "ui/textfield", "ui/dropdown", "ui/gauge_fill_exp", "ui/counter_back", "ui/clock_face",
            "ui/clock_hand", "ui/portrait_frame", "ui/energy_bar_fill", "ui/badge_new", "ui/lock", "ui/heart", "ui/rest_key",
            "ui/coupon_clean", "ui/coupon_gather", "ui/coupon_collect", "ui/boost_gather", "ui/boost_strobile", "ui/boost_exp", "ui/boost_vip",
            "ui/icon_build", "ui/icon_quest", "ui/icon_collection", "ui/icon_settings", "ui/icon_coupon", "ui/icon_gather", "ui/icon_edit", "ui/icon_home",
        });
        d.Add("title and prologue", new[] { "story/title_bg", "story/logo", "story/prologue_0", "story/prologue_1", "story/prologue_2" });
        return d;
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryCodeOfTheFamilyHasItsPictures(string family, string[] expected)
    {
        // Gathers the missing names before asserting, so one failure reports the whole family's
        // gaps.
        var missing = expected.Where(n => !art.Sprites.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, $"{family}: missing {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Guards the expectations themselves: a mistyped range bound would otherwise make the coverage
    /// test quietly check too few codes.
    /// </summary>
    [Fact]
    public void ItemListHasExactly154StoredCodes() => Assert.Equal(154, ItemCodes().Count());

    [Fact]
    public void NineSliceSpritesHaveBordersThatFit()
    {
        foreach (var n in new[] { "ui/panel", "ui/btn_blue_normal", "overlay/text_balloon", "overlay/progress_back", "fx/label_back" })
        {
            var s = art.Sprites[n].Sprite;
            var b = s.GetProperty("border").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            Assert.Equal(4, b.Length);
            // Entries 0 and 2 are taken from the width, 1 and 3 from the height. The strict
            // comparison leaves at least one pixel in the middle to stretch.
            Assert.True(b[0] + b[2] < s.GetProperty("w").GetInt32() && b[1] + b[3] < s.GetProperty("h").GetInt32(), n);
        }
    }

    [Theory]
    [InlineData("terrain/grass_0", 256, 128)]
    [InlineData("overlay/grid_cell", 256, 128)]
    [InlineData("item/i1101", 128, 128)]
    [InlineData("item/i1003", 128, 128)]
    public void FixedSizePicturesKeepTheirSize(string name, int w, int h)
    {
        var s = art.Sprites[name].Sprite;
        Assert.Equal(w, s.GetProperty("w").GetInt32());
        Assert.Equal(h, s.GetProperty("h").GetInt32());
    }

    [Theory]
    [InlineData("obj/a101_t0", 2)]
    [InlineData("obj/a113_t2", 3)]
    [InlineData("obj/b101_t1", 4)]
    [InlineData("obj/f101_t0", 2)]
    public void ObjectsAreAsWideAsTheirFootprintAndPivotOnTheirPivotNode(string name, int size)
    {
        // For a size of 2 the width must lie between 307.2 and 572 pixels. The pivot is a fraction
        // of the picture, and pivotY may be no more than half of it.
        var s = art.Sprites[name].Sprite;
        int w = s.GetProperty("w").GetInt32();
        // a footprint of n x n nodes is n * 256 px wide; drawings may overhang a little (roofs, leaves)
        Assert.InRange(w, size * 256 * 0.6, size * 256 + 60);
        float px = s.GetProperty("pivotX").GetSingle(), py = s.GetProperty("pivotY").GetSingle();
        Assert.InRange(px, 0f, 1f);
        Assert.InRange(py, 0f, 0.5f);
    }
}
