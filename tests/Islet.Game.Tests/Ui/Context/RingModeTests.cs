/*
 * Checks how the modes held in the static Kel_PlayState decide what a tap on a building does. A
 * test enters a mode through the edit button, the toggle or the flag itself, taps through
 * ContextWorld, and reads the current window and the flags afterwards; the last test opens the
 * home ring from the HUD instead.
 */
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Context;

/// <summary>When a tap on a building opens its ring: the edit and gathering modes, and the HUD's house button.</summary>
public class RingModeTests
{
    [Fact]
    public void InTheFullEditModeATapOpensNoRingInThePartialModeTheRingMovesOneBuildingWhileTheWorldStaysPaused()
    {
        using var w = new ContextWorld();
        var tent = w.Building("a101");
        w.ui.ClickBtnEdit();
        w.play.Step(0.6f);
        Assert.True(Kel_PlayState.isPlayingEditMode);
        w.Tap(tent);
        Assert.Null(w.ui.currentWindow);

        // Partial mode is a switch within edit mode: isPlayingEditMode stays true, and only now
        // may a tap open a ring.
        w.ui.tg_EditMode!.isOn = true;
        Assert.True(Kel_PlayState.isEditModeIsPartially);
        w.Tap(tent);
        Assert.Same(w.ui.rotateUI_Building, w.ui.currentWindow);
        w.play.Step(0.6f);
        w.Press(w.ui.rotateUI_Building!, "Btn_Move");
        Assert.True(tent.isEditing);
        Assert.Same(tent, w.ui.currentEditObject);
        Assert.True(w.ui.isEditControlsShown);
        Assert.True(Kel_PlayState.isPlayingEditMode);
    }

    [Fact]
    public void ATapOnABuildingInTheGatheringModeOpensItsRingAndEndsTheMode()
    {
        using var w = new ContextWorld();
        // Set directly, so the check below shows that opening the ring is what clears it.
        Kel_PlayState.isGatheringMode = true;
        w.Tap(w.Building("f104"));
        Assert.Same(w.ui.rotateUI_Building, w.ui.currentWindow);
        Assert.False(Kel_PlayState.isGatheringMode);
    }

    [Fact]
    public void TheHudHouseButtonOpensTheHomeRingOnTheMainBuilding()
    {
        using var w = new ContextWorld();
        var house = w.ui.transform.Find(Kel_UIManager.BOTTOM + "Back/Buttons/Btn_Home")!.sceneObject.GetComponent<Button>()!;
        var p = w.CentreOf(house);
        w.play.host.Click(p.X, p.Y);
        w.play.host.StepFrame();
        Assert.Same(w.ui.rotateUI_Home, w.ui.currentWindow);
        Assert.Same(Kel_b101.instance, w.ui.rotateUI_Home!.targetObj);
    }
}
