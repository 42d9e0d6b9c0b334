using System.Text.Json;
using Islet.Game;
using Islet.WindowTests.Rendering;
using Islet.WindowTests.Scenarios;
using Xunit.Abstractions;

namespace Islet.WindowTests.Tutorial;

/// <summary>
/// The first lesson of a new resort in a real window: its balloons and finger, played by clicks at the places
/// the dump gives, as far as the walk after the felled tree.
/// </summary>
public sealed class TutorialWindowTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    readonly DisplayFixture display = display;
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    static JsonElement Lesson(ScenarioGame g) => g.Current.RootElement.GetProperty("tutorial");

    static int StepOf(ScenarioGame g) => Lesson(g).GetProperty("step").GetInt32();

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
}
