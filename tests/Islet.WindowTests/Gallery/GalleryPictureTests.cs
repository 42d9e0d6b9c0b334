/*
 * Checks, without a window, the list that GalleryPicture.Catalogue builds from the atlases in the
 * content folder. Stills and animated sets share that list and are told apart by their animated
 * flag. The list is built once and only read by the tests.
 */
using Islet.Game.DevTools;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.WindowTests.Gallery;

/// <summary>The pictures page's catalogue over the generated atlases.</summary>
public sealed class GalleryPictureTests
{
    /// <summary>
    /// Must stay above catalogue: static initialisers run in the order written, and the catalogue
    /// is built from this store.
    /// </summary>
    static readonly AtlasStore atlases = new(Path.Combine(ContentPaths.FindContentDir(), AtlasStore.Folder));
    static readonly List<GalleryPicture> catalogue = GalleryPicture.Catalogue(atlases);

    [Fact]
    public void Every_sprite_of_every_atlas_is_listed_once_as_a_still()
    {
        var stills = catalogue.Where(p => !p.animated).Select(p => p.name).ToList();
        Assert.Equal(stills.Count, stills.Distinct().Count());
        // Both sides are sorted, so this compares the names and leaves the catalogue's order open.
        Assert.Equal(atlases.Names.OrderBy(n => n, StringComparer.Ordinal), stills.OrderBy(n => n, StringComparer.Ordinal));
        Assert.All(catalogue, p => Assert.True(p.frames.Length > 0 && p.frames.All(f => f != null), p.name));
    }

    [Theory]
    [InlineData("obj/f102_fire_0..3", 4, 0.125f, "obj/f102")]
    [InlineData("fx/wave_0..3", 4, 0.5f, "fx")]
    [InlineData("gather/g101_fall_0..2", 3, 0.15f, "gather/g101")]
    [InlineData("crop/p102_stage_0..3", 4, 0.7f, "crop/p102")]
    [InlineData("obj/f115_t0_work_0..3", 4, 0.5f, "obj/f115")]
    [InlineData("obj/a101_door shut/open", 2, 1f, "obj/a101")]
    public void Animated_sets_play_their_frames_in_order_under_their_family(string name, int frames, float seconds, string family)
    {
        var set = Assert.Single(catalogue, p => p.name == name);
        Assert.Equal(frames, set.frames.Length);
        Assert.Equal(seconds, set.frameSeconds, 3);
        Assert.Equal(family, set.family);
        // One and a half frame times falls in the middle of the second frame. Just past the full
        // length the set starts over: for 4 frames of 0.125 s, 0.51 s shows frame 0 again.
        Assert.Same(set.frames[1], set.FrameAt(seconds * 1.5f));
        Assert.Same(set.frames[0], set.FrameAt(seconds * frames + 0.01f));
        // A family opens with its animated sets.
        var members = catalogue.Where(p => p.family == family).ToList();
        // The leading run of animated sets equals their total only if no still comes before one of
        // them.
        Assert.True(members.TakeWhile(p => p.animated).Count() == members.Count(p => p.animated), family);
    }

    [Theory]
    [InlineData("terrain/grass_0..3")]
    [InlineData("char/c101/head_0..3")]
    [InlineData("story/prologue_0..2")]
    public void Numbered_variants_that_are_not_frames_are_not_played(string name) =>
        Assert.DoesNotContain(catalogue, p => p.name == name);
}
