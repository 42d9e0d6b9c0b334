/*
 * Checks the HUD's edit mode: the frames that slide out and in, and the floating panel that
 * follows the edited object. The first test clicks real screen points in a PlayWorld, while the
 * second calls ShowEditControls directly in a UiWorld and advances single frames.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui;

public class EditHudTests
{
    [Fact]
    public void TheEditButtonSlidesTheHudAwayAndTheEditFrameInAndItsDoneButtonBringsItBack()
    {
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(5));
        var ui = Kel_UIManager.instance!;
        // The resting positions, taken before the first click. Both slides are measured against
        // them: the top frame moves up by its height, the edit frame left by its width.
        float top = ui.topFrame!.anchoredPosition.Y, edit = ui.editModeFrame!.anchoredPosition.X;
        var click = (Component c) =>
        {
            // Clicks the centre of the control's rectangle on screen through the host, so the
            // control must really be reachable there.
            var r = Islet.Engine.Hosting.SceneDump.RectOf(c.GetComponent<RectTransform>()!, Islet.Engine.Rendering.RenderWorld.Of(w.runtime).screenSize)!.Value;
            w.host.Click(r.x + r.width / 2, r.y + r.height / 2);
        };
        click(ui.transform.Find(Kel_UIManager.BOTTOM + "Back/Buttons/Btn_Edit")!.sceneObject.GetComponent<Button>()!);
        Assert.True(Kel_PlayState.isPlayingEditMode);
        Assert.False(ui.mainCanvasGroup!.interactable);
        Assert.False(ui.level2Canvas!.activeSelf);
        // The slide takes about a second, so the positions are compared only after slightly more
        // than that.
        w.Step(1.05f);
        Assert.Equal(top + ui.topFrame.size.Y, ui.topFrame.anchoredPosition.Y, 1);
        Assert.Equal(edit - ui.editModeFrame.size.X, ui.editModeFrame.anchoredPosition.X, 1);

        click(ui.tg_EditMode!);
        Assert.True(Kel_PlayState.isEditModeIsPartially);

        click(ui.transform.Find("UI/Edit/EditModeFrame/Btn_EditDone")!.sceneObject.GetComponent<Button>()!);
        Assert.False(Kel_PlayState.isPlayingEditMode);
        Assert.True(ui.mainCanvasGroup.interactable);
        Assert.True(ui.level2Canvas.activeSelf);
        w.Step(1.05f);
        Assert.Equal(top, ui.topFrame.anchoredPosition.Y, 1);
        Assert.Equal(edit, ui.editModeFrame.anchoredPosition.X, 1);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void TheFloatingPanelFollowsItsObjectAndGoesWithIt()
    {
        using var w = new UiWorld();
        var o = new SceneObject("a101").AddComponent<Kel_Building>();
        o.transform.position = new Vector3(26.88f, 14.08f, 0);     // the camera's centre
        w.ui.ShowEditControls(o);
        Assert.True(w.ui.isEditControlsShown);
        Assert.Same(o, w.ui.currentEditObject);
        w.Frame();
        // The middle of a 1920 by 1080 canvas, since the object sits at the camera's centre.
        Assert.Equal(new Vector2(960, 540), w.ui.layout_Edit!.anchoredPosition);

        // Opening a window cancels the single edit and hides the panel.
        w.ui.OpenTapLevel1(w.ui.windows.settings);
        Assert.False(w.ui.isEditControlsShown);

        w.ui.ShowEditControls(o);
        SceneObject.Destroy(o.sceneObject);
        // Destruction takes effect at the end of a frame, so the panel gets a second frame to find
        // its object gone.
        w.Frame();
        w.Frame();
        Assert.False(w.ui.isEditControlsShown);
        Assert.Null(w.ui.currentEditObject);
    }
}
