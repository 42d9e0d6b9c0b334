/*
 * Checks how windows open, close and stack on the UI's layers: 0 for context menus, 1 for ordinary
 * windows, 2 for celebrations. Most tests put a bare CountingWindow on a layer with Make, drive it
 * through Kel_UIManager, and step time past the pop or fade before looking at the result. The hook
 * counters then tell whether a repeated call was swallowed or ran twice. The escape test uses a
 * full PlayWorld and the picture mode test uses the HUD's own frames.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui;

public class LayerTests
{
    /// <summary>A bare window made in code on a layer's canvas, counting its openings.</summary>
    sealed class CountingWindow : Kel_UIWindow
    {
        /// <summary>
        /// The two end hooks are counted apart from Open, because they come only when the pop-in or
        /// pop-out has finished.
        /// </summary>
        public int opened, openEnds, closeEnds;
        public override void Open() { opened++; base.Open(); }
        public override void OnOpenEnd() => openEnds++;
        public override void OnCloseEnd() => closeEnds++;
    }

    /// <summary>
    /// Hangs an inactive 400 by 300 window under the canvas of the given layer. The layer must
    /// match the OpenTapLevel call used later, and the tag lets a test pass the window off as a
    /// particular kind of menu.
    /// </summary>
    static CountingWindow Make(UiWorld w, int layer, string tag = "")
    {
        var o = new SceneObject("Test window");
        o.tag = tag;
        o.transform.SetParent(w.ui.transform.Find($"UI/Layer{layer}"));
        o.AddComponent<RectTransform>().sizeDelta = new Vector2(400, 300);
        o.AddComponent<Image>();
        var win = o.AddComponent<CountingWindow>();
        // The window starts hidden, as a closed one would, so that opening it is what activates
        // it.
        o.SetActive(false);
        return win;
    }

    /// <summary>
    /// Follows one window through its whole life. The second open call comes while the pop-in is
    /// running and must neither count again nor restart it.
    /// </summary>
    [Fact]
    public void AWindowOpenedTwiceOpensOncePopsInAndClosesWithItsHooks()
    {
        using var w = new UiWorld();
        var win = Make(w, 1);
        w.ui.OpenTapLevel1(win);
        w.ui.OpenTapLevel1(win);
        Assert.Equal(1, win.opened);
        Assert.Equal(Vector3.Zero, win.transform.localScale);
        // The scale goes from 0 past 1 and back: above 1.05 after 0.2 s, exactly 1 after 0.35 s,
        // when OnOpenEnd has also run once.
        w.Step(0.2f);
        Assert.True(win.transform.localScale.X > 1.05f, "it overshoots to 1.1");
        w.Step(0.15f);
        Assert.Equal(Vector3.One, win.transform.localScale);
        Assert.Equal(1, win.openEnds);
        Assert.Same(win, w.ui.currentWindow);

        w.ui.CloseTapLevel1(win);
        // The current window is cleared at once, while the object stays active until the pop-out
        // ends.
        Assert.Null(w.ui.currentWindow);
        Assert.True(win.sceneObject.activeSelf, "the pop-out is still running");
        w.Step(0.35f);
        Assert.False(win.sceneObject.activeSelf);
        Assert.Equal(1, win.closeEnds);
        Assert.False(w.ui.img_Background_Level[1]!.sceneObject.activeSelf);
    }

    /// <summary>
    /// The second click arrives while the window is already closing, so it must add neither a sound
    /// nor another OnCloseEnd.
    /// </summary>
    [Fact]
    public void ADoubleClickOnTheBackgroundClosesOnceWithOneSound()
    {
        using var w = new UiWorld();
        var win = Make(w, 1);
        w.ui.OpenTapLevel1(win);
        w.Step(0.4f);
        // The point lies near the left edge at half height, well outside the window in the middle.
        w.host.Click(60, 540);
        w.host.Click(60, 540);
        w.Step(0.5f);
        Assert.Equal(1, w.sound.Count(Kel_UIManager.SFX_NEGATIVE));
        Assert.False(win.sceneObject.activeSelf);
        Assert.Equal(1, win.closeEnds);
    }

    [Fact]
    public void AClickOnTheWindowItselfDoesNotCloseIt()
    {
        using var w = new UiWorld();
        var win = Make(w, 1);
        w.ui.OpenTapLevel1(win);
        w.Step(0.4f);
        w.Click(win);
        w.Step(0.4f);
        Assert.True(win.sceneObject.activeSelf);
        Assert.Equal(0, w.sound.Count(Kel_UIManager.SFX_NEGATIVE));
    }

    /// <summary>
    /// Guards against a stale fade-out: the close begun first must not hide the background or clear
    /// its window after the menu has been opened again.
    /// </summary>
    [Fact]
    public void AContextMenuReopenedWithinTheFadeKeepsItsBackground()
    {
        using var w = new UiWorld();
        var menu = Make(w, 0, Kel_UIManager.ROTATE_UI_TAG);
        var bg = w.ui.img_Background_Level[0]!;
        w.ui.OpenTapLevel0(menu);
        w.Step(0.4f);
        w.ui.CloseTapLevel0(menu);
        // Only 0.15 s of the closing fade has passed here; the 0.6 s step after reopening outlasts
        // whatever was left of it.
        w.Step(0.15f);
        w.ui.OpenTapLevel0(menu);
        w.Step(0.6f);
        Assert.True(bg.sceneObject.activeSelf);
        Assert.Equal(0.5f, bg.img!.color.a, 3);
        Assert.Same(menu, bg.currentWindow);
        Assert.Same(menu, w.ui.currentWindow);

        // The back key closes a context menu on its own layer.
        w.ui.OnBackKey();
        w.Step(0.4f);
        Assert.False(menu.sceneObject.activeSelf);
        Assert.False(bg.sceneObject.activeSelf);
    }

    /// <summary>
    /// The same key has two meanings: with nothing open it brings up the quit window, and with a
    /// window open it closes that one.
    /// </summary>
    [Fact]
    public void EscapeInPlayOpensTheQuitWindowAndClosesWhatIsOpen()
    {
        using var w = new Play.PlayWorld();
        var ui = Kel_UIManager.instance!;
        w.host.Key("Escape");
        w.host.StepFrame();
        Assert.Same(ui.quitUIManager, ui.currentWindow);
        w.Step(0.4f);
        w.host.Key("Escape");
        w.Step(0.4f);
        Assert.Null(ui.currentWindow);
        Assert.False(ui.quitUIManager!.sceneObject.activeSelf);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void TheCelebrationLayerPlaysItsSoundEveryTimeAndOpensOnce()
    {
        using var w = new UiWorld();
        var party = Make(w, 2);
        w.ui.windows.celebrate = party;
        // Both calls lead to the same celebration window. The second finds it open, so the sound
        // plays twice but Open runs once.
        w.ui.OpenResortLevelUp();
        w.ui.OpenCelebrateUI();
        Assert.Equal(1, party.opened);
        Assert.Equal(2, w.sound.Count("sfx_LevelUp"));
        Assert.True(w.ui.img_Background_Level[2]!.sceneObject.activeSelf);
        w.Step(0.4f);
        w.ui.OnBackKey();
        w.Step(0.4f);
        Assert.False(party.sceneObject.activeSelf);
        Assert.Null(w.ui.currentWindow);
    }

    /// <summary>
    /// OpenTap ends gathering mode and blocks the map through isWindowOpen, but does not register
    /// the window as current. CloseTap has to release the map again.
    /// </summary>
    [Fact]
    public void TheUnlayeredVariantLeavesTheCurrentWindowAlone()
    {
        using var w = new UiWorld();
        var win = Make(w, 1);
        Kel_PlayState.isGatheringMode = true;
        w.ui.OpenTap(win);
        Assert.False(Kel_PlayState.isGatheringMode);
        Assert.Null(w.ui.currentWindow);
        Assert.True(w.ui.isWindowOpen, "the map does not react while it is open");
        w.ui.CloseTap(win);
        w.Step(0.4f);
        Assert.False(w.ui.isWindowOpen);
    }

    [Fact]
    public void PictureModeSlidesTheFramesAwayHidesTheOverlaysAndAClickBringsThemBack()
    {
        using var w = new UiWorld();
        // The resting places are read first, since both the slide out and the return are measured
        // from them.
        float top = w.ui.topFrame!.anchoredPosition.Y, bottom = w.ui.bottomFrame!.anchoredPosition.Y;
        Kel_PlayState.isGatheringMode = true;
        w.ui.OnPlayPictureMode();
        Assert.False(Kel_PlayState.isGatheringMode);
        Assert.Equal(Kel_UIText.TryNotice(15, out var n15) ? n15 : "", Kel_ToastManager.instance!.message);
        Assert.False(w.ui.level1Canvas!.activeSelf);
        Assert.False(w.ui.level2Canvas!.activeSelf);
        w.Step(1.05f);
        // Each frame leaves by its own height, the top one upward and the bottom one downward;
        // 1.05 s covers the slide.
        Assert.Equal(top + w.ui.topFrame.size.Y, w.ui.topFrame.anchoredPosition.Y, 1);
        Assert.Equal(bottom - w.ui.bottomFrame.size.Y, w.ui.bottomFrame.anchoredPosition.Y, 1);

        w.host.Click(900, 500);
        w.Step(1.05f);
        Assert.False(w.ui.isPlayingPictureMode);
        Assert.True(w.ui.level2Canvas.activeSelf);
        Assert.Equal(top, w.ui.topFrame.anchoredPosition.Y, 1);
        Assert.Equal(bottom, w.ui.bottomFrame.anchoredPosition.Y, 1);
    }
}
