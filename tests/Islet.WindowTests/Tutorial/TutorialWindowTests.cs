using System.Text.Json;
using Islet.Game;
using Islet.WindowTests.Rendering;
using Islet.WindowTests.Scenarios;
using Xunit.Abstractions;

namespace Islet.WindowTests.Tutorial;

/// <summary>
/// The first lesson of a new resort in a real window: its balloons and finger, played by clicks at the places
/// the dump gives; the early steps with their refusals checked, and the whole lesson to the resort at level 2.
/// Screenshots of the balloons and the finger on each control stay in the test's folder.
/// </summary>
public sealed class TutorialWindowTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    readonly DisplayFixture display = display;
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    static JsonElement Lesson(ScenarioGame g) => g.Current.RootElement.GetProperty("tutorial");

    /// <summary>The lesson's step; past the last one when the lesson is over.</summary>
    static int StepOf(ScenarioGame g) =>
        g.Current.RootElement.TryGetProperty("tutorial", out var t) ? t.GetProperty("step").GetInt32() : Kel_TutorialManager.STEPS;

    /// <summary>A click where the finger points now.</summary>
    static string ClickFinger(ScenarioGame g)
    {
        var r = Lesson(g).GetProperty("finger").GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return $"click {ScenarioGame.F(r[0] + r[2] / 2)} {ScenarioGame.F(r[1] + r[3] / 2)}";
    }

    /// <summary>Reads a balloon of <paramref name="lines"/> lines to its end; a screenshot of its first line.</summary>
    static void Read(ScenarioGame g, int lines, string? shot = null)
    {
        int step = StepOf(g);
        for (int i = 0; i <= lines; i++)
        {
            g.Step(i == 0 ? shot : null, ClickFinger(g), "wait 0.3");
            if (i < lines) Assert.Equal(step, StepOf(g));
        }
        // At the game speed of the run the work a later step waits for may be done already.
        Assert.True(StepOf(g) > step, "the balloon of step " + step + " closed without moving the lesson on");
    }

    [Fact]
    public void A_new_resort_is_taught_by_balloons_and_the_finger_up_to_the_walk()
    {
        using var game = new ScenarioGame("tutorial", Display, tutorial: true);
        output.WriteLine($"screenshots and dumps in {game.dir}");
        game.Start();
        Assert.Equal(0, StepOf(game));
        Assert.Equal(1, game.Record().infoData.resortLevel);

        Read(game, 3, "01-balloon.png");
        Assert.Equal("Btn_Gather", Lesson(game).GetProperty("finger").GetProperty("target").GetString());
        game.Step("02-finger-gather.png", "wait 0.2");
        // Another HUD button does not answer.
        game.Step(null, $"click {game.Centre("Btn_Build")}", "wait 0.3");
        Assert.Equal(1, StepOf(game));
        Assert.Null(game.Current.RootElement.GetProperty("hud").GetProperty("currentWindow").GetString());
        game.Step(null, ClickFinger(game), "wait 0.2");
        Assert.True(game.Current.RootElement.GetProperty("hud").GetProperty("gatheringMode").GetBoolean());

        Read(game, 2);
        game.Step("03-finger-weed.png", "wait 0.2");
        game.Step(null, ClickFinger(game), "wait 0.2");
        game.Step(null, ClickFinger(game), "wait 0.2");
        Assert.Equal(5, StepOf(game));
        Read(game, 1);
        Assert.True(game.Until(_ => StepOf(game) == 7, tries: 40), "the weeds are pulled: step " + StepOf(game));
        Read(game, 1);

        // Catching: the overlay is off and a click on a lying item picks it up.
        Assert.Equal(8, StepOf(game));
        Assert.False(Lesson(game).GetProperty("overlay").GetBoolean());
        var drop = game.Drops.First().GetProperty("tap").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        game.Step("04-catch.png", $"click {ScenarioGame.F(drop[0])} {ScenarioGame.F(drop[1])}", "wait 0.5");
        Assert.True(game.Until(_ => StepOf(game) == 9, tries: 10), "the catch moves the lesson on");
        Read(game, 1);
        game.Step(null, ClickFinger(game), "wait 0.2");
        Assert.True(game.Until(_ => StepOf(game) == 12, tries: 40), "the tree is felled");
        Read(game, 1);
        game.Step(null, ClickFinger(game), "wait 0.2");
        Assert.False(game.Current.RootElement.GetProperty("hud").GetProperty("gatheringMode").GetBoolean());
        Read(game, 2);
        Assert.Equal(15, StepOf(game));
        game.Step("05-finger-walk.png", ClickFinger(game), "wait 0.5");
        Assert.Equal(16, StepOf(game));
        Assert.Equal(1, game.Record().infoData.resortLevel);

        game.Quit();
        Assert.DoesNotContain("[error]", game.Log);
    }

    [Fact]
    public void The_whole_lesson_ends_with_the_first_tent_and_the_resort_at_level_2()
    {
        using var game = new ScenarioGame("tutorial-whole", Display, tutorial: true);
        output.WriteLine($"screenshots and dumps in {game.dir}");
        game.Start();
        // Gathering, catching, the tree and the walk, as far as the quests.
        while (StepOf(game) < 17)
        {
            int step = StepOf(game);
            var lesson = Lesson(game);
            if (step == 8)
            {
                var drop = game.Drops.First().GetProperty("tap").EnumerateArray().Select(v => v.GetSingle()).ToArray();
                game.Step(null, $"click {ScenarioGame.F(drop[0])} {ScenarioGame.F(drop[1])}", "wait 0.5");
            }
            else if (lesson.TryGetProperty("finger", out _) && (lesson.GetProperty("overlay").GetBoolean()))
                game.Step(null, ClickFinger(game), "wait 0.3");
            else game.Step(null, "wait 0.5");
        }
        game.Step("10-finger-quest.png", "wait 0.2");
        game.Step("11-quests.png", ClickFinger(game), "wait 0.6");
        Assert.Equal("Quest", game.Current.RootElement.GetProperty("hud").GetProperty("currentWindow").GetString());
        game.Step(null, "key Escape", "wait 0.6");
        Assert.Equal(19, StepOf(game));
        Read(game, 3);

        // The main building's menu, the workshop, the make button.
        game.Step(null, ClickFinger(game), "wait 0.8");
        Assert.Equal(21, StepOf(game));
        game.Step("12-finger-ring.png", "wait 0.1");
        game.Step(null, ClickFinger(game), "wait 0.6");
        Assert.Equal(22, StepOf(game));
        game.Step("13-finger-make.png", "wait 0.1");
        game.Step(null, ClickFinger(game), "wait 0.6");
        Assert.True(game.Until(_ => StepOf(game) == 23, tries: 60), "the lumber is made: step " + StepOf(game));
        game.Step(null, "wait 0.5");
        Read(game, 4);

        // The milk: the portrait, the food button, the milk itself.
        Assert.Equal(24, StepOf(game));
        game.Step(null, ClickFinger(game), "wait 0.6");
        game.Step("14-finger-eat.png", "wait 0.1");
        game.Step(null, ClickFinger(game), "wait 0.6");
        game.Step("15-finger-milk.png", "wait 0.1");
        Assert.Equal("i1501", Lesson(game).GetProperty("finger").GetProperty("target").GetString());
        game.Step(null, ClickFinger(game), "wait 0.6");
        Assert.True(game.Until(_ => StepOf(game) == 26, tries: 10), "the milk is drunk");
        game.Step(null, "wait 0.5");
        Read(game, 3);

        // The tent: the build button, the window's build button, the tick; the owner builds it.
        game.Step(null, ClickFinger(game), "wait 0.6");
        game.Step("16-finger-build.png", "wait 0.1");
        game.Step(null, ClickFinger(game), "wait 0.8");
        Assert.Equal(30, StepOf(game));
        Read(game, 3, "17-placed.png");
        game.Step("18-finger-tick.png", "wait 0.1");
        game.Step(null, ClickFinger(game), "wait 0.5");
        Assert.True(game.Until(_ => StepOf(game) == 33, tries: 60), "the tent is built");
        Read(game, 4, "19-last-balloon.png");
        Assert.False(game.Current.RootElement.TryGetProperty("tutorial", out _));
        Assert.Equal(2, game.RecordWhen(r => r.infoData.resortLevel == 2).infoData.resortLevel);
        game.Step("20-level2.png", "wait 1");

        game.Quit();
        Assert.DoesNotContain("[error]", game.Log);
    }
}
