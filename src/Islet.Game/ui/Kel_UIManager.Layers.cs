using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

// The window layers: 0 context menus, 1 ordinary windows, 2 the celebration, each behind its dimming
// background, and the unlayered variant. currentWindow is one reference, not a stack.
public partial class Kel_UIManager
{
    public const string ROTATE_UI_TAG = "RotateUI";
    public const float FADE_SECONDS = 0.3f;
    static readonly Color Dim = new(0, 0, 0, 0.5f), Clear = new(0, 0, 0, 0);

    public void OpenTapLevel1(Kel_UIWindow? w)
    {
        if (w == null || w.destroyed) return;
        if (w.sceneObject.activeSelf) return;
        if (currentEditObject != null) ClickCancelEdit();
        GatherModeOff();
        OpenOnLayer(1, w);
    }

    public void OpenTapLevel0(Kel_UIWindow? w)
    {
        if (w == null || w.destroyed) return;
        GatherModeOff();
        if (currentEditObject != null) ClickCancelEdit();
        OpenOnLayer(0, w);
    }

    public void OpenCelebrateUI()
    {
        var w = windows.celebrate;
        if (w != null && !w.destroyed && !w.sceneObject.activeSelf) OpenOnLayer(2, w);
        PlayUi("sfx_LevelUp");
    }

    void OpenOnLayer(int level, Kel_UIWindow w)
    {
        var bg = img_Background_Level[level];
        if (bg != null)
        {
            bg.Show();
            bg.currentWindow = w;
        }
        w.sceneObject.SetActive(true);
        w.Open();
        if (bg?.img is { } img)
        {
            Tweens.Kill(img);
            img.TweenColor(Dim, FADE_SECONDS);
        }
        currentWindow = w;
    }

    public void CloseTapLevel1(Kel_UIWindow? w) => CloseOnLayer(1, w);

    public void CloseTapLevel0(Kel_UIWindow? w) => CloseOnLayer(0, w);

    public void CloseCelebrateUI() => CloseOnLayer(2, windows.celebrate);

    void CloseOnLayer(int level, Kel_UIWindow? w)
    {
        if (w == null || w.destroyed) return;
        w.Close();
        var bg = img_Background_Level[level];
        if (bg != null)
        {
            bg.currentWindow = null;
            HideFaded(bg.img, bg.sceneObject);
        }
        if (currentWindow == w) currentWindow = null;
    }

    /// <summary>Fades a background out and hides it when the fade ends; a new fade of it drops this end.</summary>
    static void HideFaded(Image? img, SceneObject o)
    {
        if (img == null)
        {
            o.SetActive(false);
            return;
        }
        Tweens.Kill(img);
        img.TweenColor(Clear, FADE_SECONDS).OnComplete(() =>
        {
            if (!o.destroyed) o.SetActive(false);
        });
    }

    /// <summary>The unlayered variant: its own background, and <see cref="currentWindow"/> untouched.</summary>
    public void OpenTap(Kel_UIWindow? w)
    {
        if (w == null || w.destroyed) return;
        GatherModeOff();
        if (img_Tap_Background != null) img_Tap_Background.sceneObject.SetActive(true);
        w.sceneObject.SetActive(true);
        w.Open();
        if (img_Tap_Background is { } img)
        {
            Tweens.Kill(img);
            img.TweenColor(Dim, FADE_SECONDS);
        }
    }

    public void CloseTap(Kel_UIWindow? w)
    {
        if (w == null || w.destroyed) return;
        w.Close();
        if (img_Tap_Background is { } img) HideFaded(img, img.sceneObject);
    }

    /// <summary>The back key (the game manager has played the negative sound): leaves picture mode, else
    /// closes the current window by its layer, else opens the quit window.</summary>
    public void OnBackKey()
    {
        if (isPlayingPictureMode)
        {
            OnPlayPictureMode();
            return;
        }
        var w = currentWindow;
        if (w == null || w.destroyed)
        {
            OpenTapLevel1(quitUIManager);
            return;
        }
        if (w.tag == ROTATE_UI_TAG) CloseTapLevel0(w);
        else if (w == windows.celebrate) CloseCelebrateUI();
        else CloseTapLevel1(w);
    }

    // ---- windows other parts open ------------------------------------------------------------------------

    /// <summary>Opens a window on layer 1, or says that it is not open yet when the interface has none.</summary>
    public void OpenOrSoon(Kel_UIWindow? w)
    {
        if (w == null) ComingSoon();
        else OpenTapLevel1(w);
    }

    public void OpenDemolishWindow(Kel_Object obj)
    {
        if (windows.demolish is not { } d)
        {
            ComingSoon();
            return;
        }
        // A window already on its way out is not reopened; its target stays the one it confirms.
        if (d.sceneObject.activeSelf) return;
        d.target = obj;
        OpenTapLevel1(d);
    }

    public void OpenLevelUpWindow(Kel_Object obj)
    {
        if (levelUpUIManager is Kel_LevelUpUIManager l) l.target = obj;
        OpenOrSoon(levelUpUIManager);
    }

    /// <summary>A worker was tapped on the island (the worker manager has selected it): its information window.</summary>
    public void OpenWorkerInfo(int workerIndex) => OpenOrSoon(workerInfoUIManager ?? windows.workerInfo);

    /// <summary>A worker levelled up: the celebration, or while it has no window, its sound and a notice naming the worker.</summary>
    public void OnWorkerLevelUp(int workerIndex)
    {
        if (windows.celebrate != null)
        {
            (windows.celebrate as Kel_CelebrateUIManager)?.OnWorkerLevelUp(workerIndex);
            OpenCelebrateUI();
            return;
        }
        PlayUi("sfx_LevelUp");
        var list = Dax_DataManager.instance?.playerData.workerData.workers;
        int nameIndex = list != null && workerIndex >= 0 && workerIndex < list.Count ? list[workerIndex].nameIndex : 0;
        string name = Kel_UIText.TryListEntry("WorkerName", nameIndex, out var n) ? n : "";
        Kel_ToastManager.Toast(Kel_UIText.Format("Txt_WorkerLevelUp", name));
    }

    public void OpenDataError(ErrorType kind, string text)
    {
        var d = windows.dataError;
        if (d == null)
        {
            Log.Error($"Data error window missing: {kind}: {text}");
            return;
        }
        d.errorType = kind;
        d.error = text;
        OpenTapLevel1(d);
    }

    /// <summary>Opens the error window with its message (the whole-map edit commit).</summary>
    public void OpenError(string text)
    {
        var e = windows.error;
        if (e == null)
        {
            Log.Error("Error window missing: " + text);
            return;
        }
        e.error = text;
        OpenTapLevel1(e);
    }

    /// <summary>The resort levelled up: the celebration, or while it has no window, its sound and a notice.</summary>
    public void OpenResortLevelUp()
    {
        if (windows.celebrate != null)
        {
            (windows.celebrate as Kel_CelebrateUIManager)?.OnResortLevelUp();
            OpenCelebrateUI();
            return;
        }
        PlayUi("sfx_LevelUp");
        int level = Dax_DataManager.instance?.ResortLevel ?? 0;
        Kel_ToastManager.Toast(Kel_UIText.Get("Txt_ResortLevelUp") + " Lv " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
