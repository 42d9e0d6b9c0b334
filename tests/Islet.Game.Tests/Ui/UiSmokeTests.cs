namespace Islet.Game.Tests.Ui;

public class UiSmokeTests
{
    [Fact]
    public void EveryWindowOfTheLayoutOpensWithAllItsPartsAndClosesAgain()
    {
        using var w = new UiWorld();
        var windows = w.ui.windows.All().Append(w.ui.quitUIManager!).ToList();
        // Every registry slot of a window the layout has is filled, each by a window of its own.
        Assert.Equal(19, windows.Count);
        Assert.Equal(windows.Count, windows.Distinct().Count());
        foreach (var win in windows)
        {
            w.ui.OpenTapLevel1(win);
            w.Step(0.4f);
            Assert.Same(win, w.ui.currentWindow);
            w.ui.CloseTapLevel1(win);
            w.Step(0.4f);
            Assert.False(win.sceneObject.activeSelf);
        }
        Assert.Empty(w.Errors());
        Assert.Equal("500", w.ui.txt_Strobile!.text);
    }
}
