/*
 * Checks when the tutorial starts and what it holds back while it runs. The resort level in the
 * record decides: at level 1 the lesson locks the interface, and at the higher levels tried here
 * there is no manager at all. TutorialWorld builds the play scene from the record and steps it 0.3
 * seconds, so a record has to be edited before it is passed in.
 */
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Tutorial;

public class TutorialStartTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void AResortAtLevel2OrHigherHasNoTutorialAndEverythingAnswers(int level)
    {
        var record = TutorialWorld.NewGame();
        record.infoData.resortLevel = level;
        using var w = new TutorialWorld(record);
        Assert.Null(w.tutorial);
        Assert.Null(Kel_Services.tutorial);
        // Looks in the scene as well, because the two null references alone would not rule out a
        // manager object left standing.
        Assert.Null(SceneObject.Find("Kel_TutorialManager"));
        var input = Kel_InputHandler.instance!;
        Assert.True(input.objectSelectable && input.itemCatchable && input.cameraMovable);
        Assert.True(CanvasGroup.IsInteractable(w.ui.mainCanvasGroup!.sceneObject));
        w.Click(w.Element("Buttons/Btn_Gather"));
        Assert.True(Kel_PlayState.isGatheringMode);
        Assert.Equal(level, w.play.record.infoData.resortLevel);
        using var d = w.Dump();
        // The section is absent rather than empty, so TutorialWorld.Section would throw in this
        // state.
        Assert.False(d.RootElement.TryGetProperty("tutorial", out _));
    }

    [Fact]
    public void ALevel1ResortStartsAtStep0WithTheInterfaceLockedAndTheKeysHeld()
    {
        using var w = new TutorialWorld();
        Assert.Equal(0, w.step);
        Assert.True(w.t.overlayOn);
        var s = w.Section();
        Assert.Equal(0, s.GetProperty("balloon").GetProperty("first").GetInt32());
        Assert.Equal(2, s.GetProperty("balloon").GetProperty("last").GetInt32());
        // Every control the lesson switches on later starts off, apart from the interface's own group.
        foreach (var g in w.t.tutorialTargets)
            if (g != null) Assert.False(g.interactable);
        Assert.False(CanvasGroup.IsInteractable(w.ui.mainCanvasGroup!.sceneObject));

        // The gathering key and the back key do not step round the lesson.
        w.play.host.Type("g");
        w.play.host.Key("Escape");
        // Time has to pass before the checks, or a key acted on in a later frame would go
        // unnoticed.
        w.Step(0.2f);
        Assert.False(Kel_PlayState.isGatheringMode);
        Assert.False(w.ui.isWindowOpen);
        Assert.Equal(0, w.step);
    }

    [Fact]
    public void FinishingTheTutorialFromTheDeveloperPanelLeavesNothingLocked()
    {
        using var w = new TutorialWorld();
        // Finishing also raises the resort from level 1 to 2, and that level-up is what opens the
        // celebration checked below.
        Assert.StartsWith("Tutorial finished", Islet.Game.DevTools.Kel_DevActions.FinishTutorial());
        w.Step(0.2f);
        Assert.Null(w.tutorial);
        Assert.Equal(2, w.play.record.infoData.resortLevel);
        Assert.True(CanvasGroup.IsInteractable(w.ui.mainCanvasGroup!.sceneObject));
        Assert.Null(SceneObject.Find("Tutorial"));
        // The level-up's celebration first, then the HUD answers; the back key reaches the game again.
        Assert.Same(w.ui.windows.celebrate, w.ui.currentWindow);
        w.play.host.Key("Escape");
        w.Step(0.6f);
        Assert.False(w.ui.isWindowOpen);
        w.Click(w.Element("Buttons/Btn_Gather"));
        Assert.True(Kel_PlayState.isGatheringMode);
    }
}
