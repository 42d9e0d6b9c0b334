/*
 * Checks the opening story scene: pages that type themselves, taps and keys that finish or turn
 * them, closing pages that run on alone, and the window that asks for the resort's name. Each test
 * builds its own OpeningWorld, moves time on by stepping the headless host and reads the running
 * Kel_Prologue through P. Expected text comes from the English content, in step with the world's
 * en_US locale. The waits add up the scene's own timings with a small margin, so a change of pace
 * there breaks the numbers here.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Opening;

public class PrologueTests
{
    /// <summary>
    /// Read once for the class, as the content stays the same between tests. The index is the
    /// page's place in the story: Pages[3] is the first closing page.
    /// </summary>
    static readonly string[] Pages = ReadPages();

    static string[] ReadPages()
    {
        string path = Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources/JsonFiles/English.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("Prologue").EnumerateArray().Select(e => e.GetString()!).ToArray();
    }

    static Kel_Prologue P => Kel_Prologue.instance!;

    /// <summary>Taps whenever taps are taken until the naming window is up.</summary>
    static void WalkToNaming(OpeningWorld w)
    {
        // 400 steps of 0.25 s give the story 100 s at most, so a scene that hangs fails on the
        // assert below instead of looping for ever.
        for (int i = 0; i < 400 && !P.isNaming; i++)
        {
            if (P.isInputable) w.ClickEmpty();
            w.Step(0.25f);
        }
        Assert.True(P.isNaming, "the naming window never opened");
        w.Step(0.4f); // its pop-in
    }

    [Fact]
    public void A_page_types_a_character_every_tenth_of_a_second_a_tap_shows_it_whole_and_the_next_turns_the_page()
    {
        using var w = new OpeningWorld(Kel_PrologueScene.Name);
        Assert.Equal(Pages[0], P.dialogs.Single());
        // The first picture fades in before any text: taps are not taken yet.
        w.Step(1.0f);
        Assert.False(P.isInputable);
        w.ClickEmpty();
        Assert.Equal("", P.shownText);
        Assert.Equal(0, P.pageIndex);

        // 1.8 s in all: the picture takes about 1.5 s to come in, which leaves time for about
        // three characters. The range of 2 to 6 allows for frame rounding.
        w.Step(0.8f);
        Assert.True(P.isInputable);
        Assert.Equal("story/prologue_0", P.img_Page!.sprite!.name);
        string part = P.shownText;
        Assert.InRange(part.Length, 2, 6);
        Assert.StartsWith(part, Pages[0]);
        w.Step(0.5f);
        Assert.Equal(part.Length + 5, P.shownText.Length, tolerance: 1);

        Assert.False(P.img_Next!.sceneObject.activeSelf);
        w.ClickEmpty();
        Assert.Equal(Pages[0], P.shownText);
        Assert.True(P.isTypeDone);
        // The index moves on when a page is whole, not when it is turned: it is 1 here while page
        // 0 is still on the screen.
        Assert.Equal(1, P.pageIndex);
        w.StepFrame();
        Assert.True(P.img_Next.sceneObject.activeSelf, "the arrow shows that a tap turns the page");
        // Shown whole, it stays: waiting changes nothing.
        w.Step(3);
        Assert.Equal(Pages[0], P.shownText);
        Assert.Equal(1, P.pageIndex);

        w.ClickEmpty();
        Assert.False(P.isInputable);
        w.StepFrame();
        Assert.False(P.img_Next.sceneObject.activeSelf);
        w.Step(1.5f);
        Assert.Equal("story/prologue_1", P.img_Page.sprite!.name);
        Assert.True(P.isInputable);
        Assert.StartsWith(P.shownText, Pages[1]);
        Assert.NotEqual(Pages[1], P.shownText);
    }

    [Fact]
    public void Left_alone_a_page_types_to_its_end_and_waits_for_a_tap()
    {
        using var w = new OpeningWorld(Kel_PrologueScene.Name);
        // The picture's 1.5 s, a tenth of a second for each character and 0.3 s to spare; a page
        // of 50 characters would be checked at 6.8 s.
        w.Step(1.5f + Pages[0].Length * 0.1f + 0.3f);
        Assert.Equal(Pages[0], P.shownText);
        Assert.True(P.isTypeDone);
        Assert.Equal(1, P.pageIndex);
    }

    [Fact]
    public void After_the_pictures_the_closing_pages_type_by_themselves_and_the_naming_window_opens()
    {
        using var w = new OpeningWorld(Kel_PrologueScene.Name);
        for (int i = 0; i < 200 && !P.isClosing; i++)
        {
            if (P.isInputable) w.ClickEmpty();
            w.Step(0.25f);
        }
        Assert.True(P.isClosing);
        // The closing starts when the page index reaches the number of pictures; from then on
        // txt_Dialog is the separate label txt_Last.
        Assert.Equal(P.prologueSprites.Count, P.pageIndex);
        Assert.Same(P.txt_Last, P.txt_Dialog);
        w.Step(1.2f);
        Assert.StartsWith(P.shownText, Pages[3]);
        // A tap completes the closing page; more taps do not turn it: the page after it comes by itself.
        w.ClickEmpty();
        Assert.Equal(Pages[3], P.shownText);
        w.ClickEmpty();
        w.ClickEmpty();
        Assert.Equal(Pages[3], P.shownText);
        w.Step(1.3f);
        Assert.StartsWith(P.shownText, Pages[4]);
        Assert.NotEqual(Pages[4], P.shownText);
        w.Step(Pages[4].Length * 0.1f + 0.2f);
        Assert.Equal(Pages[4], P.shownText);
        // The last page stands for a moment: the window is not up yet when the typing has just
        // ended, but it is 1.2 s later.
        Assert.False(P.isNaming);
        w.Step(1.2f);
        Assert.True(P.isNaming);
        Assert.Equal("", P.shownText);
        Assert.Equal(Kel_Prologue.endIndex, P.pageIndex);
        // The first name is free and cannot be skipped.
        var window = P.setNameUIManager!;
        Assert.True(window.sceneObject.activeInHierarchy);
        Assert.False(window.transform.Find("Btn_Close")!.sceneObject.activeSelf);
        Assert.False(window.transform.Find("Body/Price")!.sceneObject.activeSelf);
        Assert.Empty(w.Errors());
    }

    /// <summary>
    /// A Latin letter, space or sign measures 1 and a Hangul syllable 2. Names measuring 3 to 16
    /// are taken, and the cases lie on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData("Ab", false)]              // measure 2
    [InlineData("Abc", true)]              // 3
    [InlineData("Sixteen Letters!", true)] // 16
    [InlineData("가나다라마바사아자", false)] // nine syllables: 18
    [InlineData("가나다라마바사아", true)]   // eight: 16
    [InlineData("가", false)]              // one: 2
    [InlineData("가나", true)]             // two: 4
    public void The_first_name_is_taken_by_its_measure_saved_for_free_and_the_island_follows(string name, bool accepted)
    {
        using var w = new OpeningWorld(Kel_PrologueScene.Name);
        int gold = w.data.playerData.infoData.strobileGold;
        string before = w.Stored().infoData.resortName;
        WalkToNaming(w);
        w.host.Type(name);
        Assert.Equal(name, P.setNameUIManager!.if_Name!.text);
        TitleTests.ClickNamed(w, "Btn_Decide");
        Assert.Equal(accepted, P.isDecidedName);
        if (!accepted)
        {
            // An accepted name leaves the scene within 1.2 s, so 3 s is enough to show that a
            // refused one stays.
            w.Step(3);
            Assert.Equal(Kel_PrologueScene.Name, w.scene);
            Assert.True(P.isNaming);
            Assert.Equal(before, w.Stored().infoData.resortName);
            return;
        }
        // Read straight after the click, so the decision itself has to save the name, not the
        // change of scene that follows.
        Assert.Equal(name, w.Stored().infoData.resortName);
        Assert.Equal(gold, w.Stored().infoData.strobileGold);
        w.Step(0.8f);
        Assert.Equal(Kel_PrologueScene.Name, w.scene);
        w.Step(0.4f);
        Assert.Equal(Kel_PlayScene.Name, w.scene);
        Assert.Equal(name, w.data.playerData.infoData.resortName);
        Assert.Equal(gold, w.data.playerData.infoData.strobileGold);
    }

    [Fact]
    public void Keys_turn_the_pages_and_the_name_is_typed_into_the_window_without_a_click()
    {
        using var w = new OpeningWorld(Kel_PrologueScene.Name);
        for (int i = 0; i < 400 && !P.isNaming; i++)
        {
            if (P.isInputable) w.host.Key("Space");
            w.Step(0.25f);
        }
        Assert.True(P.isNaming);
        w.Step(0.4f);
        // No click goes to the field first, so the window has to take the keyboard input by itself
        // when it opens.
        w.host.Type("Palm Bay");
        Assert.Equal("Palm Bay", P.setNameUIManager!.if_Name!.text);
    }

    [Fact]
    public void The_music_rises_to_half_volume_in_half_a_second()
    {
        using var w = new OpeningWorld(Kel_PrologueScene.Name);
        var bgm = P.bgm!;
        Assert.True(bgm.isPlaying);
        Assert.InRange(bgm.volume, 0, 0.1f);
        // An even rise of 0.5 in half a second gives about 0.2 here; at 0.7 s it is over and the
        // volume must stay at 0.5.
        w.Step(0.2f);
        Assert.InRange(bgm.volume, 0.1f, 0.3f);
        w.Step(0.5f);
        Assert.Equal(0.5f, bgm.volume, 3);
        w.Step(2);
        Assert.Equal(0.5f, bgm.volume, 3);
    }

    [Fact]
    public void With_music_off_in_the_record_the_prologue_is_silent()
    {
        using var w = new OpeningWorld(Kel_PrologueScene.Name, OpeningWorld.Record(d => d.infoData.isBGMOn = false));
        w.Step(1);
        Assert.False(P.bgm!.isPlaying);
    }
}
