/*
 * Checks the developer panel and the Kel_DevActions commands: giving items, levels, research,
 * speed, worker orders and clearing the save. The first test goes through the F12 key and the
 * settings switch, while the others call the commands directly. Results are judged by the returned
 * text, the live record, the stored record or the HUD. Each test builds its own world before it
 * touches shared state such as Time.timeScale or Kel_Services.workers.
 */
using Islet.Engine;
using Islet.Engine.Ui;
using Islet.Game.DevTools;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui;

public class DevPanelTests
{
    /// <summary>
    /// The settings are closed and opened again around the key press, so the switch is judged on a
    /// fresh opening each time. The switch and F12 both act on the same isShown.
    /// </summary>
    [Fact]
    public void F12ShowsThePanelAndTheSettingsCarryItsSwitchOnlyWhileItIsOpen()
    {
        using var w = new PlayWorld();
        var ui = Kel_UIManager.instance!;
        var panel = SceneObject.Find("DevPanel")!.GetComponent<Kel_DevPanel>()!;
        var settings = (Kel_SettingsUIManager)ui.windows.settings!;
        Assert.False(panel.isShown);
        ui.ClickBtnSetting();
        w.Step(0.4f);
        Assert.False(settings.btn_DebugModeOnOff!.sceneObject.activeSelf);
        settings.ClickBtnClose();
        w.Step(0.4f);

        w.host.Key("F12");
        Assert.True(panel.isShown);
        ui.ClickBtnSetting();
        w.Step(0.4f);
        Assert.True(settings.btn_DebugModeOnOff.sceneObject.activeSelf);
        settings.btn_DebugModeOnOff.Click();
        Assert.False(panel.isShown);
        w.host.Key("F12");
        Assert.True(panel.isShown);
        Assert.Empty(w.Errors());
    }

    /// <summary>
    /// From 500 strobile, i1002 gives 500 + 1000 = 1500, or 500 - 200 = 300 for a negative amount.
    /// i1101 goes to the items instead, and the unknown i9999 changes neither.
    /// </summary>
    [Theory]
    [InlineData("i1002", 1000, 1500, 0)]
    [InlineData("i1101", 7, 500, 7)]
    [InlineData("i9999", 3, 500, 0)]
    [InlineData("i1002", -200, 300, 0)]
    public void GivingAddsCurrencyOrItemsAndRefusesWhatIsNoCode(string code, int amount, int strobile, int logs)
    {
        using var w = new UiWorld(edit: d => { d.infoData.strobile = 500; d.itemData.i1101 = 0; });
        string said = Kel_DevActions.Give(code, amount);
        Assert.Equal(strobile, w.info.strobile);
        Assert.Equal(logs, Dax_DataManager.GetItemAmount("i1101"));
        if (code == "i9999") Assert.Contains("no item code", said);
        // The HUD counter runs for about a second before it shows the new amount.
        w.Step(1.1f);
        Assert.Equal(strobile.ToString("#,###0", System.Globalization.CultureInfo.InvariantCulture), w.ui.txt_Strobile!.text);
    }

    [Fact]
    public void LevelsResearchQuestsSpeedAndTheTutorial()
    {
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(1));
        Kel_DevActions.FinishTutorial();
        // Finishing the tutorial itself lifts the resort from level 1 to 2, so the level-up after
        // it gives 3.
        Assert.Equal(2, w.record.infoData.resortLevel);
        Kel_DevActions.ResortLevelUp();
        Assert.Equal(3, w.record.infoData.resortLevel);
        Assert.Equal("Lv 3", Kel_UIManager.instance!.mainPanel.txt_ResortLevel!.text);

        Assert.Equal("No research in progress.", Kel_DevActions.FinishResearch());
        var r = w.record.researchData.r102;
        r.StartResearch();
        Kel_DevActions.FinishResearch();
        Assert.Equal(1, r.level);
        Assert.Equal(0, r.progress);

        // Speed has an upper limit: 9 is cut to 4, while 2 is taken as it is.
        Kel_DevActions.SetSpeed(9);
        Assert.Equal(4f, Time.timeScale);
        Kel_DevActions.SetSpeed(2);
        Assert.Equal(2f, Time.timeScale);
        Assert.Equal("Worker 0 levelled up.", Kel_DevActions.WorkerLevelUp());
        Assert.Equal(2, Kel_WorkerManager.instance!.workers[0].stats.level);
        Assert.Equal(2, w.Stored().workerData.workers[0].level);
    }

    [Fact]
    public void OrdersGoToTheSelectedWorkerByActionObjectAndCode()
    {
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(2));
        // StripWorkers only records orders, so the test sees what is asked without any worker
        // acting on it.
        var workers = new StripWorkers(1);
        Kel_Services.workers = workers;
        Assert.StartsWith("Ordered Build", Kel_DevActions.Order("Build", "b101", "", 1));
        Assert.Same(Kel_b101.instance, workers.orders[0].target);
        Kel_DevActions.Order("Product", "", "i1201", 3);
        Assert.Equal(("Product", (Kel_Object?)null), workers.orders[1]);
        Assert.Contains("No object", Kel_DevActions.Order("Cleaning", "a999", "", 1));
        Assert.Contains("Unknown action", Kel_DevActions.Order("Dance", "b101", "", 1));
        var g = w.gatherables.Group(0)[0];
        Kel_DevActions.Order("Gather", g.objectCode, "", 1);
        // Types are compared, not instances, because several objects may share the code.
        Assert.Same(g.GetType(), workers.orders[^1].target!.GetType());
        // Build, Product and Gather were recorded; the two refused orders never reached the worker
        // manager.
        Assert.Equal(3, workers.orders.Count);
    }

    [Fact]
    public void ClearingSavedDataKeepsABackupAndStartsANewGame()
    {
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(6));
        Assert.Equal(6, w.record.infoData.resortLevel);
        Kel_DevActions.ClearSavedData();
        w.Step(0.2f);
        // The data manager and the UI are read through their instances again, since clearing may
        // have replaced what w.record points to.
        Assert.Equal(1, Dax_DataManager.instance!.playerData.infoData.resortLevel);
        Assert.Equal(1, w.Stored().infoData.resortLevel);
        Assert.NotEmpty(Directory.GetFiles(w.dataDir, "*reset*", SearchOption.AllDirectories));
        Assert.NotNull(Kel_UIManager.instance);
        Assert.Equal("Lv 1", Kel_UIManager.instance!.mainPanel.txt_ResortLevel!.text);
    }
}
