namespace Islet.Game.Tests.Tutorial;

/// <summary>A window the lesson works in, closed without doing what it asks, takes the lesson back to the
/// step that opens it again instead of leaving the player locked out.</summary>
public class TutorialDetourTests
{
    static void CloseByBackground(TutorialWorld w, int layer)
    {
        w.ui.img_Background_Level[layer]!.ClickBackground();
        w.Step(0.8f);
    }

    [Fact]
    public void TheMainBuildingsMenuClosedWithoutTheWorkshopPointsAtTheBuildingAgain()
    {
        using var w = new TutorialWorld();
        w.t.GoTo(20);
        w.TapFinger();
        w.Step(0.6f);
        Assert.Equal(21, w.step);
        Assert.IsAssignableFrom<Kel_RotateUI>(w.ui.currentWindow);
        CloseByBackground(w, 0);
        Assert.Equal(20, w.step);
        Assert.True(w.t.overlayOn);
        Assert.Equal("TutorialPoint b101", w.Section().GetProperty("finger").GetProperty("target").GetString());
        // And the building opens its menu again from the finger.
        w.TapFinger();
        w.Step(0.6f);
        Assert.Equal(21, w.step);
        Assert.IsAssignableFrom<Kel_RotateUI>(w.ui.currentWindow);
    }

    [Fact]
    public void TheBuildWindowClosedWithoutATentPointsAtTheBuildButtonAgain()
    {
        using var w = new TutorialWorld();
        w.t.GoTo(27);
        w.TapFinger();
        w.Step(0.5f);
        Assert.Equal(28, w.step);
        CloseByBackground(w, 1);
        Assert.True(w.Until(() => w.step == 27, 2), "back to the build button");
        Assert.True(w.t.overlayOn);
        Assert.Equal("Btn_Build", w.Section().GetProperty("finger").GetProperty("target").GetString());
        Assert.Null(w.t.building);
    }

    [Fact]
    public void TheWorkshopClosedWithoutLumberGoesBackToTheMainBuilding()
    {
        using var w = new TutorialWorld();
        w.t.GoTo(20);
        w.TapFinger();
        w.Step(0.6f);
        w.TapFinger();
        w.Step(0.5f);
        Assert.Equal(22, w.step);
        Assert.Same(w.ui.windows.production, w.ui.currentWindow);
        CloseByBackground(w, 1);
        Assert.True(w.Until(() => w.step == 20, 3), "back to the main building");
        Assert.True(w.t.overlayOn);
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1201"));
        // The menu's workshop button and the make button are off again until their steps come back.
        Assert.All(w.t.tutorialTargets.Where(g => g != null), g => Assert.False(g!.interactable));
    }
}
