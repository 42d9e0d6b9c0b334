using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;

namespace Islet.Game;

// The HUD's transitions: picture mode, the whole-map edit mode and the floating panel of single-object edit.
public partial class Kel_UIManager
{
    public const float FRAME_SLIDE_SECONDS = 1f;

    // ---- picture mode -----------------------------------------------------------------------------------

    public void OnPlayPictureMode()
    {
        StopFrames();
        if (!isPlayingPictureMode)
        {
            GatherModeOff();
            Kel_ToastManager.Toast(15);
            if (mainCanvasGroup != null) mainCanvasGroup.interactable = true;
            Kel_UIBind.SetActive(level1Canvas, false);
            Kel_UIBind.SetActive(level2Canvas, false);
            if (layout_Edit != null) Kel_UIBind.SetActive(layout_Edit.sceneObject, false);
            SlideFrames(out_: true);
            isPlayingPictureMode = true;
            Kel_UIBind.SetActive(pictureModeCatcher, true);
        }
        else
        {
            if (mainCanvasGroup != null) mainCanvasGroup.interactable = true;
            Kel_UIBind.SetActive(level1Canvas, true);
            Kel_UIBind.SetActive(level2Canvas, true);
            if (layout_Edit != null) Kel_UIBind.SetActive(layout_Edit.sceneObject, false);
            SlideFrames(out_: false);
            isPlayingPictureMode = false;
            Kel_UIBind.SetActive(pictureModeCatcher, false);
        }
    }

    void StopFrames()
    {
        if (topFrame != null) Tweens.Kill(topFrame);
        if (bottomFrame != null) Tweens.Kill(bottomFrame);
        if (editModeFrame != null) Tweens.Kill(editModeFrame);
    }

    /// <summary>Slides the top frame up and the bottom frame down by their own heights, or back to rest.</summary>
    void SlideFrames(bool out_)
    {
        if (topFrame != null)
            topFrame.TweenAnchoredPositionY(out_ ? originTopFrameY + topFrame.size.Y : originTopFrameY, FRAME_SLIDE_SECONDS);
        if (bottomFrame != null)
            bottomFrame.TweenAnchoredPositionY(out_ ? originBottomFrameY - bottomFrame.size.Y : originBottomFrameY, FRAME_SLIDE_SECONDS);
    }

    // ---- whole-map edit mode ----------------------------------------------------------------------------

    /// <summary>The HUD enters edit mode: frames slide away, the edit frame slides in, the overlays hide.</summary>
    public void OnPlayEditMode()
    {
        isStartEditMode = true;
        tg_EditMode?.SetIsOnWithoutNotify(false);
        if (mainCanvasGroup != null) mainCanvasGroup.interactable = false;
        Kel_UIBind.SetActive(level1Canvas, false);
        Kel_UIBind.SetActive(level2Canvas, false);
        StopFrames();
        SlideFrames(out_: true);
        if (editModeFrame != null)
            editModeFrame.TweenAnchoredPositionX(originEditModeFrameX - editModeFrame.size.X, FRAME_SLIDE_SECONDS);
        isStartEditMode = false;
    }

    /// <summary>The HUD leaves edit mode: an object still in single edit is committed and everything slides back.</summary>
    public void OnDoneEditMode()
    {
        if (mainCanvasGroup != null) mainCanvasGroup.interactable = true;
        Kel_UIBind.SetActive(level1Canvas, true);
        Kel_UIBind.SetActive(level2Canvas, true);
        if (currentEditObject != null)
        {
            currentEditObject.ConfirmEdit();
            currentEditObject = null;
        }
        if (layout_Edit != null) Kel_UIBind.SetActive(layout_Edit.sceneObject, false);
        StopFrames();
        SlideFrames(out_: false);
        if (editModeFrame != null) editModeFrame.TweenAnchoredPositionX(originEditModeFrameX, FRAME_SLIDE_SECONDS);
    }

    /// <summary>The partial toggle changed: the game manager commits or restores the edited objects.</summary>
    public void ChangeEditMode()
    {
        if (isStartEditMode) return;
        Kel_PlayState.isEditModeIsPartially = tg_EditMode?.isOn ?? false;
        Dax_Receivers.gameManager?.SetEditModeMode();
    }

    // ---- single-object edit -----------------------------------------------------------------------------

    public void ShowEditControls(Kel_Object obj)
    {
        currentEditObject = obj;
        if (layout_Edit != null) Kel_UIBind.SetActive(layout_Edit.sceneObject, true);
        SetEditUIPosition();
    }

    public void ClickConfirmEdit()
    {
        ClickButton();
        if (currentEditObject != null && currentEditObject.ConfirmEdit() && layout_Edit != null)
            Kel_UIBind.SetActive(layout_Edit.sceneObject, false);
    }

    public void ClickCancelEdit()
    {
        ClickButton();
        currentEditObject?.CancelEdit();
        if (layout_Edit != null) Kel_UIBind.SetActive(layout_Edit.sceneObject, false);
    }

    public void ClickRotate()
    {
        ClickButton();
        currentEditObject?.Flip();
    }

    /// <summary>Every frame: the floating panel follows its object, and goes when the object is gone.</summary>
    public void SetEditUIPosition()
    {
        if (layout_Edit == null || !layout_Edit.sceneObject.activeSelf) return;
        var obj = currentEditObject;
        if (obj == null || obj.destroyed)
        {
            currentEditObject = null;
            layout_Edit.sceneObject.SetActive(false);
            return;
        }
        var cam = Camera.main;
        if (cam == null) return;
        var p = obj.transform.position;
        var screen = cam.WorldToScreen(new Vector2(p.X, p.Y));
        float k = Islet.Engine.Ui.Canvas.ScaleFactorFor(Islet.Engine.Ui.Canvas.screenSize);
        if (k <= 0) return;
        // The panel's parent is a full-screen canvas anchored at its lower left, y up.
        var canvasPoint = new Vector2(screen.X / k, (Islet.Engine.Ui.Canvas.screenSize.Y - screen.Y) / k);
        if (layout_Edit.anchoredPosition != canvasPoint) layout_Edit.anchoredPosition = canvasPoint;
    }
}
