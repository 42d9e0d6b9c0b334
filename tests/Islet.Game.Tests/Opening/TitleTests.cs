/*
 * Checks the title scene: what it decides from the stored record, how it looks and sounds while it
 * waits, and which input starts the game. Each test opens the scene in its own OpeningWorld, sends
 * clicks or keys through the host, steps time on and reads Kel_Title or the name of the active
 * scene. The decision is made while the world is being built, so a record has to be handed to the
 * constructor and cannot be set afterwards. ClickNamed also serves the prologue tests.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Opening;

public class TitleTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the cases are named here and Text builds the
    /// record at run time. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Stored { Nothing, Level5, Level5MusicOff, Level1, Unreadable }

    static string? Text(Stored s) => s switch
    {
        Stored.Nothing => null,
        Stored.Level5 => OpeningWorld.Record(d => { d.infoData.resortLevel = 5; d.infoData.resortName = "Kept"; d.infoData.strobile = 777; }),
        Stored.Level5MusicOff => OpeningWorld.Record(d => { d.infoData.resortLevel = 5; d.infoData.isBGMOn = false; d.infoData.resortName = "Quiet"; }),
        Stored.Level1 => OpeningWorld.Record(d => { d.infoData.resortLevel = 1; d.infoData.resortName = "Early"; d.infoData.strobile = 12; }),
        _ => "this is no record",
    };

    [Theory]
    // stored record          first?  sea?   kept name  next scene
    [InlineData(Stored.Nothing, true, true, null, Kel_PrologueScene.Name)]
    [InlineData(Stored.Level5, false, true, "Kept", Kel_PlayScene.Name)]
    [InlineData(Stored.Level5MusicOff, false, false, "Quiet", Kel_PlayScene.Name)]
    // A record that has not finished the first lesson is replaced by a new game, and play starts the lesson again.
    [InlineData(Stored.Level1, false, true, null, Kel_PlayScene.Name)]
    [InlineData(Stored.Unreadable, false, true, null, Kel_PlayScene.Name)]
    public void The_title_decides_from_the_stored_record_and_a_click_goes_on(Stored stored, bool first, bool sea, string? keptName, string next)
    {
        using var w = new OpeningWorld(Kel_TitleScene.Name, Text(stored));
        var title = Kel_Title.instance!;
        // Only an empty store counts as a first start. A broken text does not, which is why
        // Unreadable goes on to play and not to the prologue.
        Assert.Equal(first, title.isFirst);
        Assert.Equal(sea, title.isSeaPlaying);
        Assert.Equal(sea, title.waveBGM!.isPlaying);
        // Whatever was decided is in the store before the player clicks.
        var record = w.Stored();
        // A null name stands for a new game: for Level1 the stored "Early" must be gone and the
        // new game's own name be in its place.
        if (keptName != null) Assert.Equal(keptName, record.infoData.resortName);
        else Assert.Equal(Dax_NewGame.Build().infoData.resortName, record.infoData.resortName);

        w.ClickEmpty();
        w.Step(0.1f);
        Assert.Equal(next, w.scene);
        if (next == Kel_PlayScene.Name && keptName != null)
            Assert.Equal(keptName, w.data.playerData.infoData.resortName);
        Assert.Empty(w.Errors());
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1000)]
    public void The_title_picture_covers_every_window_shape_without_being_stretched(int width, int height)
    {
        using var w = new OpeningWorld(Kel_TitleScene.Name, screen: new System.Numerics.Vector2(width, height));
        w.Step(0.1f);
        var picture = Kel_Title.instance!.transform.parent!.Find("TitleUI/Img_Background")!;
        var canvas = picture.parent!.sceneObject.GetComponent<Islet.Engine.Ui.RectTransform>()!.size;
        var size = picture.sceneObject.GetComponent<Islet.Engine.Ui.RectTransform>()!.size;
        Assert.Equal(1920f / 1080f, size.X / size.Y, 3);
        // Both sides must reach the canvas, and one must match it within half a unit. In a 1024 x
        // 768 shape the height matches and the picture runs over at the sides; in 2560 x 1080 the
        // width matches and it runs over above and below.
        Assert.True(size.X >= canvas.X - 0.5f && size.Y >= canvas.Y - 0.5f, $"{size} does not cover {canvas}");
        Assert.True(size.X <= canvas.X + 0.5f || size.Y <= canvas.Y + 0.5f, $"{size} is larger than it needs to be for {canvas}");
    }

    [Fact]
    public void The_sea_plays_a_single_wave_every_four_and_a_half_to_six_and_a_half_seconds()
    {
        using var w = new OpeningWorld(Kel_TitleScene.Name);
        var title = Kel_Title.instance!;
        Assert.Equal(1, title.wavesPlayed);
        // 4.4 s is just under the shortest gap of 4.5 s. The 6.6 s reached next is over the
        // longest gap of 6.5 s but under two short ones, so the count is exactly 2.
        w.Step(4.4f);
        Assert.Equal(1, title.wavesPlayed);
        w.Step(2.2f);
        Assert.Equal(2, title.wavesPlayed);
        w.Step(26);
        // 32.6 s: at least 1 + 32.6 / 6.5 and at most 1 + 32.6 / 4.5 waves.
        Assert.InRange(title.wavesPlayed, 6, 8);
    }

    [Fact]
    public void With_music_off_no_wave_is_heard_at_all()
    {
        using var w = new OpeningWorld(Kel_TitleScene.Name, Text(Stored.Level5MusicOff));
        // 15 s spans two of the longest gaps, and the count must lack even the wave that otherwise
        // plays at the start.
        w.Step(15);
        Assert.Equal(0, Kel_Title.instance!.wavesPlayed);
    }

    [Fact]
    public void The_touch_to_start_line_fades_in_holds_fades_out_and_comes_back()
    {
        using var w = new OpeningWorld(Kel_TitleScene.Name);
        var line = Kel_Title.instance!.txt_TTS!;
        Assert.Equal("Click to start", line.text);
        float Alpha() => line.color.a;
        Assert.True(Alpha() < 0.1f, $"alpha {Alpha()} at the start");
        w.Step(1.6f);
        Assert.True(Alpha() > 0.99f, $"alpha {Alpha()} after the fade-in");
        w.Step(1.8f); // 3.4 s: still held
        Assert.True(Alpha() > 0.99f, $"alpha {Alpha()} while held");
        w.Step(1.2f); // 4.6 s: faded out
        Assert.True(Alpha() < 0.01f, $"alpha {Alpha()} after the fade-out");
        w.Step(1.0f); // 5.6 s: hidden
        Assert.True(Alpha() < 0.01f, $"alpha {Alpha()} while hidden");
        w.Step(1.9f); // 7.5 s: in again
        Assert.True(Alpha() > 0.5f, $"alpha {Alpha()} on the next blink");
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("F5")]
    public void Any_key_starts_like_a_click(string key)
    {
        using var w = new OpeningWorld(Kel_TitleScene.Name);
        w.host.Key(key);
        w.Step(0.1f);
        Assert.Equal(Kel_PrologueScene.Name, w.scene);
    }

    [Fact]
    public void A_typed_letter_starts_too()
    {
        using var w = new OpeningWorld(Kel_TitleScene.Name);
        // The letter goes in through Type and not through Key, so typed text has to start the
        // title as well.
        w.host.Type("q");
        w.Step(0.1f);
        Assert.Equal(Kel_PrologueScene.Name, w.scene);
    }

    [Fact]
    public void Escape_opens_the_quit_window_which_holds_the_title_until_it_is_closed()
    {
        // With a level 5 record a start would lead to the play scene, so staying in the title
        // scene shows that the input was held back.
        using var w = new OpeningWorld(Kel_TitleScene.Name, Text(Stored.Level5));
        var title = Kel_Title.instance!;
        w.host.Key("Escape");
        w.Step(0.5f);
        Assert.True(title.isQuitOpen);
        // Clicks on the dimmed screen and keys close it or do nothing; none starts the game.
        w.host.Key("Space");
        w.Step(0.2f);
        Assert.Equal(Kel_TitleScene.Name, w.scene);
        // The click lands on the dimmed screen beside the window: it closes the window and must
        // not count as a start too.
        w.ClickEmpty();
        w.Step(0.5f);
        Assert.False(title.isQuitOpen);
        Assert.Equal(Kel_TitleScene.Name, w.scene);
        // The layer has to be switched off as well, not only reported as closed.
        Assert.False(title.quitLayer!.activeSelf);

        // Escape opens and closes it; the cancel button closes it.
        w.host.Key("Escape");
        w.Step(0.5f);
        Assert.True(title.isQuitOpen);
        w.host.Key("Escape");
        w.Step(0.5f);
        Assert.False(title.isQuitOpen);
        w.host.Key("Escape");
        w.Step(0.5f);
        ClickNamed(w, "Btn_Cancel");
        w.Step(0.5f);
        Assert.False(title.isQuitOpen);
        Assert.False(w.host.QuitRequested);

        // Quit ends the game.
        w.host.Key("Escape");
        w.Step(0.5f);
        ClickNamed(w, "Btn_Quit");
        Assert.True(w.host.QuitRequested);
        Assert.Equal(Kel_TitleScene.Name, w.scene);
    }

    /// <summary>Clicks the middle of the first UI element of that name in the dump.</summary>
    internal static void ClickNamed(OpeningWorld w, string name)
    {
        using var dump = System.Text.Json.JsonDocument.Parse(w.host.Dump());
        foreach (var e in dump.RootElement.GetProperty("ui").EnumerateArray())
        {
            if (e.GetProperty("name").GetString() != name) continue;
            // The rectangle is x, y, width and height, so [100, 40, 80, 20] is clicked at (140,
            // 50).
            var r = e.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            w.host.Click(r[0] + r[2] / 2, r[1] + r[3] / 2);
            return;
        }
        // A missing element fails the test here; a quiet return would let a check that expects no
        // change pass without any click.
        Assert.Fail($"no UI element named {name} in the dump");
    }
}
