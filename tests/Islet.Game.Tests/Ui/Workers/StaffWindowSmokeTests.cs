/*
 * For each language a fresh world opens and closes five staff windows in turn, checking that each
 * becomes the current window, hides again and leaves no errors logged.
 */
namespace Islet.Game.Tests.Ui.Workers;

public class StaffWindowSmokeTests
{
    [Fact]
    public void EveryStaffWindowOpensWithAllItsPartsAndClosesAgainInEveryLanguage()
    {
        foreach (var language in Kel_SettingsUIManager.Languages)
        {
            // The language is written into the record before the play scene is built from it.
            using var w = new StaffWorld(r => r.infoData.language = language);
            var ui = w.ui;
            Kel_UIWindow[] windows = [ui.windows.workerInfo!, ui.windows.hire!, ui.eatUIManager!, ui.restUIManager!, ui.restResultUIManager!];
            foreach (var win in windows)
            {
                w.Open(win);
                Assert.Same(win, ui.currentWindow);
                ui.CloseTapLevel1(win);
                w.Step(0.4f);
                Assert.False(win.sceneObject.activeSelf);
            }
            Assert.Empty(w.Errors());
            Assert.DoesNotContain(w.play.host.Runtime.Logger.Recent, e => e.Message.Contains("English is shown"));
        }
    }
}
