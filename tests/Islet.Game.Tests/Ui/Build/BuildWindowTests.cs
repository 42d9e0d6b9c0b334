/*
 * Drives the build window in a running play scene, mostly by clicking elements at the paths the
 * dump gives them. World prepares a record and loads the scene, then Open presses the HUD button
 * and hands back the window. From there the tests follow a build from selection through placing to
 * payment, and check refusals, the texts and colours for what is short, and single buildings that
 * already stand. Strobile and materials are read from the live record, so the order of placing,
 * confirming and stepping time matters.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Build;

public class BuildWindowTests
{
    const string Window = "Layer1/Build/";

    /// <summary>
    /// The edit runs on the record before the scene is built from it. The recording toast is put in
    /// place by the afterLoad callback; without one the receiver is left as it is.
    /// </summary>
    static PlayWorld World(int level, Action<Dax_PlayerData>? edit = null, RecordingToast? toasts = null)
    {
        var record = DayCycleTests.Dax_NewGameFor(level);
        edit?.Invoke(record);
        return new PlayWorld(record, afterLoad: _ => { if (toasts != null) Dax_Receivers.toast = toasts; });
    }

    /// <summary>
    /// Needs the HUD button to be clickable. The 0.4 seconds let the window open, and the check
    /// that it is the current one stops a test early if it did not.
    /// </summary>
    static Kel_BuildUIManager Open(PlayWorld w)
    {
        WindowClicks.Click(w.host, "Buttons/Btn_Build");
        w.Step(0.4f);
        var win = (Kel_BuildUIManager)Kel_UIManager.instance!.windows.build!;
        Assert.Same(win, Kel_UIManager.instance.currentWindow);
        return win;
    }

    [Fact]
    public void TheHudButtonOpensTheFirstTabAndABuiltTentIsPaidFromTheRecordWhenTheWorkerStarts()
    {
        using var w = World(2);
        Dax_DataManager.AddItem("i1201", 3);
        Dax_DataManager.AddItem("i1204", 2);
        var spot = PlayStartupTests.FreeSpots(w.record, 1)[0];
        // The new building is placed at the node nearest the camera, so the camera is first
        // brought over a free spot and given 1.2 seconds to arrive. Over an occupied spot the
        // confirmation further down could not be relied on.
        w.cameraControl.Lerp(Kel_Map.GetNodeWorldPosition(spot));
        w.Step(1.2f);
        var win = Open(w);
        Assert.Equal("a101", win.currentSelectedCode);
        Assert.Equal("Tent", win.txt_Name!.text);
        Assert.Equal("300", win.txt_Strobile!.text);
        Assert.Equal("5", win.txt_Energy!.text);
        Assert.Equal(["i1201", "i1204"], win.materials.Select(m => m.code));
        // The recipe takes 3 and 2, just what was added above, so the stock is enough here and
        // ends at zero after payment. With two materials the third slot stays hidden.
        Assert.Equal("x 3", win.uiMaterials!.contents[0].txt_amount!.text);
        Assert.Equal(Kel_UIMaterials.Enough, win.uiMaterials.contents[0].txt_amount!.color);
        Assert.False(win.uiMaterials.contents[2].img_Icon!.sceneObject.activeInHierarchy);

        WindowClicks.Click(w.host, Window + "Info/Btn_Build");
        w.Step(0.4f);
        // The window gives way to the building being placed, which the UI service now holds as its
        // edit object.
        Assert.False(win.sceneObject.activeSelf);
        var placed = (Kel_Building)Kel_Services.ui!.currentEditObject!;
        Assert.Equal("a101", placed.objectCode);
        Assert.True(placed.isEditing);
        var cam = Camera.main!.transform.position;
        Assert.Equal(w.map.FindNearestNode(new Vector2(cam.X, cam.Y))!.nodeIndex, placed.currentPivotNodeIndex);
        Assert.Equal(500, w.record.infoData.strobile);     // nothing is paid while placing

        Assert.True(placed.ConfirmEdit());
        w.host.Runtime.TimeScale = 4;
        // Confirming alone does not pay: strobile falls from 500 to 200, the price of 300, once
        // the worker starts. Time runs four times as fast so that this comes within the limit of
        // 60.
        Assert.True(w.host.StepUntil(() => w.record.infoData.strobile == 200, 60));
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1201"));
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1204"));
        Assert.Empty(w.Errors());
    }

    /// <summary>
    /// Columns are code, resort level, the first worker's energy, strobile and the notice expected.
    /// The second row lacks both materials and energy yet expects only notice 4, so materials are
    /// judged before energy.
    /// </summary>
    [Theory]
    [InlineData("a113", 2, 20, 9000, 2)]     // opens at resort level 13
    [InlineData("a101", 2, 0, 500, 4)]       // no lumber or rope
    [InlineData("a101", 2, 20, 100, 0)]      // 300 strobile wanted
    [InlineData("a101", 2, 2, 500, 5)]       // the owner has 2 energy, 5 wanted
    public void ARefusedBuildShowsItsNoticeAndLeavesTheWindowOpen(string code, int level, int energy, int strobile, int notice)
    {
        var toasts = new RecordingToast();
        using var w = World(level, r =>
        {
            r.infoData.strobile = strobile;
            r.workerData.workers[0].currentEnergy = energy;
            // Energy doubles as the switch for stock: a row with energy above zero gets 20 of five
            // materials, a row with zero gets none. A new row with zero energy therefore also
            // tests missing materials.
            if (energy > 0) { r.itemData.i1201 = 20; r.itemData.i1204 = 20; r.itemData.i1202 = 20; r.itemData.i1205 = 20; r.itemData.i1203 = 20; }
        }, toasts);
        var win = Open(w);
        WindowClicks.Click(w.host, "List0/" + code);
        Assert.Equal(code, win.currentSelectedCode);
        // For a113 the comparison is 2 >= 13, so the window has to report the level as too low.
        Assert.Equal(level >= Kel_BuildingTable.Level(code), win.CheckLevel());
        WindowClicks.Click(w.host, Window + "Info/Btn_Build");
        w.Step(0.4f);
        // The whole list is compared, so a second notice after the first refusal would fail the
        // test too.
        Assert.Equal([notice], toasts.shown);
        Assert.Same(win, Kel_UIManager.instance!.currentWindow);
        Assert.Null(Kel_Services.ui!.currentEditObject);
        Assert.Equal(0, w.buildings.GetBuildingCount(code));
    }

    [Fact]
    public void ABuildingAboveTheResortLevelSaysWhenItOpensAndShortStockIsRed()
    {
        // A resort at level 2 with no stock added is short of everything a113 asks for, which
        // turns both the material and the price to their short colours.
        using var w = World(2);
        var win = Open(w);
        WindowClicks.Click(w.host, "List0/a113");
        Assert.EndsWith("\n" + Kel_UIText.Format("Txt_OpenLevel", 13), win.txt_Comment!.text);
        Assert.Equal(Kel_UIMaterials.Short, win.uiMaterials!.contents[0].txt_amount!.color);
        Assert.Equal(Kel_BuildUIManager.ShortColor, win.txt_Strobile!.color);

        // Decorations and landmarks add the reputation they bring.
        WindowClicks.Click(w.host, Window + "Tabs/Tap2");
        // Changing the tab also selects an entry of the new tab, so the comment text read next
        // belongs to d101.
        Assert.Equal("d101", win.currentSelectedCode);
        Assert.EndsWith(Kel_UIText.Get("Txt_ReputationUp") + "(10)", win.txt_Comment!.text);
    }

    [Theory]
    [InlineData("f119", "Txt_NoMoreBuild")]
    [InlineData("a110", "Txt_NoMoreBoat")]
    public void ASingleBuildingThatStandsIsCoveredAndMovesToTheEndOfItsTab(string code, string key)
    {
        using var w = World(20);
        // One under construction counts like one that stands.
        var building = new SceneObject(code).AddComponent<Kel_Building>();
        building.objectCode = code;
        // Registered straight in the building list, without placing it, and before the window
        // opens: the entry's state is read after the next opening, here and again at the end.
        w.buildings.list_BuildingObject.Add(building);
        var win = Open(w);
        WindowClicks.Click(w.host, Window + "Tabs/Tap3");
        var list = win.contentsLayouts[3]!.transform;
        var entry = list.Find(code)!.sceneObject;
        // Entries are named by their code and ordered by sibling index, so the last place is the
        // child count less one.
        Assert.Equal(list.childCount - 1, entry.transform.GetSiblingIndex());
        Assert.False(entry.GetComponent<Islet.Engine.Ui.Button>()!.interactable);
        Assert.True(entry.transform.Find("Blocker")!.sceneObject.activeSelf);
        Assert.NotEqual(code, win.currentSelectedCode);

        // The handler is called directly because the entry's button is not interactable, and a
        // click on the screen would not get through to it.
        win.ClickContent(entry.GetComponent<Kel_UIContent>()!);
        Assert.True(win.blocker!.activeSelf);
        Assert.Equal(Kel_UIText.Get(key), win.txt_Blocker!.text);

        // Once it is gone the entry opens again.
        w.buildings.list_BuildingObject.Remove(building);
        win.ClickBtnClose();
        w.Step(0.5f);
        Open(w);
        WindowClicks.Click(w.host, Window + "Tabs/Tap3");
        // The reference taken before closing is still good: the window keeps its entry objects
        // between openings and only renews their state.
        Assert.True(entry.GetComponent<Islet.Engine.Ui.Button>()!.interactable);
        Assert.False(entry.transform.Find("Blocker")!.sceneObject.activeSelf);
    }
}
