/*
 * Instantiates generated character templates in a headless engine and checks that the renderer's
 * fields are filled and its animation plays. The generated content comes from the shared fixture,
 * while each test starts its own host before loading a template and disposes it at the end. The
 * build checks read the fields straight after instantiation; the animation checks set a direction
 * and an action, then step the host so the clips advance. Action frames are counted on the
 * renderer, whose Action is called by the helper's Event through its master reference.
 */
using Islet.CharGen;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.Content.Tests.Characters;

[Collection("Characters")]
public sealed class CharacterTemplateTests(GeneratedCharacters gen)
{
    /// <summary>
    /// The data directory is a sibling of the content: content in out/gen gives
    /// out/gen/../gen-data, so it stays outside the generated files. The caller owns the host and
    /// must dispose it.
    /// </summary>
    HeadlessHost Host() => new(new HostOptions
    {
        ContentDir = gen.ContentDir,
        DataDir = Path.Combine(gen.ContentDir, "..", Path.GetFileName(gen.ContentDir) + "-data"),
        Seed = 7,
        LogToConsole = false,
        ThrowExceptions = true,
    });

    public static TheoryData<string> Codes() => new(GeneratedCharacters.Codes);

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_template_builds_and_fills_every_renderer_field(string code)
    {
        using var host = Host();
        // Checked before anything is built, so an atlas problem is reported as itself and not as a
        // missing sprite further down.
        Assert.Empty(host.Runtime.Atlases.Errors);
        var o = Resources.Instantiate("Kel_Resources/Characters/" + code)!;
        var r = o.GetComponent<Kel_CharacterRenderer>()!;
        Assert.Equal(code, o.name);

        Assert.Equal(Rig.Parts.Length, r.bodyGroup.Length);
        // These names pin the part order; the bare indices used below rely on it.
        Assert.Equal("Face", r.bodyGroup[1].sceneObject.name);
        Assert.Equal("Tail", r.bodyGroup[7].sceneObject.name);
        Assert.All(r.bodyGroup, b => Assert.NotNull(b.sprite));
        // Parts that stand in front of others carry a higher order; the face is in front of the head.
        var order = r.bodyGroup.Select(b => b.sceneObject.GetComponent<Kel_CharacterPart>()!.order).ToArray();
        // No two parts may share an order, or their stacking would not be settled by it.
        Assert.Equal(order.Length, order.Distinct().Count());
        Assert.True(order[1] > order[0], "the face must be drawn over the head");
        Assert.True(order[3] > order[6] && order[3] > order[8], "the legs must be drawn behind the body");

        Assert.Equal(KindCatalog.SkinCount(code), r.skinsGroup.Length);
        foreach (var skin in r.skinsGroup)
        {
            // The index here is the direction, four per skin.
            Assert.Equal(4, skin.spriteGroup.Length);
            Assert.Equal(4, skin.faces.Length);
            for (var d = 0; d < 4; d++)
            {
                Assert.Equal(Rig.Parts.Length, skin.spriteGroup[d].part.Length);
                Assert.All(skin.spriteGroup[d].part, s => Assert.NotNull(s));
                Assert.Equal(2, skin.faces[d].faces.Length);
                Assert.All(skin.faces[d].faces, s => Assert.NotNull(s));
                // The face in the sprite set is the default face of that direction.
                Assert.Same(skin.faces[d].faces[(int)CharacterFaceState.Default], skin.spriteGroup[d].part[1]);
            }
        }
        // Skins share the head but not the outfit.
        if (r.skinsGroup.Length > 1)
        {
            // This compares references: both skins must hold the very same head sprite, while part
            // 3, the body, must be a different one.
            Assert.Same(r.skinsGroup[0].spriteGroup[0].part[0], r.skinsGroup[1].spriteGroup[0].part[0]);
            Assert.NotSame(r.skinsGroup[0].spriteGroup[0].part[3], r.skinsGroup[1].spriteGroup[0].part[3]);
        }

        Assert.NotNull(r.anim);
        Assert.Equal(4, r.anim!.layerCount);
        Assert.Same(o.transform.Find("Figure")!.sceneObject, r.anim.sceneObject);
        // Event uses master?.Action(), so a missing link would raise no error and merely leave the
        // count at zero.
        Assert.Same(r, o.transform.Find("Figure")!.sceneObject.GetComponent<Kel_CharacterActionHelper>()!.master);
        Assert.Equal(code == "c108", r.isHedgehog);
        Assert.False(r.isNoShowing);
        Assert.Equal((CharacterDirectionState.Front, CharacterActionState.Idle, 0), (r.directionState, r.actionState, r.skinIndex));
        Assert.NotNull(r.dustParticle);
        Assert.False(r.dustParticle!.isPlaying);
        Assert.Equal("Shadow", r.shadow!.name);
        Assert.Equal("Shadow", r.shadow.GetComponent<SpriteRenderer>()!.sortingLayer);
        Assert.Null(r.toolSprite!.sprite);
        Assert.Same(r.toolSprite.transform, r.fishingEnd!.parent);
        // The fishing end hangs from the tool and the tool from part 5, the arm, so both follow
        // the arm's swing.
        Assert.Same(r.bodyGroup[5].transform, r.toolSprite.transform.parent);
        Assert.NotNull(r.neckSprite);
        Assert.Null(r.worker);
    }

    [Fact]
    public void The_built_in_tool_pictures_sit_at_the_indices_of_their_codes()
    {
        using var host = Host();
        var r = Resources.Instantiate("Kel_Resources/Characters/c102")!.GetComponent<Kel_CharacterRenderer>()!;
        var expected = new (string Code, int Index)[]
        {
            ("i1301", 1), ("i1302", 2), ("i1303", 3), ("i1304", 4), ("i1306", 5),
            ("i1311", 6), ("i1312", 7), ("i1313", 8), ("i1314", 9), ("i1316", 10),
        };
        // Ten tools plus the empty slot 0. The index cannot be worked out from the code's last
        // digit: i1304 is 4 but i1306 is 5, as no i1305 is listed.
        Assert.Equal(11, r.toolSprites.Length);
        Assert.Null(r.toolSprites[0]);
        foreach (var (code, index) in expected) Assert.Equal("char/tool/" + code, r.toolSprites[index]!.name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Working_in_any_direction_gives_the_renderer_two_action_frames_a_second(int layer)
    {
        using var host = Host();
        var o = Resources.Instantiate("Kel_Resources/Characters/c102")!;
        var r = o.GetComponent<Kel_CharacterRenderer>()!;
        r.SetDirectionState((CharacterDirectionState)layer);
        // Just the chosen direction's layer has weight: direction 2 gives 0, 0, 1, 0.
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(i == layer ? 1f : 0f, r.anim!.GetLayerWeight(i)));
        r.SetActionState(CharacterActionState.Action);
        host.Step(3f);
        // Two a second over 3 s makes 6; one either way allows for where the stepping starts and
        // stops within the clip.
        Assert.InRange(r.actionFrames, 5, 7);
        // Walking gives none.
        r.actionFrames = 0;
        r.SetActionState(CharacterActionState.Walk);
        host.Step(2f);
        Assert.Equal(0, r.actionFrames);
    }

    [Fact]
    public void The_clips_move_the_parts_of_a_built_figure()
    {
        using var host = Host();
        var o = Resources.Instantiate("Kel_Resources/Characters/c103")!;
        var r = o.GetComponent<Kel_CharacterRenderer>()!;
        var arm = r.bodyGroup[5].transform;
        r.SetDirectionState(CharacterDirectionState.Quater_Front);
        r.SetActionState(CharacterActionState.Action);
        var angles = new List<float>();
        for (var i = 0; i < 30; i++) { host.StepFrame(); angles.Add(arm.localRotation); }
        // The spread between extremes is measured, so neither the starting angle nor the sense of
        // the turn matters.
        Assert.True(angles.Max() - angles.Min() > 100f, "the swing does not turn the arm");
        r.SetActionState(CharacterActionState.Lie);
        host.StepFrames(2);
        // Two frames after the switch, the pose must already have reached 90, compared to one
        // decimal place.
        Assert.Equal(90f, o.transform.Find("Figure/Pose")!.localRotation, 1);
    }
}
