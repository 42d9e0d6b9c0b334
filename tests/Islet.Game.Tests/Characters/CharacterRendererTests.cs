/*
 * Checks what a character figure shows for its direction, action, face, skin and tool. Each test
 * creates a WorkerWorld, takes a prefab's renderer from Figure, sets states on it and compares the
 * sprites in its slots with the skin's own tables. No frames are stepped, since the setters take
 * effect at once. Many tests first set a different state, so that a value left over from the
 * prefab cannot pass for a result.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Characters;

public class CharacterRendererTests
{
    /// <summary>
    /// The prefab already carries its renderer, so it is fetched here and not added.
    /// </summary>
    static Kel_CharacterRenderer Figure(string code = "c102") =>
        Resources.Instantiate("Kel_Resources/Characters/" + code)!.GetComponent<Kel_CharacterRenderer>()!;

    [Fact]
    public void TurningAwayAndBackLeavesOnlyTheFrontLayerWeightedAndItsSpritesOn()
    {
        using var w = new WorkerWorld(start: false);
        var r = Figure();
        r.SetDirectionState(CharacterDirectionState.Quater_Back);
        // The direction picks the sprite group: 0 for Front, 1 for Quater_Front, 2 for
        // Quater_Back.
        Assert.Same(r.skinsGroup[0].spriteGroup[2].part[3], r.bodyGroup[3].sprite);
        r.SetDirectionState(CharacterDirectionState.Front);
        // The layer used for the quarter view must be back at 0, or its animation would go on
        // mixing with the front one.
        Assert.Equal([1f, 0f, 0f, 0f], Enumerable.Range(0, 4).Select(i => r.anim!.GetLayerWeight(i)));
        Assert.Equal(0, r.currentAnimLayer);
        for (int j = 0; j < r.bodyGroup.Length; j++) Assert.Same(r.skinsGroup[0].spriteGroup[0].part[j], r.bodyGroup[j].sprite);
    }

    /// <summary>
    /// The code's number range does not decide the source: i1301 and i1314 have a built-in tool
    /// picture, while i1305 falls back to its item picture. An empty or unknown code clears the
    /// hand.
    /// </summary>
    [Theory]
    [InlineData("i1314", "char/tool/i1314")]
    [InlineData("i1301", "char/tool/i1301")]
    [InlineData("i1104", "item/i1104")]
    [InlineData("i1305", "item/i1305")]
    [InlineData("", null)]
    [InlineData("i1", null)]
    public void TheHandShowsBuiltInToolsItemPicturesOrNothing(string code, string? sprite)
    {
        using var w = new WorkerWorld(start: false);
        var r = Figure();
        // Another tool is put in the hand first, so the null rows prove that it is taken out.
        r.SetToolSprite("i1302");
        r.SetToolSprite(code);
        Assert.Equal(sprite, r.toolSprite!.sprite?.name);
    }

    [Fact]
    public void AHiddenFigureDrawsNothingAndShownAgainFacesFrontAndIdles()
    {
        using var w = new WorkerWorld(start: false);
        var r = Figure();
        r.SetDirectionState(CharacterDirectionState.Back);
        // Back and Action are both unlike what Show sets, so its reset to Front and Idle can be
        // seen.
        r.SetActionState(CharacterActionState.Action);
        r.Hide();
        Assert.True(r.isNoShowing);
        Assert.All(r.bodyGroup, b => Assert.Null(b.sprite));
        Assert.False(r.shadow!.activeSelf);
        // Turning while hidden puts nothing back on.
        r.SetDirectionState(CharacterDirectionState.Quater_Front);
        Assert.All(r.bodyGroup, b => Assert.Null(b.sprite));
        r.Show();
        Assert.False(r.isNoShowing);
        Assert.True(r.shadow.activeSelf);
        Assert.Equal((CharacterDirectionState.Front, CharacterActionState.Idle), (r.directionState, r.actionState));
        Assert.All(r.bodyGroup, b => Assert.NotNull(b.sprite));
    }

    /// <summary>
    /// The second and third rows enter Run first, which starts the dust, and then check that
    /// leaving Run stops it.
    /// </summary>
    [Theory]
    [InlineData(CharacterActionState.Idle, CharacterActionState.Run, true)]
    [InlineData(CharacterActionState.Run, CharacterActionState.Idle, false)]
    [InlineData(CharacterActionState.Run, CharacterActionState.Action, false)]
    public void DustRisesWhileRunning(CharacterActionState from, CharacterActionState to, bool dust)
    {
        using var w = new WorkerWorld(start: false);
        var r = Figure();
        r.SetActionState(from);
        r.SetActionState(to);
        Assert.Equal(dust, r.dustParticle!.isPlaying);
    }

    [Fact]
    public void WalkingToIdleLeavesTheDustAsItIs()
    {
        using var w = new WorkerWorld(start: false);
        var r = Figure();
        r.SetActionState(CharacterActionState.Walk);
        // The dust is started by hand: only leaving Run stops it, so going from Walk to Idle must
        // leave it playing.
        r.dustParticle!.Play();
        r.SetActionState(CharacterActionState.Idle);
        Assert.True(r.dustParticle.isPlaying);
    }

    /// <summary>
    /// Directions 1 and 2 are the quarter views, where the tail slot must be null; 0 and 3 keep
    /// their tail sprite.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheHedgehogLeavesItsTailSlotEmptyInTheQuarterViews(int direction, bool tail)
    {
        using var w = new WorkerWorld(start: false);
        var r = Figure("c108");
        r.SetDirectionState((CharacterDirectionState)direction);
        Assert.Equal(tail, r.bodyGroup[Kel_CharacterRenderer.HEDGEHOG_TAIL_PART].sprite != null);
    }

    [Fact]
    public void ASmileShowsTheSmilingFaceOfTheCurrentDirectionUntilTheFigureTurns()
    {
        using var w = new WorkerWorld(start: false);
        var r = Figure("c101");
        r.ChangeSkin(2);
        r.SetDirectionState(CharacterDirectionState.Quater_Front);
        r.SetFaceState(CharacterFaceState.Smile);
        // Slot 1 is the face: the first index of the table is the direction, the second the
        // expression. The other slots keep their sprite from the direction's group.
        Assert.Same(r.skinsGroup[2].faces[1].faces[1], r.bodyGroup[1].sprite);
        Assert.Same(r.skinsGroup[2].spriteGroup[1].part[3], r.bodyGroup[3].sprite);
        r.SetDirectionState(CharacterDirectionState.Front);
        // Turning drops the smile as well as the old direction, so the plain front face is
        // expected.
        Assert.Same(r.skinsGroup[2].faces[0].faces[0], r.bodyGroup[1].sprite);
        // An index beyond the last skin is held to the last one and does not throw.
        r.ChangeSkin(99);
        Assert.Equal(r.skinCount - 1, r.skinIndex);
    }

    [Fact]
    public void APartsDepthFollowsItsOrderWithinAFewHundredthsOfTheFigure()
    {
        using var w = new WorkerWorld(start: false);
        var r = Figure();
        // The figure is moved away from the origin because the depths are read as world positions,
        // which must keep the parts' order there too.
        r.transform.position = new System.Numerics.Vector3(10, 5, 5);
        var z = r.bodyGroup.Select(b => b.transform.position.Z).ToArray();
        var order = r.bodyGroup.Select(b => b.GetComponent<Kel_CharacterPart>()!.order).ToArray();
        // Each pair of parts is compared: a higher order needs a smaller Z, and parts of equal
        // order are left unchecked.
        for (int i = 0; i < z.Length; i++)
            for (int j = 0; j < z.Length; j++)
                if (order[i] > order[j]) Assert.True(z[i] < z[j], $"part {i} (order {order[i]}) is not in front of part {j}");
        // Two workers restored on one spot stand a little more than that apart.
        Assert.InRange(z.Max() - z.Min(), 0.01f, Kel_WorkerManager.SPAWN_DEPTH_STEP - 0.01f);
    }
}
