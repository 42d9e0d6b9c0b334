/*
 * Checks the pictures, atlas entries and templates that one shared generator run wrote, mostly by
 * counting or comparing pixels. The tests take kinds and skins from KindCatalog, build sprite
 * names with Names and hand them to GeneratedCharacters, which cuts the pixels out of the atlases.
 * Two outside references keep the catalog honest: a code list spelled out here and the game's own
 * SkinData table. The tests only read the shared fixture, so they need no order among themselves.
 */
using Islet.CharGen;

namespace Islet.Content.Tests.Characters;

/// <summary>
/// The collection name has to match the CollectionDefinition, since that is how xUnit finds the
/// fixture to pass as gen.
/// </summary>
[Collection("Characters")]
public sealed class CharacterPartsTests(GeneratedCharacters gen)
{
    /// <summary>
    /// c101 to c130 and c201 to c206, 36 codes in ascending order. Written out apart from the
    /// catalog, so a kind that is dropped, added or moved there shows up as a difference.
    /// </summary>
    static readonly string[] ExpectedCodes =
        Enumerable.Range(101, 30).Select(n => "c" + n).Concat(Enumerable.Range(201, 6).Select(n => "c" + n)).ToArray();

    [Fact]
    public void The_game_has_the_owner_the_visitor_kinds_and_the_vips_each_a_different_animal_and_one_hedgehog()
    {
        Assert.Equal(ExpectedCodes, GeneratedCharacters.Codes.ToArray());
        var kinds = KindCatalog.Kinds;
        Assert.Equal(kinds.Count, kinds.Select(k => k.Animal).Distinct().Count());
        // The combination has to be unique, not each trait: two kinds may share ears as long as
        // fur, snout or tail differs.
        Assert.Equal(kinds.Count, kinds.Select(k => (k.Fur, k.Ears, k.Snout, k.Tail)).Distinct().Count());
        Assert.Equal("c108", Assert.Single(kinds, k => k.Hedgehog).Code);
    }

    /// <summary>
    /// Ties three sources to one number for a sample of codes: the catalog's count, its outfit list
    /// and the skinsGroup array in the generated template.
    /// </summary>
    [Theory]
    [InlineData("c101", 5)]
    [InlineData("c102", 3)]
    [InlineData("c103", 2)]
    [InlineData("c130", 2)]
    [InlineData("c201", 2)]
    [InlineData("c206", 2)]
    public void Skin_counts_follow_the_skin_inventories(string code, int skins)
    {
        Assert.Equal(skins, KindCatalog.SkinCount(code));
        Assert.Equal(skins, KindCatalog.Outfits(code).Count);
        using var t = gen.Template(code);
        Assert.Equal(skins, Renderer(t).GetProperty("skinsGroup").GetArrayLength());
    }

    /// <summary>
    /// Relies on the renderer being the first component in the template. The element reads from the
    /// document, so callers must keep that undisposed while they use it.
    /// </summary>
    static System.Text.Json.JsonElement Renderer(System.Text.Json.JsonDocument t) =>
        t.RootElement.GetProperty("components")[0].GetProperty("fields");

    public static TheoryData<string> Codes() => new(GeneratedCharacters.Codes);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_skin_has_every_part_in_every_direction_and_both_faces(string code)
    {
        var kind = KindCatalog.Get(code);
        for (var s = 0; s < KindCatalog.SkinCount(code); s++)
            foreach (var f in Enum.GetValues<Facing>())
            {
                for (var p = 0; p < Rig.Parts.Length; p++)
                {
                    var name = Names.Part(code, s, p, f);
                    // Checked before any pixels are read, so a missing sprite gives this message
                    // instead of a KeyNotFoundException from the lookup.
                    Assert.True(gen.Sprites.ContainsKey(name), $"{name} is missing");
                    // The tail lies behind the body when seen from the front and may be hidden there.
                    var mayBeHidden = p == Rig.Tail && f is Facing.Front or Facing.QuarterFront;
                    if (!mayBeHidden) Assert.True(gen.OpaquePixels(name) > 20, $"{name} draws nothing");
                }
                foreach (var smile in new[] { false, true })
                    Assert.True(gen.OpaquePixels(Names.Face(code, f, smile)) > 10, $"{Names.Face(code, f, smile)} draws nothing");
            }
        // Seen from the front, the face draws eyes and mouth: smiling changes it.
        Assert.NotEqual(gen.Pixels(Names.Face(code, Facing.Front, false)), gen.Pixels(Names.Face(code, Facing.Front, true)));
        // Only the two front views must change with a smile. The back views still need a face
        // sprite with more than 10 opaque pixels, but both states may look alike there.
        Assert.NotEqual(gen.Pixels(Names.Face(code, Facing.QuarterFront, false)), gen.Pixels(Names.Face(code, Facing.QuarterFront, true)));
        // The four directions are drawn, not copied.
        var heads = Enum.GetValues<Facing>().Select(f => Convert.ToBase64String(gen.Pixels(Names.Part(code, 0, Rig.Head, f)))).ToList();
        // Three different heads out of four are enough, so one pair of directions may match.
        Assert.True(heads.Distinct().Count() >= 3, $"{code}: the head looks the same in most directions");
        // Only the hedgehog is measured, because the && stops early for other kinds. Its spines
        // are drawn in the tail part, which must cover at least 2000 pixels from behind.
        Assert.False(kind.Hedgehog && gen.OpaquePixels(Names.Part(code, 0, Rig.Tail, Facing.Back)) < 2000, "the hedgehog's back needs its spines");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_skin_is_a_change_of_outfit(string code)
    {
        var n = KindCatalog.SkinCount(code);
        foreach (var f in Enum.GetValues<Facing>())
        {
            // Base64 turns the pixels into a string because Distinct compares byte arrays by
            // reference and would count identical pictures as different.
            string Look(int s, int part) => Convert.ToBase64String(gen.Pixels(Names.Part(code, s, part, f)));
            // Every skin dresses the body differently, and the sleeves change with some of them.
            Assert.Equal(n, Enumerable.Range(0, n).Select(s => Look(s, Rig.Torso)).Distinct().Count());
            // Sleeves may repeat between skins: with five skins, two different arm pictures pass
            // and one fails.
            Assert.True(Enumerable.Range(0, n).Select(s => Look(s, Rig.ArmFront)).Distinct().Count() >= 2, $"{code}: the sleeves never change");
        }
        var names = KindCatalog.Outfits(code).Select(o => o.Style).ToList();
        Assert.Equal(n, names.Distinct().Count());
    }

    [Fact]
    public void The_skins_drawn_are_the_skins_the_game_table_sells()
    {
        // This table comes from the content folder that FindContentDir locates, not from the
        // generator's scratch folder, so the test compares generated figures with the game's data.
        var table = Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir()!, "Kel_Resources", "JsonFiles", "Kel_JsonTextFile.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(table));
        var skinData = doc.RootElement.GetProperty("SkinData");
        // Sorting makes the table's own order irrelevant. Ordinal order equals numeric order here
        // because every code is a letter and three digits.
        Assert.Equal(ExpectedCodes, skinData.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal).ToArray());
        foreach (var entry in skinData.EnumerateObject())
            Assert.True(entry.Value.GetArrayLength() == KindCatalog.SkinCount(entry.Name),
                $"{entry.Name}: the table sells {entry.Value.GetArrayLength()} skins, the figures have {KindCatalog.SkinCount(entry.Name)}");
    }

    [Fact]
    public void Every_code_and_the_empty_slot_have_a_portrait_head_where_the_head_path_points()
    {
        // c100 is the empty slot: it needs a portrait but is no kind, so it is absent from
        // ExpectedCodes and added only for this loop.
        foreach (var code in ExpectedCodes.Append("c100"))
        {
            var sprite = Names.FromResourcePath("Kel_Resources/Characters/Head/" + code);
            Assert.Equal("char/head/" + code, sprite);
            var e = gen.Sprites[sprite!];
            Assert.Equal((128, 128), (e.W, e.H));
            // Integer division gives 3276, so at least 3277 of the 16384 pixels must be half
            // opaque or more.
            Assert.True(gen.OpaquePixels(sprite!) > 128 * 128 / 5, $"{sprite} is nearly empty");
        }
        var all = ExpectedCodes.Select(c => Convert.ToBase64String(gen.Pixels(Names.Head(c)))).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        // Only a plain code after Head/ resolves. A remainder with separators or an empty one
        // gives null, so a path cannot climb out of the folder.
        Assert.Null(Names.FromResourcePath("Kel_Resources/Characters/Head/../c101/x"));
        Assert.Null(Names.FromResourcePath("Kel_Resources/Characters/Head/"));
        Assert.Equal(Names.Tie, Names.FromResourcePath("Kel_Resources/Characters/Tie"));
    }

    [Fact]
    public void The_tool_pictures_and_the_shared_pieces_exist()
    {
        // Empty codes in the painter's list have no picture to check and are skipped.
        foreach (var code in ToolPainter.Codes.Where(c => c.Length > 0))
            Assert.True(gen.OpaquePixels(Names.Tool(code)) > 200, code);
        // Golden tools are another picture than the plain ones.
        Assert.NotEqual(gen.Pixels(Names.Tool("i1302")), gen.Pixels(Names.Tool("i1312")));
        foreach (var name in new[] { Names.Tie, Names.NeckItem })
            Assert.True(gen.OpaquePixels(name) > 30, name);
        // The shadow and the dust are soft: black at a quarter and a fading puff.
        foreach (var name in new[] { Names.Shadow, Names.Dust })
            Assert.True(gen.OpaquePixels(name, 1) > 200, name);
        // No pixel may reach alpha 70. A quarter of 255 is about 64, which passes, while the
        // threshold of 1 above counts even the faintest pixel.
        Assert.Equal(0, gen.OpaquePixels(Names.Shadow, 70));
    }

    [Fact]
    public void Parts_are_cut_around_their_joint_so_the_pivot_lies_inside_the_picture()
    {
        foreach (var e in gen.Sprites.Values)
        {
            // Pivots are fractions of the sprite's own size, whereas X, Y, W and H are pixels in
            // the atlas.
            Assert.InRange(e.PivotX, 0f, 1f);
            Assert.InRange(e.PivotY, 0f, 1f);
            var atlas = gen.Picture(e.Png);
            Assert.True(e.X >= 0 && e.Y >= 0 && e.X + e.W <= atlas.Width && e.Y + e.H <= atlas.Height, $"{e.Name} lies outside its atlas");
        }
        // The whole figure stands about 1.6 units tall with a large head.
        var head = gen.Sprites[Names.Part("c102", 0, Rig.Head, Facing.Front)];
        // The pivot is placed on the joint and measured from the bottom, so the part above it is
        // (1 - PivotY) * H. With a joint at 80, a height of 80 and a pivot of 0.1, the top is 80 +
        // 72 = 152 and the head's share is 80 / 152, about 0.53.
        var top = Rig.Joint(Rig.Head, Facing.Front).Y + (1 - head.PivotY) * head.H;
        Assert.InRange(top, 145f, 175f);
        Assert.InRange(head.H / top, 0.4f, 0.55f);
    }
}
