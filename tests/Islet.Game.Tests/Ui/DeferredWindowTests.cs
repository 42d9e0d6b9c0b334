using Islet.Engine;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui;

public class DeferredWindowTests
{
    [Fact]
    public void The_windows_are_built_a_few_frames_after_the_start_up_in_their_places_and_all_open()
    {
        using var w = new PlayWorld(buildWindows: false);
        var ui = Kel_UIManager.instance!;
        // The start-up has run (one frame): the windows are still stand-ins.
        Assert.False(ui.areWindowsBuilt);
        Assert.Null(ui.windows.build);
        var layer1 = SceneObject.Find("UI")!.transform.Find("Layer1")!;
        var order = Enumerable.Range(0, layer1.childCount).Select(i => layer1.GetChild(i).sceneObject.name).ToList();
        Assert.NotNull(layer1.Find("Build")!.sceneObject.GetComponent<Kel_DeferredWindow>());

        for (int i = 0; i < Kel_UIManager.BUILD_WINDOWS_AFTER_FRAMES; i++) w.host.StepFrame();
        Assert.True(ui.areWindowsBuilt);
        w.host.StepFrame(); // the stand-ins go at the end of a frame
        Assert.Empty(ui.GetComponentsInChildren<Kel_DeferredWindow>(includeInactive: true));
        // Same names in the same order, hidden, each in its registry slot.
        Assert.Equal(order, Enumerable.Range(0, layer1.childCount).Select(i => layer1.GetChild(i).sceneObject.name));
        Assert.Same(layer1.Find("Build")!.sceneObject.GetComponent<Kel_UIWindow>(), ui.windows.build);
        Assert.All(ui.windows.All(), win => Assert.False(win.sceneObject.activeSelf));

        ui.ClickBtnBuild();
        w.Step(0.4f);
        Assert.Same(ui.windows.build, ui.currentWindow);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void A_window_asked_for_before_its_time_builds_them_all_at_once()
    {
        using var w = new PlayWorld(buildWindows: false);
        var ui = Kel_UIManager.instance!;
        Assert.False(ui.areWindowsBuilt);
        ui.OpenResortLevelUp(); // a level reached in the start-up's catch-up
        Assert.True(ui.areWindowsBuilt);
        w.Step(0.4f);
        Assert.Same(ui.windows.celebrate, ui.currentWindow);
        Assert.Empty(w.Errors());
    }
}
